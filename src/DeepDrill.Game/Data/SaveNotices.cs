using DeepDrill.Engine;
using DeepDrill.Game.Core;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.Data;

/// <summary>
/// Messages about the save file that the player must read (it was damaged, it cannot be written). They wait
/// until the title screen is up, then show one at a time in the confirmation dialog, never over a dialog
/// another screen has open. Texts are looked up when shown, so a restart for a new language shows them in
/// that language; a notice whose dialog vanished in a restart before it was read is shown again.
/// </summary>
public static class SaveNotices
{
    private const string Dialog = CommonConfirmPanel.PanelName;

    private static readonly LinkedList<Notice> pending = new();
    private static Notice? current;
    private static bool ready;

    /// <summary>Shows a title and a text; the dialog unless replaced (tests). False when it cannot show one now.</summary>
    internal static Func<string, string, Action, bool> present = PresentDialog;

    /// <summary>Queues the text of <paramref name="textKey"/> filled with <paramref name="args"/>, and shows it when it can.</summary>
    public static void Post(string textKey, params object[] args)
    {
        var notice = new Notice(textKey, args);
        if (!pending.Any(notice.SameAs)) pending.AddLast(notice);
        ShowNext();
    }

    /// <summary>The title screen is up: notices may show from now on.</summary>
    public static void Ready()
    {
        ready = true;
        ShowNext();
    }

    /// <summary>The panels are going away (a restart): what is on screen unread goes back to the front of the queue.</summary>
    public static void Hold()
    {
        ready = false;
        if (current != null) pending.AddFirst(current);
        current = null;
    }

    /// <summary>Shows the next notice when none is up; called every frame so a busy dialog only delays it.</summary>
    public static void ShowNext()
    {
        if (current != null && !DialogOpen()) current = null;
        if (!ready || current != null || pending.First == null) return;
        Present(pending.First.Value);
    }

    // Apart from ShowNext so the callback's captured notice costs nothing on the frames that show none.
    private static void Present(Notice notice)
    {
        if (!present(MutilangManager.GetMuti("Warning"), MutilangManager.GetMuti(notice.TextKey, notice.Args), () => Read(notice))) return;
        pending.RemoveFirst();
        current = notice;
    }

    internal static IEnumerable<string> PendingKeys => pending.Select(n => n.TextKey);

    internal static void Reset()
    {
        pending.Clear();
        current = null;
        ready = false;
        present = PresentDialog;
    }

    private static void Read(Notice notice)
    {
        if (current == notice) current = null;
        ShowNext();
    }

    private static bool DialogOpen()
    {
        var ui = UIManager.instance;
        return ui != null && ui.panelDic.TryGetValue(Dialog, out var panel) && panel.IsOpen;
    }

    private static bool PresentDialog(string title, string text, Action onRead)
    {
        var ui = UIManager.instance;
        if (ui == null || DialogOpen()) return false;
        var ok = new ButtonInfo(MutilangManager.GetMuti("Confirm"), UIColorType.Green, () => onRead());
        if (ui.ShowUIPanelImmediately(Dialog, title, text, ok) != null) return true;
        Log.Error($"[save] could not show the notice: {text}");
        return false;
    }

    private sealed record Notice(string TextKey, object[] Args)
    {
        /// <summary>The same message twice in the queue (a failed first-run save, then a failed language save) is shown once.</summary>
        public bool SameAs(Notice other) =>
            TextKey == other.TextKey && Args.Select(a => a.ToString()).SequenceEqual(other.Args.Select(a => a.ToString()));
    }
}
