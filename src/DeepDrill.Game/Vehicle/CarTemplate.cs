using DeepDrill.Engine;
using DeepDrill.Engine.Physics;
using DeepDrill.Engine.Rendering;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// Builds the player's car: a dynamic body with a box a little smaller than a cell (so it fits a drilled
/// shaft), the probes along its edges, the landing sensor under it, the model, the shield, the effects and
/// the point above it where texts and the reward icon appear.
/// </summary>
public static class CarTemplate
{
    public const string Path = "Prefab/Car";
    public const string PlayerTag = "Player";

    /// <summary>The car's box; its bottom is half the height below the centre.</summary>
    public static readonly Vec2 Size = new(0.8f, 0.7f);

    /// <summary>Height of the model's root above the car's centre.</summary>
    public const float ModelTop = 0.5f;

    private const int Order = CarPartTemplates.BaseOrder;

    public static void Register()
    {
        CarPartTemplates.Register();
        Templates.Register(Path, Build);
    }

    private static GameObject Build()
    {
        var root = new GameObject("Car") { tag = PlayerTag, layer = Layers.NameToLayer("Player") };
        root.AddComponent<Rigidbody2D>();
        root.AddComponent<BoxCollider2D>().size = Size;
        var car = root.AddComponent<CarController>();

        var bottom = -Size.y / 2f;
        var top = Size.y / 2f;
        var side = Size.x / 2f;
        car.groundChecker = new[]
        {
            Point(root, "GroundChecker0", -side + 0.05f, bottom + 0.01f),
            Point(root, "GroundChecker1", 0, bottom + 0.01f),
            Point(root, "GroundChecker2", side - 0.05f, bottom + 0.01f),
        };
        car.forwardChecker = Point(root, "ForwardChecker", side + 0.005f, 0);
        car.downChecker = Point(root, "DownChecker", 0, bottom - 0.01f);
        car.upChecker = Point(root, "UpChecker", 0, top + 0.01f);
        car.upCheckerLeft = new[] { Point(root, "UpCheckerLeft0", -side + 0.02f, top - 0.01f), Point(root, "UpCheckerLeft1", -side / 2f, top - 0.01f) };
        car.upCheckerRight = new[] { Point(root, "UpCheckerRight0", side / 2f, top - 0.01f), Point(root, "UpCheckerRight1", side - 0.02f, top - 0.01f) };

        var sensor = new GameObject("LandSensor") { layer = root.layer };
        sensor.transform.SetParent(root.transform, false);
        var sensorBox = sensor.AddComponent<BoxCollider2D>();
        sensorBox.isTrigger = true;
        sensorBox.size = new Vec2(Size.x - 0.1f, 0.06f);
        sensorBox.offset = new Vec2(0, bottom - 0.01f);
        sensor.AddComponent<HitTrigger>().car = car;

        car.avatar = BuildModel(root.transform, bottom);

        var shield = ShieldBubble.Build(root.transform);
        car.shield = shield;
        car.shieldAnim = shield.GetComponent<Engine.Animation.Animator>();

        var canvas = new GameObject("CarCanvas");
        canvas.transform.SetParent(root.transform, false);
        canvas.transform.localPosition = new Vec3(0, top + 0.25f, 0);
        car.carCanvas = canvas.transform;
        var textStart = new GameObject("HitTextTemplate");
        textStart.transform.SetParent(canvas.transform, false);
        textStart.SetActive(false);
        car.hitTextPrefab = textStart.AddComponent<FloatingText>();
        var reward = new GameObject("GetRewradImage");
        reward.transform.SetParent(canvas.transform, false);
        var rewardSprite = reward.AddComponent<SpriteRenderer>();
        rewardSprite.sortingOrder = Order + 20;
        reward.AddComponent<RewardIcon>();
        reward.SetActive(false);
        car.GetRewradImage = rewardSprite;

        // The context button rides above the fan on the roof, clear of the texts that rise off the car.
        var overCar = new GameObject("Canvas");
        overCar.transform.SetParent(root.transform, false);
        overCar.transform.localPosition = new Vec3(0, top + 0.45f, 0);
        overCar.AddComponent<CarPanel>();
        var buttonPoint = new GameObject("Button");
        buttonPoint.transform.SetParent(overCar.transform, false);
        buttonPoint.SetActive(false);
        ContextButton.Create(buttonPoint.transform);

        var green = new Color(0.3f, 0.95f, 0.4f, 1f);
        var amber = new Color(1f, 0.8f, 0.2f, 1f);
        car.addLifeBig = Burst(root.transform, "AddLifeBig", green, 28);
        car.addLifeLittle = Burst(root.transform, "AddLifeLittle", green, 12);
        car.addOilBig = Burst(root.transform, "AddOilBig", amber, 28);
        car.addOilLittle = Burst(root.transform, "AddOilLittle", amber, 12);
        return root;
    }

    /// <summary>
    /// The model root sits on the top of the car's cell (the frame the shield is fitted in); the parts are
    /// drawn around the centre of a whole cell standing on the ground, so their origin is half a cell
    /// above the box's bottom.
    /// </summary>
    private static GameObject BuildModel(Transform car, float bottom)
    {
        var avatar = new GameObject("Avatar");
        avatar.transform.SetParent(car, false);
        avatar.transform.localPosition = new Vec3(0, ModelTop, 0);
        var model = avatar.AddComponent<CarModelController>();
        model.partsOrigin = new Vec2(0, bottom + 0.5f - ModelTop);
        model.CreatCar(CarPartTemplates.DefaultSuit);
        return avatar;
    }

    private static Transform Point(GameObject parent, string name, float x, float y)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = new Vec3(x, y, 0);
        return go.transform;
    }

    private static ParticleBurst Burst(Transform parent, string name, Color color, int count)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var burst = go.AddComponent<ParticleBurst>();
        burst.count = count;
        burst.startColor = color;
        burst.endColor = color.WithAlpha(0f);
        burst.speedMin = 1f;
        burst.speedMax = 3f;
        burst.gravity = -2f;
        burst.sortingOrder = Order + 5;
        return burst;
    }
}
