using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Shop;

namespace DeepDrill.Game.Economy;

/// <summary>
/// Everything the car wears: the catalogue from "EquipMap", what the player owns and at which level, the
/// four worn pieces, the suit they may form, the skills they switch on and the stats they give. Saved as
/// the slot's Equip record.
/// </summary>
public sealed class EquipManager : ISaveData
{
    public const string TableName = "EquipMap";
    public const string RewardPanel = UI.Rewards.RewardPanel.PanelName;

    /// <summary>The wingman that only the HYKB channel's store hands out.</summary>
    public const int ChannelWingmanId = 61601;

    public EquipItemBase body = null!, track = null!, drill = null!, fan = null!;
    public EquipItemBase? suit;
    public readonly List<EquipItemBase?> wingmans = new();
    public int wingmanUnlockCount = 1;
    public readonly Dictionary<string, EquipItemBase> allEquip = new();
    public JsonValue equipProperty = JsonValue.NewObject();
    public readonly HashSet<int> haveEquipDic = new();
    public readonly Dictionary<int, int> level1ToMyProperty = new();

    /// <summary>Active skill ids in the order they switched on, which is the order of the skill buttons.</summary>
    public readonly List<int> skillActiveDic = new();

    public readonly List<EquipItemBase> bodyList = new();
    public readonly List<EquipItemBase> trackList = new();
    public readonly List<EquipItemBase> drillList = new();
    public readonly List<EquipItemBase> fanList = new();
    public readonly List<EquipItemBase> wingmanList = new();
    public readonly List<EquipItemBase[]> suitArryList = new();

    /// <summary>Skill 15's chain blast, switched by its button; on whenever the game starts.</summary>
    public bool skill15IsActive = true;

    /// <summary>Game time of the last rage of skill 11 and of wingman 61701; long ago at the start.</summary>
    public float lastUseSkillTime11 = -100000f;
    public float lastUseSkillTime617 = -100000f;

    /// <summary>One follower per occupied wingman slot, in slot order.</summary>
    public readonly List<GameObject> wingmanObjects = new();

    public const string RagePrefab = Vehicle.WingmanTemplates.Rage;
    public const string RagePrefab2 = Vehicle.WingmanTemplates.Rage2;
    public const string WingmanPrefabRoot = Vehicle.WingmanTemplates.Root;
    public const float RageSeconds = 30f;

    /// <summary>A placed car that jumped further than this between two reports was put there, not driven.</summary>
    private const float PlacementJump = 3f;

    private Vec3 lastCarReport;
    private bool followingCar;
    private bool unlockAsked;

    private static readonly int[] StartingSet = { 10101, 20101, 30101, 40101 };

    private static GameManager? GM => GameManager.Instance;

    public static equipInfo GetEquipInfoById(int id) => new(id / 10000, id % 10000 / 100, id % 100);

    public static int GetEquipIdByinfo(equipInfo info) => info.type * 10000 + info.suit * 100 + info.level;

    private static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);

    // ---- catalogue ----

    /// <summary>Builds the catalogue once per game entry. A piece whose suit record is missing, or a suit lacking a level-1 piece of some type, is reported and left out of the shop lists.</summary>
    public void InitAllEquip()
    {
        allEquip.Clear();
        bodyList.Clear();
        trackList.Clear();
        drillList.Clear();
        fanList.Clear();
        wingmanList.Clear();
        suitArryList.Clear();

        foreach (var (key, member) in JsonLoader.LoadJson(TableName).Members)
        {
            var item = EquipItemBase.FromTable(key, member);
            item.catalogue = allEquip;
            allEquip[key] = item;
        }

        var bySuit = new Dictionary<int, EquipItemBase[]>();
        var channelIsHykb = GM?.channel?.channel == nameof(ChannelType.HYKB);
        foreach (var (key, item) in allEquip)
        {
            if (!int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out _)) continue;
            if (item.EquipType == EquipType.Wingman)
            {
                if (item.ID != ChannelWingmanId || channelIsHykb) wingmanList.Add(item);
                continue;
            }
            if (item.EquipType is < EquipType.Body or > EquipType.Fan) continue;
            if (!allEquip.ContainsKey(item.suitKey))
            {
                Log.Error($"[equip] {TableName} \"{key}\" names suit {item.suitId}, but the table has no \"{item.suitKey}\"");
                continue;
            }
            if (item.level != 1) continue;
            ListOf(item.EquipType).Add(item);
            if (!bySuit.TryGetValue(item.suitId, out var pieces))
            {
                pieces = new EquipItemBase[4];
                bySuit[item.suitId] = pieces;
                suitArryList.Add(pieces);
            }
            pieces[(int)item.EquipType - 1] = item;
        }
        DropIncompleteSuits(bySuit);

        foreach (var list in new[] { bodyList, trackList, drillList, fanList })
            list.Sort(static (a, b) => SuitPrice(a).CompareTo(SuitPrice(b)));
        wingmanList.Sort(static (a, b) => b.Price.CompareTo(a.Price));
        suitArryList.Sort(static (a, b) => SuitPrice(a[0]).CompareTo(SuitPrice(b[0])));
    }

    /// <summary>A suit the shop cannot show whole is named once and kept out of every list.</summary>
    private void DropIncompleteSuits(Dictionary<int, EquipItemBase[]> bySuit)
    {
        foreach (var (key, item) in allEquip)
        {
            if (item.EquipType != EquipType.Suit) continue;
            if (bySuit.TryGetValue(item.suitId, out var pieces) && Array.TrueForAll(pieces, static p => p != null)) continue;
            Log.Error($"[equip] {TableName} \"{key}\" lacks a level-1 piece of each of body, track, drill and fan");
            if (pieces == null) continue;
            suitArryList.Remove(pieces);
            foreach (var piece in pieces)
                if (piece != null) ListOf(piece.EquipType).Remove(piece);
        }
    }

    private static double SuitPrice(EquipItemBase item) => item.suitItem?.Price ?? 0;

    private List<EquipItemBase> ListOf(EquipType type) => type switch
    {
        EquipType.Body => bodyList,
        EquipType.Track => trackList,
        EquipType.Drill => drillList,
        _ => fanList,
    };

    /// <summary>The record for a table key; a key the catalogue lacks gets a fresh record from the table, not kept.</summary>
    public EquipItemBase GetEquipById(string id)
    {
        if (allEquip.TryGetValue(id, out var item)) return item;
        var member = JsonLoader.LoadJson(TableName)[id];
        return member != null ? EquipItemBase.FromTable(id, member) : new EquipItemBase();
    }

    private EquipItemBase? Find(int id) => allEquip.TryGetValue(Key(id), out var item) ? item : null;

    /// <summary>The level-1 pieces of one store tab (its value: Body 1, Track 2, Drill 3, Fan 4) sold in a world.</summary>
    public List<EquipItemBase> GetTypeListInWorld(int world, int currentSelectType)
    {
        var result = new List<EquipItemBase>();
        var type = (EquipType)currentSelectType;
        if (type is < EquipType.Body or > EquipType.Fan) return result;
        foreach (var item in ListOf(type))
            if (item.suitItem?.world == world) result.Add(item);
        return result;
    }

    public List<EquipItemBase[]> GetSuitListInWorld(int world)
    {
        var result = new List<EquipItemBase[]>();
        foreach (var pieces in suitArryList)
            if (pieces[0].suitItem?.world == world) result.Add(pieces);
        return result;
    }

    // ---- save ----

    public void LoadSaveData()
    {
        var data = SaveManager.ReadSaveData(null, SaveDataType.Equip);
        if (data == null || !data.IsObject)
        {
            Log.Info("无存档 新建装备存档");
            InitSaveData();
            return;
        }
        body = Worn(data, "body", EquipType.Body);
        track = Worn(data, "track", EquipType.Track);
        drill = Worn(data, "drill", EquipType.Drill);
        fan = Worn(data, "fan", EquipType.Fan);
        wingmanUnlockCount = UnlockedSlots(data["wingmanUnlockCount"]);
        LoadWingmans(data["wingMan"]);
        equipProperty = KnownProperty(data["property"]);

        RefreshHaveEquipDic();
        GM?.carController?.CreatCar();
        RefreshValues();
        RefreshWingmanObjects();
        WatchCarPlacement();
    }

    /// <summary>At least one slot, and never more than the slots there are.</summary>
    private static int UnlockedSlots(JsonValue? value)
    {
        var count = value != null && value.IsNumber ? Math.Max(1, (int)value.AsDouble) : 1;
        var slots = GM?.globalSetting?.wingmanCount ?? 0;
        if (slots <= 0 || count <= slots) return count;
        Log.Error($"[save]equip wingmanUnlockCount {count} exceeds the {slots} wingman slots; {slots} are unlocked");
        return slots;
    }

    /// <summary>Every slot entry is checked on its own: a bad one loads empty and the others keep their wingmen.</summary>
    private void LoadWingmans(JsonValue? slots)
    {
        wingmans.Clear();
        if (slots == null || !slots.IsArray) return;
        var index = 0;
        foreach (var slot in slots.Items)
        {
            var wingman = WingmanOf(slot);
            if (index >= wingmanUnlockCount)
            {
                if (wingman != null) Log.Error($"[save]equip wingman {wingman.ID} sits in slot {index}, beyond the {wingmanUnlockCount} unlocked; it is left out");
                index++;
                continue;
            }
            if (wingman != null && wingmans.Contains(wingman))
            {
                Log.Error($"[save]equip wingman {wingman.ID} is seated twice; slot {index} is emptied");
                wingman = null;
            }
            wingmans.Add(wingman);
            index++;
        }
    }

    /// <summary>A new save wears and owns the first suit's four level-1 pieces and has one wingman slot.</summary>
    public void InitSaveData()
    {
        body = Find(10101) ?? new EquipItemBase();
        track = Find(20101) ?? new EquipItemBase();
        drill = Find(30101) ?? new EquipItemBase();
        fan = Find(40101) ?? new EquipItemBase();
        equipProperty = JsonValue.NewObject();
        foreach (var id in StartingSet) equipProperty[Key(id)] = 1;
        wingmans.Clear();
        GM?.carController?.CreatCar();
        RefreshValues();
        wingmanUnlockCount = 1;
        SaveSaveData();
        RefreshHaveEquipDic();
        RefreshWingmanObjects();
        WatchCarPlacement();
    }

    public void SaveSaveData()
    {
        var data = JsonValue.NewObject();
        data["body"] = body.ID;
        data["track"] = track.ID;
        data["drill"] = drill.ID;
        data["fan"] = fan.ID;
        data["property"] = equipProperty;
        data["wingmanUnlockCount"] = wingmanUnlockCount;
        var slots = JsonValue.NewArray();
        foreach (var w in wingmans) slots.Add(w?.ID ?? -1);
        data["wingMan"] = slots;
        SaveManager.SaveSaveData(null, data, SaveDataType.Equip);
    }

    /// <summary>A worn slot naming a piece the catalogue lacks falls back to the first suit's level-1 piece of that type.</summary>
    private EquipItemBase Worn(JsonValue data, string key, EquipType type)
    {
        var fallback = (int)type * 10000 + 101;
        var value = data[key];
        var id = fallback;
        if (value != null && value.IsNumber) id = (int)value.AsDouble;
        else if (value != null && value.IsString && int.TryParse(value.AsString, NumberStyles.None, CultureInfo.InvariantCulture, out var written))
        {
            id = written;
            SaveRepair.Warn("equip", key, value, $"read as the piece {id}");
        }
        else
        {
            SaveRepair.Warn("equip", key, value, $"wearing {fallback}");
            return Find(fallback) ?? new EquipItemBase();
        }
        var item = Find(id);
        if (item != null && item.EquipType == type) return item;
        Log.Error($"[save]equip worn {key} {id} is not in {TableName}; wearing {fallback}");
        return Find(fallback) ?? new EquipItemBase();
    }

    private EquipItemBase? WingmanOf(JsonValue slot)
    {
        var id = slot.IsNumber ? (int)slot.AsDouble : -1;
        if (id == -1) return null;
        var item = Find(id);
        if (item != null && item.EquipType == EquipType.Wingman) return item;
        Log.Error($"[save]equip wingman {id} is not in {TableName}; the slot is emptied");
        return null;
    }

    /// <summary>Owned pieces the catalogue lacks are dropped, so the rest of the save still loads.</summary>
    private JsonValue KnownProperty(JsonValue? property)
    {
        var known = JsonValue.NewObject();
        if (property == null) return known;
        if (!property.IsObject)
        {
            KeepListedOrWorn(property, known);
            return known;
        }
        foreach (var (key, value) in property.Members)
        {
            if (allEquip.ContainsKey(key) && int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out _))
                known[key] = value;
            else
                Log.Error($"[save]equip owned piece {key} is not in {TableName}; it is dropped");
        }
        return known;
    }

    /// <summary>
    /// An owned list that is not an object keeps what it can: the ids of a list are owned, and the four worn
    /// pieces always are, so a damaged list costs the player as little as it can.
    /// </summary>
    private void KeepListedOrWorn(JsonValue property, JsonValue known)
    {
        if (property.IsArray)
            foreach (var entry in property.Items)
            {
                var id = entry.IsNumber ? (int)entry.AsDouble
                    : entry.IsString && int.TryParse(entry.AsString, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
                if (Find(id) != null) known[Key(id)] = 1;
            }
        foreach (var worn in new[] { body, track, drill, fan })
            if (worn != null && Find(worn.ID) != null) known[Key(worn.ID)] = 1;
        SaveRepair.Warn("equip", "property", property, $"not an object; {known.Count} pieces are kept as owned");
    }

    // ---- ownership ----

    public bool IsHaveEquipById(int id) => haveEquipDic.Contains(id / 100 * 100 + 1);

    public EquipItemBase? GetEquipInMyProperty(int id) =>
        level1ToMyProperty.TryGetValue(id / 100 * 100 + 1, out var owned) ? Find(owned) : null;

    public EquipItemBase? GetEquipInMyProperty(int type, int suit) => GetEquipInMyProperty(type * 10000 + suit * 100 + 1);

    private bool Owns(int id) => equipProperty[Key(id)] is { IsNumber: true } v && v.AsDouble == 1;

    /// <summary>
    /// Gives the player a piece. A family already owned at any level counts as owned, so a reward can never
    /// put two levels of one family into the property.
    /// </summary>
    /// <summary>Adds a piece to the owned ones; false, giving nothing, when its family is owned at any level.</summary>
    public bool AddEquipToProperty(int id, bool needShowReward = true)
    {
        if (Owns(id) || IsHaveEquipById(id)) return false;
        equipProperty[Key(id)] = 1;
        SaveSaveData();
        var ui = GM?.uiManager;
        if (needShowReward && ui != null && ui.HasPanel(RewardPanel)) ui.ShowUIPanelImmediately(RewardPanel, id, ItemType.Equip);
        RefreshHaveEquipDic();
        GM?.TriggerEquipChange();
        return true;
    }

    public void RemoveEquipInProperty(int id)
    {
        if (!Owns(id)) return;
        var kept = JsonValue.NewObject();
        var removed = Key(id);
        foreach (var (key, value) in equipProperty.Members)
            if (key != removed && value.IsNumber && value.AsDouble == 1) kept[key] = value;
        equipProperty = kept;
        RefreshHaveEquipDic();
        SaveSaveData();
        GM?.TriggerEquipChange();
    }

    public void RefreshHaveEquipDic()
    {
        haveEquipDic.Clear();
        level1ToMyProperty.Clear();
        foreach (var (key, value) in equipProperty.Members)
        {
            if (!value.IsNumber || value.AsDouble != 1) continue;
            if (!int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var owned)) continue;
            var level1 = owned / 100 * 100 + 1;
            haveEquipDic.Add(level1);
            level1ToMyProperty[level1] = owned;
        }
    }

    /// <summary>
    /// Raises an owned piece one level for the next level's price in coins. A worn piece stays worn at its new
    /// level. False when the piece is not owned, is at its highest level, or the coins are short.
    /// </summary>
    public bool UpgradeEquip(int id)
    {
        var item = Find(id);
        var next = Find(id + 1);
        if (item == null || next == null || !Owns(id) || item.level >= item.suitMaxLevel) return false;
        if (GM == null) return false;
        using var update = SaveManager.Transaction();
        if (!GM.ConsumeMoney(next.Price, MoneyType.coin, true, true)) return false;
        var wasWorn = GetCurrentEquip(item.EquipType)?.ID == id;
        RemoveEquipInProperty(id);
        AddEquipToProperty(id + 1, true);
        if (wasWorn) ChangeEquip(item.EquipType, id + 1);
        GM.taskManager?.TriggerTask("upEquip1", 1);
        return true;
    }

    // ---- wearing ----

    public EquipItemBase? GetCurrentEquip(EquipType equipType) => equipType switch
    {
        EquipType.Body => body,
        EquipType.Track => track,
        EquipType.Drill => drill,
        EquipType.Fan => fan,
        _ => null,
    };

    public bool IsSuit() => suit != null;

    public EquipItemBase? GetSuitItem() => suit;

    /// <summary>Wears an owned piece; hull and fuel keep their fill ratio across the new capacities.</summary>
    public void ChangeEquip(EquipType equipType, int ID)
    {
        if (!Owns(ID)) return;
        var item = Find(ID);
        if (item == null || item.EquipType != equipType) return;
        switch (equipType)
        {
            case EquipType.Body: body = item; break;
            case EquipType.Track: track = item; break;
            case EquipType.Drill: drill = item; break;
            case EquipType.Fan: fan = item; break;
        }
        SaveSaveData();
        var values = GM?.valueManager;
        if (values == null) return;
        float life = values.currentLife, lifeCap = values.lifeCap, oil = values.currentOil, oilCap = values.oilCap;
        GM!.carController?.CreatCar();
        values.RefreshValue();
        if (lifeCap > 0) values.currentLife = life / lifeCap * values.lifeCap;
        if (oilCap > 0) values.currentOil = oil / oilCap * values.oilCap;
        GM.mainPanel?.RefreshLife();
        GM.mainPanel?.RefreshOil();
    }

    // ---- stats and skills ----

    public bool IsActiveSkill(int id) => skillActiveDic.Contains(id);

    private static void RefreshValues() => GM?.valueManager?.RefreshValue();

    /// <summary>Worn set → stats and active skills; called by <see cref="ValueManager.RefreshValue"/> after the base values.</summary>
    public void RefreshValue()
    {
        if (body == null || track == null || drill == null || fan == null) return;
        suit = body.suitId == track.suitId && body.suitId == drill.suitId && body.suitId == fan.suitId
            ? allEquip.GetValueOrDefault(body.suitKey)
            : null;
        RefreshSkills();

        var values = GM?.valueManager;
        if (values != null) Apply(values);
        GM?.mainPanel?.RefreshLife();
        GM?.mainPanel?.RefreshOil();
        GM?.carController?.RefreshWaringAudio();
    }

    /// <summary>Every item adds first, then every item multiplies, in wearing order.</summary>
    internal void Apply(ValueManager values)
    {
        body.AddTo(values);
        track.AddTo(values);
        drill.AddTo(values);
        fan.AddTo(values);
        foreach (var w in wingmans) w?.AddTo(values);
        suit?.AddTo(values);

        body.MultiplyInto(values);
        track.MultiplyInto(values);
        drill.MultiplyInto(values);
        fan.MultiplyInto(values);
        foreach (var w in wingmans) w?.MultiplyInto(values);
        suit?.MultiplyInto(values);
    }

    /// <summary>
    /// What a full top-level suit gives, one set of values per suit of the catalogue; the equipment screen's
    /// profile measures the worn car against the best of them.
    /// </summary>
    public List<ValueManager> TopSuitValues(ValueManager baseValues)
    {
        var result = new List<ValueManager>();
        foreach (var pieces in suitArryList)
        {
            var suitRecord = pieces[0].suitItem;
            if (suitRecord == null) continue;
            var top = new EquipItemBase[pieces.Length];
            for (var i = 0; i < pieces.Length; i++) top[i] = Find(pieces[i].ID / 100 * 100 + pieces[i].suitMaxLevel) ?? pieces[i];
            var v = baseValues.CopyBase();
            foreach (var piece in top) piece.AddTo(v);
            suitRecord.AddTo(v);
            foreach (var piece in top) piece.MultiplyInto(v);
            suitRecord.MultiplyInto(v);
            result.Add(v);
        }
        return result;
    }

    private void RefreshSkills()
    {
        skillActiveDic.Clear();
        var worn = new[] { body, track, drill, fan };
        for (var i = 0; i < worn.Length; i++)
        {
            var s = worn[i].suitId;
            var firstSeen = true;
            for (var j = 0; j < i; j++) firstSeen &= worn[j].suitId != s;
            if (!firstSeen) continue;
            var count = 0;
            foreach (var piece in worn)
                if (piece.suitId == s) count++;
            if (!allEquip.TryGetValue(worn[i].suitKey, out var record)) continue;
            if (record.skillActive != -1 && count >= record.skillActive && !skillActiveDic.Contains(record.suitId)) skillActiveDic.Add(record.suitId);
        }
        foreach (var w in wingmans)
            if (w != null && w.skillActive != -1 && !skillActiveDic.Contains(w.ID)) skillActiveDic.Add(w.ID);
        GM?.mainPanel?.RefreshSkillButton();
    }

    // ---- button skills ----

    /// <summary>Performs a button skill; true only when it took place, so a refused use starts no cooldown.</summary>
    public bool UseSkill(int id)
    {
        switch (id)
        {
            case 2:
                Suit2Skill();
                return true;
            case 10:
                return Skill10();
            case 11:
                return Skill11();
            case 14:
                GM?.bagManager.OnUseBigBoom();
                return true;
            case 15:
                Skill15();
                return true;
            case 60101:
                Skill60101();
                return true;
            case 61701:
                return Skill61701();
            default:
                Log.Error("错误技能id" + id.ToString(CultureInfo.InvariantCulture));
                return false;
        }
    }

    public void Suit2Skill()
    {
        Log.Info("使用技能2 炸弹");
        GM?.bagManager.OnUseBoom();
    }

    /// <summary>
    /// Digs up through the cell above. Refused while a drill runs: switching states mid-drill would end it
    /// early, leave its item uncredited and its tile marked as drilling.
    /// </summary>
    public bool Skill10()
    {
        Log.Info("向上挖掘");
        var car = GM?.carController;
        var state = car?.stateCtrl?.currentState;
        if (car == null || state == null || car.stateType == StateType.Drill || state is Vehicle.DrillState) return false;
        return state.CheckUp();
    }

    public bool Skill11()
    {
        if (Time.time - lastUseSkillTime11 < RageSeconds) return false;
        lastUseSkillTime11 = Time.time;
        AttachRage(RagePrefab);
        return true;
    }

    /// <summary>Flips the chain blast and says which way it went, with the skill's own name.</summary>
    public void Skill15()
    {
        var wasOn = skill15IsActive;
        skill15IsActive = !skill15IsActive;
        var name = MutilangManager.GetMuti("suitSkillName15");
        GM?.uiManager.ShowUIPanel(TextTipsPanel.PanelName, MutilangManager.GetMuti(wasOn ? "unActiveSkill" : "ActiveSkill", name));
    }

    /// <summary>The travelling shop: the tool store at one and a half times its prices.</summary>
    public void Skill60101()
    {
        Log.Info("使用技能Skill60101  打开商店");
        GM?.uiManager.ShowUIPanelImmediately(ToolStorePanel.PanelName, 1.5f);
    }

    public bool Skill61701()
    {
        if (Time.time - lastUseSkillTime617 < RageSeconds) return false;
        lastUseSkillTime617 = Time.time;
        AttachRage(RagePrefab2);
        return true;
    }

    private static void AttachRage(string prefab)
    {
        var car = GM?.PlayerTrans;
        if (car == null) return;
        var efx = GameObject.Instantiate(prefab, car);
        if (efx == null) return;
        efx.transform.localPosition = Vec3.zero;
        GameObject.Destroy(efx, RageSeconds);
    }

    // ---- wingman slots ----

    /// <summary>Diamonds for the next slot, or -1 when every slot is open or the price table ends.</summary>
    public int GetWingmanUnlockPrice()
    {
        var setting = GM?.globalSetting;
        if (setting == null || wingmanUnlockCount >= setting.wingmanCount) return -1;
        var prices = setting.wingmanUnlockPrice;
        return wingmanUnlockCount < prices.Length ? prices[wingmanUnlockCount] : -1;
    }

    /// <summary>
    /// Asks before paying for the next slot, whichever locked slot was clicked. A second ask while the dialog
    /// is up does nothing, and <paramref name="onUnlocked"/> runs only after a paid unlock.
    /// </summary>
    public void AskUnlockWingmanSlot(VoidNullFunction? onUnlocked = null)
    {
        var price = GetWingmanUnlockPrice();
        var ui = GM?.uiManager;
        if (price < 0 || ui == null) return;
        // Asked and still on screen; a dialog that another question took over no longer blocks a new ask.
        if (unlockAsked && ui.GetUIPanel<UIPanelBase>(CommonConfirmPanel.PanelName)?.IsOpen == true) return;
        unlockAsked = true;
        var cancel = new UI.Widgets.ButtonInfo(MutilangManager.GetMuti("Cancle"), UIColorType.Gray, () => unlockAsked = false);
        var confirm = new UI.Widgets.ButtonInfo(MutilangManager.GetMuti("Confirm"), UIColorType.Gray, () =>
        {
            unlockAsked = false;
            if (UnlockWingmanSlot()) onUnlocked?.Invoke();
        });
        ui.ShowUIPanelImmediately(CommonConfirmPanel.PanelName, MutilangManager.GetMuti("ConfirmBuyWingBoxTitle"),
            MutilangManager.GetMuti("ConfirmBuyWingBOx", price), cancel, confirm);
    }

    /// <summary>Pays for the next slot; a refused payment (its shortage tip is shown) leaves the slot locked.</summary>
    public bool UnlockWingmanSlot()
    {
        var price = GetWingmanUnlockPrice();
        if (price < 0 || GM == null) return false;
        using var update = SaveManager.Transaction();
        if (!GM.ConsumeMoney(price, MoneyType.diamon, true, true)) return false;
        wingmanUnlockCount++;
        SaveSaveData();
        return true;
    }

    /// <summary>
    /// Seats a wingman in an unlocked slot, or empties it with -1. Hull and fuel keep their fill ratios across
    /// the capacities the change brings. A wingman already seated elsewhere, or an id that is no wingman, is refused.
    /// </summary>
    public void SetWingman(int id, int index)
    {
        if (index < 0 || index >= wingmanUnlockCount) return;
        while (wingmans.Count < wingmanUnlockCount) wingmans.Add(null);
        EquipItemBase? wingman = null;
        if (id != -1)
        {
            wingman = Find(id);
            if (wingman == null || wingman.EquipType != EquipType.Wingman) return;
            var seatedAt = wingmans.IndexOf(wingman);
            if (seatedAt >= 0 && seatedAt != index) return;
        }
        wingmans[index] = wingman;
        RefreshWingmanObjects();
        var values = GM?.valueManager;
        if (values != null)
        {
            float life = values.currentLife, lifeCap = values.lifeCap, oil = values.currentOil, oilCap = values.oilCap;
            values.RefreshValue();
            if (lifeCap > 0) values.currentLife = life / lifeCap * values.lifeCap;
            if (oilCap > 0) values.currentOil = oil / oilCap * values.oilCap;
            GM!.mainPanel?.RefreshLife();
            GM.mainPanel?.RefreshOil();
        }
        SaveSaveData();
        // A wingman lends stats, so whatever shows them must redraw.
        GM?.TriggerEquipChange();
    }

    /// <summary>Rebuilds the chain: the first seated wingman follows the car, each next one the wingman before it.</summary>
    public void RefreshWingmanObjects()
    {
        foreach (var go in wingmanObjects) GameObject.Destroy(go);
        wingmanObjects.Clear();
        var car = GM?.PlayerTrans;
        if (car == null) return;
        var follow = car;
        foreach (var wingman in wingmans)
        {
            if (wingman == null) continue;
            var go = GameObject.Instantiate(WingmanPrefabRoot + wingman.ID.ToString(CultureInfo.InvariantCulture));
            var move = go?.GetComponent<Vehicle.WingmanMove>();
            if (go == null || move == null) continue;
            move.SetFollowTrans(follow);
            wingmanObjects.Add(go);
            follow = go.transform;
        }
    }

    /// <summary>Snaps every follower to its place behind what it follows, in chain order.</summary>
    public void ResetWingmanPos()
    {
        foreach (var go in wingmanObjects)
            if (!go.IsDestroyed) go.GetComponent<Vehicle.WingmanMove>()?.ResetPosition();
    }

    /// <summary>
    /// The car's cell is reported on every step and on every placement; a jump of more than a few cells is a
    /// placement (load, portal, trip home, revival), and the followers are put back behind the car.
    /// </summary>
    private void WatchCarPlacement()
    {
        var gm = GM;
        if (gm == null || followingCar) return;
        followingCar = true;
        lastCarReport = gm.PlayerTrans?.position ?? Vec3.zero;
        gm.OnPlayerPosChangeEvent += OnCarReported;
    }

    private void OnCarReported(Vec3 position)
    {
        var jump = position - lastCarReport;
        lastCarReport = position;
        if (MathF.Abs(jump.x) > PlacementJump || MathF.Abs(jump.y) > PlacementJump) ResetWingmanPos();
    }
}
