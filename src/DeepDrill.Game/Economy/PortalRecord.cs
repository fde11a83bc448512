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

    /// <summary>The world cell of the portal placed <paramref name="index"/>-th.</summary>
    public Int2 PositionAt(int index) => Expand.ToInt2(json["positions"]![index]);

    public void Add(Int2 cell)
    {
        json["positions"]!.Add(Expand.ToJsonPair(cell));
        Save();
    }

    /// <summary>Forgets one placed portal; the later ones move up a slot and keep their order.</summary>
    public void RemoveAt(int index)
    {
        var old = json["positions"]!;
        var kept = JsonValue.NewArray();
        for (var i = 0; i < old.Count; i++)
            if (i != index) kept.Add(old[i]);
        json["positions"] = kept;
        Save();
    }

    /// <summary>One more portal may stand in this world.</summary>
    public void AddSlot()
    {
        json["count"] = Count + 1;
        Save();
    }

    private void Save() => SaveManager.SaveSaveData(key, json, SaveDataType.Other);
}
