using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.Tweening;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Economy;

namespace DeepDrill.Game.UI.Screens;

/// <summary>
/// The car the worn pieces make, drawn from their part art. After a change of piece the parts fly apart and
/// snap back together with a flash, so the player sees the new car being put together; all on real time,
/// as the game stands still behind the screen.
/// </summary>
public sealed class EquipShowcase : Component
{
    /// <summary>How far each part flies out before it snaps back, in canvas units.</summary>
    public const float Spread = 60;

    internal EquipShowcaseView view = null!;
    private Vec2[] rest = Array.Empty<Vec2>();

    public bool IsAssembling { get; private set; }

    public void Show(EquipManager equip, bool assemble)
    {
        view.track.sprite = Assets.Load<Sprite>(equip.track.IconPath);
        view.body.sprite = Assets.Load<Sprite>(equip.body.IconPath);
        view.fan.sprite = Assets.Load<Sprite>(equip.fan.IconPath);
        view.drill.sprite = Assets.Load<Sprite>(equip.drill.IconPath);
        var parts = Parts();
        if (rest.Length == 0)
        {
            rest = new Vec2[parts.Length];
            for (var i = 0; i < parts.Length; i++) rest[i] = parts[i].rectTransform.anchoredPosition;
        }
        for (var i = 0; i < parts.Length; i++)
        {
            Tweens.Kill(parts[i].rectTransform);
            parts[i].rectTransform.anchoredPosition = rest[i];
        }
        view.flash.color = new Color(1, 1, 1, 0);
        if (assemble) StartCoroutine(Assemble());
    }

    private Image[] Parts() => new[] { view.track, view.body, view.fan, view.drill };

    private System.Collections.IEnumerator Assemble()
    {
        IsAssembling = true;
        var parts = Parts();
        var away = new[] { new Vec2(0, -Spread), new Vec2(-Spread, 0), new Vec2(0, Spread), new Vec2(Spread, 0) };
        for (var i = 0; i < parts.Length; i++) parts[i].rectTransform.anchoredPosition = rest[i] + away[i];
        yield return new WaitForSecondsRealtime(0.1f);
        for (var i = 0; i < parts.Length; i++)
            parts[i].rectTransform.TweenAnchorPos(rest[i], 0.8f).SetEase(Ease.InBack).SetRealTime(true);
        yield return new WaitForSecondsRealtime(1.0f);
        view.flash.color = new Color(1, 1, 1, 0.9f);
        view.flash.TweenFade(0, 0.5f).SetRealTime(true);
        yield return new WaitForSecondsRealtime(0.6f);
        IsAssembling = false;
    }
}
