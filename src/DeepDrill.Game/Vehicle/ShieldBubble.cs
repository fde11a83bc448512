/*
 * Builds the shield object in code: a root carrying the Animator, and a child sprite that the
 * clips address by its name, Bubble. Appear hands over to the idle pulse, while Vanish has no exit
 * transition. The root is returned inactive, so the caller has to switch it on.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Animation;
using DeepDrill.Engine.Rendering;

namespace DeepDrill.Game.Vehicle;

/// <summary>The shield's bubble around the car and its two animations, popping up and bursting.</summary>
public static class ShieldBubble
{
    public const string Appear = "护盾生成";
    public const string Vanish = "护盾消失";

    private static readonly Color Tint = new(0.45f, 0.85f, 1f, 0.45f);

    /// <summary>The bubble's root, which the car scales and places; the picture inside it is what animates.</summary>
    public static GameObject Build(Transform car)
    {
        var root = new GameObject("Shield");
        root.transform.SetParent(car, false);
        var bubble = new GameObject("Bubble");
        bubble.transform.SetParent(root.transform, false);
        var sr = bubble.AddComponent<SpriteRenderer>();
        sr.sprite = Assets.Load<Sprite>("Sprite/Demo/ball");
        sr.color = Tint;
        sr.sortingOrder = 30;

        // Swells past full size to 1.12 at 0.25 s, then settles at 1, the scale idle begins with,
        // so the handover does not jump.
        var appear = new AnimationClip(Appear, 0.35f)
            .Scale("Bubble", (0f, 0f), (0.25f, 1.12f), (0.35f, 1f))
            .Alpha("Bubble", (0f, 0f), (0.2f, Tint.a));
        // The bubble is fully transparent by 0.3 s, half way through the clip.
        var vanish = new AnimationClip(Vanish, 0.6f)
            .Scale("Bubble", (0f, 1f), (0.3f, 1.3f))
            .Alpha("Bubble", (0f, Tint.a), (0.3f, 0f));
        var idle = new AnimationClip("idle", 1.6f)
            .Loop()
            .Scale("Bubble", (0f, 1f), (0.8f, 1.04f), (1.6f, 1f));
        var animator = root.AddComponent<Animator>();
        animator.controller = new AnimatorController()
            .AddState("idle", idle)
            .AddState(Appear, appear)
            .AddState(Vanish, vanish)
            .AddExitTransition(Appear, "idle")
            .SetDefaultState("idle");
        root.SetActive(false);
        return root;
    }
}
