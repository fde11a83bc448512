/*
 * Sets up a walled pit of ground cells, drops crates and balls into it and lays a control panel
 * over it. Program calls Register and then loads the scene by name, which runs Build. Build makes
 * the camera, cells, first six bodies and sign, and leaves the panel to BuildPanel. The panel's
 * button calls Drop again, and its slider writes the global Physics2D gravity. The dropped counter
 * links the first bodies with those from the button.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Physics;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.Tweening;
using DeepDrill.Engine.UI;

namespace DeepDrill;

/// <summary>
/// A small scene that shows the engine layer on its own (run with --demo): crates and balls falling onto
/// a floor of cells, a tweened sign, and a UI panel with a button that drops more, a slider for gravity and
/// Chinese and Japanese text.
/// </summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        UIFont.Default = UIFont.Load("Font/DeepDrillSans-SC");
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.position = new Vec3(0, 4, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 7;
        cam.backgroundColor = new Color(0.45f, 0.7f, 0.93f);
        // Clears the UI layer's bit and leaves the others set, so this camera skips the panel. For
        // layer 5, say, the mask would be everything but 32.
        cam.cullingMask = ~(1 << Layers.NameToLayer("UI"));

        for (var x = -12; x <= 12; x++)
        {
            Cell(x, -1, "Sprite/Demo/ground");
            Cell(x, -2, "Sprite/Demo/rock");
        }
        // Walls three cells high stand on both ends of the floor, which keeps rolling bodies
        // between x -11 and 11.
        for (var y = 0; y < 3; y++)
        {
            Cell(-12, y, "Sprite/Demo/rock");
            Cell(12, y, "Sprite/Demo/rock");
        }
        for (var i = 0; i < 6; i++) Drop(i);

        var sign = new GameObject("Sign");
        sign.transform.position = new Vec3(0, 8, 0);
        var sr = sign.AddComponent<SpriteRenderer>();
        sr.sprite = Assets.Load<Sprite>("Sprite/Title/Emblem");
        // The sign swings between its start at y 8 and 8.6; the loop count of -1 repeats this
        // without end.
        sign.transform.TweenMoveY(8.6f, 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        BuildPanel();
    }

    private static void Cell(int x, int y, string sprite)
    {
        var go = new GameObject($"cell {x},{y}") { layer = Layers.NameToLayer("Ground") };
        go.transform.position = new Vec3(x, y, 0);
        go.AddComponent<SpriteRenderer>().sprite = Assets.Load<Sprite>(sprite);
        go.AddComponent<BoxCollider2D>();
    }

    /// <summary>
    /// Counts the bodies made so far. Its low bit alternates the kind: crate for even counts, ball
    /// for odd ones.
    /// </summary>
    private static int dropped;

    private static void Drop(int i)
    {
        var ball = (dropped++ & 1) == 1;
        var go = new GameObject(ball ? "ball" : "crate");
        // Spreads the bodies without randomness: x runs from -8 to 7 and y from 6 to 9. For i = 3,
        // 111 % 16 is 15, giving x 7 and y 9. As 37 and 16 share no factor, sixteen drops in a row
        // get sixteen different columns.
        go.transform.position = new Vec3(-8 + (i * 37 % 16), 6 + i % 4, 0);
        go.AddComponent<SpriteRenderer>().sprite = Assets.Load<Sprite>(ball ? "Sprite/Demo/ball" : "Sprite/Demo/crate");
        if (ball) go.AddComponent<CircleCollider2D>().radius = 0.45f;
        else go.AddComponent<BoxCollider2D>().size = new Vec2(0.95f, 0.95f);
        var body = go.AddComponent<Rigidbody2D>();
        // The sideways push cycles through -2, 0 and 2.
        body.velocity = new Vec2((i % 3 - 1) * 2f, 0);
    }

    private static void BuildPanel()
    {
        var root = UIRoot.Create().transform;
        var panel = Rect("Panel", root, new Vec2(-620, 300), new Vec2(560, 380));
        var frame = panel.gameObject.AddComponent<Image>();
        frame.sprite = Assets.Load<Sprite>("Sprite/UI/panel");
        frame.type = ImageType.Sliced;

        Label(panel, "DeepDrill engine", new Vec2(0, 130), 44);
        Label(panel, "深地钻探 · ドリルで掘り進め！", new Vec2(0, 70), 34);

        var buttonRt = Rect("Drop", panel, new Vec2(0, -20), new Vec2(360, 90));
        var bg = buttonRt.gameObject.AddComponent<Image>();
        bg.sprite = Assets.Load<Sprite>("Sprite/UI/button_green");
        bg.type = ImageType.Sliced;
        var button = buttonRt.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        // The counter is read at the click, so the pattern goes on where the last drop left it.
        button.onClick.AddListener(() => Drop(dropped));
        Label(buttonRt, "Drop more", Vec2.zero, 40);

        var sliderRt = Rect("Gravity", panel, new Vec2(0, -120), new Vec2(420, 40));
        var track = sliderRt.gameObject.AddComponent<Image>();
        track.sprite = Assets.Load<Sprite>("Sprite/UI/slider_track");
        track.type = ImageType.Sliced;
        var handle = Rect("Handle", sliderRt, Vec2.zero, new Vec2(64, 64));
        handle.gameObject.AddComponent<Image>().sprite = Assets.Load<Sprite>("Sprite/UI/slider_handle");
        var slider = sliderRt.gameObject.AddComponent<Slider>();
        slider.handleRect = handle;
        slider.minValue = 1;
        slider.maxValue = 20;
        slider.value = 9.81f;
        // The listener is added after the starting value is set, so that assignment does not reach
        // it. The slider gives a positive strength, and the sign is turned here to pull downwards.
        slider.onValueChanged.AddListener(v => Physics2D.gravity = new Vec2(0, -v));
        Label(panel, "Gravity", new Vec2(0, -165), 28);
    }

    private static RectTransform Rect(string name, Transform parent, Vec2 pos, Vec2 size)
    {
        var rt = GameObject.CreateUI(name, parent).rectTransform!;
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        return rt;
    }

    private static void Label(Transform parent, string text, Vec2 pos, int size)
    {
        var t = Rect("Text", parent, pos, new Vec2(520, 60)).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = TextAnchor.MiddleCenter;
        // The button's label covers its image; without this the text could take the pointer hit.
        t.raycastTarget = false;
        t.gameObject.AddComponent<Outline>().effectColor = new Color(0, 0, 0, 0.8f);
    }
}
