using DeepDrill.Engine;
using DeepDrill.Engine.Tweening;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.UI.Widgets;

/// <summary>
/// Types a text in letter by letter over <see cref="rate"/> seconds of real time; a click or tap while it
/// types shows the whole text at once. Disables itself when done and reports through the callback.
/// </summary>
public sealed class PrinterText : Component
{
    public string message = "";
    public float rate = 0.1f;
    public bool ClickSkip = true;
    public bool Bee = true;

    private Text? textComponent;
    private Tween? tween;
    private VoidNullFunction? callBack;
    private float typed;
    private int shown;
    private int startFrame = -1;

    public bool IsTyping => tween != null;

    protected override void Awake() => textComponent = GetComponent<Text>();

    public void SetText(string t, VoidNullFunction? callBack = null)
    {
        tween?.Kill();
        enabled = true;
        message = t ?? "";
        this.callBack = callBack;
        typed = 0;
        shown = 0;
        startFrame = Time.frameCount;
        if (textComponent != null) textComponent.text = "";
        tween = Tween.To(() => typed, Type, message.Length, rate)
            .SetEase(Ease.Linear)
            .SetRealTime(true)
            .SetTarget(this)
            .OnComplete(Finish);
    }

    /// <summary>The click that started the typing (on the same frame) does not also skip it.</summary>
    protected override void Update()
    {
        if (tween == null || !ClickSkip || Time.frameCount == startFrame) return;
        if (Input.GetMouseButtonDown(0)) Finish();
    }

    private void Type(float count)
    {
        typed = count;
        var n = Math.Min((int)count, message.Length);
        if (n == shown || textComponent == null) return;
        shown = n;
        textComponent.text = message[..n];
    }

    private void Finish()
    {
        if (tween == null) return;
        tween.Kill();
        tween = null;
        if (textComponent != null) textComponent.text = message;
        enabled = false;
        var done = callBack;
        callBack = null;
        done?.Invoke();
    }
}
