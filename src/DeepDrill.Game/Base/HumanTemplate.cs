/*
 * Builds a layered person from nested objects and gives it an animator whose clips move those
 * objects by path. Build makes the hierarchy through Child and Part, fills the Human's sprite
 * libraries through Add, then attaches the controller from Moves. The object names given in Build
 * and the paths written in Moves must stay in step; the root's own name is in no path, so callers
 * may rename it.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Animation;
using DeepDrill.Engine.Rendering;

namespace DeepDrill.Game.Base;

/// <summary>
/// A person of the base: legs, body, head and hair stacked on the feet (the object's origin), drawn
/// facing left, and their four animations. They animate in real time, like their action queues.
/// </summary>
public static class HumanTemplate
{
    public const string Path = "Prefab/Human";

    /// <summary>Strollers draw behind the base's own people, both behind the car.</summary>
    public const int StrollerOrder = -130;
    public const int StaffOrder = -30;

    /// <summary>
    /// Offsets are counted in sixteenths of a unit, so Waist is 8/16 = 0.5.
    /// </summary>
    private const float Px = 1f / 16f;
    private const float Waist = 8 * Px;

    /// <summary>
    /// The four parts take the sorting orders from order to order + 3, so StaffOrder covers -30 to
    /// -27.
    /// </summary>
    public static GameObject Build(int order)
    {
        var root = new GameObject("Human");
        var body = Child(root.transform, "Body", 0);
        // The upper body turns at the waist.
        var upper = Child(body, "Upper", Waist);
        var human = root.AddComponent<Human>();
        human.bodyDown = Part(body, "BodyDown", 4 * Px, order);
        human.bodyUp = Part(upper, "BodyUp", 4.5f * Px, order + 1);
        // Heights under Upper count from the waist: the head sits 8 + 12.5 = 20.5 sixteenths above
        // the feet and leans with the torso.
        human.head = Part(upper, "Head", 12.5f * Px, order + 2);
        human.hair = Part(upper, "Hair", 15.5f * Px, order + 3);
        for (var i = 0; i < BaseArt.PersonVariants; i++)
        {
            // Each pass adds one sprite per library, so an index means the same variant in all
            // four as long as each sprite loads.
            Add(human.bodyDownLib, BaseArt.Legs(i));
            Add(human.bodyUpLib, BaseArt.Torso(i));
            Add(human.hearLib, BaseArt.Head(i));
            Add(human.hairLib, BaseArt.Hair(i));
        }
        human.CreatById(0);
        var animator = root.AddComponent<Animator>();
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        // Transform tracks only: no pictures that a new atlas could leave stale.
        animator.controller = Moves();
        human.animator = animator;
        return root;
    }

    /// <summary>
    /// Every clip keys the same five tracks, even those it holds still, so a state change leaves no
    /// lean, bob or flipped legs behind from the last clip. Moving tracks end on their first value,
    /// so the loop doesn't jump.
    /// </summary>
    private static AnimatorController Moves()
    {
        var idle = new AnimationClip(Human.IdleAnim, 1.6f, true)
            .PositionY("Body/Upper", (0f, Waist), (0.8f, Waist - Px), (1.6f, Waist))
            .RotationZ("Body/Upper", (0f, 0f))
            .RotationZ("Body/Upper/Head", (0f, 0f))
            .PositionY("Body", (0f, 0f))
            .Steps("Body/BodyDown", AnimatedProperty.ScaleX, (0f, 1f));
        // The legs mirror at 0.2 s, giving two strides per loop, and the body rises a sixteenth in
        // the middle of each.
        var run = new AnimationClip(Human.RunAnim, 0.4f, true)
            .Steps("Body/BodyDown", AnimatedProperty.ScaleX, (0f, 1f), (0.2f, -1f))
            .PositionY("Body", (0f, 0f), (0.1f, Px), (0.2f, 0f), (0.3f, Px), (0.4f, 0f))
            .RotationZ("Body/Upper", (0f, 6f))
            .PositionY("Body/Upper", (0f, Waist))
            .RotationZ("Body/Upper/Head", (0f, 0f));
        var work = new AnimationClip(Human.WorkAnim, 0.5f, true)
            .Steps("Body/BodyDown", AnimatedProperty.ScaleX, (0f, 1f))
            .RotationZ("Body/Upper", (0f, 0f), (0.25f, 14f), (0.5f, 0f))
            .PositionY("Body/Upper", (0f, Waist), (0.25f, Waist - Px), (0.5f, Waist))
            .RotationZ("Body/Upper/Head", (0f, 0f))
            .PositionY("Body", (0f, 0f));
        var talk = new AnimationClip(Human.TalkAnim, 0.6f, true)
            .Steps("Body/BodyDown", AnimatedProperty.ScaleX, (0f, 1f))
            .RotationZ("Body/Upper/Head", (0f, -4f), (0.3f, 5f), (0.6f, -4f))
            .PositionY("Body/Upper", (0f, Waist), (0.15f, Waist + Px), (0.3f, Waist), (0.45f, Waist + Px), (0.6f, Waist))
            .RotationZ("Body/Upper", (0f, 0f))
            .PositionY("Body", (0f, 0f));
        return new AnimatorController()
            .AddState(Human.IdleAnim, idle)
            .AddState(Human.RunAnim, run)
            .AddState(Human.WorkAnim, work)
            .AddState(Human.TalkAnim, talk)
            .SetDefaultState(Human.IdleAnim);
    }

    private static Transform Child(Transform parent, string name, float y)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vec3(0, y, 0);
        return go.transform;
    }

    private static SpriteRenderer Part(Transform parent, string name, float y, int order)
    {
        var sr = Child(parent, name, y).gameObject.AddComponent<SpriteRenderer>();
        sr.sortingOrder = order;
        return sr;
    }

    /// <summary>
    /// A sprite that fails to load is skipped, which moves later variants down one index in that
    /// library.
    /// </summary>
    private static void Add(List<Sprite> lib, string path)
    {
        var s = Assets.Load<Sprite>(path);
        if (s != null) lib.Add(s);
    }
}
