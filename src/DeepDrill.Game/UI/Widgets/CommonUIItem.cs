using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Widgets;

/// <summary>A generic list entry: up to three texts, images, item icons and objects, a message, and a click report.</summary>
public sealed class CommonUIItem : Component
{
    public Text? text1;
    public Text? text2;
    public Text? text3;
    public Image? image1;
    public Image? image2;
    public Image? image3;
    public Image? itemIcon1;
    public Image? itemIcon2;
    public Image? itemIcon3;
    public GameObject? go1;
    public GameObject? go2;
    public GameObject? go3;
    public string itemMessage = "";

    public Action<CommonUIItem>? OnClickEvent;

    public void OnClick() => OnClickEvent?.Invoke(this);
}
