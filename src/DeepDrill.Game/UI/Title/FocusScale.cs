using DeepDrill.Engine;
using DeepDrill.Engine.UI;

using DeepDrill.Game.Core;

namespace DeepDrill.Game.UI.Title;

/// <summary>Grows a button a little while it has the keyboard focus, so keys and pads can see where they are.</summary>
internal sealed class FocusScale : Component
{
    public const float FocusedScale = 1.06f;

    private bool focused;

    public static void AddToButtons(GameObject root)
    {
        foreach (var button in root.GetComponentsInChildren<Button>(true)) button.gameObject.AddComponent<FocusScale>();
    }

    protected override void Update()
    {
        var now = EventSystem.current.currentSelectedGameObject == gameObject;
        if (now == focused) return;
        focused = now;
        var s = now ? FocusedScale : 1f;
        transform.localScale = new Vec3(s, s, 1);
    }
}
