using DeepDrill.Engine;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.World;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// One state of the car's state machine. States are single instances bound to the car of the running game;
/// each forgets its instance when the game restarts, so the next game builds fresh ones for its new car.
/// </summary>
public abstract class StateBase
{
    public readonly StateCtrl stateCtrl;
    public readonly CarController carController;

    /// <summary>Every state built in this process, so a fresh start forgets them even without a restart event.</summary>
    private static readonly List<StateBase> built = new();

    protected StateBase()
    {
        var gm = GameManager.Instance;
        carController = gm.carController!;
        stateCtrl = carController.stateCtrl!;
        gm.OnRestartGameEvent += OnRestartGame;
        built.Add(this);
    }

    internal static void ForgetAll()
    {
        foreach (var state in built) state.OnRestartGame();
        built.Clear();
    }

    public virtual void OnStart(object[] args)
    {
    }

    public virtual void OnUpdate(object[] args)
    {
    }

    public virtual void OnQuit(object[] args)
    {
    }

    /// <summary>Starts drilling the cell in front when the probe touches exactly the neighbour the car faces.</summary>
    public virtual bool CheckToForwardDrill(float distance = 0.01f)
    {
        if (!carController.CheckForward(out var hitKey, distance)) return false;
        var p = carController.transform.position;
        var side = carController.faceDir == FaceDir.left ? -1 : 1;
        var cell = new Int2(Mathf.RoundToInt(p.x) + side, Mathf.RoundToInt(p.y));
        return TryDrill(hitKey, Expand.ToMapKey(cell), Sideways);
    }

    /// <summary>Starts drilling the cell below while down is held and the car stands on it.</summary>
    public virtual bool CheckToDownDrill()
    {
        if (InputManager.Instance?.IsHodeDown != true) return false;
        if (!carController.IsOnGround || carController.rigidbody == null || carController.rigidbody.velocity.y <= -10f) return false;
        if (!carController.CheckDown(out var hitKey))
        {
            SlideOverOpening();
            return false;
        }
        var cell = GameManager.Instance.GetPlayerIntPosition();
        return TryDrill(hitKey, Expand.ToMapKey(new Int2(cell.x, cell.y - 1)), Downward);
    }

    /// <summary>How fast the car slides over the middle of an opening it stands on the lip of.</summary>
    private const float OpeningSlideSpeed = 3f;

    private static readonly int GroundMask = Layers.GetMask("Ground");

    /// <summary>
    /// Nothing under the car's middle while it rests on something: a track is on the lip of an opening (its
    /// own shaft, most often) and the car would balance there for ever. It slides over the opening's middle,
    /// where nothing holds it, and drops in. Called with down held on the ground, and in the air when the car
    /// rests on a lip its ground probes do not reach.
    /// </summary>
    protected void SlideOverOpening()
    {
        var t = carController.transform;
        var p = t.position;
        var column = MathF.Round(p.x);
        var offset = column - p.x;
        if (MathF.Abs(offset) < 1e-3f) return;
        var bottom = p.y - CarTemplate.Size.y / 2f;
        if (Engine.Physics.Physics2D.Raycast(new Vec2(column, bottom - 0.01f), Vec2.down, 0.5f, GroundMask)) return;
        var step = MathF.Min(MathF.Abs(offset), OpeningSlideSpeed * Time.deltaTime);
        t.position = new Vec3(p.x + MathF.Sign(offset) * step, p.y, p.z);
    }

    /// <summary>Starts drilling the cell above the car.</summary>
    public bool CheckUp()
    {
        if (!carController.CheckUp(out var hitKey)) return false;
        var cell = GameManager.Instance.GetPlayerIntPosition();
        return TryDrill(hitKey, Expand.ToMapKey(new Int2(cell.x, cell.y + 1)), DrillState.Up);
    }

    /// <summary>A ray that struck a cell other than the expected neighbour (a corner, say) or an undrillable one starts nothing.</summary>
    private bool TryDrill(Int2 hitKey, Int2 expectedKey, object direction)
    {
        if (hitKey != expectedKey) return false;
        var tile = GameManager.Instance.levelManager.GetTile(hitKey);
        if (tile == null || tile.tileItem.ItemType == ItemItem.OreItemType.Static) return false;
        drillArgs[0] = tile;
        drillArgs[1] = direction;
        stateCtrl.ChangeToState(DrillState.GetInstance(), drillArgs);
        drillArgs[0] = null!;
        return true;
    }

    // A drill starts every cell of a chain: its arguments and boxed directions are made once, not per cell.
    // The states read them only while they start and quit, so one array serves every drill.
    private static readonly object[] drillArgs = new object[2];
    private static readonly object Sideways = Axes.Horizontal;
    private static readonly object Downward = Axes.Vertical;

    /// <summary>Fuel this state burns per second, before the surface factor.</summary>
    public abstract float GetOil();

    /// <summary>Drops the state's single instance.</summary>
    public abstract void OnRestartGame();
}
