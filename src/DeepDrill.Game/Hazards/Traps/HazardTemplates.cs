using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using DeepDrill.Engine;
using DeepDrill.Engine.Animation;
using DeepDrill.Engine.Physics;
using DeepDrill.Engine.Rendering;
using DeepDrill.Game.Data;
using DeepDrill.Game.Hazards.Worms;
using DeepDrill.Game.World;

namespace DeepDrill.Game.Hazards.Traps;

/// <summary>
/// The map's hazard objects, built in code under the paths the common assets name: worms with their
/// marker and splat, gun traps with their bullets and sparks, magma and the falling stone. All of them
/// come from the object pool, so a warm pool builds none of them again while rows stream.
/// </summary>
public static class HazardTemplates
{
    public const string Dir = WormTemplates.Dir;

    private static AnimatorController? trap;
    private static AnimatorController? spark;
    private static AnimatorController? magma;
    private static AnimatorController? stone;

    /// <summary>
    /// A module initializer runs before other code in the module, so the reset is registered before
    /// a cache can be filled.
    /// </summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The cached animations must be forgotten with the rest of the process state, whichever part is touched first.")]
    internal static void RegisterReset() => ProcessState.Register("hazard-templates", Reset);

    /// <summary>
    /// The CommonAssets made here serves only to read paths. Builders are passed as delegates and
    /// run when a template is needed, not during registration.
    /// </summary>
    public static void Register()
    {
        var paths = new CommonAssets();
        WormTemplates.Register(paths.wormPath, paths.wormTipPath, paths.wormDiePath);
        Templates.Register(paths.gunTrapPath, BuildGunTrap);
        Templates.Register(paths.bulletPrefabPath, BuildBullet);
        // The spark has to know its own path, because PooledEffect recycles it under a template
        // made from that path.
        var sparkPath = paths.bulletDieEfxPath;
        Templates.Register(sparkPath, () => BuildSpark(sparkPath));
        Templates.Register(paths.magmaPath, BuildMagma);
        Templates.Register(paths.dropStonPath, BuildDropSton);
    }

    /// <summary>The turret faces −x: its bullets leave from the muzzle on that side, with a flash.</summary>
    private static GameObject BuildGunTrap()
    {
        var go = new GameObject("GunTrap");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Load(Dir + "gunTrap");
        sr.sortingOrder = WorldTemplates.CarriedOrder;
        // The flash sits at the muzzle, so it is the gun point too (one child less to switch on and off).
        var flash = Sprite(go, "Flash", Dir + "gunFlash_0", WorldTemplates.CarriedOrder + 1, new Vec3(-0.6f, 0, 0));
        // Transparent from the start; only the Shoot clip raises the alpha.
        flash.color = new Color(1, 1, 1, 0);
        var animator = go.AddComponent<Animator>();
        animator.controller = trap ??= BuildTrapAnimations();
        var gun = go.AddComponent<GunTrap>();
        // GunTrap.Shoot takes position and angle from this child, which turns with the root. With
        // the trap at 90°, the offset (-0.6, 0) becomes (0, -0.6) and the bullet leaves downwards.
        gun.gunPoint = flash.transform;
        gun.anim = animator;
        return go;
    }

    /// <summary>
    /// GunTrap plays the firing state by its ShootState name. The flash has faded out by 0.2 s and
    /// the exit transition returns to Idle, well before the next shot at ShootRate (1 s).
    /// </summary>
    private static AnimatorController BuildTrapAnimations()
    {
        var idle = new AnimationClip("Idle", 0.1f).Alpha("Flash", (0f, 0f));
        var shoot = new AnimationClip(GunTrap.ShootState, 0.2f)
            .SpriteFrames("Flash", 0.08f, Frames(Dir + "gunFlash_", 2))
            .Alpha("Flash", (0f, 1f), (0.12f, 0.8f), (0.2f, 0f));
        return new AnimatorController().AddState("Idle", idle).AddState(GunTrap.ShootState, shoot).AddExitTransition(GunTrap.ShootState, "Idle");
    }

    private static GameObject BuildBullet()
    {
        var go = new GameObject("Bullet") { layer = Layers.NameToLayer("Hazard") };
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Load(Dir + "bullet");
        sr.sortingOrder = WorldTemplates.CarriedOrder + 2;
        var body = go.AddComponent<Rigidbody2D>();
        // Kinematic and weightless, so the shot keeps the straight velocity GunTrapBullet.Set
        // gives it.
        body.isKinematic = true;
        body.gravityScale = 0;
        var collider = go.AddComponent<CircleCollider2D>();
        collider.isTrigger = true;
        collider.radius = 0.12f;
        go.AddComponent<GunTrapBullet>().rig = body;
        return go;
    }

    /// <summary>
    /// Three frames of 0.08 s end at 0.24 s, where the fade begins; the spark is invisible from 0.3
    /// s and goes back to the pool at 1 s.
    /// </summary>
    private static GameObject BuildSpark(string path)
    {
        var go = new GameObject("BulletDieEfx");
        Sprite(go, "Spark", Dir + "spark_0", WorldTemplates.CarriedOrder + 2, Vec3.zero);
        var clip = new AnimationClip("Spark", 1f)
            .SpriteFrames("Spark", 0.08f, Frames(Dir + "spark_", 3))
            .Alpha("Spark", (0f, 1f), (0.24f, 1f), (0.3f, 0f));
        go.AddComponent<Animator>().controller = spark ??= new AnimatorController().AddState("Spark", clip);
        var life = go.AddComponent<PooledEffect>();
        life.life = 1f;
        life.templatePath = path;
        return go;
    }

    private static GameObject BuildMagma()
    {
        var go = new GameObject("Magma") { layer = Layers.NameToLayer("Hazard") };
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Load(Dir + "magma_0");
        sr.sortingOrder = WorldTemplates.CarriedOrder;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        // The heart of the cell: brushing the pool's edge from a shaft beside it burns nothing.
        box.size = new Vec2(0.4f, 0.4f);
        var bubble = new AnimationClip("Bubble").Loop().SpriteFrames("", 0.18f, Frames(Dir + "magma_", 4));
        go.AddComponent<Animator>().controller = magma ??= new AnimatorController().AddState("Bubble", bubble);
        go.AddComponent<Magma>();
        return go;
    }

    /// <summary>The root stays in the stone's cell; its child, named as worms expect, shakes and falls one cell.</summary>
    private static GameObject BuildDropSton()
    {
        var go = new GameObject(DropSton.ObjectName);
        // Moved only by its animation; the body lets its edge meet the worms, which have none.
        var body = go.AddComponent<Rigidbody2D>();
        body.isKinematic = true;
        body.gravityScale = 0;
        // Worm.OnTriggerInHead compares the name of the object holding the collider, so this child
        // needs the name, not just the root. The clips move the child by the same name.
        var part = Sprite(go, DropSton.ObjectName, Dir + "dropSton", WorldTemplates.CarriedOrder, Vec3.zero).gameObject;
        var box = part.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vec2(0.8f, 0.8f);
        var animator = go.AddComponent<Animator>();
        animator.controller = stone ??= BuildStoneAnimations();
        var drop = go.AddComponent<DropSton>();
        drop.anim = animator;
        drop.fallingPart = part.transform;
        // Sits beside the collider on the child, since the DropSton component is on the root.
        drop.hitTrigger = part.AddComponent<CollisionEvent>();
        return go;
    }

    private static AnimatorController BuildStoneAnimations()
    {
        var shakeKeys = new (float, float)[21];
        // Keys run from 0 to 1 s in steps of 0.05: i = 1 gives -0.05, i = 2 gives +0.05. The first
        // and last are 0, so the stone starts and ends centred. These times are fixed and do not
        // follow DropSton.ShakeTime.
        for (var i = 0; i < shakeKeys.Length; i++) shakeKeys[i] = (i * 0.05f, i == 0 || i == 20 ? 0f : (i % 2 == 0 ? 0.05f : -0.05f));
        // Sets both axes to zero, which brings a reused stone's child back up after a drop left it
        // at y = -1.
        var still = new AnimationClip("Still", 0.1f).PositionX(DropSton.ObjectName, (0f, 0f)).PositionY(DropSton.ObjectName, (0f, 0f));
        var shake = new AnimationClip(DropSton.ShakeAnim, DropSton.ShakeTime).PositionX(DropSton.ObjectName, shakeKeys);
        // Gravity-like: slow off the ledge, fast at the bottom.
        var drop = new AnimationClip(DropSton.DropAnim, DropSton.DropTime)
            .PositionX(DropSton.ObjectName, (0f, 0f))
            .PositionY(DropSton.ObjectName, (0f, 0f), (0.4f, -0.16f), (0.7f, -0.49f), (1f, -1f));
        // The drop keys follow y = -t²: 0.4 gives -0.16, 0.7 gives -0.49, 1 gives -1. No exit
        // transitions are added, so changing state is up to the code that plays them.
        return new AnimatorController().AddState("Still", still).AddState(DropSton.ShakeAnim, shake).AddState(DropSton.DropAnim, drop);
    }

    /// <summary>
    /// The child copies the parent's layer once, here, so set the parent's layer before calling.
    /// </summary>
    internal static SpriteRenderer Sprite(GameObject parent, string name, string path, int order, Vec3 position)
    {
        var child = new GameObject(name) { layer = parent.layer };
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = position;
        var sr = child.AddComponent<SpriteRenderer>();
        sr.sprite = Load(path);
        sr.sortingOrder = order;
        return sr;
    }

    /// <summary>
    /// Loads prefix0, prefix1 and so on, skipping sprites that are missing. The result can be
    /// shorter than count, with later frames moving up: without spark_1, spark_2 shows at 0.08 s
    /// instead of 0.16 s.
    /// </summary>
    internal static Sprite[] Frames(string prefix, int count)
    {
        var frames = new List<Sprite>(count);
        for (var i = 0; i < count; i++)
        {
            var s = Load(prefix + i);
            if (s != null) frames.Add(s);
        }
        return frames.ToArray();
    }

    private static Sprite? Load(string path) => Assets.Load<Sprite>(path);

    /// <summary>
    /// Clearing the controllers makes the next build load its frames again. The HazardReports call
    /// also drops the subscribers to TaskTriggered.
    /// </summary>
    internal static void Reset()
    {
        trap = null;
        spark = null;
        magma = null;
        stone = null;
        WormTemplates.Reset();
        HazardReports.Reset();
    }
}
