using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;

namespace DeepDrill.Game.Economy;

/// <summary>
/// One record of the equipment catalogue: a piece at one level, a suit, or a wingman. Public fields are the
/// table's members (filled by name); everything derived is a method or a read-only property so the table
/// cannot set it.
/// </summary>
public sealed class EquipItemBase
{
    public const string PrefabRoot = "Prefab/EquipPrefab/";

    /// <summary>Where each wingman's icon lies, by its type and suit digits (id / 100).</summary>
    public const string WingmanIconRoot = "Sprite/WingmanIcon/";

    /// <summary>The first wingman's icon, which a list shows before it knows its wingman.</summary>
    public const string WingmanIcon = WingmanIconRoot + "601";

    public EquipType EquipType;
    public int ID;
    public int suitId;
    public int level;
    public int maxLevel;
    public int world;
    public double Price;
    public int quality;
    public int unlockDepth;
    public int skillActive = -1;
    public string PrefabPath = "";
    public string audio = "";

    public int bagGrideCountAdd;
    public double speedAdd;
    public double flySpeedAdd;
    public double acceleratAdd;
    public double acceleratFlyAdd;
    public double gravityScaleAdd;
    public double powerAdd;
    public double lifeCapAdd;
    public double oilCapAdd;
    public double oilExpendAdd;

    public double bagGrideCountMulti = 1;
    public double speedMulti = 1;
    public double flySpeedMulti = 1;
    public double acceleratMulti = 1;
    public double acceleratFlyMulti = 1;
    public double gravityScaleMulti = 1;
    public double powerMulti = 1;
    public double lifeCapMulti = 1;
    public double oilCapMulti = 1;
    public double oilExpendMulti = 1;
    public double fallHitMulti = 1;

    private string? _suitKey;

    /// <summary>The catalogue this record was built into, where its suit record is looked up.</summary>
    internal IReadOnlyDictionary<string, EquipItemBase>? catalogue;

    /// <summary>The table names the type by its number.</summary>
    public int EquipTypeId
    {
        get => (int)EquipType;
        set => EquipType = (EquipType)value;
    }

    /// <summary>A record built from one member of "EquipMap"; members that do not fit keep their defaults and are reported.</summary>
    public static EquipItemBase FromTable(string key, JsonValue member)
    {
        var item = new EquipItemBase();
        if (!member.IsObject)
        {
            Log.Error($"[equip] EquipMap \"{key}\" is not an object");
            return item;
        }
        var report = member.FillObjectLeniently(item);
        foreach (var problem in report.Rejected) Log.Warning($"[equip] EquipMap \"{key}\": {problem}; it keeps its default");
        return item;
    }

    public string suitKey => _suitKey ??= "suit" + suitId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The suit record this piece belongs to (a suit record is its own); a wingman has none.</summary>
    public EquipItemBase? suitItem
    {
        get
        {
            if (EquipType == EquipType.Wingman)
            {
                Log.Error("wingman suit?");
                return null;
            }
            if (EquipType == EquipType.Suit) return this;
            var all = catalogue ?? GameManager.Instance?.equipManager?.allEquip;
            return all != null && all.TryGetValue(suitKey, out var suit) ? suit : null;
        }
    }

    public int suitMaxLevel => EquipType == EquipType.Suit ? maxLevel : suitItem?.maxLevel ?? 0;

    public bool IsLevelMax() => level >= suitMaxLevel;

    public int GetUnlockDepth() => suitItem?.unlockDepth ?? 0;

    public string Name => EquipType == EquipType.Wingman
        ? MutilangManager.JoinWords(MutilangManager.GetMuti("wingmanName" + suitId.ToString(CultureInfo.InvariantCulture)), MutilangManager.GetMuti("wingman"))
        : MutilangManager.JoinWords(SuitName0(), MutilangManager.GetMuti("equipTypeName" + ((int)EquipType).ToString(CultureInfo.InvariantCulture)));

    public string SuitName => MutilangManager.JoinWords(SuitName0(), MutilangManager.GetMuti("equipTypeName5"));

    public string skillName => MutilangManager.GetMuti("suitSkillName" +
        (EquipType == EquipType.Wingman ? ID : suitId).ToString(CultureInfo.InvariantCulture));

    public string skillDesc => EquipType == EquipType.Wingman
        ? MutilangManager.GetMuti("wingmanSkill" + ID.ToString(CultureInfo.InvariantCulture))
        : MutilangManager.GetMuti("suitSkillDesc" + suitId.ToString(CultureInfo.InvariantCulture));

    public int GetLevel1Id() => (int)EquipType * 10000 + suitId * 100 + 1;

    /// <summary>The model template of this piece for the car.</summary>
    public string GetPrefab() => PrefabRoot + PrefabPath;

    /// <summary>
    /// The picture that stands for this record in lists and the reward window: the suit's part art (the body
    /// for a suit), or the wingman icon.
    /// </summary>
    public string IconPath => EquipType switch
    {
        EquipType.Track => $"Sprite/Car/Suit{suitId}/track_0",
        EquipType.Drill => $"Sprite/Car/Suit{suitId}/drill_0",
        EquipType.Fan => $"Sprite/Car/Suit{suitId}/fan_0",
        EquipType.Wingman => WingmanIconRoot + (ID / 100).ToString(CultureInfo.InvariantCulture),
        _ => $"Sprite/Car/Suit{suitId}/body",
    };

    /// <summary>Later suits open by completing the one before them in the chain, the rest by depth reached in this world.</summary>
    public bool IsUnlock()
    {
        var gm = GameManager.Instance;
        if (gm?.equipManager == null) return false;
        if (EquipUnlock.IsChained(suitId, out var first, out var last)) return EquipUnlock.OwnsSuits(gm.equipManager, first, last);
        return -gm.maxDepth >= GetUnlockDepth();
    }

    /// <summary>Additive pass of the stat formula: integers add as they are, floats in single precision.</summary>
    internal void AddTo(ValueManager v)
    {
        v.bagGrideCount += bagGrideCountAdd;
        v.speed += (float)speedAdd;
        v.flySpeed += (float)flySpeedAdd;
        v.acceleratStored += (float)acceleratAdd;
        v.acceleraFly += (float)acceleratFlyAdd;
        v.gravityScale += (float)gravityScaleAdd;
        v.power += (float)powerAdd;
        v.lifeCap += (float)lifeCapAdd;
        v.oilCap += (float)oilCapAdd;
        v.oilExpendStored += (float)oilExpendAdd;
    }

    /// <summary>Multiplicative pass: the bag is rounded half up after this item, floats stay single precision.</summary>
    internal void MultiplyInto(ValueManager v)
    {
        v.bagGrideCount = (int)Math.Truncate(bagGrideCountMulti * v.bagGrideCount + 0.5);
        v.speed *= (float)speedMulti;
        v.flySpeed *= (float)flySpeedMulti;
        v.acceleratStored *= (float)acceleratMulti;
        v.acceleraFly *= (float)acceleratFlyMulti;
        v.gravityScale *= (float)gravityScaleMulti;
        v.power *= (float)powerMulti;
        v.lifeCap *= (float)lifeCapMulti;
        v.oilCap *= (float)oilCapMulti;
        v.oilExpendStored *= (float)oilExpendMulti;
        v.fallHit *= (float)fallHitMulti;
    }

    private string SuitName0() => MutilangManager.GetMuti("equipName" + suitId.ToString(CultureInfo.InvariantCulture));
}
