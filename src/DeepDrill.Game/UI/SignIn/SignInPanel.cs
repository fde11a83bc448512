using DeepDrill.Engine;
using DeepDrill.Engine.Tweening;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Economy;
using DeepDrill.Game.UI.Screens;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.SignIn;

/// <summary>
/// The daily sign-in: seven day rewards in order, then a repeating one, each claimed by watching a video on
/// a calendar day of the game's trusted clock. A claim holds the day on which "Confirm" was pressed; when
/// the video's result comes it pays only if that entry is still the next one and that day still unclaimed,
/// and only the first result of the first Confirm counts, so one sign-in pays once.
/// </summary>
public sealed class SignInPanel : UIPanelBase
{
    public const string PanelName = "SignInPanel";
    public const int RepeatIndex = 7;
    public const int EntryCount = 8;

    internal SignInPanelView view = null!;

    public readonly ItemType[] rewardType = SignInRewards.Entries.Select(r => r.itemType).ToArray();
    public readonly int[] rewardId = SignInRewards.Entries.Select(r => r.itemId).ToArray();
    public readonly int[] rewardCount = SignInRewards.Entries.Select(r => r.count).ToArray();

    /// <summary>The sign-in record as last read: the zero hour of each sign-in's day, oldest first.</summary>
    public List<int> data = new();

    /// <summary>A claim whose video is showing: the entry, how many sign-ins there were and the day of the Confirm.</summary>
    private sealed record Claim(int entry, int count, int day);

    private Claim? pending;
    private readonly ScreenPause pause = new();

    /// <summary>The ad broker's two calls; Play answers whether a video started. Tests put their own here.</summary>
    internal Func<bool> canPlayAd = () => GameManager.adManager.CanPlay();
    internal Func<VoidBoolFunction, bool> playAd = PlayOnBroker;

    /// <summary>A video for a sign-in is showing; another Confirm is ignored until its result.</summary>
    public bool IsClaiming => pending != null;

    public override void Show(bool isFirstOpen, object[] args)
    {
        var wasOpen = IsRegisterEvent;
        base.Show(isFirstOpen, args);
        if (isFirstOpen) FillEntries();
        if (!wasOpen) pause.Take();
        UiFactory.PopIn(view.openTween, 0.8f, 0.4f, Ease.OutBounce);
        RefreshPanel();
        FocusNext();
    }

    public override void Close()
    {
        base.Close();
        gameObject.SetActive(false);
        pause.Release();
    }

    /// <summary>Back closes the window, but not under the video of a claim: the key is meant for the video.</summary>
    public override bool OnBack()
    {
        if (pending == null) Close();
        return true;
    }

    public void RefreshPanel()
    {
        data = SignInRecord.Load();
        var n = data.Count;
        var open = SignInRecord.IsOpen(data, Today());
        for (var i = 0; i < RepeatIndex; i++)
        {
            Marker(i).SetActive(i < n);
            Glow(i).SetActive(i == n && open);
        }
        view.Items[6].gameObject.SetActive(n < 7);
        view.Items[RepeatIndex].gameObject.SetActive(n > 6);
        Marker(RepeatIndex).SetActive(open);
    }

    public void OnClickItem(int i)
    {
        if (i is < 0 or >= EntryCount) return;
        if (!CanClaim(i, out _)) return;
        var confirm = new ButtonInfo(MutilangManager.GetMuti("Confirm"), UIColorType.Gray, () => OnConfirm(i));
        GameManager.Instance.uiManager.ShowUIPanel(CommonConfirmPanel.PanelName, "", MutilangManager.GetMuti("ADSignIn"),
            new ButtonInfo(MutilangManager.GetMuti("Cancle"), UIColorType.Gray), confirm);
        RefreshMainPanel();
    }

    public void RefreshMainPanel() => GameManager.Instance?.mainPanel?.CheckSignRedPoint();

    /// <summary>The checks before a claim, in order, each with its tip; <paramref name="today"/> is the zero hour of now.</summary>
    private bool CanClaim(int i, out int today)
    {
        data = SignInRecord.Load();
        var n = data.Count;
        today = Today();
        if (i != RepeatIndex && n < i)
        {
            UiFactory.Tip("signNotTime");
            return false;
        }
        if (i != RepeatIndex && i < n)
        {
            UiFactory.Tip("signAlready");
            return false;
        }
        // Offline the device clock tells the day, so a machine with no time server still signs in; only a clock
        // set back before the latest sign-in is refused, or the same days could be claimed again.
        var clock = GameManager.Instance.systemInfoManager;
        if (!clock.NetWorkTimeIsInit())
        {
            Log.Info("[signIn] no time server has answered; the device clock tells the day");
            clock.InitNetWorkTime();
        }
        if (n > 0 && today < data[^1])
        {
            Log.Warning($"[signIn] the clock reads day {today}, before the latest sign-in on day {data[^1]}; no sign-in");
            UiFactory.Tip("clockWentBack");
            return false;
        }
        if ((i == RepeatIndex && n < 7) || !SignInRecord.IsOpen(data, today))
        {
            UiFactory.Tip("signNotTime");
            RefreshMainPanel();
            return false;
        }
        return true;
    }

    /// <summary>The day is the one of this press: a video that ends after midnight still signs in for it.</summary>
    private void OnConfirm(int i)
    {
        if (pending != null) return;
        if (!CanClaim(i, out var today)) return;
        if (!canPlayAd())
        {
            UiFactory.Tip("adNotReady");
            return;
        }
        var claim = new Claim(i, data.Count, today);
        pending = claim;
        // A video that never started must not hold the claim, or no later Confirm would count.
        if (!playAd(ok => OnVideoEnd(claim, ok)) && pending == claim) pending = null;
    }

    private static bool PlayOnBroker(VoidBoolFunction onEnd)
    {
        var ads = GameManager.adManager;
        ads.Play(onEnd);
        return ads.isPlaying;
    }

    private void OnVideoEnd(Claim claim, bool rewarded)
    {
        if (pending != claim) return;
        pending = null;
        if (!rewarded) return;
        var days = SignInRecord.Load();
        if (days.Count != claim.count || !SignInRecord.IsOpen(days, claim.day))
        {
            Log.Info($"[signIn] entry {claim.entry} was signed in elsewhere while its video showed; not paid again");
            RefreshPanel();
            return;
        }
        // The day and its reward are one save, written out at once: the store otherwise waits up to 10 s, and a
        // game closed in between would keep the reward and forget the sign-in, so the day could be paid again.
        using (SaveManager.Transaction())
        {
            days.Add(claim.day);
            SignInRecord.Save(days);
            GameManager.Instance.bagManager.AddRewardItem(rewardId[claim.entry], rewardType[claim.entry], rewardCount[claim.entry]);
        }
        RefreshPanel();
        RefreshMainPanel();
        GameManager.Instance.StartCoroutine(RecheckDotLater());
    }

    /// <summary>The HUD's dot once more a second later, in real time: the game stands paused behind this panel.</summary>
    private System.Collections.IEnumerator RecheckDotLater()
    {
        yield return new WaitForSecondsRealtime(1f);
        RefreshMainPanel();
    }

    private void FillEntries()
    {
        var bag = GameManager.Instance.bagManager;
        for (var i = 0; i < EntryCount; i++)
        {
            if (i <= 5) view.Items[i].text1!.text = MutilangManager.GetMuti("signDay", i + 1);
            view.Items[i].text2!.text = bag.GetItemName(rewardId[i], rewardType[i]) ?? "";
            view.icons[i].SetItem(rewardId[i], rewardType[i]);
            if (rewardType[i] != ItemType.Equip) view.icons[i].SetCount(rewardCount[i]);
        }
    }

    /// <summary>The keyboard starts on the entry that can be claimed, else on the way out.</summary>
    private void FocusNext()
    {
        var next = data.Count < RepeatIndex ? data.Count : RepeatIndex;
        UiFactory.Focus(view.buttons[next].gameObject, view.closeBtn.gameObject);
    }

    private GameObject Marker(int i) => view.Items[i].go1!;

    private GameObject Glow(int i) => view.Items[i].go2!;

    private static int Today() => GameManager.Instance.systemInfoManager.GetTodayZeroTime();
}
