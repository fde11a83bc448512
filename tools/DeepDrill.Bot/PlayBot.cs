using System.Diagnostics;
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.Hosting;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.World;

namespace DeepDrill.Bot;

/// <summary>
/// Plays the game on a headless host from its first frame: boot, then the loop of digging, climbing home,
/// selling, refuelling and repairing, buying upgrades, and dropping down the shaft again, with deaths handled as they come.
/// The loop is a set of routines that yield how many frames they wait; this class steps the host for them,
/// watches every frame for a death or a screen that paused play, and keeps the run's log.
/// </summary>
internal sealed class PlayBot
{
    /// <summary>The column the bot sinks its shaft in: left of the car's start, so the base's zones lie to one side of it.</summary>
    public const int ShaftColumn = 2;

    /// <summary>Share of the tank below which a new trip down is not worth starting.</summary>
    private const float MinFuelToDig = 0.35f;

    private readonly HeadlessHost host;
    private readonly int seed;
    private readonly BotStyle style;
    private readonly TripPlanner planner;
    private readonly ToolUser tools;
    private readonly BotHands hands;
    private readonly GameView view = new();
    private readonly MapSense sense;
    private readonly Shaft shaft = new();
    private readonly Miner miner;
    private readonly BaseStops stops;
    private readonly EquipShopper shopper;
    private readonly DeathDesk deaths;
    private IEnumerator<int> routine = Enumerable.Empty<int>().GetEnumerator();
    private Mode mode = Mode.Boot;
    private GameManager? watched;
    private double lastCoins = double.NaN;
    private int pausedFrames;
    private bool tripOpen;
    private int tripDeepest = -1;
    private bool escapingMagma;
    private bool burntAgain;
    private int magmaInShaft;
    private bool burnsForGood;
    private bool newShaftWanted;
    private bool shaftSpoilt;
    private int tripsInShaft;
    private string? homeReason;

    public PlayBot(HeadlessHost host, int seed, BotStyle? style = null)
    {
        this.host = host;
        this.seed = seed;
        this.style = style ?? BotStyle.Greedy;
        hands = new BotHands(host.Input);
        sense = new MapSense(view, this.style.Bold);
        Log = new PacingLog { Seed = seed, Style = this.style.Name, FrameSeconds = host.FrameSeconds };
        Waits.FrameSeconds = host.FrameSeconds;
        planner = new TripPlanner(view, this.style);
        tools = new ToolUser(hands, Log);
        miner = new Miner(sense, hands, shaft, planner, this.style.OreReach, tools);
        stops = new BaseStops(hands, miner, Log);
        shopper = new EquipShopper(hands, Log, this.style);
        deaths = new DeathDesk(hands, Log);
    }

    private enum Mode
    {
        Boot,
        Loop,
        Death,
        Dismiss,
    }

    public PacingLog Log { get; }

    /// <summary>Where a line a simulated second goes (position, state, gauges), for tuning the policy; none by default.</summary>
    public TextWriter? Trace { get; init; }

    /// <summary>Plays <paramref name="minutes"/> of game frames (boot included) or until the bot is stuck.</summary>
    public PacingLog Run(float minutes)
    {
        var limit = (long)(minutes * 60f / host.FrameSeconds);
        var clock = Stopwatch.StartNew();
        routine = new BootPilot(hands, Log).Run(seed).GetEnumerator();
        try
        {
            while (Log.Frames < limit)
            {
                if (!routine.MoveNext())
                {
                    Switch(Mode.Loop, Loop());
                    continue;
                }
                for (var i = 0; i < routine.Current && Log.Frames < limit; i++)
                {
                    host.Step();
                    Log.Frames++;
                    if (Observe()) break;
                }
            }
        }
        catch (BotStuck stuck)
        {
            Log.EndedBy = stuck.Message;
        }
        hands.LetGo();
        Log.WallSeconds = clock.Elapsed.TotalSeconds;
        if (GameView.InPlay) Log.CoinsEnd = GameView.Coins;
        Log.CloseIncome();
        return Log;
    }

    private IEnumerable<int> Loop()
    {
        if (!shaft.Sunk) shaft.Sink(sense, ShaftColumn, view.MapWidth);
        while (true)
        {
            if (GameView.AboveSurface)
            {
                if (tripOpen)
                    foreach (var f in Home()) yield return f;
                // The crane brings a wrecked car home without a trip's stops: the shaft that wrecked it is left all the same.
                RestartIfWanted();
                foreach (var f in miner.Descend()) yield return f;
            }
            foreach (var f in miner.Dig()) yield return f;
            if (style.ReturnScroll && GameView.Row > ScrollFromRow && miner.HomeReason == "bag full" && ToolUser.Has(ToolType.ReturnHome))
                foreach (var f in ScrollHome()) yield return f;
            foreach (var f in miner.Climb()) yield return f;
            tripOpen = true;
        }
    }

    private IEnumerable<int> Home()
    {
        tripOpen = false;
        var reason = homeReason ?? miner.HomeReason;
        homeReason = null;
        tripsInShaft++;
        // Magma at the dig face ends the shaft above the pool (the way down goes round it from there); a shaft that leads nowhere is left.
        burnsForGood |= reason == "escaped magma" && burntAgain;
        shaftSpoilt |= reason is "no way down" or "stuck" || burnsForGood;
        // A shaft sunk for a change of scene takes a fresh mouth only: old ones are kept for when a shaft goes
        // wrong, and going back down one that did (magma creeps into an open shaft) kills the car.
        newShaftWanted |= shaftSpoilt || (style.ShaftEveryTrips > 0 && tripsInShaft >= style.ShaftEveryTrips && shaft.HasFreshMouth(sense));
        var arrived = (minute: Log.Minute, fuel: GameView.FuelShare, hull: GameView.HullShare, bag: GameView.BagCount, coins: GameView.Coins);
        foreach (var f in stops.SellAll()) yield return f;
        foreach (var f in stops.RefuelAndRepair()) yield return f;
        foreach (var f in stops.CollectTasks()) yield return f;
        Log.Trips.Add(new PacingLog.Trip(arrived.minute, reason, tripDeepest, arrived.fuel, arrived.hull, arrived.bag, GameView.BagSlots, arrived.coins, GameView.Coins, GameView.FuelShare, GameView.HullShare));
        tripDeepest = -1;
        // Shopping comes after the trip's books are closed, so a trip's coins show what its bag paid.
        foreach (var f in stops.Shop(shopper)) yield return f;
        RestartIfWanted();
        // A tank the base could not fill for want of coins: dig on until it runs dry; the rescue refills a broke player.
        planner.RunningOnEmpty = GameView.FuelShare < MinFuelToDig;
        if (planner.RunningOnEmpty) Log.Note("the base could not fill the tank for want of coins: the bot dug on until the rescue refilled it");
    }

    private void RestartIfWanted()
    {
        if (!newShaftWanted) return;
        shaft.Restart(sense, shaftSpoilt, burnsForGood);
        burnsForGood = false;
        newShaftWanted = false;
        shaftSpoilt = false;
        tripsInShaft = 0;
        magmaInShaft = 0;
    }

    /// <summary>Below this row a full bag goes home by the return scroll, when there is one, rather than by the climb.</summary>
    private const int ScrollFromRow = 40;

    /// <summary>Reads the return scroll and waits for the portal to set the car down at the base.</summary>
    private IEnumerable<int> ScrollHome()
    {
        foreach (var f in tools.Use(ToolType.ReturnHome)) yield return f;
        foreach (var f in Waits.AtMost(() => GameView.AboveSurface && GameView.OnGround, Waits.FramesOf(5f))) yield return f;
    }

    /// <summary>Magma burns a fifth of the hull a second: fly straight home, and never go down that far again.</summary>
    private IEnumerable<int> EscapeMagma()
    {
        escapingMagma = true;
        // A pool at the dig face ends the shaft above it. One beside the passage is given a second trip (the
        // way down hovers over pools now); a shaft that burns the car twice is left for good.
        burntAgain = ++magmaInShaft >= 2;
        if (GameView.Row >= shaft.Deepest - 1) shaft.EndAbove(GameView.Row);
        foreach (var f in miner.Climb()) yield return f;
        escapingMagma = false;
        tripOpen = true;
        homeReason = "escaped magma";
    }

    /// <summary>Bookkeeping after each frame; true when the current routine was replaced.</summary>
    private bool Observe()
    {
        if (!GameView.InPlay) return false;
        if (Log.BootFrames < 0)
        {
            Log.BootFrames = Log.Frames;
            Log.CoinsStart = GameView.Coins;
        }
        Watch(GameView.GM);
        TrackCoins();
        if (Trace != null && Log.Frames % Waits.FramesOf(1f) == 0) WriteTrace(Trace);
        if (mode == Mode.Boot) return false;
        var dead = GameView.Dead;
        if (!dead)
        {
            shaft.Observe(GameView.Row, GameView.Column);
            Log.DeepestRow = Math.Max(Log.DeepestRow, GameView.Row);
            tripDeepest = Math.Max(tripDeepest, GameView.Row);
        }
        if (!dead && mode == Mode.Loop && !escapingMagma && sense.Type(GameView.Column, GameView.Row) == ItemItem.MagmaId)
        {
            Switch(Mode.Loop, Then(EscapeMagma()));
            return true;
        }
        if (dead && mode != Mode.Death)
        {
            planner.RunningOnEmpty = false;
            // What stays where it was (a trap, a nest, a pool) beside the passage wrecks the car again on every way
            // down, so that shaft is left for good. At the dig face the dig goes round what it can see; after a
            // blast, a fallen stone or an empty tank the way down is as good as before.
            if (GameView.Car.lastDeathCause is DeathCause.Trap or DeathCause.Worm or DeathCause.Magma && GameView.Row < shaft.Deepest - 1)
                newShaftWanted = shaftSpoilt = burnsForGood = true;
            Switch(Mode.Death, Then(deaths.Handle()));
            return true;
        }
        pausedFrames = GameView.GM.GameState == GameState.Pause && mode == Mode.Loop && !InShop() ? pausedFrames + 1 : 0;
        if (pausedFrames < Waits.FramesOf(1f)) return false;
        pausedFrames = 0;
        Log.Note("a screen paused play outside the bot's stops; Esc closed it");
        Switch(Mode.Dismiss, Then(hands.Tap(Key.Escape)));
        return true;
    }

    private void WriteTrace(TextWriter trace) =>
        trace.WriteLine(FormattableString.Invariant(
            $"{Log.Minute:0.00} {mode} x={GameView.X:0.00} y={GameView.Y:0.00} v=({GameView.SpeedX:0.0},{GameView.SpeedY:0.0}) {GameView.Car.stateType} ground={GameView.OnGround} fuel={GameView.Values.currentOil:0} hull={GameView.Values.currentLife:0} bag={GameView.BagCount}/{GameView.BagSlots} coins={GameView.Coins:0} cells={sense.Type(GameView.Column - 1, GameView.Row)},{sense.Type(GameView.Column, GameView.Row)},{sense.Type(GameView.Column + 1, GameView.Row)}/{sense.Type(GameView.Column, GameView.Row + 1)} c={GameView.Column} r={GameView.Row} deepest={shaft.Deepest}"));

    private static bool InShop() => GameView.IsShowing(ShopControls.Tasks) || GameView.IsShowing(ShopControls.Exchange) || GameView.IsShowing(ShopControls.Repair) || GameView.IsShowing(ShopControls.Store);

    /// <summary>Runs <paramref name="first"/>, then goes back to the loop, which picks up from where the car is.</summary>
    private IEnumerable<int> Then(IEnumerable<int> first)
    {
        foreach (var f in first) yield return f;
        mode = Mode.Loop;
        foreach (var f in Loop()) yield return f;
    }

    private void Switch(Mode next, IEnumerable<int> work)
    {
        hands.LetGo();
        mode = next;
        routine = work.GetEnumerator();
    }

    private void TrackCoins()
    {
        var coins = GameView.Coins;
        if (Log.World2UnlockMinute == null && GameView.GM.IsUnlockWorld2()) Log.World2UnlockMinute = Log.Minute;
        if (Log.World2EnteredMinute == null && GameView.GM.level == 2) Log.World2EnteredMinute = Log.Minute;
        if (Log.Frames % Waits.FramesOf(PacingLog.SampleSeconds) == 0) Log.Sample(GameView.Row);
        if (!double.IsNaN(lastCoins))
        {
            if (coins > lastCoins) Log.Earn(coins - lastCoins);
            else if (coins < lastCoins) Log.CoinsSpent += lastCoins - coins;
        }
        lastCoins = coins;
    }

    /// <summary>Listens to the game's own reports of drilled cells and hard landings (reading, not acting).</summary>
    private void Watch(GameManager gm)
    {
        if (watched == gm) return;
        watched = gm;
        gm.OnStartDrillEvent += OnDrill;
    }

    private void OnDrill(object? target)
    {
        if (target is not Tile tile) return;
        Log.CellsDrilled++;
        var item = view.Item(tile.tileType);
        if (item.ItemType is not (ItemItem.OreItemType.Ore or ItemItem.OreItemType.Reward)) return;
        var name = view.Name(tile.tileType);
        Log.OreDrilled[name] = Log.OreDrilled.GetValueOrDefault(name) + 1;
    }
}
