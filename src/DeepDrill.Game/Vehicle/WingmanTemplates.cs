/*
 * Registers builder functions for the wingmen and the two rage glows under their template paths,
 * so an object is assembled when its builder runs. Each build makes a root with the Animator and a
 * child sprite that the clips address by name. A wingman's root also gets WingmanMove, which moves
 * and turns the root while the clip bobs only the child.
 */
using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Animation;
using DeepDrill.Engine.Rendering;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// The wingman followers, one template per wingman id under "Prefab/Wingman/", and the two rage glows the
/// rage skills hang on the car.
/// </summary>
public static class WingmanTemplates
{
    public const string Root = "Prefab/Wingman/";
    public const string FrameRoot = "Sprite/Wingman/";
    public const string Rage = "Prefab/狂暴特效";
    public const string Rage2 = "Prefab/狂暴特效2";
    public const string FlyState = "Fly";
    /// <summary>
    /// Tied to the clip in Build: 3 frames of 0.15 s fill its 0.45 s, so another count needs
    /// another clip length.
    /// </summary>
    public const int FrameCount = 3;
    public const int RageFrames = 3;

    /// <summary>Above the car's parts, below the drill spray.</summary>
    public const int BaseOrder = 20;

    /// <summary>Behind the car's parts, so the glow rims the car rather than covering it.</summary>
    private const int RageOrder = 5;

    public static readonly int[] WingmanIds = { 60101, 60201, 61501, 61601, 61701 };

    public static void Register()
    {
        foreach (var id in WingmanIds)
        {
            var wingman = id;
            Templates.Register(Root + Key(wingman), () => Build(wingman));
        }
        Templates.Register(Rage, () => BuildRage("rage"));
        Templates.Register(Rage2, () => BuildRage("rage2"));
    }

    /// <summary>
    /// Frames count from 0, so Frame(60101, 2) gives Sprite/Wingman/60101_2.
    /// </summary>
    public static string Frame(int id, int frame) => FrameRoot + Key(id) + "_" + frame.ToString(CultureInfo.InvariantCulture);

    private static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);

    private static GameObject Build(int id)
    {
        var root = new GameObject("Wingman" + Key(id));
        var pic = new GameObject("Pic");
        pic.transform.SetParent(root.transform, false);
        var sr = pic.AddComponent<SpriteRenderer>();
        var frames = Load(i => Frame(id, i), FrameCount);
        sr.sprite = frames.Length > 0 ? frames[0] : null;
        // Only a starting value: WingmanMove.SetFollowTrans puts a wingman that follows another 5
        // above it, so a chain runs 20, 25, 30.
        sr.sortingOrder = BaseOrder;
        var animator = root.AddComponent<Animator>();
        animator.controller = new AnimatorController()
            .AddState(FlyState, new AnimationClip(FlyState, 0.45f, true)
                .SpriteFrames("Pic", 0.15f, frames)
                .PositionY("Pic", (0f, 0f), (0.225f, 0.06f), (0.45f, 0f)))
            .SetDefaultState(FlyState);
        var move = root.AddComponent<WingmanMove>();
        move.anim = animator;
        move.sprite = sr;
        return root;
    }

    /// <summary>A pulsing glow that the skill removes after its time is up.</summary>
    private static GameObject BuildRage(string name)
    {
        var root = new GameObject(name);
        var glow = new GameObject("Glow");
        glow.transform.SetParent(root.transform, false);
        var sr = glow.AddComponent<SpriteRenderer>();
        // The name also picks the pictures, so rage2 loads Sprite/Effect/rage2_0 to rage2_2; at
        // 0.12 s each, the three fill the 0.36 s clip.
        var frames = Load(i => "Sprite/Effect/" + name + "_" + i.ToString(CultureInfo.InvariantCulture), RageFrames);
        sr.sprite = frames.Length > 0 ? frames[0] : null;
        sr.sortingOrder = RageOrder;
        var animator = root.AddComponent<Animator>();
        animator.controller = new AnimatorController()
            .AddState("Burn", new AnimationClip("Burn", 0.36f, true)
                .SpriteFrames("Glow", 0.12f, frames)
                .Scale("Glow", (0f, 1f), (0.18f, 1.08f), (0.36f, 1f)))
            .SetDefaultState("Burn");
        return root;
    }

    private static Sprite[] Load(Func<int, string> path, int count)
    {
        var frames = new List<Sprite>(count);
        for (var i = 0; i < count; i++)
        {
            var s = Assets.Load<Sprite>(path(i));
            // Missing pictures are dropped and the rest close up, so the array can be shorter than
            // count or empty, which is why both builders test Length before taking frames[0].
            if (s != null) frames.Add(s);
        }
        return frames.ToArray();
    }
}
