using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.UI.Widgets;

/// <summary>
/// Wires the control it sits on — a button's click, a slider's or toggle's change, a scroll list's
/// scrolling — to one callback with a fixed argument, so list entries can share a handler.
/// </summary>
public sealed class UIEvent : Component
{
    public VoidObjectFunction? callBack;
    public object? Args;

    public void SetEvent(VoidObjectFunction? func, object? arg)
    {
        callBack = func;
        Args = arg;
    }

    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button) button.onClick.AddListener(Raise);
        else if (GetComponent<Slider>() is { } slider) slider.onValueChanged.AddListener(_ => Raise());
        else if (GetComponent<ScrollRect>() is { } scroll) scroll.onValueChanged.AddListener(_ => Raise());
        else if (GetComponent<Toggle>() is { } toggle) toggle.onValueChanged.AddListener(_ => Raise());
        else Log.Warning("[UI] 未定义的组件????");
    }

    private void Raise() => callBack?.Invoke(Args);
}
