/*
 * Registers builders for the portal's world objects and its UI, and assembles the world objects
 * from sprites, clips and components. In each of them an Animator on the root drives child
 * pictures by name, and its clip events reach helper components on that same root: PlayEfx for the
 * gate's glow, InstantiateOnAnimationEvent for the sparkles, EventTrigger for removal. The arrival
 * ring spawns sparkles through SparklePath, so that path has to be registered before a ring plays.
 * Ring and sparkle destroy themselves near the end of their clips; the gate has no such event and
 * stays.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Animation;
using DeepDrill.Engine.Physics;
using DeepDrill.Engine.Rendering;
using DeepDrill.Game.Base;
using DeepDrill.Game.Wiring;

namespace DeepDrill.Game.Portals;

/// <summary>
/// The portal's templates: the gate a portal cell carries (its swirl, the light that wakes above it when
/// the car first comes near, and the zone that offers the trip home), the flash where a travelling car
/// arrives with the sparkles it throws, the portal screen and its row.
/// </summary>
public static class PortalTemplates
{
    public const string PortalPath = "Prefab/Portal";
    public const string ArrivePath = "Prefab/PortalArrive";
    public const string SparklePath = "Prefab/PortalSparkle";
    public const string ItemPath = "Prefab/PortalPanelItem";

    public const string GateSprite = "Sprite/Portal/gate";
    public const string MoteSprite = "Sprite/Portal/mote";
    public const string RingSprite = "Sprite/Portal/ring";
    public const string FrameSprite = "Sprite/Portal/frame";
    public const string RowSprite = "Sprite/Portal/row";
    public const string RowIconSprite = "Sprite/Portal/rowIcon";
    /// <summary>
    /// Played in array order; the first frame is also the still picture each object is built with.
    /// The frame times in the clips are tied to these counts: adding a frame means changing the
    /// time per frame too.
    /// </summary>
    public static readonly string[] SwirlFrames = { "Sprite/Portal/swirl_0", "Sprite/Portal/swirl_1", "Sprite/Portal/swirl_2", "Sprite/Portal/swirl_3" };
    public static readonly string[] BeaconFrames = { "Sprite/Portal/beacon_0", "Sprite/Portal/beacon_1", "Sprite/Portal/beacon_2" };
    public static readonly string[] SparkleFrames = { "Sprite/Portal/sparkle_0", "Sprite/Portal/sparkle_1", "Sprite/Portal/sparkle_2" };

    public const string SwirlState = "Swirl";
    public const string ArriveState = "Arrive";
    public const string SparkleState = "Sparkle";

    /// <summary>The zone's button outranks the base's buildings: a portal is never right beside one, but the trip home must win.</summary>
    public const int ZonePriority = 3;

    /// <summary>Over the gate's inside picture; the light above stays behind the car.</summary>
    private const int GateOrder = 3;
    /// <summary>
    /// The orders rise from gate to swirl to beacon, and the arrival's sparkles at 60 draw over its
    /// ring at 55.
    /// </summary>
    private const int SwirlOrder = 4;
    private const int BeaconOrder = 5;
    private const int FlashOrder = 55;
    private const int SparkleOrder = 60;

    public const float ArriveLength = 1f;
    public const float SparkleLength = 0.5f;

    public static void Register()
    {
        // The paths are the keys other code asks for, so this has to run before the first portal,
        // arrival or portal screen is wanted. The screen's key and its root's name both come from
        // PortalPanel.PanelName.
        Templates.Register(PortalPath, BuildPortal);
        Templates.Register(ArrivePath, BuildArrive);
        Templates.Register(SparklePath, BuildSparkle);
        Templates.Register(ItemPath, PortalPanelLayout.BuildItem);
        Templates.Register("UI/" + PortalPanel.PanelName, PortalPanelLayout.Build);
    }

    private static GameObject BuildPortal()
    {
        var root = new GameObject("Portal");
        Picture(root, "Gate", GateSprite, GateOrder, Vec3.zero);
        Picture(root, "Swirl", SwirlFrames[0], SwirlOrder, Vec3.zero);
        var beacon = Picture(root, "Beacon", BeaconFrames[0], BeaconOrder, new Vec3(0, 1, 0));

        var glowGo = new GameObject("Glow");
        glowGo.transform.SetParent(root.transform, false);
        glowGo.transform.localPosition = new Vec3(0, 0.45f, 0);
        // The motes share the beacon's sorting order and end fully transparent, so they fade out
        // within their 1.1 s instead of vanishing at once.
        var glow = glowGo.AddComponent<ParticleBurst>();
        glow.sprite = Assets.Load<Sprite>(MoteSprite);
        glow.sortingOrder = BeaconOrder;
        glow.count = 6;
        glow.lifetime = 1.1f;
        glow.speedMin = 0.3f;
        glow.speedMax = 0.8f;
        glow.gravity = -0.4f;
        glow.direction = 90f;
        glow.spread = 50f;
        glow.startColor = new Color(0.72f, 0.97f, 1f, 0.9f);
        glow.endColor = new Color(0.56f, 0.35f, 0.82f, 0f);
        glow.startSize = 0.14f;
        glow.endSize = 0.04f;
        // PlayEfx sits beside the Animator on the root, where the clip's event finds it, and plays
        // the glow on the child object.
        root.AddComponent<PlayEfx>().Particle = glow;

        var animator = root.AddComponent<Animator>();
        // Both sequences fill the clip exactly: four swirl frames × 0.2 s and three beacon frames
        // × 0.8 / 3 s each make 0.8 s, so neither is cut short or left waiting. "Swirl" and
        // "Beacon" must match the names of the children above.
        animator.controller = new AnimatorController().AddState(SwirlState, new AnimationClip(SwirlState, 0.8f, true)
            .SpriteFrames("Swirl", 0.2f, Load(SwirlFrames))
            .SpriteFrames("Beacon", 0.8f / 3, Load(BeaconFrames))
            .Event(0.05f, PlayEfx.PlayEvent));

        var zoneGo = new GameObject("Interaction") { layer = Layers.NameToLayer("Trigger") };
        zoneGo.transform.SetParent(root.transform, false);
        // The cell above the portal: the portal cell is solid, so that is where the car stands on it.
        zoneGo.transform.localPosition = new Vec3(0, 1, 0);
        // A trigger detects the car without blocking it. At 0.9 units it stays 0.05 inside each
        // edge of its one-unit cell, so it does not reach into the neighbouring cells.
        var box = zoneGo.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vec2(0.9f, 0.9f);
        var zone = zoneGo.AddComponent<PortalInteraction>();
        zone.Priority = ZonePriority;
        zone.ButtonSprite = Assets.Load<Sprite>(BaseArt.BtnPortal);
        zone.ButtonTipKey = "portalHome";
        // It shares the zone's object because it depends on that trigger collider, and the mask
        // limits it to the Player layer. The glow is handed over as a component, the beacon as a
        // whole object.
        var wake = zoneGo.AddComponent<enableOnTriggerEnter>();
        wake.layer = Layers.GetMask("Player");
        wake.gameObjectsToEnable = new Component[] { glow };
        wake._gameObjectsToEnable = new[] { beacon };
        return root;
    }

    /// <summary>A ring that opens and fades where the car comes out, throwing three sparkles, then goes.</summary>
    private static GameObject BuildArrive()
    {
        var root = new GameObject("PortalArrive");
        Picture(root, "Ring", RingSprite, FlashOrder, Vec3.zero);
        var point = new GameObject("Point");
        point.transform.SetParent(root.transform, false);
        point.transform.localPosition = new Vec3(0, -0.2f, 0);
        // The events' suffix "0" is the index into this array, so a second kind of sparkle needs
        // its own entry and its own event. Sparkles appear at Point, 0.2 below the ring's centre.
        var spawner = root.AddComponent<InstantiateOnAnimationEvent>();
        spawner.target = point.transform;
        spawner.prefab = new[] { new Template(SparklePath) };
        var animator = root.AddComponent<Animator>();
        // Sparkles come at 0.1, 0.4 and 0.7 s, while the ring is still visible. The removal event
        // at 0.95 s falls just inside the clip, when the fade is almost done.
        animator.controller = new AnimatorController().AddState(ArriveState, new AnimationClip(ArriveState, ArriveLength)
            .Scale("Ring", (0f, 0.3f), (0.6f, 1.4f), (ArriveLength, 1.8f))
            .Alpha("Ring", (0f, 0.95f), (0.5f, 0.7f), (ArriveLength, 0f))
            .Event(0.1f, InstantiateOnAnimationEvent.EventPrefix + "0")
            .Event(0.4f, InstantiateOnAnimationEvent.EventPrefix + "0")
            .Event(0.7f, InstantiateOnAnimationEvent.EventPrefix + "0")
            .Event(ArriveLength * 0.95f, EventTrigger.EventName));
        RemoveOnTrigger(root);
        return root;
    }

    /// <summary>A star that rises a little, twinkles and goes.</summary>
    private static GameObject BuildSparkle()
    {
        var root = new GameObject("PortalSparkle");
        Picture(root, "Star", SparkleFrames[0], SparkleOrder, Vec3.zero);
        var animator = root.AddComponent<Animator>();
        // Three frames share the 0.5 s evenly, about 0.17 s each. The star stays opaque until 0.3
        // s and then fades, and the removal event comes at 0.475 s.
        animator.controller = new AnimatorController().AddState(SparkleState, new AnimationClip(SparkleState, SparkleLength)
            .SpriteFrames("Star", SparkleLength / 3, Load(SparkleFrames))
            .PositionY("Star", (0f, 0f), (SparkleLength, 0.6f))
            .Alpha("Star", (0f, 1f), (0.3f, 1f), (SparkleLength, 0f))
            .Event(SparkleLength * 0.95f, EventTrigger.EventName));
        RemoveOnTrigger(root);
        return root;
    }

    /// <summary>The clip's last event takes the effect away: nothing keeps spawned copies but themselves.</summary>
    private static void RemoveOnTrigger(GameObject root)
    {
        // This only answers EventTrigger.EventName, so a clip without that event would leave its
        // object in the scene.
        var trigger = root.AddComponent<EventTrigger>();
        trigger.eventTriggerEvent = new EventTriggerEvent();
        // The listener captures the root passed in, so each built object removes itself and no
        // other.
        trigger.eventTriggerEvent.AddListener(() => GameObject.Destroy(root));
    }

    /// <summary>
    /// Adds a child sprite at a position local to the parent. Its name is also the address by which
    /// animation tracks find it.
    /// </summary>
    private static GameObject Picture(GameObject parent, string name, string path, int order, Vec3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = at;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Assets.Load<Sprite>(path);
        sr.sortingOrder = order;
        return go;
    }

    /// <summary>
    /// Loads frames in order and skips those that are missing. The time per frame is not adjusted:
    /// with one of four swirl frames gone, the rest cover only 0.6 s of the 0.8 s clip.
    /// </summary>
    private static Sprite[] Load(string[] paths)
    {
        var frames = new List<Sprite>(paths.Length);
        foreach (var path in paths)
        {
            var s = Assets.Load<Sprite>(path);
            if (s != null) frames.Add(s);
        }
        return frames.ToArray();
    }
}
