using DeepDrill.Engine;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.UI.Widgets;

/// <summary>One button of the confirmation dialog: its caption (already localised), its colour and what it does.</summary>
public sealed class ButtonInfo
{
    public string text = "E";
    public UIColorType btnColorType = UIColorType.Gray;
    public VoidNullFunction CallBack = NotDoFunction;

    public ButtonInfo() { }

    public ButtonInfo(string text, UIColorType btnColorType, VoidNullFunction? callBack = null)
    {
        this.text = text;
        this.btnColorType = btnColorType;
        if (callBack != null) CallBack = callBack;
    }

    /// <summary>A button with nothing to do still closes the dialog; the log shows it was wired without an action.</summary>
    private static void NotDoFunction() => Log.Info("[UI] not do function");
}
