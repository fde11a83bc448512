using DeepDrill.Engine;
using DeepDrill.Engine.Animation;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.Rendering;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// A wingman trailing what it follows (the car, or the wingman before it in the chain): it rests when close,
/// otherwise closes a share of the gap every physics step and turns to face the way it goes.
/// </summary>
public sealed class WingmanMove : Component
{
    /// <summary>Where a reset wingman waits, beside what it follows.</summary>
    public static readonly Vec3 RestOffset = new(5, 0, 0);

    /// <summary>Each wingman in the chain draws this many sorting steps above the one it follows.</summary>
    public const int SortingStep = 5;

    private Transform? followTrans;

    public float MoveDistancePower2 = 1.2f;
    public float speed = 0.8f;
    public Animator? anim;
    public SpriteRenderer? sprite;
    private FaceDir faceDir = FaceDir.right;

    public Transform? FollowTrans => followTrans;

    public FaceDir FaceDir => faceDir;

    /// <summary>Wingmen do not flap in step.</summary>
    protected override void Start()
    {
        if (anim != null) anim.speed = GameRandom.SRange(0.95f, 1.05f);
    }

    protected override void FixedUpdate() => Follow(Time.fixedDeltaTime);

    /// <summary>One physics step of <paramref name="dt"/> seconds.</summary>
    internal void Follow(float dt)
    {
        if (followTrans == null || followTrans.gameObject.IsDestroyed) return;
        var own = transform.position;
        var target = followTrans.position;
        var dx = own.x - target.x;
        var dy = own.y - target.y;
        if (dx * dx + dy * dy <= MoveDistancePower2) return;
        var t = dt * speed;
        transform.position = new Vec3(own.x + (target.x - own.x) * t, own.y + (target.y - own.y) * t, own.z);
        if (dx < 0 && faceDir == FaceDir.left)
        {
            faceDir = FaceDir.right;
            transform.localEulerAngles = Vec3.zero;
        }
        else if (dx > 0 && faceDir == FaceDir.right)
        {
            faceDir = FaceDir.left;
            transform.localEulerAngles = new Vec3(0, 180, 0);
        }
    }

    public void SetFollowTrans(Transform trans)
    {
        followTrans = trans;
        ResetPosition();
        var ahead = trans.GetComponent<WingmanMove>();
        if (ahead?.sprite != null && sprite != null) sprite.sortingOrder = ahead.sprite.sortingOrder + SortingStep;
    }

    public void ResetPosition()
    {
        if (followTrans == null) return;
        transform.position = followTrans.position + RestOffset;
    }
}
