using DeepDrill.Engine;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Vehicle;

namespace DeepDrill.Bot;

/// <summary>
/// What the bot reads of the game to decide: the car, its gauges, the bag, the coins and the map. Nothing
/// here changes the game; every action goes through <see cref="BotHands"/>.
/// </summary>
internal sealed class GameView
{
    private readonly Dictionary<int, ItemItem> items = new();

    public static GameManager GM => GameManager.Instance;

    public static bool InPlay => GM != null && GM.carController != null && SceneManager.ActiveSceneName == GameScenes.Game;

    public static CarController Car => GM.carController!;

    public static ValueManager Values => GM.valueManager;

    public static float X => Car.transform.position.x;

    public static float Y => Car.transform.position.y;

    /// <summary>Map row of the car's cell (0 is the surface row, negative above it).</summary>
    public static int Row => -Mathf.RoundToInt(Y);

    public static int Column => Mathf.RoundToInt(X);

    public static float SpeedX => Car.currentSpeedX;

    public static float SpeedY => Car.rigidbody?.velocity.y ?? 0f;

    public static bool OnGround => Car.IsOnGround;

    public static bool Drilling => Car.stateType == StateType.Drill;

    /// <summary>The car's bottom is above the top of the surface row.</summary>
    public static bool AboveSurface => Y > 0.5f + 0.3f;

    public static double Coins => Values.money;

    public static int BagCount => GM.bagManager.GetAllBagItemCount();

    public static int BagSlots => Values.bagGrideCount;

    public static float FuelShare => Values.oilCap > 0 ? Values.currentOil / Values.oilCap : 0;

    public static float HullShare => Values.lifeCap > 0 ? Values.currentLife / Values.lifeCap : 0;

    public static bool IsShowing(string panel) =>
        UIManager.instance != null && UIManager.instance.panelDic.TryGetValue(panel, out var p) && p.IsOpen;

    /// <summary>The car has been destroyed and the death sequence or its screen is running.</summary>
    public static bool Dead =>
        !Car.enable || (GM.sceneObjectManager != null && GM.sceneObjectManager.isPlayingDieAnim) || IsShowing("DiePanel");

    public int MapWidth => GM.levelManager.mapWidth;

    public int MapDepth => GM.levelManager.mapDepth;

    /// <summary>The cell's type as the map stands, 0 outside the map.</summary>
    public int TypeAt(int x, int row) => GM.levelManager.GetTileType(new Int2(x, row));

    public ItemItem Item(int id)
    {
        if (items.TryGetValue(id, out var item)) return item;
        item = new ItemItem(id);
        items[id] = item;
        return item;
    }

    /// <summary>A short name for an item, from its picture (the language tables do not name every item).</summary>
    public string Name(int id)
    {
        var icon = Item(id).IconPath;
        return icon.Length > 0 ? icon[0][(icon[0].LastIndexOf('/') + 1)..] : "item" + id;
    }
}
