using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.Tweening;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Data;

using DeepDrill.Game.Core;

namespace DeepDrill.Game.UI.Title;

/// <summary>
/// Covers the three seconds and the scene load between choosing a slot and play: a bar that fills, a car
/// bobbing along it and a tip. Everything runs on real time, since the game may stand at time scale 0.
/// </summary>
public sealed class LoadPanel : UIPanelBase
{
    public const string PanelName = "LoadPanel";

    public const float FillSeconds = 3f;

    public RectTransform? car;
    public GameObject[] cars = Array.Empty<GameObject>();
    public Image? slider;
    public Text? message;
    public int messageCount;

    /// <summary>Where the car stands when the bar is empty; it runs from here to the bar's right edge.</summary>
    private Vec2 carStart;
    private bool carStartKnown;

    public override void Show(bool isFirstOpen, object[] args)
    {
        base.Show(isFirstOpen, args);
        // The clock's stamp differs from load to load, so the tip and the car do too.
        var gm = GameManager.Instance;
        if (gm?.systemInfoManager != null) GameRandom.SInitState(gm.systemInfoManager.GetTimeStamp());

        if (slider != null)
        {
            Tweens.Kill(slider);
            Tween.To(() => slider.fillAmount, v => slider.fillAmount = v, 1f, FillSeconds)
                .SetEase(Ease.Linear).SetRealTime(true).SetTarget(slider);
        }
        RunCar();
        for (var i = 0; i < cars.Length; i++) cars[i].SetActive(false);
        if (cars.Length > 0) cars[GameRandom.SRange(0, cars.Length)].SetActive(true);
        if (message != null && messageCount > 0)
            message.text = "Tips:" + MutilangManager.GetMuti("loadTip" + GameRandom.SRange(1, messageCount + 1));
    }

    private void RunCar()
    {
        if (car == null || slider == null) return;
        if (!carStartKnown)
        {
            carStart = car.anchoredPosition;
            carStartKnown = true;
        }
        Tweens.Kill(car);
        car.anchoredPosition = carStart;
        var endX = carStart.x + slider.rectTransform.rect.width;
        car.TweenAnchorPosX(endX, FillSeconds).SetEase(Ease.Linear).SetRealTime(true);
        car.TweenAnchorPosY(carStart.y + 5, 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear).SetRealTime(true);
    }

    /// <summary>Nothing to go back to while the game loads: the key is held.</summary>
    public override bool OnBack() => true;

    public override void Close()
    {
        base.Close();
        gameObject.SetActive(false);
    }
}
