using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;

namespace DeepDrill.Game.Economy;

/// <summary>
/// The current world's portal record in the Other save: how many portals the world allows ("count") and the
/// world cell positions of those placed ("positions"). A world with no record yet allows the tuned default.
/// </summary>
internal sealed class PortalRecord
{
    public const string BaseKey = "Portal";

    private readonly string key;
    private readonly JsonValue json;

    private PortalRecord(string key, JsonValue json)
    {
        this.key = key;
        this.json = json;
    }

    /// <summary>"Portal" in world 1, "Portal" + the world number elsewhere.</summary>
    public static string KeyOf(int world) => world == 1 ? BaseKey : BaseKey + world.ToString(CultureInfo.InvariantCulture);

    public static PortalRecord Read()
    {
        var gm = GameManager.Instance;
        var key = KeyOf(gm.level);
        var stored = SaveManager.ReadSaveData(key, SaveDataType.Other);
        if (stored is { IsObject: true })
        {
            if (stored["positions"] is not { IsArray: true }) stored["positions"] = JsonValue.NewArray();
            if (stored["count"] == null) stored["count"] = gm.globalSetting.portalDefualtCount;
            return new PortalRecord(key, stored);
        }
        var fresh = JsonValue.NewObject();
        fresh["count"] = gm.globalSetting.portalDefualtCount;
        fresh["positions"] = JsonValue.NewArray();
        return new PortalRecord(key, fresh);
    }

    public int Count => Expand.ToInt(json["count"]);

    public int Placed => json["positions"]!.Count;

    public bool IsFull => Placed >= Count;

    public void Add(Int2 cell)
    {
        json["positions"]!.Add(Expand.ToJsonPair(cell));
        SaveManager.SaveSaveData(key, json, SaveDataType.Other);
    }
}
