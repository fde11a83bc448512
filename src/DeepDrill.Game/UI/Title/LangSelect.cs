using DeepDrill.Engine;
using DeepDrill.Engine.Storage;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI;

using DeepDrill.Game.Core;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Title;

/// <summary>
/// The choice of text language: asked once on the first run (then it cannot be cancelled) and again from the
/// settings. Confirming stores the choice and restarts the game so every text is built in the new language.
/// Play stands still while it is open.
/// </summary>
public sealed class LangSelect : UIPanelBase
{
    public const string PanelName = "LangSelect";

    public const string LangeTypeKey = "langeType";

    /// <summary>The highlight of each language, in <see cref="LanguageType"/> order.</summary>
    public GameObject[] LangObjects = Array.Empty<GameObject>();

    /// <summary>The language buttons, in the same order (for the keyboard focus).</summary>
    public Button[] langButtons = Array.Empty<Button>();
    public Button? Confirm;
    public Button? Cancle;
    public Text? title;
    public int currentLangeType;

    public override void Show(bool isFirstOpen, object[] args)
    {
        base.Show(isFirstOpen, args);
        if (isFirstOpen)
        {
            Cancle?.onClick.AddListener(Close);
            Confirm?.onClick.AddListener(ChangeLange);
            for (var i = 0; i < langButtons.Length; i++)
            {
                var lang = i + 1;
                langButtons[i].onClick.AddListener(() => SelectLang(lang));
            }
        }
        currentLangeType = PrefsStore.GetInt(LangeTypeKey);
        foreach (var go in LangObjects) go.SetActive(false);
        var canCancel = currentLangeType != 0;
        Cancle?.gameObject.SetActive(canCancel);
        // The first run starts on the language the game guessed from the system, so OK alone takes it.
        var guessed = GameManager.Instance != null ? (int)GameManager.Instance.language : (int)LanguageType.ENG;
        SelectLang(canCancel ? currentLangeType : guessed);
        PlaceConfirm(canCancel);
        Focus(currentLangeType - 1);
        Time.timeScale = 0;
    }

    public void SelectLang(int i)
    {
        if (i < 1 || i > LangObjects.Length) return;
        foreach (var go in LangObjects) go.SetActive(false);
        LangObjects[i - 1].SetActive(true);
        currentLangeType = i;
        Speak((LanguageType)i);
    }

    /// <summary>The window's own words follow the choice, so the player reads OK in the language they picked.</summary>
    private void Speak(LanguageType language)
    {
        if (title != null) title.text = MutilangManager.GetIn(language, "LangSelectTitle");
        SetCaption(Confirm, MutilangManager.GetIn(language, "Confirm"));
        SetCaption(Cancle, MutilangManager.GetIn(language, "Cancle"));
    }

    private static void SetCaption(Button? button, string text)
    {
        var caption = button != null ? UiFactory.Caption(button) : null;
        if (caption != null) caption.text = text;
    }

    public void ChangeLange()
    {
        PrefsStore.SetInt(LangeTypeKey, currentLangeType);
        SaveManager.PersistNow(playerAsked: true);
        MutilangManager.ClearCache();
        GameManager.Instance?.RestartGame();
        Close();
    }

    /// <summary>Closing before any language was ever confirmed would leave the game without one: refused.</summary>
    public override void Close()
    {
        if (PrefsStore.GetInt(LangeTypeKey) == 0) return;
        base.Close();
        gameObject.SetActive(false);
        Time.timeScale = 1;
    }

    /// <summary>Back cancels; on the first run, when there is nothing to cancel to, it is held.</summary>
    public override bool OnBack()
    {
        Close();
        return true;
    }

    /// <summary>Confirm mirrors Cancel across the middle, or takes the middle alone when Cancel is hidden.</summary>
    private void PlaceConfirm(bool besideCancel)
    {
        if (Confirm == null || Cancle == null) return;
        var y = Confirm.rectTransform.anchoredPosition.y;
        Confirm.rectTransform.anchoredPosition = new Vec2(besideCancel ? -Cancle.rectTransform.anchoredPosition.x : 0, y);
    }

    private void Focus(int index)
    {
        if (index >= 0 && index < langButtons.Length) EventSystem.current.SetSelectedGameObject(langButtons[index].gameObject);
    }
}
