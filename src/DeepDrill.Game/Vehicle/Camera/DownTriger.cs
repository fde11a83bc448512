using DeepDrill.Engine;
using DeepDrill.Engine.Physics;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// Tells the game whether the car is below the surface line: the car counts as underground once any part
/// of its solid collider (its position, without one; trigger sensors do not count) dips below
/// <see cref="surfaceY"/>, the middle of the top row
/// of cells, so standing on the grass is the surface and sinking into a dug top cell is underground. The
/// line is checked every physics step rather than with a trigger volume as deep as the map, which would
/// sit in every cell the physics files colliders under.
/// </summary>
public sealed class DownTriger : Component
{
    public float surfaceY;

    public bool isInUnderGround;

    private bool untold;
    private Transform? measured;
    private Collider2D? hull;

    protected override void FixedUpdate() => Refresh();

    /// <summary>Checks the car against the line now (also after it was placed).</summary>
    public void Refresh()
    {
        var gm = GameManager.Instance;
        var car = gm?.PlayerTrans;
        if (gm == null || car == null || car.gameObject.IsDestroyed || !car.gameObject.activeInHierarchy) return;
        var below = Bottom(car) < surfaceY;
        if (below != isInUnderGround)
        {
            isInUnderGround = below;
            untold = true;
        }
        if (!untold) return;
        // The game ignores the flag while the car is switched off, so a crossing is told again until it is taken.
        gm.carCell.SetUnderground(below);
        untold = gm.IsInUnderground != below;
    }

    private float Bottom(Transform car)
    {
        var y = car.position.y;
        var collider = Hull(car);
        if (collider == null || !collider.enabled) return y;
        // Measured from the transform, so a car placed this frame is judged where it now is.
        return y + collider.offset.y * MathF.Abs(car.lossyScale.y) - collider.bounds.height * 0.5f;
    }

    private Collider2D? Hull(Transform car)
    {
        if (car == measured && hull != null) return hull;
        measured = car;
        hull = null;
        foreach (var c in car.gameObject.GetComponents<Collider2D>())
        {
            if (c.isTrigger) continue;
            hull = c;
            break;
        }
        return hull;
    }
}
