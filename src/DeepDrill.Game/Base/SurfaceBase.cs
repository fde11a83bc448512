using DeepDrill.Engine;
using DeepDrill.Engine.Animation;
using DeepDrill.Engine.Physics;
using DeepDrill.Engine.Rendering;
using DeepDrill.Game.Core;
using DeepDrill.Game.Portals;
using DeepDrill.Game.UI.Shop;
using DeepDrill.Game.UI.Stations;

namespace DeepDrill.Game.Base;

/// <summary>
/// Lays the base out along the surface of the game scene, left to right: the world gate, the task-giver,
/// the shop, the repair station (whose crane sets a rescued car down at x 12.5), the mineral exchange,
/// the portal pad, the ore showroom between the seasonal tree and the world's decoration, each building
/// with its interaction zone, plus the base's three people and the strollers' parent, all under one
/// <see cref="SceneObjectManager"/>.
/// </summary>
public static class SurfaceBase
{
    /// <summary>The top of the surface row of cells: where the buildings stand.</summary>
    public const float Ground = 0.5f;

    public const float WorldGateX = 1.5f;
    public const float TaskX = 5.6f;
    public const float ShopX = 8.4f;
    public const float RepairX = 12.5f;
    public const float ExchangeX = 17.2f;
    public const float PortalX = 21.2f;
    public const float SeasonX = 24.2f;
    public const float ShowroomX = 26.1f;
    public const float WorldDecoX = 28.5f;

    /// <summary>The crane holds the wreck this high over the station's floor, and lowers it to the car's ride height.</summary>
    public const float ClawHangY = 1.7f;
    public const float ClawGroundY = 0.5f;
    private const float RoofY = 3.5f;
    private const float HookAbove = 0.7f;
    private const float HookHalf = 0.44f;

    private const int BackOrder = -200;
    private const int DecoOrder = -190;
    private const int FrontOrder = -20;

    /// <summary>In front of the car: the claw's prongs close over it and the sparks fly off it.</summary>
    private const int OverCarOrder = 60;
    private const float PersonScale = 0.8f;

    public static SceneObjectManager Build()
    {
        var manager = new GameObject("SceneObjectManager").AddComponent<SceneObjectManager>();
        var root = new GameObject("Base");
        manager.needHideGo.Add(root);

        Zone(Stand(root, "WorldGate", BaseArt.WorldGate, WorldGateX, BackOrder), 2f, "WorldPanel", "", 1, BaseArt.BtnWorld, "interactWorld");

        var task = Stand(root, "TaskGiver", BaseArt.TaskBoard, TaskX + 0.6f, BackOrder);
        manager.taskMan = Person(root, "TaskMan", TaskX - 0.4f, 1, false);
        Zone(task, 2f, "TaskPanel", "", 1, BaseArt.BtnTask, "interactTask", -0.4f);
        manager.taskFinishObject = TaskMark(root, TaskX - 0.4f);

        var shop = Stand(root, "ShopBuild", BaseArt.Shop, ShopX, BackOrder);
        manager.ShopBuild = shop;
        Zone(shop, 1.6f, "StorePanel", "", 1, BaseArt.BtnShop, "interactShop");

        RepairStation(root, manager);

        var exchange = Stand(root, "SellMineralBuild", BaseArt.Exchange, ExchangeX, BackOrder);
        manager.SellMineralBuild = exchange;
        manager.sellMineralMan = Person(root, "SellMineralMan", ExchangeX + 0.35f, 2, false);
        Zone(exchange, 2f, "MineralBoursePanel", "", 2, BaseArt.BtnSell, "interactSell");

        var pad = PortalPad(root);
        manager.portalTrans = pad.transform;
        Zone(pad, 1.2f, "PortalPanel", "", 1, BaseArt.BtnPortal, "interactPortal");

        Zone(Stand(root, "ShowroomBuild", UI.Showroom.ShowroomSprites.Building, ShowroomX, BackOrder), 1.2f, "WaitRewardPanel", "", 1, UI.Showroom.ShowroomSprites.Button, "interactShowroom");

        var spring = Stand(root, "Season0", BaseArt.SeasonSpring, SeasonX, DecoOrder);
        var winter = Stand(root, "Season1", BaseArt.SeasonWinter, SeasonX, DecoOrder);
        winter.SetActive(false);
        manager.Season = new[] { spring, winter };
        manager.level1Go = new[] { Stand(root, "World1Deco", BaseArt.World1Deco, WorldDecoX, DecoOrder) };
        manager.level2Go = new[] { Stand(root, "World2Deco", BaseArt.World2Deco, WorldDecoX, DecoOrder) };

        var strollers = new GameObject("Humans");
        strollers.transform.SetParent(root.transform, false);
        manager.humanParent = strollers.transform;
        manager.humanPrefab = new Template(HumanTemplate.Path);
        return manager;
    }

    /// <summary>
    /// The open station: the back wall, the roof beam in front of the crane's cable, the claw that holds the
    /// wreck, the welding sparks and the mechanic. Its animator lowers the claw while the mechanic works.
    /// </summary>
    private static void RepairStation(GameObject root, SceneObjectManager manager)
    {
        var station = new GameObject("FixCarBuild");
        station.transform.SetParent(root.transform, false);
        station.transform.position = new Vec3(RepairX, Ground, 0);
        Sprite(station, "Back", BaseArt.RepairStation, BackOrder, bottomAt: 0);
        Sprite(station, "Roof", BaseArt.RepairRoof, FrontOrder, bottomAt: RoofY - 0.25f);

        var cableTop = new GameObject("CableTop");
        cableTop.transform.SetParent(station.transform, false);
        cableTop.transform.localPosition = new Vec3(0, RoofY, 0);
        var cable = Sprite(cableTop, "Cable", BaseArt.CraneCable, BackOrder + 5, bottomAt: -1f);
        cable.transform.localPosition = new Vec3(0, -0.5f, 0);
        cableTop.transform.localScale = new Vec3(1, CableLength(ClawHangY), 1);

        var claw = new GameObject("Claw");
        claw.transform.SetParent(station.transform, false);
        claw.transform.localPosition = new Vec3(0, ClawHangY, 0);
        var hook = Sprite(claw, "Hook", BaseArt.CraneClaw, OverCarOrder, bottomAt: 0);
        hook.transform.localPosition = new Vec3(0, HookAbove, 0);

        var sparks = new GameObject("Sparks");
        sparks.transform.SetParent(station.transform, false);
        sparks.transform.localPosition = new Vec3(-0.55f, 0.55f, 0);
        var sparkArt = sparks.AddComponent<SpriteRenderer>();
        sparkArt.sprite = Assets.Load<Sprite>(BaseArt.Sparks[0]);
        sparkArt.sortingOrder = OverCarOrder + 5;
        sparkArt.color = new Color(1, 1, 1, 0);

        var animator = station.AddComponent<Animator>();
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        animator.controller = StationMoves();
        manager.FixCarBuild = station;
        manager.FixCarClaw = claw.transform;
        manager.FixCarBuildAnimator = animator;
        // The mechanic works in front of the car he mends.
        manager.FixCarActor = Person(root, "FixCarActor", RepairX - 1.6f, 3, true, OverCarOrder - 10);
        Zone(station, 1.6f, "FixCarPanel", "", 2, BaseArt.BtnFix, "interactFix");
    }

    private static float CableLength(float clawY) => RoofY - (clawY + HookAbove + HookHalf);

    /// <summary>
    /// At rest the claw waits up high; getting ready it sways with its load; working, it sets the car down
    /// on the floor, lets go while the sparks fly, and climbs back.
    /// </summary>
    private static AnimatorController StationMoves()
    {
        var rest = new AnimationClip("Idle", 1f, true)
            .PositionY("Claw", (0f, ClawHangY))
            .ScaleY("CableTop", (0f, CableLength(ClawHangY)))
            .Alpha("Sparks", (0f, 0f));
        var ready = new AnimationClip(SceneObjectManager.PrepareState, 1.2f, true)
            .PositionY("Claw", (0f, ClawHangY), (0.6f, ClawHangY + 0.06f), (1.2f, ClawHangY))
            .PositionX("Claw", (0f, 0f), (0.3f, 0.05f), (0.9f, -0.05f), (1.2f, 0f))
            .ScaleY("CableTop", (0f, CableLength(ClawHangY)), (0.6f, CableLength(ClawHangY + 0.06f)), (1.2f, CableLength(ClawHangY)))
            .Alpha("Sparks", (0f, 0f));
        var sparkFrames = new List<Sprite>();
        foreach (var path in BaseArt.Sparks)
        {
            var s = Assets.Load<Sprite>(path);
            if (s != null) sparkFrames.Add(s);
        }
        var work = new AnimationClip(SceneObjectManager.WorkState, 4f)
            .PositionX("Claw", (0f, 0f))
            .PositionY("Claw", (0f, ClawHangY), (0.8f, ClawGroundY), (1.3f, ClawGroundY), (2.2f, ClawHangY))
            .ScaleY("CableTop", (0f, CableLength(ClawHangY)), (0.8f, CableLength(ClawGroundY)), (1.3f, CableLength(ClawGroundY)), (2.2f, CableLength(ClawHangY)))
            .Steps("Sparks", AnimatedProperty.Alpha, (0f, 0f), (1.1f, 1f), (3.1f, 0f));
        if (sparkFrames.Count > 0) work.SpriteFrames("Sparks", 0.08f, Repeat(sparkFrames, 12));
        return new AnimatorController()
            .AddState("Idle", rest)
            .AddState(SceneObjectManager.PrepareState, ready)
            .AddState(SceneObjectManager.WorkState, work)
            .SetDefaultState("Idle");
    }

    private static Sprite[] Repeat(List<Sprite> frames, int times)
    {
        var all = new Sprite[frames.Count * times];
        for (var i = 0; i < all.Length; i++) all[i] = frames[i % frames.Count];
        return all;
    }

    /// <summary>The pad the portals bring the car home to; its transform is where the car arrives.</summary>
    private static GameObject PortalPad(GameObject root)
    {
        var pad = new GameObject("PortalPad");
        pad.transform.SetParent(root.transform, false);
        pad.transform.position = new Vec3(PortalX, 1f, 0);
        Sprite(pad, "Pad", BaseArt.PortalPad, DecoOrder, bottomAt: Ground - 1f);
        Sprite(pad, "Glow", BaseArt.PortalGlow[0], DecoOrder + 1, bottomAt: Ground - 1f + 0.2f);
        var frames = new List<Sprite>();
        foreach (var path in BaseArt.PortalGlow)
        {
            var s = Assets.Load<Sprite>(path);
            if (s != null) frames.Add(s);
        }
        if (frames.Count > 0)
        {
            var animator = pad.AddComponent<Animator>();
            animator.controller = new AnimatorController().AddState("Glow", new AnimationClip("Glow", 0.6f, true).SpriteFrames("Glow", 0.2f, frames.ToArray()));
        }
        return pad;
    }

    /// <summary>The "!" over the task-giver while a reward waits; it bobs on real time.</summary>
    private static GameObject TaskMark(GameObject root, float x)
    {
        var mark = new GameObject("TaskFinishObject");
        mark.transform.SetParent(root.transform, false);
        mark.transform.position = new Vec3(x, Ground + 1.75f, 0);
        Sprite(mark, "Mark", BaseArt.TaskMark, FrontOrder + 30, bottomAt: 0);
        var animator = mark.AddComponent<Animator>();
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        animator.controller = new AnimatorController().AddState("Bob", new AnimationClip("Bob", 0.8f, true)
            .PositionY("Mark", (0f, 0.3f), (0.4f, 0.45f), (0.8f, 0.3f)));
        mark.SetActive(false);
        return mark;
    }

    private static Human Person(GameObject root, string name, float x, int looks, bool facingRight, int order = HumanTemplate.StaffOrder)
    {
        var go = HumanTemplate.Build(order);
        go.name = name;
        go.transform.SetParent(root.transform, false);
        go.transform.position = new Vec3(x, Ground, 0);
        go.transform.localScale = new Vec3(PersonScale, PersonScale, 1);
        if (facingRight) go.transform.localEulerAngles = new Vec3(0, 180, 0);
        var human = go.GetComponent<Human>()!;
        human.CreatById(looks % BaseArt.PersonVariants);
        return human;
    }

    /// <summary>A building standing on the surface at <paramref name="x"/>: its object sits on the ground line.</summary>
    private static GameObject Stand(GameObject root, string name, string path, float x, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        go.transform.position = new Vec3(x, Ground, 0);
        Sprite(go, "Art", path, order, bottomAt: 0);
        return go;
    }

    /// <summary>A picture whose bottom edge lies <paramref name="bottomAt"/> above its parent's origin.</summary>
    private static GameObject Sprite(GameObject parent, string name, string path, int order, float bottomAt)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Assets.Load<Sprite>(path);
        sr.sortingOrder = order;
        var h = sr.sprite?.WorldSize.y ?? 0;
        go.transform.localPosition = new Vec3(0, bottomAt + h * 0.5f, 0);
        return go;
    }

    /// <summary>The trigger the car drives into to be offered the building's button.</summary>
    private static void Zone(GameObject building, float width, string panel, string arg, int priority, string button, string tipKey, float dx = 0)
    {
        var go = new GameObject("Interaction") { layer = Layers.NameToLayer("Trigger") };
        go.transform.SetParent(building.transform, false);
        var ground = Ground - building.transform.position.y;
        go.transform.localPosition = new Vec3(dx, ground + 0.75f, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vec2(width, 1.5f);
        var zone = go.AddComponent<InteractionObject>();
        zone.OpenPanel = panel;
        zone.Arg = arg;
        zone.Priority = priority;
        zone.ButtonSprite = Assets.Load<Sprite>(button);
        zone.ButtonTipKey = tipKey;
    }
}
