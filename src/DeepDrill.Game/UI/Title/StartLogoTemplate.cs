/*
 * Builds the logo object, its three animation clips and the controller that LogoAnimCtrl drives.
 * The animator starts in "hidden" and stays there until LogoAnimCtrl.Anim plays "work" and later
 * "idle". Clips address the children by the names "Emblem" and "Mask", and states by the strings
 * used in Anim, so a rename must be made in both places.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Animation;
using DeepDrill.Engine.Audio;
using DeepDrill.Engine.Rendering;

using DeepDrill.Game.Core;

namespace DeepDrill.Game.UI.Title;

/// <summary>Builds the start logo shown once per run at boot: the emblem drops in with a bounce and a sting.</summary>
public static class StartLogoTemplate
{
    public const string Path = "Prefab/Logo";

    public static void Register() => Templates.Register(Path, Build);

    private static GameObject Build()
    {
        var root = new GameObject("StartLogo");
        var emblem = new GameObject("Emblem");
        emblem.transform.SetParent(root.transform, false);
        var sr = emblem.AddComponent<SpriteRenderer>();
        sr.sprite = Assets.Load<Sprite>("Sprite/Title/Emblem");
        sr.sortingOrder = 10;
        emblem.transform.localScale = Vec3.zero;

        var maskGo = new GameObject("Mask");
        maskGo.transform.SetParent(root.transform, false);
        maskGo.transform.localScale = new Vec3(400, 300, 1);
        var mask = maskGo.AddComponent<SpriteRenderer>();
        mask.sprite = SpriteAtlas.WhiteSprite;
        mask.color = new Color(0.06f, 0.07f, 0.12f, 1);
        // Above the emblem's 10, so the mask covers it until its alpha fades.
        mask.sortingOrder = 20;

        // Starts from the scale 0 and mask alpha 1 of "hidden" and ends at scale 1 and alpha 0,
        // where "idle" begins, so neither change of state jumps. The sound event fires at 0.3,
        // just as the mask is fully clear.
        var work = new AnimationClip("work", 1.5f)
            .Scale("Emblem", (0f, 0f), (0.35f, 1.15f), (0.5f, 0.95f), (0.62f, 1f))
            .RotationZ("Emblem", (0f, -12f), (0.35f, 3f), (0.5f, 0f))
            .Alpha("Mask", (0f, 1f), (0.3f, 0f))
            .Event(0.3f, nameof(LogoAnimCtrl.PlayAudio));
        // The first and last scale are both 1, so the loop repeats without a visible step.
        var idle = new AnimationClip("idle", 2f)
            .Loop()
            .Scale("Emblem", (0f, 1f), (1f, 1.03f), (2f, 1f))
            .Alpha("Mask", (0f, 0f));
        var hidden = new AnimationClip("hidden", 0.1f)
            .Loop()
            .Scale("Emblem", (0f, 0f))
            .Alpha("Mask", (0f, 1f));
        var controller = new AnimatorController()
            .AddState("hidden", hidden)
            .AddState("work", work)
            .AddState("idle", idle)
            .SetDefaultState("hidden");
        var animator = root.AddComponent<Animator>();
        animator.controller = controller;

        var ctrl = root.AddComponent<LogoAnimCtrl>();
        ctrl.actor = animator;
        ctrl.spriteRenderer = sr;
        ctrl.mask = mask;
        ctrl.Audio = Assets.Load<AudioClip>("Audio/UI/logo");
        return root;
    }
}
