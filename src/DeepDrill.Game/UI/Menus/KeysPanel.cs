using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.Storage;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Widgets;
using DeepDrill.Game.Vehicle;

namespace DeepDrill.Game.UI.Menus;

/// <summary>
/// The key list and where the keys are changed: a row per play action with its two keys, then the keys
/// that stay as they are. A key button waits for the next key pressed (Esc cancels); a key another action
/// has, or one the menus keep, is refused with a tip. Every change is saved at once; Reset brings back the
/// keys the game started with. F1 opens it anywhere; in play it pauses the game.
/// </summary>
public sealed class KeysPanel : UIPanelBase
{
    public const string PanelName = "KeysPanel";
    public const string PrefsKey = "keyBindings";
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    internal readonly KeysView view;

    /// <summary>The action and slot waiting for a key, or null.</summary>
    public (int action, int slot)? waiting { get; private set; }

    private readonly ScreenPause screenPause = new();
    private int waitStartedFrame = -1;

    internal KeysPanel(Func<KeysPanel, KeysView> build) => view = build(this);

    /// <summary>Reads the saved keys; a saved list it could not use all of is reported and tidied.</summary>
    public static void LoadBindings()
    {
        var saved = PrefsStore.GetString(PrefsKey, "");
        if (Input.bindings.Load(saved)) return;
        Log.Warning("[input] some saved keys could not be used; those actions keep their usual keys");
        PrefsStore.SetString(PrefsKey, Input.bindings.Save());
    }

    public override void Show(bool isFirstOpen, object[] args)
    {
        var alreadyOpen = IsRegisterEvent;
        base.Show(isFirstOpen, args);
        StopWaiting();
        Refresh();
        EventSystem.current.SetSelectedGameObject(view.keyButtons[0, 0].gameObject);
        if (!alreadyOpen) screenPause.Take();
    }

    public override void Close()
    {
        StopWaiting();
        base.Close();
        gameObject.SetActive(false);
        screenPause.Release();
    }

    /// <summary>Esc while a key is awaited cancels the wait, else it closes the list.</summary>
    public override bool OnBack()
    {
        if (waiting != null)
        {
            StopWaiting();
            Refresh();
            return true;
        }
        Close();
        return true;
    }

    public void StartWaiting(int action, int slot)
    {
        waiting = (action, slot);
        waitStartedFrame = Time.frameCount;
        // Arrows, Space and Enter are keys to bind now, not moves of the focus.
        EventSystem.current.sendNavigationEvents = false;
        Refresh();
    }

    private void StopWaiting()
    {
        waiting = null;
        EventSystem.current.sendNavigationEvents = true;
    }

    protected override void Update()
    {
        if (waiting is not { } target || Time.frameCount == waitStartedFrame) return;
        foreach (var key in AllKeys)
        {
            if (key == Key.None || key == Key.Escape || !Input.GetKeyDown(key)) continue;
            Bind(target.action, target.slot, key);
            return;
        }
    }

    /// <summary>Gives the key to the slot if nothing else has it; says why not otherwise.</summary>
    public void Bind(int action, int slot, Key key)
    {
        var name = KeyBindings.Actions[action];
        StopWaiting();
        if (Input.bindings.TryBind(name, slot, key, out var conflict)) Save();
        else if (conflict != null) Tip(MutilangManager.GetMuti("keyTaken", KeyPrompts.Label(key), MutilangManager.GetMuti(ActionKey(conflict))));
        else Tip(MutilangManager.GetMuti("keyReserved", KeyPrompts.Label(key)));
        Refresh();
    }

    public void ResetKeys()
    {
        StopWaiting();
        Input.bindings.Reset();
        Save();
        Refresh();
    }

    private static void Save()
    {
        PrefsStore.SetString(PrefsKey, Input.bindings.Save());
        SaveManager.PersistNow(playerAsked: true);
    }

    private static void Tip(string text) => GameManager.Instance?.uiManager?.ShowUIPanel(TextTipsPanel.PanelName, text);

    /// <summary>Every key button shows its key, "—" for none, or the wait prompt.</summary>
    public void Refresh()
    {
        for (var a = 0; a < view.keyButtons.GetLength(0); a++)
        for (var s = 0; s < KeyBindings.Slots; s++)
        {
            var caption = UiFactory.Caption(view.keyButtons[a, s]);
            if (caption == null) continue;
            var key = Input.bindings.Get(KeyBindings.Actions[a], s);
            caption.text = waiting == (a, s) ? MutilangManager.GetMuti("keyWait") : key == Key.None ? "—" : KeyPrompts.Label(key);
        }
    }

    /// <summary>The text key of an action's name on the list.</summary>
    public static string ActionKey(string action) => "keyAction" + action;

    internal static GameObject Build() => KeysPanelLayout.Build();
}
