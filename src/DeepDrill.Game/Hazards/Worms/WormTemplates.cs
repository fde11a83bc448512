using DeepDrill.Engine;
using DeepDrill.Engine.Animation;
using DeepDrill.Engine.Physics;
using DeepDrill.Engine.Rendering;
using DeepDrill.Game.Hazards.Traps;

namespace DeepDrill.Game.Hazards.Worms;

/// <summary>The worm (both looks, its animations, bite and head), the marker on the tile it crawls on, and its splat.</summary>
internal static class WormTemplates
{
    public const string Dir = "Sprite/Hazard/Life/";

    /// <summary>Above the tiles and the drill mask, and above the car it clings to.</summary>
    public const int WormOrder = 26;

    private static AnimatorController? worm;
    private static AnimatorController? die;
    private static AnimatorController? tip;

    public static void Register(string wormPath, string tipPath, string diePath)
    {
        Templates.Register(wormPath, BuildWorm);
        Templates.Register(tipPath, BuildTip);
        Templates.Register(diePath, () => BuildDie(diePath));
    }

    private static GameObject BuildWorm()
    {
        // No body of its own: the car and the falling stone bring theirs, and a body would cost the physics
        // world a search of the worm's children each time the pool hands it out.
        var go = new GameObject("Worm") { layer = Layers.NameToLayer("Hazard") };
        var animator = go.AddComponent<Animator>();
        animator.controller = worm ??= BuildWormAnimations();
        var w = go.AddComponent<Worm>();
        w.anim = animator;
        w.render1 = Look(go, "Render1", "worm1_run_0", out w.isInCamera);
        w.render2 = Look(go, "Render2", "worm2_run_0", out w.isInCamera2);
        w.bite = HazardTemplates.Sprite(go, "Bite", Dir + "bite_0", WormOrder + 1, new Vec3(-0.45f, 0.3f, 0)).gameObject;
        // The head is the root's own trigger, off centre: every child is paid for each time the pool hands
        // the worm out or takes it back.
        var head = go.AddComponent<CircleCollider2D>();
        head.isTrigger = true;
        head.radius = 0.2f;
        head.offset = new Vec2(-0.3f, 0.25f);
        w.bodyCollider = go.AddComponent<CollisionEvent>();
        return go;
    }

    private static GameObject Look(GameObject root, string name, string sprite, out IsInCamera? notifier)
    {
        var sr = HazardTemplates.Sprite(root, name, Dir + sprite, WormOrder, new Vec3(0, 0.25f, 0));
        notifier = sr.gameObject.AddComponent<IsInCamera>();
        return sr.gameObject;
    }

    /// <summary>Crawl, the two corner turns, the jump onto the car, clinging, and a bite; both looks move alike.</summary>
    private static AnimatorController BuildWormAnimations()
    {
        var run = new AnimationClip(Worm.RunState).Loop();
        var rotate = new AnimationClip(Worm.RotateAnim, 0.2f);
        var rotate2 = new AnimationClip(Worm.Rotate2Anim, 0.2f);
        var jump = new AnimationClip(Worm.JumpState, 0.3f);
        var follow = new AnimationClip(Worm.FollowState).Loop();
        var attack = new AnimationClip(Worm.AttackState, 0.3f);
        foreach (var (look, type) in new[] { ("Render1", 1), ("Render2", 2) })
        {
            run.SpriteFrames(look, 0.14f, Frames($"worm{type}_run_", 4));
            rotate.Scale(look, (0f, 1f), (0.1f, 0.8f), (0.2f, 1f)).SpriteFrames(look, 0.2f, Frames($"worm{type}_run_", 1));
            rotate2.Scale(look, (0f, 1f), (0.1f, 0.8f), (0.2f, 1f)).SpriteFrames(look, 0.2f, Frames($"worm{type}_run_", 1));
            jump.ScaleY(look, (0f, 1f), (0.15f, 1.35f), (0.3f, 1f)).SpriteFrames(look, 0.3f, Frames($"worm{type}_bite_", 1));
            follow.SpriteFrames(look, 0.25f, Frames($"worm{type}_cling_", 2));
            attack.SpriteFrames(look, 0.1f, Frames($"worm{type}_bite_", 3));
        }
        follow.SpriteFrames("Bite", 0.25f, Frames("bite_", 2));
        attack.SpriteFrames("Bite", 0.1f, Frames("bite_", 3));
        return new AnimatorController()
            .AddState(Worm.RunState, run)
            .AddState(Worm.RotateAnim, rotate)
            .AddState(Worm.Rotate2Anim, rotate2)
            .AddState(Worm.JumpState, jump)
            .AddState(Worm.FollowState, follow)
            .AddState(Worm.AttackState, attack)
            .AddExitTransition(Worm.RotateAnim, Worm.RunState)
            .AddExitTransition(Worm.Rotate2Anim, Worm.RunState)
            .AddExitTransition(Worm.AttackState, Worm.FollowState);
    }

    private static Sprite[] Frames(string prefix, int count) => HazardTemplates.Frames(Dir + prefix, count);

    /// <summary>A pulsing outline on the tile the worm crawls on, so the player sees which tile to drill.</summary>
    private static GameObject BuildTip()
    {
        var go = new GameObject("WormTip");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Assets.Load<Sprite>(Dir + "wormTip");
        sr.sortingOrder = World.WorldTemplates.CarriedOrder;
        var pulse = new AnimationClip("Pulse", 1.2f).Loop().Alpha("", (0f, 0.35f), (0.6f, 0.85f), (1.2f, 0.35f));
        go.AddComponent<Animator>().controller = tip ??= new AnimatorController().AddState("Pulse", pulse);
        return go;
    }

    private static GameObject BuildDie(string path)
    {
        var go = new GameObject("WormDie");
        HazardTemplates.Sprite(go, "Splat", Dir + "wormDie_0", WormOrder, Vec3.zero);
        var clip = new AnimationClip("Die", 1f)
            .SpriteFrames("Splat", 0.15f, Frames("wormDie_", 4))
            .Alpha("Splat", (0f, 1f), (0.6f, 1f), (1f, 0f));
        go.AddComponent<Animator>().controller = die ??= new AnimatorController().AddState("Die", clip);
        var life = go.AddComponent<PooledEffect>();
        life.life = 1f;
        life.templatePath = path;
        return go;
    }

    internal static void Reset()
    {
        worm = null;
        die = null;
        tip = null;
    }
}
