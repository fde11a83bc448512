using DeepDrill.Engine;
using DeepDrill.Engine.Animation;
using DeepDrill.Engine.Rendering;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// Builds the transition overlay under the main camera: an iris (a black sheet with a round hole whose
/// size the animation drives) and a black sheet for fades. Its units are the view's half-height, so one
/// set of clips fits every framing and window shape.
/// </summary>
public static class SwitchSceneEfx
{
    public const int SortingOrder = 30000;

    private const int HoleTexels = 128;
    private const float Reach = 2000f;

    private static SpriteAtlas? holeAtlas;
    private static Sprite? hole;

    public static GameObject Create(Transform camera)
    {
        var root = new GameObject(CameraCtroller.OverlayName);
        root.transform.SetParent(camera, false);
        root.transform.localPosition = new Vec3(0, 0, 1);
        root.AddComponent<ViewSizeScale>();
        var iris = new GameObject("Iris");
        iris.transform.SetParent(root.transform, false);
        iris.AddComponent<IrisFocus>();
        Sheet(iris.transform, "Hole", HoleSprite(), Vec2.zero, new Vec2(2, 2));
        var white = SpriteAtlas.WhiteSprite;
        // The four sheets around the hole's square overlap it a little so no seam shows at any scale.
        const float edge = 1f - 0.02f;
        Sheet(iris.transform, "Left", white, new Vec2(-edge - Reach * 0.5f, 0), new Vec2(Reach, Reach * 2));
        Sheet(iris.transform, "Right", white, new Vec2(edge + Reach * 0.5f, 0), new Vec2(Reach, Reach * 2));
        Sheet(iris.transform, "Top", white, new Vec2(0, edge + Reach * 0.5f), new Vec2(2, Reach));
        Sheet(iris.transform, "Bottom", white, new Vec2(0, -edge - Reach * 0.5f), new Vec2(2, Reach));
        var fade = new GameObject("Fade");
        fade.transform.SetParent(root.transform, false);
        Sheet(fade.transform, "", white, Vec2.zero, new Vec2(12, 3), onSelf: true);
        var animator = root.AddComponent<Animator>();
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        animator.controller = Controller();
        root.SetActive(false);
        return root;
    }

    /// <summary>Forgets the hole picture, which belongs to the atlas of the engine that made it.</summary>
    internal static void Reset()
    {
        holeAtlas = null;
        hole = null;
    }

    private static AnimatorController Controller() => new AnimatorController()
        .AddState(CameraCtroller.ChangeSceneState, new AnimationClip(CameraCtroller.ChangeSceneState, 1f)
            .Active("Iris", (0f, true))
            .Active("Fade", (0f, false))
            // A quick opening onto the car, a breath, then the rest of the world.
            .Scale("Iris", (0f, 0.001f), (0.35f, 0.32f), (0.6f, 0.36f), (1f, 4.5f)))
        .AddState(CameraCtroller.FadeInState, new AnimationClip(CameraCtroller.FadeInState, 1f)
            .Active("Iris", (0f, false))
            .Active("Fade", (0f, true))
            .Alpha("Fade", (0f, 1f), (1f, 0f)))
        .AddState(CameraCtroller.FadeOutState, new AnimationClip(CameraCtroller.FadeOutState, 1f)
            .Active("Iris", (0f, false))
            .Active("Fade", (0f, true))
            .Alpha("Fade", (0f, 0f), (1f, 1f)));

    private static void Sheet(Transform parent, string name, Sprite sprite, Vec2 at, Vec2 size, bool onSelf = false)
    {
        var go = onSelf ? parent.gameObject : new GameObject(name);
        if (!onSelf) go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vec3(at.x, at.y, 0);
        var unit = sprite.WorldSize;
        go.transform.localScale = new Vec3(size.x / unit.x, size.y / unit.y, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.color = Color.black;
        sr.sortingOrder = SortingOrder;
    }

    /// <summary>Black with a transparent disc touching the edges, drawn at run time so no art is needed.</summary>
    private static Sprite HoleSprite()
    {
        var atlas = SpriteAtlas.Current;
        if (hole != null && holeAtlas == atlas) return hole;
        var px = new byte[HoleTexels * HoleTexels * 4];
        var c = (HoleTexels - 1) * 0.5f;
        var r = HoleTexels * 0.5f;
        for (var y = 0; y < HoleTexels; y++)
        {
            for (var x = 0; x < HoleTexels; x++)
            {
                var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
                var i = (y * HoleTexels + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(Mathf.Clamp01(d - r + 1.5f) * 255);
            }
        }
        holeAtlas = atlas;
        hole = atlas.Add("SwitchSceneEfx/hole", px, HoleTexels, HoleTexels, default, HoleTexels * 0.5f);
        return hole;
    }
}
