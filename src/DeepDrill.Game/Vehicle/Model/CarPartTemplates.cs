/*
 * Turns the rig's JSON into builders kept under template paths, so that CarModelController can
 * instantiate a car part by path alone. Register has to run before such a build; it wraps one
 * PartRig per suit and part in a closure and hands that to Templates. The closure calls Build,
 * which makes the object with its picture and anchor points, then adds clips if the rig lists
 * animations and a spray if the part is the drill. Register and SuitPaths both form their paths
 * through PrefabPath, which keeps the names in step.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Animation;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.Rendering;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// The car part templates of every suit, built from the part art and its rig file (where each part
/// hangs, the anchors it offers, its frames per animation). A worn piece names its template by the
/// path after <see cref="Root"/>, e.g. "Suit3/Drill".
/// </summary>
public static class CarPartTemplates
{
    public const string Root = "Prefab/EquipPrefab/";
    public const string RigPath = "Sprite/Car/anchors";
    public const int DefaultSuit = 1;

    /// <summary>Sorting order of the part drawn first (the fan); the others follow by the rig's order.</summary>
    public const int BaseOrder = 10;

    /// <summary>The spray flies above the drill overlay so it shows over the cell being drilled.</summary>
    public const int SprayOrder = 25;

    private const string Picture = "Pic";

    private static readonly (string Key, string Name, CarModelTye Type)[] Kinds =
    {
        ("track", "Track", CarModelTye.Track),
        ("body", "Body", CarModelTye.Body),
        ("fan", "Fan", CarModelTye.Aircraft),
        ("drill", "Drill", CarModelTye.Drill1),
    };

    /// <summary>The model path of one suit's part, as a worn piece names it.</summary>
    public static string PrefabPath(int suit, CarModelTye type) => $"Suit{suit}/{NameOf(type)}";

    /// <summary>The four templates of a suit in build order: track, body, fan, drill.</summary>
    public static string[] SuitPaths(int suit) => new[]
    {
        Root + PrefabPath(suit, CarModelTye.Track),
        Root + PrefabPath(suit, CarModelTye.Body),
        Root + PrefabPath(suit, CarModelTye.Aircraft),
        Root + PrefabPath(suit, CarModelTye.Drill1),
    };

    public static void Register()
    {
        var text = Assets.Load<TextAsset>(RigPath)?.text;
        if (text == null) return;
        var rig = JsonValue.Parse(text, RigPath);
        var frameSeconds = rig["frameSeconds"]?.AsFloat ?? 0.08f;
        var order = rig["order"];
        var anims = rig["anims"];
        var suits = rig["suits"];
        if (suits == null || !suits.IsObject)
        {
            Log.Error($"[car] {RigPath} has no \"suits\"");
            return;
        }
        foreach (var (suitKey, suit) in suits.Members)
        {
            // Suit keys must be whole numbers, because the id goes into the template path: "3"
            // with the drill registers Root + "Suit3/Drill". Other keys are passed over.
            if (!int.TryParse(suitKey, out var suitId)) continue;
            foreach (var (key, name, type) in Kinds)
            {
                var part = suit[key];
                if (part == null)
                {
                    Log.Error($"[car] {RigPath}: suit {suitKey} has no \"{key}\"");
                    continue;
                }
                // Declared inside the loop, so each closure below captures its own part. A part
                // with no order entry gets 0 and is drawn at BaseOrder.
                var partRig = new PartRig(name, type, part, anims?[key], order?[key]?.AsInt ?? 0, frameSeconds);
                Templates.Register(Root + PrefabPath(suitId, type), () => Build(partRig));
            }
        }
    }

    private static string NameOf(CarModelTye type) => type switch
    {
        CarModelTye.Track => "Track",
        CarModelTye.Body => "Body",
        CarModelTye.Aircraft => "Fan",
        _ => "Drill",
    };

    private static GameObject Build(PartRig partRig)
    {
        var root = new GameObject(partRig.Name);
        var model = root.AddComponent<CarModel>();
        model.Type = partRig.Type;
        // The rig must spell the parent as an enum member, such as "Body". A missing or unknown
        // name gives Null, for which CarModelController finds no anchor and hangs the part from
        // the car's root.
        model.InitParentType = Enum.TryParse<CarModelTye>(partRig.Part["parent"]?.AsString, out var parent) ? parent : CarModelTye.Null;
        model.OffsetPosition = Vec(partRig.Part["offset"]);
        model.OffsetPosition2 = Vec(partRig.Part["offset2"]);

        var pic = new GameObject(Picture);
        pic.transform.SetParent(root.transform, false);
        var sr = pic.AddComponent<SpriteRenderer>();
        sr.sortingOrder = BaseOrder + partRig.Order;
        var frames = Frames(partRig.Part);
        sr.sprite = frames.Length > 0 ? frames[0] : null;

        var anchors = partRig.Part["anchors"];
        if (anchors != null)
            foreach (var (anchorName, at) in anchors.Members)
            {
                // Names have to equal CarModel's anchor constants, such as "_body", since
                // GetAnchorPosition looks the points up by name; that is also why it runs only
                // after this loop.
                var point = new GameObject(anchorName);
                point.transform.SetParent(root.transform, false);
                var v = Vec(at);
                point.transform.localPosition = new Vec3(v.x, v.y, 0);
            }
        model.GetAnchorPosition();

        // A part without animations gets no PartAnimBase, so it stays on its first frame and is
        // absent from the controller's animated parts.
        if (partRig.Anims != null && partRig.Anims.Count > 0) Animate(root, partRig, frames);
        if (partRig.Type == CarModelTye.Drill1) AddSpray(root, partRig.Part, frames);
        return root;
    }

    /// <summary>One looping clip per animation the rig lists for the part; states it lacks show its idle clip.</summary>
    private static void Animate(GameObject root, PartRig partRig, Sprite[] frames)
    {
        var downFrames = partRig.Part["down"] is { } down ? Frames(down) : frames;
        var controller = new AnimatorController();
        // Idle is added even when the rig's list omits it, because states without a clip fall back
        // to it; the loop then skips it so that it is not added twice.
        AddClip(controller, "Idle", partRig, frames);
        foreach (var (state, _) in partRig.Anims!.Members)
            if (state != "Idle") AddClip(controller, state, partRig, state == "DrillDown" ? downFrames : frames);
        root.AddComponent<Animator>().controller = controller;

        var part = root.AddComponent<PartAnimBase>();
        // Needs the clips in place first. With only Idle and Run in the rig, Run keeps its name
        // and FlyUp becomes "Idle".
        string Pick(string state) => controller.GetState(state) != null ? state : part.Idle;
        part.Run = Pick("Run");
        part.FlyUp = Pick("FlyUp");
        part.FlyDown = Pick("FlyDown");
        part.Rotate = Pick("Rotate");
        part.DrillForward = Pick("DrillForward");
        part.DrillDown = Pick("DrillDown");
        part.Skill = Pick("Skill");
        part.Null = Pick("Null");
    }

    /// <summary>
    /// Frame numbers outside the loaded frames are dropped, and an empty result shows the first
    /// frame if there is one. With 4 frames and the order 0, 1, 7, two sprites remain, and at 0.08
    /// seconds a frame the clip lasts 0.16 seconds.
    /// </summary>
    private static void AddClip(AnimatorController controller, string state, PartRig partRig, Sprite[] frames)
    {
        var order = partRig.Anims![state];
        var picked = new List<Sprite>();
        if (order != null)
            foreach (var i in order.Items)
                if (i.AsInt >= 0 && i.AsInt < frames.Length) picked.Add(frames[i.AsInt]);
        if (picked.Count == 0 && frames.Length > 0) picked.Add(frames[0]);
        var clip = new AnimationClip(state, picked.Count * partRig.FrameSeconds, loop: true).SpriteFrames(Picture, partRig.FrameSeconds, picked.ToArray());
        controller.AddState(state, clip);
    }

    private static void AddSpray(GameObject root, JsonValue part, Sprite[] frames)
    {
        var tip = new GameObject("Spray");
        tip.transform.SetParent(root.transform, false);
        // Sits on the part's root because CarModel fetches it from its own object, while the
        // bursts hang under the tip and move with it between forward and down.
        var spray = root.AddComponent<DrillSpray>();
        spray.tip = tip.transform;
        var forward = frames.Length > 0 ? frames[0].WorldSize : Vec2.one;
        var downFrames = part["down"] is { } down ? Frames(down) : frames;
        var downSize = downFrames.Length > 0 ? downFrames[0].WorldSize : Vec2.one;
        // Each tip lies at 0.4 of the first frame's size from the part's origin: a sprite 1.5 wide
        // sprays from x = 0.6. Without a frame the size counts as 1 by 1.
        spray.forwardTip = new Vec2(forward.x * 0.4f, 0);
        spray.downTip = new Vec2(0, -downSize.y * 0.4f);
        spray.dustFrames = Load("Sprite/Effect/dust_0", "Sprite/Effect/dust_1", "Sprite/Effect/dust_2");
        spray.chipFrames = Load("Sprite/Effect/chip_0", "Sprite/Effect/chip_1", "Sprite/Effect/chip_2");
        spray.sparkFrames = Load("Sprite/Effect/spark_0", "Sprite/Effect/spark_1", "Sprite/Effect/spark_2");
        spray.dust = Burst(tip, "Dust", 5, 0.55f, 0.6f, 1.6f, 1.5f, new Color(0.75f, 0.62f, 0.45f, 0.9f), 0.35f, 0.6f);
        spray.chips = Burst(tip, "Chips", 4, 0.45f, 1.5f, 3f, 9f, new Color(0.85f, 0.75f, 0.6f, 1f), 0.2f, 0.15f);
        spray.sparks = Burst(tip, "Sparks", 6, 0.25f, 2f, 4.5f, 3f, new Color(1f, 0.9f, 0.45f, 1f), 0.18f, 0.06f);
    }

    private static ParticleBurst Burst(GameObject parent, string name, int count, float life, float speedMin, float speedMax,
        float gravity, Color color, float startSize, float endSize)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var burst = go.AddComponent<ParticleBurst>();
        burst.count = count;
        burst.lifetime = life;
        burst.speedMin = speedMin;
        burst.speedMax = speedMax;
        burst.gravity = gravity;
        burst.startColor = color;
        // The same colour at zero alpha, so particles fade out without changing hue.
        burst.endColor = color.WithAlpha(0f);
        burst.startSize = startSize;
        burst.endSize = endSize;
        burst.sortingOrder = SprayOrder;
        return burst;
    }

    /// <summary>A part's numbered frames ("…/track_0", "…/track_1", …), or its one picture.</summary>
    private static Sprite[] Frames(JsonValue part)
    {
        // A count of 3 loads the path with _0, _1 and _2 added; a missing count, or one of 1 or
        // less, loads the bare path.
        var path = "Sprite/" + (part["sprite"]?.AsString ?? "");
        var count = part["frames"]?.AsInt ?? 1;
        if (count <= 1) return Load(path);
        var paths = new string[count];
        for (var i = 0; i < count; i++) paths[i] = path + "_" + i;
        return Load(paths);
    }

    /// <summary>
    /// Pictures that are not found are left out, so the array can be shorter than the list, even
    /// empty, and later frames move down one index for each gap.
    /// </summary>
    private static Sprite[] Load(params string[] paths)
    {
        var list = new List<Sprite>();
        foreach (var path in paths)
            if (Assets.Load<Sprite>(path) is { } s) list.Add(s);
        return list.ToArray();
    }

    /// <summary>
    /// Anything but an array of two or more values gives zero, so offsets may be left out of the
    /// rig.
    /// </summary>
    private static Vec2 Vec(JsonValue? v) => v is { IsArray: true, Count: >= 2 } ? new Vec2(v[0].AsFloat, v[1].AsFloat) : Vec2.zero;

    private sealed record PartRig(string Name, CarModelTye Type, JsonValue Part, JsonValue? Anims, int Order, float FrameSeconds);
}
