using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.UI.Rewards;
using DeepDrill.Game.UI.Tasks;

namespace DeepDrill.Bot;

/// <summary>
/// The surface half of the loop: drive into the trader's zone, press E, sell everything at the normal rate,
/// leave; drive into the mechanic's zone, press E, refuel and repair, leave; drive to the shop counter when an
/// upgrade is affordable. Zones are found by the panel
/// they open; buttons through <see cref="ShopControls"/>. A stop the game does not offer yet is noted and skipped.
/// </summary>
internal sealed class BaseStops
{
    private readonly BotHands hands;
    private readonly Miner miner;
    private readonly PacingLog log;

    /// <summary>Time a panel gets to finish its opening animation before the bot presses anything on it.</summary>
    private const float OpeningSeconds = 0.8f;

    public BaseStops(BotHands hands, Miner miner, PacingLog log)
    {
        this.hands = hands;
        this.miner = miner;
        this.log = log;
    }

    public IEnumerable<int> SellAll()
    {
        if (GameView.BagCount == 0)
        {
            log.Note("the bag read empty on a return (nothing to sell), so the exchange was not visited");
            yield break;
        }
        foreach (var f in Visit(ShopControls.Exchange, SellSteps())) yield return f;
    }

    public IEnumerable<int> RefuelAndRepair()
    {
        if (GameView.FuelShare > 0.99f && GameView.HullShare > 0.99f) yield break;
        foreach (var f in Visit(ShopControls.Repair, RepairSteps())) yield return f;
    }

    /// <summary>The task board, when its building shows a reward waiting: each finished row is collected with Enter.</summary>
    public IEnumerable<int> CollectTasks()
    {
        if (!GameView.GM.taskManager.isHaveCanGetReward) return Enumerable.Empty<int>();
        return Visit(ShopControls.Tasks, TaskSteps());
    }

    /// <summary>Walks the rows with the arrow key, as a player reads down the list, pressing Enter on each one ready to collect.</summary>
    private IEnumerable<int> TaskSteps()
    {
        var before = GameView.Coins;
        for (var step = 0; step < 60 && GameView.GM.taskManager.isHaveCanGetReward; step++)
        {
            var row = EventSystem.current.currentSelectedGameObject?.GetComponent<TaskPanelItem>();
            if (row != null && row.transform.Find("Get")?.gameObject.activeSelf == true)
            {
                foreach (var f in hands.Tap(Key.Enter)) yield return f;
                foreach (var f in Waits.Seconds(0.3f)) yield return f;
                foreach (var f in Waits.AtMost(static () => UIManager.instance?.GetUIPanel<RewardPanel>(ShopControls.Reward) is not { IsOpen: true } reward || reward.windowState == EquipShopper.ShownOff,
                             Waits.FramesOf(5f))) yield return f;
                log.TasksCollected++;
                continue;
            }
            foreach (var f in hands.Tap(Key.Down)) yield return f;
            foreach (var f in Waits.Seconds(0.1f)) yield return f;
        }
        if (GameView.GM.taskManager.isHaveCanGetReward) log.Note("a finished task's reward was left on the board: the arrow keys never reached its row");
        if (GameView.Coins < before) log.Note("collecting tasks took coins");
    }

    /// <summary>The shop counter, only when the planner's next upgrade is affordable: the car is parked there for nothing otherwise.</summary>
    public IEnumerable<int> Shop(EquipShopper shopper)
    {
        if (!shopper.WantsToBuy()) return Enumerable.Empty<int>();
        return Visit(ShopControls.Store, shopper.BuyWhatPays());
    }

    private IEnumerable<int> SellSteps()
    {
        foreach (var f in Press(ShopControls.Exchange, ShopControls.SellAll, "sell all")) yield return f;
        foreach (var f in Waits.Seconds(0.5f)) yield return f;
        foreach (var f in Press(ShopControls.Exchange, ShopControls.NormalSell, "sell at the normal rate")) yield return f;
        foreach (var f in Waits.Seconds(0.3f)) yield return f;
    }

    private IEnumerable<int> RepairSteps()
    {
        foreach (var f in Press(ShopControls.Repair, ShopControls.AddOil, "refuel")) yield return f;
        foreach (var f in Waits.Seconds(0.3f)) yield return f;
        foreach (var f in Press(ShopControls.Repair, ShopControls.FixCar, "repair")) yield return f;
        foreach (var f in Waits.Seconds(0.3f)) yield return f;
    }

    /// <summary>Drives into the zone that opens <paramref name="panel"/>, opens it with E, runs the steps, closes it with Esc.</summary>
    private IEnumerable<int> Visit(string panel, IEnumerable<int> steps)
    {
        var zone = FindZone(panel);
        if (zone == null)
        {
            log.Note($"no interaction zone opens \"{panel}\" yet: that stop was skipped");
            yield break;
        }
        foreach (var f in miner.DriveTo(ZoneX(zone), () => InZone(zone) && MathF.Abs(GameView.SpeedX) < 0.1f)) yield return f;
        if (!InZone(zone))
        {
            log.Note($"the car could not be driven into the zone of \"{panel}\"");
            yield break;
        }
        foreach (var f in hands.Tap(Key.E)) yield return f;
        foreach (var f in Waits.AtMost(() => GameView.IsShowing(panel), Waits.FramesOf(1f))) yield return f;
        if (!GameView.IsShowing(panel))
        {
            log.Note($"E in the zone of \"{panel}\" did not open it");
            yield break;
        }
        // Panels slide their buttons in as they open; a click mid-slide could land beside the button.
        foreach (var f in Waits.Seconds(OpeningSeconds)) yield return f;
        foreach (var f in steps) yield return f;
        for (var i = 0; i < 4 && GameView.IsShowing(panel); i++)
        {
            foreach (var f in hands.Tap(Key.Escape)) yield return f;
            foreach (var f in Waits.Seconds(0.3f)) yield return f;
        }
        if (GameView.IsShowing(panel) && ShopControls.Find(panel, ShopControls.Close) is { } close)
        {
            log.Note($"Esc did not close \"{panel}\"; its close button did");
            foreach (var f in hands.Click(close.gameObject)) yield return f;
            foreach (var f in Waits.Seconds(0.5f)) yield return f;
        }
        if (GameView.IsShowing(panel)) throw new BotStuck($"neither Esc nor a close button closed \"{panel}\"");
    }

    private IEnumerable<int> Press(string panel, string[] names, string what)
    {
        var button = ShopControls.Find(panel, names);
        if (button == null)
        {
            log.Note($"\"{panel}\" has no button to {what} among [{string.Join(", ", names)}]; its buttons: {ShopControls.ButtonsOf(panel)}");
            yield break;
        }
        foreach (var f in hands.Click(button.gameObject)) yield return f;
    }

    private static InteractionObject? FindZone(string panel)
    {
        foreach (var zone in GameObject.FindObjectsOfType<InteractionObject>())
            if (zone.OpenPanel == panel) return zone;
        return null;
    }

    /// <summary>The middle of the zone's trigger, which need not sit on the zone's own position.</summary>
    private static float ZoneX(InteractionObject zone) =>
        zone.GetComponent<Engine.Physics.Collider2D>() is { } trigger ? trigger.bounds.center.x : zone.transform.position.x;

    private static bool InZone(InteractionObject zone) => GameView.GM.interactionObjects.Contains(zone);
}
