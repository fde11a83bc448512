using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.UI.Rewards;
using DeepDrill.Game.UI.Shop;

namespace DeepDrill.Bot;

/// <summary>
/// Inside the shop counter: opens the equipment store, and while the coins above the reserve cover the
/// planner's pick, picks its tab, clicks its card, confirms the upgrade or buys the piece and wears it.
/// Cards are told apart by the piece they show (all cards share one object name), read off the card.
/// </summary>
internal sealed class EquipShopper
{
    private const float DialogSeconds = 0.8f;

    /// <summary>The reward window's state once its show has ended.</summary>
    public const string ShownOff = "恭喜end";

    private readonly BotHands hands;
    private readonly PacingLog log;
    private readonly BotStyle style;

    public EquipShopper(BotHands hands, PacingLog log, BotStyle style)
    {
        this.hands = hands;
        this.log = log;
        this.style = style;
    }

    /// <summary>Whether a visit to the counter would buy anything now.</summary>
    public bool WantsToBuy() => UpgradePlanner.Next(style) is { } next && UpgradePlanner.Spendable >= next.Price;

    public IEnumerable<int> BuyWhatPays()
    {
        if (ShopControls.Find(ShopControls.Store, ShopControls.EquipDoor) is not { } door)
        {
            log.Note($"\"{ShopControls.Store}\" has no equipment card among [{string.Join(", ", ShopControls.EquipDoor)}]; its buttons: {ShopControls.ButtonsOf(ShopControls.Store)}");
            yield break;
        }
        foreach (var f in hands.Click(door.gameObject)) yield return f;
        foreach (var f in Waits.AtMost(() => GameView.IsShowing(ShopControls.EquipStore), Waits.FramesOf(1f))) yield return f;
        if (!GameView.IsShowing(ShopControls.EquipStore))
        {
            log.Note($"the equipment card did not open \"{ShopControls.EquipStore}\"");
            yield break;
        }
        foreach (var f in Waits.Seconds(DialogSeconds)) yield return f;
        for (var bought = 0; bought < 8 && UpgradePlanner.Next(style) is { } next && UpgradePlanner.Spendable >= next.Price; bought++)
        {
            var done = false;
            foreach (var f in Buy(next, ok => done = ok)) yield return f;
            if (!done) yield break;
        }
    }

    private IEnumerable<int> Buy(UpgradePlanner.Upgrade next, Action<bool> result)
    {
        var before = Stats.Read();
        var minute = log.Minute;
        var equip = GameView.GM.equipManager;
        if (ShopControls.Find(ShopControls.EquipStore, new[] { "Tab" + next.Type }) is not { } tab)
        {
            log.Note($"the equipment store has no tab \"Tab{next.Type}\"; its buttons: {ShopControls.ButtonsOf(ShopControls.EquipStore)}");
            yield break;
        }
        foreach (var f in hands.Click(tab.gameObject)) yield return f;
        foreach (var f in Waits.Seconds(0.3f)) yield return f;
        if (Card(next.CardId) is not { } card)
        {
            log.Note($"no card in sight on the {next.Type} tab shows piece {next.CardId}");
            yield break;
        }
        foreach (var f in hands.Click(card.gameObject)) yield return f;
        if (next.IsPurchase)
        {
            foreach (var f in Waits.AtMost(() => ShopControls.Find(ShopControls.EquipStore, ShopControls.Buy) != null, Waits.FramesOf(1f))) yield return f;
            foreach (var f in Waits.Seconds(DialogSeconds)) yield return f;
            foreach (var f in Press(ShopControls.EquipStore, ShopControls.Buy, "buy the piece")) yield return f;
            foreach (var f in Confirm("wear it")) yield return f;
        }
        else
        {
            foreach (var f in Upgrade()) yield return f;
        }
        foreach (var f in WaitOutRewards()) yield return f;
        foreach (var f in Waits.Seconds(0.3f)) yield return f;
        var worn = equip.GetCurrentEquip(next.Type);
        if (worn?.ID != next.To.ID)
        {
            log.Note($"the store did not put {next} on the car (it wears {worn?.ID})");
            yield break;
        }
        log.Purchases.Add(new PacingLog.Purchase(minute, next.ToString(), next.To.ID, next.Price, true, Stats.Change(before, Stats.Read())));
        result(true);
    }

    /// <summary>The upgrade dialog (this level beside the next): press Upgrade, then close it as a player would.</summary>
    private IEnumerable<int> Upgrade()
    {
        foreach (var f in Waits.AtMost(() => ShopControls.Find(ShopControls.Upgrade, ShopControls.DoUpgrade) != null, Waits.FramesOf(2f))) yield return f;
        if (ShopControls.Find(ShopControls.Upgrade, ShopControls.DoUpgrade) == null)
        {
            // A store without the upgrade screen asks in its plain yes/no dialog.
            foreach (var f in Confirm("upgrade it")) yield return f;
            yield break;
        }
        foreach (var f in Waits.Seconds(DialogSeconds)) yield return f;
        foreach (var f in Press(ShopControls.Upgrade, ShopControls.DoUpgrade, "upgrade it")) yield return f;
        foreach (var f in WaitOutRewards()) yield return f;
        foreach (var f in Waits.Seconds(0.5f)) yield return f;
        if (UIManager.instance?.GetUIPanel<UIPanelBase>(ShopControls.Upgrade) is { IsOpen: true })
            foreach (var f in hands.Tap(Engine.Backends.Key.Escape)) yield return f;
        foreach (var f in Waits.Seconds(0.5f)) yield return f;
    }

    /// <summary>The game's yes/no dialog: its second button is the one that goes ahead.</summary>
    private IEnumerable<int> Confirm(string what)
    {
        foreach (var f in Waits.AtMost(() => ShopControls.Find(ShopControls.Confirm, ShopControls.Yes) != null, Waits.FramesOf(2f))) yield return f;
        foreach (var f in Waits.Seconds(DialogSeconds)) yield return f;
        foreach (var f in Press(ShopControls.Confirm, ShopControls.Yes, what)) yield return f;
        foreach (var f in Waits.Seconds(0.5f)) yield return f;
    }

    /// <summary>A new piece is shown off over the store for a moment; the bot waits for the show to end, as a player would.</summary>
    private static IEnumerable<int> WaitOutRewards() =>
        Waits.AtMost(static () => UIManager.instance?.GetUIPanel<RewardPanel>(ShopControls.Reward) is not { IsOpen: true } reward || reward.windowState == ShownOff,
            Waits.FramesOf(5f));

    private IEnumerable<int> Press(string panel, string[] names, string what)
    {
        if (ShopControls.Find(panel, names) is not { } button)
        {
            log.Note($"\"{panel}\" has no button to {what} among [{string.Join(", ", names)}]; its buttons: {ShopControls.ButtonsOf(panel)}");
            yield break;
        }
        foreach (var f in hands.Click(button.gameObject)) yield return f;
    }

    /// <summary>The card of a level-1 piece, if it lies inside the list's visible area (a click elsewhere would miss).</summary>
    private static EquipStoreItem? Card(int level1Id)
    {
        if (UIManager.instance?.GetUIPanel<EquipStorePanel>(ShopControls.EquipStore) is not { } store) return null;
        foreach (var card in store.GetComponentsInChildren<EquipStoreItem>())
        {
            if (!card.gameObject.activeInHierarchy || card.equipItem?.ID != level1Id) continue;
            var list = card.GetComponentInParent<ScrollRect>();
            var centre = ((RectTransform)card.transform).WorldRect.center;
            if (list != null && list.transform is RectTransform view && !view.WorldRect.Contains(centre)) continue;
            return card;
        }
        return null;
    }

    /// <summary>The car's stats a purchase can move, for the log.</summary>
    private readonly record struct Stats(int Bag, float Power, float Fuel, float Hull, float Speed)
    {
        public static Stats Read()
        {
            var v = GameView.Values;
            return new Stats(v.bagGrideCount, v.power, v.oilCap, v.lifeCap, v.speed);
        }

        public static string Change(Stats a, Stats b)
        {
            var parts = new List<string>();
            if (a.Bag != b.Bag) parts.Add($"bag {a.Bag}→{b.Bag}");
            Add(parts, "power", a.Power, b.Power);
            Add(parts, "fuel cap", a.Fuel, b.Fuel);
            Add(parts, "hull cap", a.Hull, b.Hull);
            Add(parts, "speed", a.Speed, b.Speed);
            return parts.Count == 0 ? "no stat moved" : string.Join(", ", parts);
        }

        private static void Add(List<string> parts, string name, float a, float b)
        {
            if (MathF.Abs(a - b) > 1e-4f) parts.Add(FormattableString.Invariant($"{name} {a:0.###}→{b:0.###}"));
        }
    }
}
