using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Audio;
using DeepDrill.Engine.Tweening;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Audio;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.UI.Widgets;

/// <summary>
/// A money counter that counts up to a new amount with a ticking sound (0.1 s per unit, at most 4 s) and
/// drops at once when the amount falls. Runs on real time, so shops opened over a paused game count too.
/// </summary>
public sealed class AnimText : Component
{
    public const string DefaultClipPath = "Audio/UI/count";
    private const double SecondsPerUnit = 0.1;
    private const float MaxSeconds = 4f;

    public Text? textComponent;
    public AudioClip? clip;
    public double currentCount;
    public double targetCount;

    private Tween? tween;
    private AudioObject? countSound;
    private long shown = long.MinValue;

    /// <summary>The counting channel while the number rises; null otherwise.</summary>
    public AudioObject? CountSound => countSound;

    public bool IsCounting => tween != null && tween.IsPlaying;

    protected override void Awake()
    {
        textComponent ??= GetComponent<Text>();
        clip ??= Assets.Load<AudioClip>(DefaultClipPath);
    }

    /// <summary>Writes a text at once, ending any count in progress.</summary>
    public string text
    {
        get => textComponent?.text ?? "";
        set
        {
            StopCount();
            if (textComponent != null) textComponent.text = value;
        }
    }

    public void SetValue(double target)
    {
        targetCount = target;
        if (textComponent == null) return;
        tween?.Kill();
        tween = null;
        if (!long.TryParse(textComponent.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var current))
        {
            StopSound();
            textComponent.text = Expand.FormatCurrency(target);
            return;
        }
        currentCount = current;
        var seconds = (float)Math.Clamp((target - current) * SecondsPerUnit, 0, MaxSeconds);
        if (seconds <= 0)
        {
            StopSound();
            Write(target);
            return;
        }
        if (countSound == null || !countSound.isPlaying)
            countSound = GameManager.Instance?.audioManager?.Play(clip, true);
        shown = current;
        tween = Tween.To(() => currentCount, Write, target, seconds)
            .SetEase(Ease.Linear)
            .SetRealTime(true)
            .SetTarget(this)
            .OnComplete(StopSound);
    }

    /// <summary>Skips the count: the target as plain digits, now, and the ticking stops.</summary>
    public void SkillAnim()
    {
        StopCount();
        // To a tenth: a balance can carry a single-precision tail no player should read.
        if (textComponent != null) textComponent.text = Math.Round(targetCount, 1, MidpointRounding.AwayFromZero).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A counter hidden mid-count shows the amount it was counting to when it comes back.</summary>
    protected override void OnDisable()
    {
        if (tween == null) return;
        StopCount();
        Write(targetCount);
    }

    private void Write(double v)
    {
        currentCount = v;
        var whole = (long)Math.Truncate(v);
        if (whole == shown && v != targetCount) return;
        shown = whole;
        textComponent!.text = Expand.FormatCurrency(v == targetCount ? v : whole);
    }

    private void StopCount()
    {
        tween?.Kill();
        tween = null;
        StopSound();
    }

    private void StopSound()
    {
        countSound?.Stop();
        countSound = null;
    }
}
