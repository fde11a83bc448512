using DeepDrill.Engine;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Vehicle;

namespace DeepDrill.Bot;

/// <summary>
/// The underground half of the loop, as routines that yield the frames they wait: dig down the shaft and
/// sideways to ore beside it, climb back up the shaft, and drop down it again on the next trip. Every
/// routine only reads the game and moves the player's controls.
/// </summary>
internal sealed class Miner
{
    private const int SidestepReach = 6;

    /// <summary>Half a cell plus half the car: closer to a mouth's middle than this, part of the car is over the hole.</summary>
    private const float MouthOverhang = 0.95f;

    /// <summary>Falling faster than this (units/s) in the shaft is braked with thrust, so a drop never breaks the hull.</summary>
    private const float SafeFallSpeed = 3.5f;

    private readonly MapSense sense;
    private readonly BotHands hands;
    private readonly Shaft shaft;
    private readonly TripPlanner planner;

    /// <summary>How far along a row the bot tunnels for ore it can see from the shaft.</summary>
    private readonly int oreReach;

    private readonly ToolUser tools;

    public Miner(MapSense sense, BotHands hands, Shaft shaft, TripPlanner planner, int oreReach, ToolUser tools)
    {
        this.tools = tools;
        this.oreReach = oreReach;
        this.sense = sense;
        this.hands = hands;
        this.shaft = shaft;
        this.planner = planner;
    }

    /// <summary>Why the last dig ended.</summary>
    public string HomeReason { get; private set; } = "";

    /// <summary>Where the bot leaves the car on the surface after climbing out: the first solid ground on the base's side of the mouth.</summary>
    public float ParkX
    {
        get
        {
            if (shaft.Column > BaseMiddle)
            {
                var l = shaft.Column - 1;
                while (l > 1 && !(sense.IsFloor(l, 0) && sense.IsFloor(l - 1, 0))) l--;
                return l - 0.5f;
            }
            var c = shaft.Column + 1;
            while (c < sense.Width - 1 && !(sense.IsFloor(c, 0) && sense.IsFloor(c + 1, 0))) c++;
            return c + 0.5f;
        }
    }

    /// <summary>The mechanic's column, between the shop and the trader: a mouth right of it parks on its left.</summary>
    private const int BaseMiddle = 13;

    /// <summary>Both ends of the car are over solid surface cells, so it can land without dropping back in.</summary>
    private bool OverSolidSurface()
    {
        const float half = 0.45f;
        return sense.IsFloor(Mathf.RoundToInt(GameView.X - half), 0) && sense.IsFloor(Mathf.RoundToInt(GameView.X + half), 0);
    }

    private static float DriveBrake => GameView.Values.stopAccelerat;

    private static float FlyBrake => GameView.Values.flyStopAccelerat;

    private enum DigMode
    {
        Down,
        ToOre,
        BackToShaft,
        Sidestep,
    }

    /// <summary>Digs from where the car stands until a reason to go home comes up.</summary>
    public IEnumerable<int> Dig()
    {
        var mode = DigMode.Down;
        var target = 0;
        var back = 0;
        var watch = new StuckWatch();
        var stuckCount = 0;
        while (true)
        {
            hands.Thrust(false);
            if (GameView.Drilling)
            {
                hands.Steer(0);
                hands.Dig(DrillingDown() && KeepGoingDown(GameView.Column, DrillRow()));
                watch.Reset();
                yield return 1;
                continue;
            }
            if (!GameView.OnGround)
            {
                hands.Dig(false);
                var aim = mode == DigMode.BackToShaft ? back : target;
                hands.Thrust(GameView.SpeedY < -SafeFallSpeed || (mode != DigMode.Down && HoverOverPool(aim)));
                hands.Steer(mode == DigMode.Down ? 0 : Steering.Toward(aim, GameView.Values.speed, FlyBrake));
                yield return 1;
                continue;
            }
            if (watch.Stuck())
            {
                stuckCount++;
                watch.Reset();
                if (stuckCount >= 3)
                {
                    HomeReason = "stuck";
                    hands.LetGo();
                    yield break;
                }
                mode = DigMode.Down;
                var aside = FindSidestep(GameView.Column, GameView.Row);
                if (aside != null)
                {
                    mode = DigMode.Sidestep;
                    target = aside.Value;
                }
            }
            // A fuel can or a repair kit in the bag is worth more down here than a climb home.
            if (mode == DigMode.Down && planner.ReasonToGoHome() is { } low && KitFor(low) is { } kit)
            {
                hands.LetGo();
                foreach (var f in tools.Use(kit)) yield return f;
                continue;
            }
            switch (mode)
            {
                case DigMode.Down:
                {
                    var why = planner.ReasonToGoHome();
                    if (why != null)
                    {
                        HomeReason = why;
                        hands.LetGo();
                        yield break;
                    }
                    var col = GameView.Column;
                    var row = GameView.Row;
                    var ore = FindOre(col, row);
                    if (ore != null)
                    {
                        mode = DigMode.ToOre;
                        target = ore.Value;
                        back = col;
                        break;
                    }
                    if (BelowIsGood(col, row))
                    {
                        hands.Steer(0);
                        hands.Dig(true);
                        break;
                    }
                    var step = FindSidestep(col, row);
                    if (step == null && BelowIsGood(col, row, bold: true))
                    {
                        hands.Steer(0);
                        hands.Dig(true);
                        break;
                    }
                    // Last, a tunnel along the whole row to wherever the way down opens again.
                    step ??= FindSidestep(col, row, bold: true) ?? FindSidestep(col, row, bold: true, reach: sense.Width);
                    if (step == null)
                    {
                        HomeReason = "no way down";
                        hands.LetGo();
                        yield break;
                    }
                    mode = DigMode.Sidestep;
                    target = step.Value;
                    break;
                }
                case DigMode.ToOre:
                case DigMode.Sidestep:
                    hands.Dig(false);
                    if (GameView.Column == target && Steering.At(target))
                    {
                        hands.Steer(0);
                        mode = mode == DigMode.ToOre ? DigMode.BackToShaft : DigMode.Down;
                        break;
                    }
                    hands.Steer(Steering.Toward(target, GameView.Values.speed, DriveBrake));
                    break;
                case DigMode.BackToShaft:
                    hands.Dig(false);
                    if (GameView.Column == back && Steering.At(back))
                    {
                        hands.Steer(0);
                        mode = DigMode.Down;
                        break;
                    }
                    hands.Steer(Steering.Toward(back, GameView.Values.speed, DriveBrake));
                    break;
            }
            yield return 1;
        }
    }

    /// <summary>Flies up the way the car came down and lands beside the shaft's mouth.</summary>
    public IEnumerable<int> Climb()
    {
        hands.LetGo();
        var watch = new StuckWatch();
        var wiggle = 0;
        while (true)
        {
            var solid = OverSolidSurface();
            if (GameView.AboveSurface && GameView.OnGround && solid)
            {
                hands.LetGo();
                yield break;
            }
            if (GameView.AboveSurface && GameView.Y > 1.5f)
            {
                hands.Steer(Steering.Toward(ParkX, GameView.Values.speed, FlyBrake));
                hands.Thrust(GameView.Y < 1.9f && !solid);
            }
            else if (GameView.AboveSurface && solid)
            {
                hands.Thrust(false);
                hands.Steer(Steering.Toward(ParkX, GameView.Values.speed, DriveBrake));
            }
            else
            {
                var column = GameView.Row >= 0 ? shaft.EntryColumn(GameView.Row) : shaft.Column;
                var side = Math.Sign(column - GameView.Column);
                if (side != 0 && sense.IsDrillable(GameView.Column + side, GameView.Row))
                {
                    // The way along the row was filled (a fallen stone lands where it stops): down on the floor,
                    // the car drills through it sideways, as it came.
                    hands.Thrust(false);
                    hands.Steer(side);
                }
                else
                {
                    hands.Thrust(true);
                    hands.Steer(wiggle > 0 ? (wiggle / 20 % 2 == 0 ? 1f : -1f) : Steering.Toward(column, GameView.Values.flySpeed, FlyBrake));
                }
            }
            if (wiggle > 0) wiggle--;
            if (watch.Stuck())
            {
                watch.Reset();
                wiggle = 60;
            }
            yield return 1;
        }
    }

    /// <summary>Drives to the shaft's mouth and drops down it to its bottom, braking the fall with thrust.</summary>
    public IEnumerable<int> Descend()
    {
        hands.LetGo();
        if (shaft.Deepest < 0)
        {
            // A mouth already open drops the car in before it stands still over it: the dig brakes the fall from there.
            foreach (var f in DriveTo(shaft.Column, () => !GameView.AboveSurface || Steering.At(shaft.Column))) yield return f;
            yield break;
        }
        // Across the surface the way a drive goes, hopping the mouths of older shafts: a car that rolled into
        // one fell its whole depth.
        foreach (var f in DriveTo(shaft.Column, () => !GameView.AboveSurface || Steering.At(shaft.Column))) yield return f;
        var watch = new StuckWatch();
        while (GameView.AboveSurface)
        {
            hands.Steer(Steering.Toward(shaft.Column, GameView.Values.speed, DriveBrake));
            if (watch.Stuck()) yield break;
            yield return 1;
        }
        while (true)
        {
            var onFloor = GameView.OnGround && !GameView.Drilling;
            var next = shaft.EntryColumn(GameView.Row + 1);
            if (onFloor && (GameView.Row >= shaft.Deepest || !sense.IsOpen(next, GameView.Row + 1)))
            {
                if (GameView.Column == next || GameView.Row >= shaft.Deepest)
                {
                    hands.LetGo();
                    yield break;
                }
            }
            // Over a pool beside the way down, the car hovers until it is over the way: a braked fall still
            // drops faster than the car slides across one cell.
            hands.Thrust(GameView.SpeedY < -SafeFallSpeed || HoverOverPool(next));
            hands.Steer(Steering.Toward(next, GameView.Values.speed, onFloor ? DriveBrake : FlyBrake));
            if (watch.Stuck())
            {
                hands.LetGo();
                yield break;
            }
            yield return 1;
        }
    }

    /// <summary>Drives along the ground until the car stands at <paramref name="x"/> (or gives up after a while).</summary>
    public IEnumerable<int> DriveTo(float x, Func<bool>? arrived = null)
    {
        var watch = new StuckWatch();
        while (!(arrived?.Invoke() ?? Steering.At(x)))
        {
            // A way across a shaft's mouth hops over it rather than risk dropping in.
            var crossing = false;
            // An open mouth is hopped while the car comes at it from the far side or any of the car hangs over it,
            // also when the place to stop lies right beside it (mouths can be neighbours).
            foreach (var mouth in shaft.Mouths)
            {
                if (mouth == shaft.Column && (shaft.Deepest < 0 || MathF.Abs(x - mouth) < 0.3f)) continue;
                var d = GameView.X - mouth;
                crossing |= (d * (x - mouth) < 0 && MathF.Abs(d) < 1.5f) || MathF.Abs(d) < MouthOverhang;
            }
            hands.Thrust(crossing && GameView.Y < 1.8f);
            hands.Steer(Steering.Toward(x, GameView.Values.speed, crossing ? FlyBrake : DriveBrake));
            if (watch.Stuck()) break;
            yield return 1;
        }
        hands.Steer(0);
        hands.Thrust(false);
    }

    private const float MaxHoverSeconds = 6f;

    private int hoverFrames;

    /// <summary>
    /// Over a pool on the way to column <paramref name="aim"/>, the car keeps the height it would stand at
    /// above the pool, low enough in its row to slide across into the way on.
    /// </summary>
    private bool HoverOverPool(int aim)
    {
        if (GameView.OnGround) hoverFrames = 0;
        if (GameView.Column == aim) return false;
        var row = GameView.Row;
        var pool = sense.Type(GameView.Column, row + 1) == ItemItem.MagmaId ? row + 1 : sense.Type(GameView.Column, row) == ItemItem.MagmaId ? row : -1;
        // A car that cannot get across (a corner catches it) gives up the hover rather than burn its tank on it.
        if (pool < 0 || ++hoverFrames > Waits.FramesOf(MaxHoverSeconds)) return false;
        var standY = -(pool - 1) - 0.5f + CarTemplate.Size.y / 2f + 0.25f;
        return GameView.Y < standY;
    }

    private static ToolType? KitFor(string reason) => reason switch
    {
        "fuel low" => ToolUser.First(ToolType.OilBagBig, ToolType.OilBagSmall),
        "hull low" => ToolUser.First(ToolType.LifeBagBig, ToolType.LifeBagSmall),
        _ => null,
    };

    private static bool DrillingDown() => DrillState.GetInstance().axes == Axes.Vertical && !DrillState.GetInstance().isUp;

    private static int DrillRow() => DrillState.GetInstance().currentTile?.mapKey.y ?? GameView.Row;

    /// <summary>Whether to chain the next cell down once the car stands in <paramref name="row"/>.</summary>
    private bool KeepGoingDown(int col, int row) =>
        planner.ReasonToGoHome() == null && FindOre(col, row) == null && BelowIsGood(col, row) && Projected(row);

    /// <summary>Home checks use the car's row; while drilling into the next row, look at the fuel as it will stand there.</summary>
    private bool Projected(int row) => planner.RunningOnEmpty || GameView.Values.currentOil >= planner.FuelToClimb(row + 1);

    private bool BelowIsGood(int col, int row, bool bold = false) => sense.IsSafeToDrill(col, row + 1, bold);

    /// <summary>The best ore cell along the row within reach whose way there is drillable and floored.</summary>
    private int? FindOre(int col, int row)
    {
        if (row < 1) return null;
        int? best = null;
        var bestScore = 0f;
        foreach (var side in Sides)
        {
            for (var d = 1; d <= oreReach; d++)
            {
                var x = col + side * d;
                if (!Passable(x, row)) break;
                var worth = sense.Worth(x, row);
                if (worth <= 0 || !sense.IsSafeToDrill(x, row)) continue;
                var score = worth / (float)d;
                if (score <= bestScore) continue;
                bestScore = score;
                best = x;
            }
        }
        return best;
    }

    /// <summary>The nearest column along the row from which the way down is good again.</summary>
    private int? FindSidestep(int col, int row, bool bold = false, int reach = SidestepReach)
    {
        if (row < 1) return null;
        for (var d = 1; d <= reach; d++)
            foreach (var side in Sides)
            {
                var x = col + side * d;
                var ok = true;
                for (var k = 1; k < d && ok; k++) ok = Passable(col + side * k, row, bold);
                if (!ok) continue;
                if (Passable(x, row, bold) && BelowIsGood(x, row, bold)) return x;
                // A cave under the row is a way down too: the car drops into it, braking, unless it ends in magma.
                if (bold && (sense.IsOpen(x, row) || sense.IsSafeToDrill(x, row, true)) && DropsSafely(x, row)) return x;
            }
        return null;
    }

    private bool DropsSafely(int x, int row)
    {
        if (!sense.IsOpen(x, row + 1)) return false;
        var r = row + 1;
        while (sense.IsOpen(x, r)) r++;
        return sense.Inside(x, r) && sense.Type(x, r) != ItemItem.MagmaId && !ItemItem.IsEmpty(sense.Type(x, r));
    }

    /// <summary>A cell of a sideways tunnel: open or drillable without harm, with a floor under it.</summary>
    private bool Passable(int x, int row, bool bold = false) =>
        (sense.IsOpen(x, row) || sense.IsSafeToDrill(x, row, bold)) && sense.IsFloor(x, row + 1);

    private static readonly int[] Sides = { 1, -1 };
}
