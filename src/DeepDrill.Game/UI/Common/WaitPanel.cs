using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI;

/// <summary>
/// "Please wait" over everything while something slow runs (an advert loading, a request). The spinner
/// appears only after a moment, so quick waits do not flash it. Whoever opened it closes it by name.
/// </summary>
public sealed class WaitPanel : UIPanelBase
{
    public const string PanelName = "WaitPanel";

    public const float SpinnerDelay = 0.1f;
    private const float TurnsPerSecond = 1.25f;

    private readonly Text message;
    private readonly GameObject spinner;

    private WaitPanel(Text message, GameObject spinner)
    {
        this.message = message;
        this.spinner = spinner;
    }

    public bool SpinnerShown => spinner.activeSelf;

    public override void Show(bool isFirstOpen, object[] args)
    {
        base.Show(isFirstOpen, args);
        message.text = Arg<string?>(args, 0, null) ?? MutilangManager.GetMuti("连接中");
        StopAllCoroutines();
        spinner.SetActive(false);
        StartCoroutine(ShowSpinner());
    }

    /// <summary>Whoever opened the wait closes it; the key is held so nothing behind it moves meanwhile.</summary>
    public override bool OnBack() => true;

    public override void Close()
    {
        base.Close();
        gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!spinner.activeSelf) return;
        var z = spinner.transform.localEulerAngles.z - 360f * TurnsPerSecond * Time.unscaledDeltaTime;
        spinner.transform.localEulerAngles = new Vec3(0, 0, z % 360f);
    }

    private IEnumerator ShowSpinner()
    {
        yield return new WaitForSecondsRealtime(SpinnerDelay);
        spinner.SetActive(true);
    }

    internal static GameObject Build()
    {
        var root = UiFactory.PanelRoot(PanelName);
        UiFactory.Backdrop(root.transform, 0.45f);
        var spinner = UiFactory.Image("Spinner", root.transform, UiStyle.SpinnerSprite, new Vec2(0, 60), new Vec2(128, 128));
        spinner.raycastTarget = false;
        var text = UiFactory.Label("Text", root.transform, "", UiStyle.BodySize, UiStyle.TextLight, TextAnchor.MiddleCenter, new Vec2(1200, 80));
        text.rectTransform.anchoredPosition = new Vec2(0, -60);
        root.AttachComponent(new WaitPanel(text, spinner.gameObject));
        return root;
    }
}
