using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Storage;
using DeepDrill.Engine.Tweening;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Audio;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Controls;
using DeepDrill.Game.UI.Title;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Menus;

/// <summary>
/// The settings: music, sound, vibration, the on-screen control style, size, opacity and when they show, the frame rate
/// and, on the title screen, the language. Nothing is kept until Save; Close leaves every setting as it was.
/// </summary>
public sealed class SettingPanel : UIPanelBase
{
    public const string PanelName = "SettingPanel";

    public static readonly Color bgColor1 = new(0.66f, 0.72f, 0.86f);
    public static readonly Color bgColor2 = Color.white;


    public const string UiScaleKey = "uiScale";
    public const int MinUiScale = 80;
    public const int MaxUiScale = 150;

    /// <summary>When the on-screen controls show, as chosen here for the save step.</summary>
    public ControlsShown ctrlShown;

    /// <summary>A language chosen here for the save step; 0 when none.</summary>
    public int lang;

    /// <summary>
    /// True only while this screen holds a pause it made itself, so Close does not lift one made
    /// elsewhere.
    /// </summary>
    private bool pausedGame;

    internal readonly SettingView view;

    internal SettingPanel(Func<SettingPanel, SettingView> build) => view = build(this);

    public override void Show(bool isFirstOpen, object[] args)
    {
        var alreadyOpen = IsRegisterEvent;
        base.Show(isFirstOpen, args);
        Tweens.Kill(view.content);
        view.content.localScale = new Vec3(0.8f, 0.8f, 1f);
        view.content.TweenScale(1f, 0.4f).SetEase(Ease.OutBack).SetRealTime(true);
        InitPage();
        EventSystem.current.SetSelectedGameObject(view.saveBtn.gameObject);
        if (alreadyOpen) return;
        var gm = GameManager.Instance;
        pausedGame = gm != null && gm.GameState == GameState.Game;
        if (pausedGame) gm!.Pause();
    }

    /// <summary>Sets every control from the stored preferences.</summary>
    public void InitPage()
    {
        lang = 0;
        view.musicToggle.SetIsOnWithoutNotify(PrefsStore.GetInt("musicIsOpen") == 1);
        view.audioToggle.SetIsOnWithoutNotify(PrefsStore.GetInt("audioIsOpen") == 1);
        view.shakeToggle.SetIsOnWithoutNotify(PrefsStore.GetInt("shakeIsOpen") == 1);
        var pad = PrefsStore.GetInt("ctrlType") == 1;
        // The one turned on goes first, so the group always has a toggle on.
        (pad ? view.ctrlDpadToggle : view.ctrlJoinToggle).SetIsOnWithoutNotify(true);
        (pad ? view.ctrlJoinToggle : view.ctrlDpadToggle).SetIsOnWithoutNotify(false);
        view.heightfpsToggle.SetIsOnWithoutNotify(PrefsStore.GetInt("heightfpsToggle") == 0);
        view.ctrlSize.SetValueWithoutNotify(Mathf.Clamp(PrefsStore.GetInt("ctrlSize"), 1, 4));
        view.ctrlAlpha.SetValueWithoutNotify(Mathf.Clamp01(PrefsStore.GetFloat("ctrlAlpha")));
        ShowSize(view.ctrlSize.value);
        ShowAlpha(view.ctrlAlpha.value);
        view.uiScale.SetValueWithoutNotify(StoredUiScale() / 10);
        ShowUiScale(view.uiScale.value);
        ctrlShown = ControlLayout.FromPrefs().Shown;
        ShowCtrlShown();

        var onTitle = GameManager.Instance == null || GameManager.Instance.GameState == GameState.Start;
        view.langBtn.transform.parent!.gameObject.SetActive(onTitle);
        // A setting for a device this machine lacks is not offered.
        view.shakeToggle.transform.parent!.gameObject.SetActive(DeviceStatusMonitor.vibrate.HasVibrator());
        ColorRows();
    }

    /// <summary>
    /// Alternating backgrounds over the rows that are shown, so a hidden row leaves no gap in the pattern;
    /// the window shrinks to the rows shown.
    /// </summary>
    private void ColorRows()
    {
        var visible = 0;
        for (var i = 0; i < view.grid.childCount; i++)
        {
            var row = view.grid.GetChild(i);
            if (!row.gameObject.activeSelf) continue;
            var bg = row.GetComponent<Image>();
            if (bg != null) bg.color = visible % 2 == 0 ? bgColor2 : bgColor1;
            visible++;
        }
        var rt = view.content;
        rt.sizeDelta = new Vec2(rt.sizeDelta.x, SettingPanelLayout.FrameHeight(visible));
    }

    public void LangSelectPanel() => GameManager.Instance?.uiManager?.ShowUIPanel(LangSelect.PanelName, false);

    public void SetLang(int langType) => lang = langType;

    public void OnSaveBtn()
    {
        PrefsStore.SetInt("musicIsOpen", view.musicToggle.isOn ? 1 : 0);
        PrefsStore.SetInt("audioIsOpen", view.audioToggle.isOn ? 1 : 0);
        PrefsStore.SetInt("shakeIsOpen", view.shakeToggle.isOn ? 1 : 0);
        PrefsStore.SetInt("ctrlType", view.ctrlDpadToggle.isOn ? 1 : 0);
        PrefsStore.SetInt("heightfpsToggle", view.heightfpsToggle.isOn ? 0 : 1);
        PrefsStore.SetInt("ctrlSize", (int)view.ctrlSize.value);
        PrefsStore.SetFloat("ctrlAlpha", view.ctrlAlpha.value);
        PrefsStore.SetInt(ControlLayout.ShownKey, (int)ctrlShown);
        PrefsStore.SetInt(UiScaleKey, (int)view.uiScale.value * 10);
        ApplyUiScale();
        if (lang != 0) PrefsStore.SetInt("langeType", lang);
        // A failed write is told to the player and retried; the settings still apply from memory.
        SaveManager.PersistNow(playerAsked: true);
        DeviceStatusMonitor.RefreshShockSetting();
        GameManager.Instance?.audioManager?.RefreshSetting();
        if (lang != 0)
        {
            MutilangManager.ClearCache();
            GameManager.Instance?.RestartGame();
            return;
        }
        GameManager.SetTargetFrame();
        Close();
    }

    public override void Close()
    {
        var wasOpen = IsRegisterEvent;
        base.Close();
        gameObject.SetActive(false);
        // wasOpen is read before the base call, and the flag is cleared afterwards, so a second
        // Close cannot resume the game again.
        if (wasOpen && pausedGame) GameManager.Instance?.Continue();
        pausedGame = false;
    }

    /// <summary>Back leaves like Close: nothing is kept.</summary>
    public override bool OnBack()
    {
        Close();
        return true;
    }

    /// <summary>The stored UI scale in percent, in steps of ten within 80 … 150 (100 when none is stored).</summary>
    public static int StoredUiScale()
    {
        var stored = PrefsStore.GetInt(UiScaleKey, 100);
        return Math.Clamp((int)MathF.Round(stored / 10f) * 10, MinUiScale, MaxUiScale);
    }

    /// <summary>Every canvas follows the stored UI scale from the next frame.</summary>
    public static void ApplyUiScale() => CanvasScaler.userScale = StoredUiScale() / 100f;

    internal void ShowUiScale(float v) => view.uiScaleValue.text = ((int)v * 10).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>Auto, Always, Never and round again.</summary>
    public void NextCtrlShown()
    {
        ctrlShown = (ControlsShown)(((int)ctrlShown + 1) % 3);
        ShowCtrlShown();
    }

    private void ShowCtrlShown()
    {
        var caption = UiFactory.Caption(view.ctrlShownBtn);
        if (caption != null) caption.text = MutilangManager.GetMuti(SettingPanelLayout.ControlsShownKey(ctrlShown));
    }

    internal void ShowSize(float v) => view.ctrlSizeValue.text = ((int)v).ToString(CultureInfo.InvariantCulture);

    internal void ShowAlpha(float v) => view.ctrlAlphaValue.text = Mathf.RoundToInt(v * 100).ToString(CultureInfo.InvariantCulture) + "%";

    internal static GameObject Build() => SettingPanelLayout.Build();
}
