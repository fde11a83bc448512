using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI;

/// <summary>One floating tip of the tips panel, reused once its float has ended.</summary>
public sealed class TextTipsItem
{
    public TextTipsItem(GameObject itemGo)
    {
        this.itemGo = itemGo;
        transform = itemGo.transform;
        text = transform.Find("Text")!.GetComponent<Text>()!;
    }

    public readonly GameObject itemGo;
    public readonly Transform transform;
    public readonly Text text;
    public bool isUsing;
}
