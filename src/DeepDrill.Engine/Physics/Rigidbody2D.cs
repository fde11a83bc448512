namespace DeepDrill.Engine.Physics;

/// <summary>
/// Makes its object (and the colliders on it and its children) move in the physics step. Dynamic bodies
/// fall, move by <see cref="velocity"/> and stop against solids one axis at a time; kinematic bodies move
/// where they are told and go through everything. Turning the component off leaves its colliders behind
/// as static ones; <see cref="simulated"/> false takes the colliders out of the world as well.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private bool _simulated = true;

    internal readonly List<Collider2D> colliders = new();
    internal PhysicsWorld? world;
    internal int listIndex = -1;
    internal bool hasMoveTarget;
    internal Vec2 moveTarget;

    public RigidbodyType2D bodyType { get; set; } = RigidbodyType2D.Dynamic;

    public bool isKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Units per second. Contacts zero the part that points into the surface touched.</summary>
    public Vec2 velocity { get; set; }

    /// <summary>Multiplies <see cref="Physics2D.gravity"/> for this body.</summary>
    public float gravityScale { get; set; } = 1f;

    public RigidbodyConstraints2D constraints { get; set; }

    public bool simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            world?.OnSimulatedChanged(this);
        }
    }

    /// <summary>The object's world position; setting it teleports the body.</summary>
    public Vec2 position
    {
        get
        {
            var p = transform.position;
            return new Vec2(p.x, p.y);
        }
        set
        {
            var p = transform.position;
            transform.position = new Vec3(value.x, value.y, p.z);
            hasMoveTarget = false;
        }
    }

    /// <summary>
    /// Moves the body to <paramref name="target"/> in the next step. A kinematic body goes straight there;
    /// a dynamic one travels there against solids in place of its velocity (and without gravity) for that step.
    /// </summary>
    public void MovePosition(Vec2 target)
    {
        moveTarget = target;
        hasMoveTarget = true;
    }

    /// <summary>A solid lies right under the body (within a hundredth of a unit): the ground check.</summary>
    public bool IsTouchingDown { get; internal set; }

    public bool IsTouchingUp { get; internal set; }

    public bool IsTouchingLeft { get; internal set; }

    public bool IsTouchingRight { get; internal set; }

    internal void ClearContacts()
    {
        IsTouchingDown = false;
        IsTouchingUp = false;
        IsTouchingLeft = false;
        IsTouchingRight = false;
    }

    protected internal override void OnEnable()
    {
        world = EngineRuntime.GetSystem<PhysicsWorld>();
        world.AddBody(this);
    }

    protected internal override void OnDisable()
    {
        var w = world;
        if (w == null) return;
        world = null;
        w.RemoveBody(this);
        ClearContacts();
    }
}
