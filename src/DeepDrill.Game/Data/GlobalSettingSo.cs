using DeepDrill.Engine;
using DeepDrill.Engine.Data;

namespace DeepDrill.Game.Data;

/// <summary>
/// Game tuning, filled from "ScriptObject/GlobalSetting". The initialisers are the values that hold where the
/// asset is silent. Sprites are named by path.
/// </summary>
public sealed class GlobalSettingSo
{
    public const string AssetPath = "ScriptObject/GlobalSetting";

    public float oilPriceBase = 0.5f;
    public float lifePriceBase = 1f;
    public int portalDefualtCount = 2;
    public int portalBoxPrice = 50;

    /// <summary>The most portal places a world can hold, bought ones included; the portal screen has a row for each.</summary>
    public int portalMaxCount = 30;
    public int revive = 5;
    public int hydrogenBoomProbability = 30;
    public int hydrogenBoomDamage = 30;
    public int bulletDamage = 30;
    public float world1CoinToWorld2 = 0.5f;
    public int wormAttackRate = 1;
    public int wormAttackTime = 5;
    public int wormCostLife = 5;
    public int wormCostOil = 5;

    /// <summary>Button skills: three parallel arrays (id, cooldown in seconds, icon path).</summary>
    public int[] skillId = System.Array.Empty<int>();
    public int[] skillCD = System.Array.Empty<int>();
    public string[] skillIcon = System.Array.Empty<string>();

    /// <summary>Coins per diamond, indexed by world - 1.</summary>
    public int[] diamond2Coin = System.Array.Empty<int>();

    /// <summary>Waits in seconds before the 1st, 2nd, … rewarded advert of a day; the last entry repeats.</summary>
    public int[] AdCdTimes = System.Array.Empty<int>();
    public int AdRewardDiamond = 3;
    public float AdSellBuff = 0.25f;

    /// <summary>Cell hardness factor by hard level 0 … 5.</summary>
    public float[] HardLevelHards = System.Array.Empty<float>();

    /// <summary>World y (negative) that world 1's deepest point must reach to unlock world 2.</summary>
    public int depthUnlockWorld2;

    public Color[] SuitLevel = System.Array.Empty<Color>();
    public int wingmanCount;

    /// <summary>Diamond price of the next wingman slot, indexed by the slots already unlocked.</summary>
    public int[] wingmanUnlockPrice = System.Array.Empty<int>();

    public float[] skill16Values = System.Array.Empty<float>();
    public float World2OilUp;
    public float World2HitUp;
    public float World2FixMoneyUp;
    public float WorldSpeedDown;
    public Color[] worldColor = System.Array.Empty<Color>();
    public Color[] moneyColor = System.Array.Empty<Color>();

    private Dictionary<int, SkillInfo>? id2Skill;

    /// <summary>Tuning the hazards and portals read every time they act; an asset silent on one is named in the log.</summary>
    private static readonly string[] HazardKeys =
    {
        nameof(wormAttackRate), nameof(wormAttackTime), nameof(wormCostLife), nameof(wormCostOil),
        nameof(bulletDamage), nameof(portalDefualtCount), nameof(portalBoxPrice),
    };

    public static GlobalSettingSo Load(string path = AssetPath)
    {
        var settings = ScriptAssetLoader.Load<GlobalSettingSo>(path);
        ReportUnset(path, settings);
        return settings;
    }

    private static void ReportUnset(string path, GlobalSettingSo settings)
    {
        var text = Assets.Exists(path) ? Assets.Load<TextAsset>(path)?.text : null;
        if (text == null) return;
        JsonValue json;
        try
        {
            json = JsonValue.Parse(text, path);
        }
        catch (JsonParseException)
        {
            return;
        }
        if (!json.IsObject) return;
        foreach (var key in HazardKeys)
        {
            if (json[key] != null) continue;
            var value = typeof(GlobalSettingSo).GetField(key)!.GetValue(settings);
            Log.Warning($"[asset] {path}: GlobalSettingSo \"{key}\" is not set; using {value}");
        }
        foreach (var problem in Inconsistencies(json, settings)) Log.Error($"[asset] {path}: GlobalSettingSo {problem}");
    }

    /// <summary>
    /// Tables that must agree with each other: the skill buttons' three arrays, one unlock price per wingman
    /// slot, a diamond rate per world. Only what the asset sets is held to it.
    /// </summary>
    internal static IEnumerable<string> Inconsistencies(JsonValue json, GlobalSettingSo s)
    {
        if (json[nameof(skillId)] != null || json[nameof(skillCD)] != null || json[nameof(skillIcon)] != null)
        {
            if (s.skillId.Length != s.skillCD.Length || s.skillId.Length != s.skillIcon.Length)
                yield return $"\"skillId\", \"skillCD\" and \"skillIcon\" differ in length ({s.skillId.Length}, {s.skillCD.Length}, {s.skillIcon.Length})";
            var seen = new HashSet<int>();
            foreach (var id in s.skillId)
                if (!seen.Add(id)) yield return $"\"skillId\" names skill {id} twice";
        }
        if ((json[nameof(wingmanUnlockPrice)] != null || json[nameof(wingmanCount)] != null) && s.wingmanUnlockPrice.Length < s.wingmanCount)
            yield return $"\"wingmanUnlockPrice\" has {s.wingmanUnlockPrice.Length} prices for {s.wingmanCount} wingman slots (\"wingmanCount\")";
        if (json[nameof(diamond2Coin)] != null && s.diamond2Coin.Length < 2)
            yield return $"\"diamond2Coin\" needs a rate for each of the two worlds, has {s.diamond2Coin.Length}";
    }

    /// <summary>Coins per fuel point in the current world.</summary>
    public float oilPrice => GetOilPrice(CurrentWorld.Level);

    /// <summary>Coins per hull point in the current world.</summary>
    public float lifePrice => GetLifePrice(CurrentWorld.Level);

    public float GetOilPrice(int world) => world == 2 ? oilPriceBase * World2FixMoneyUp : oilPriceBase;

    public float GetLifePrice(int world) => world == 2 ? lifePriceBase * World2FixMoneyUp : lifePriceBase;

    /// <summary>The button skill <paramref name="id"/>, or null when it has no button (a passive skill).</summary>
    public SkillInfo? GetSkillInfo(int id)
    {
        id2Skill ??= BuildSkills();
        return id2Skill.GetValueOrDefault(id);
    }

    private Dictionary<int, SkillInfo> BuildSkills()
    {
        var skills = new Dictionary<int, SkillInfo>();
        for (var i = 0; i < skillId.Length; i++)
        {
            var cd = i < skillCD.Length ? skillCD[i] : 0;
            var icon = i < skillIcon.Length ? skillIcon[i] : "";
            skills[skillId[i]] = new SkillInfo(skillId[i], cd, icon);
        }
        return skills;
    }
}
