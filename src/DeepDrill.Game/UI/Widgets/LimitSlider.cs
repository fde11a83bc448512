using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Widgets;

/// <summary>Keeps a slider inside a narrower range than its track shows.</summary>
public sealed class LimitSlider : Component
{
    public float Min;
    public float Max = 1f;

    protected override void Awake() => GetComponent<Slider>()?.onValueChanged.AddListener(Clamp);

    private void Clamp(float v)
    {
        var clamped = Mathf.Clamp(v, Min, Max);
        if (clamped != v) GetComponent<Slider>()!.value = clamped;
    }
}
