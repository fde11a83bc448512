using DeepDrill.Engine;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// Moves the camera's confining area down with the car's cell, so the view is held inside the map's
/// walls at any depth. High above the base the area stays put, which keeps the view from climbing into
/// empty sky after the car.
/// </summary>
public sealed class ColliderFollowPlayer : Component
{
    /// <summary>Above this height the area rests at the surface.</summary>
    public const float SkyHeight = 20f;

    private Vec2 position;
    private bool isInit;
    private GameManager? listened;

    protected override void Start()
    {
        listened = GameManager.Instance;
        if (listened == null) return;
        listened.OnPlayerPosChangeEvent += Follow;
        var car = listened.PlayerTrans;
        if (car != null) Follow(car.position);
        Init();
    }

    protected override void OnDestroy()
    {
        if (listened != null) listened.OnPlayerPosChangeEvent -= Follow;
        listened = null;
    }

    public void Init()
    {
        var p = transform.position;
        position = new Vec2(p.x, p.y);
        isInit = true;
    }

    public void Follow(Vec3 pos)
    {
        if (!isInit) Init();
        position = new Vec2(position.x, pos.y > SkyHeight ? 0 : pos.y);
        transform.position = new Vec3(position.x, position.y, transform.position.z);
    }

    public void ResetPosition()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        var cell = gm.GetPlayerIntPosition();
        Follow(new Vec3(cell.x, cell.y, 0));
    }
}
