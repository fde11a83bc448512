using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI;

/// <summary>
/// The clock of an animated image effect, taken from real time so the effect keeps moving while the game
/// is paused; it reads 0 again once the game quits.
/// </summary>
public sealed class SGByCsharpTime : Component
{
    public Image? image;

    /// <summary>The effect's time parameter, in seconds.</summary>
    public float Time2 { get; private set; }

    protected override void Awake() => image ??= GetComponent<Image>();

    protected override void Update() => Time2 = Time.unscaledTime;

    protected override void OnApplicationQuit() => Time2 = 0;
}
