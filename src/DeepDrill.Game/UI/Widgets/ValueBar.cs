using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Widgets;

/// <summary>
/// A fill bar whose loss stays visible for a moment: a hit drops the front at once while the trailing
/// part behind it slides down; a refill can grow the front smoothly. Runs on real time.
/// </summary>
public sealed class ValueBar : Component
{
    private const float SnapDistance = 0.005f;

    public Image? Bg;
    public Image? Forward;
    public Image? Smooth;
    public bool needDownSmooth = true;
    public bool needUpSmooth;
    public float smoothSpeed = 1f;
    public bool needSmoothColor;
    public Color zeroColor = Color.red;
    public Color oneColor = Color.green;

    private float _value = 1f;

    public float value
    {
        get => _value;
        set => _value = Mathf.Clamp01(value);
    }

    protected override void Start()
    {
        if (!needDownSmooth && Smooth != null) Smooth.fillAmount = 0;
    }

    protected override void Update()
    {
        if (Forward == null) return;
        var step = Time.unscaledDeltaTime * smoothSpeed;
        if (needDownSmooth && Smooth != null && Smooth.fillAmount > Forward.fillAmount)
            Smooth.fillAmount = Approach(Smooth.fillAmount, Forward.fillAmount, step);

        var front = Forward.fillAmount;
        if (front != _value)
            Forward.fillAmount = front < _value && needUpSmooth ? Approach(front, _value, step) : _value;

        if (needSmoothColor) Forward.color = Color.Lerp(zeroColor, oneColor, Forward.fillAmount);
    }

    /// <summary>Shows the current value at once on both parts.</summary>
    public void SkipSmooth()
    {
        if (Forward != null) Forward.fillAmount = _value;
        if (Smooth != null) Smooth.fillAmount = needDownSmooth ? _value : 0;
    }

    private static float Approach(float from, float to, float t)
    {
        var next = Mathf.Lerp(from, to, t);
        return MathF.Abs(next - to) < SnapDistance ? to : next;
    }
}
