using System.Collections;
using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Progression;
using DeepDrill.Game.UI;
using DeepDrill.Game.Vehicle;
using DeepDrill.Game.World;

namespace DeepDrill.Game.Economy;

/// <summary>
/// The ore bag (one piece per slot) and the tool counts, with everything that turns a drilled or blasted
/// cell into bag contents or money, first finds, rewards and the tools' effects. Saved as the slot's Bag
/// record: {"bagItem": [id per slot, 0 = empty], "tool": {tool id: count}}.
/// </summary>
public sealed class BagManager : ISaveData
{
    public const string RewardPanel = UI.Rewards.RewardPanel.PanelName;
    public const string OreAudio = "Audio/GamePlay/石头";
    public const string BoomAudio = "Audio/GamePlay/爆炸2";
    public const string NewPortalAudio = "Audio/GamePlay/新传送门";
    public const int HydrogenId = 100;
    public const int DiamondPocketId = 201;

    /// <summary>Small blast, in world directions (y up); the order decides which ore gets the last free slots.</summary>
    private static readonly Int2[] BoomPattern =
    {
        new(0, 1), new(-1, 1), new(1, 1), new(0, -1), new(-1, 0), new(1, 0), new(-1, -1), new(1, -1), new(0, 0),
    };

    public int[] bagItems = Array.Empty<int>();
    public bool isFull;
    public readonly Dictionary<int, int> toolData = new();
    public readonly Dictionary<int, ItemItem> id2Item = new();
    public readonly List<ItemItem> mineList = new();
    public readonly Dictionary<int, bool> hasRecord = new();

    /// <summary>−1 until looked up, then whether "FirBagFull" is finished (1) or not (0).</summary>
    public int bagFullTipTask = -1;

    /// <summary>Game time of the last explosion sound: one sound however many cells a blast takes in a frame.</summary>
    public float boomAudioTime = float.NegativeInfinity;

    private JsonValue? _toolMap;

    /// <summary>A uniform integer in [min, maxExclusive); replaceable so that hazards and payouts can be pinned.</summary>
    internal Func<int, int, int> randomRange = static (min, max) => GameRandom.SRange(min, max);

    /// <summary>The tool table, read on first use (and checked then) without entering the loader's cache.</summary>
    public JsonValue toolMap => _toolMap ??= ToolTable.Load();

    private static GameManager GM => GameManager.Instance;

    private static CarController? Car => GameManager.Instance.carController;

    private static bool IsActiveSkill(int id) => GameManager.Instance.equipManager.IsActiveSkill(id);

    // ---- save record ----

    public void LoadSaveData()
    {
        BuildItemLookups();
        bagItems = new int[GM.valueManager.bagGrideCount];
        toolData.Clear();
        var data = SaveManager.ReadSaveData(null, SaveDataType.Bag);
        if (data == null || !data.IsObject)
        {
            Log.Info("背包存档不存在");
            return;
        }
        LoadBag(data["bagItem"]);
        LoadTools(data["tool"]);
        RefreshUI();
    }

    /// <summary>A slot naming something that is no ore is emptied: selling or showing it would find no record.</summary>
    private void LoadBag(JsonValue? stored)
    {
        if (stored == null || stored.IsNull) return;
        var slots = SlotsOf(stored);
        var n = Math.Min(bagItems.Length, slots.Count);
        for (var i = 0; i < n; i++)
        {
            var id = Expand.ToInt(slots[i]);
            if (id == 0) continue;
            if (id2Item.TryGetValue(id, out var item) && item.ItemType == ItemItem.OreItemType.Ore)
            {
                bagItems[i] = id;
                continue;
            }
            Log.Warning($"[save]bag slot {i} holds {slots[i].ToJson()}, which is no ore; the slot is emptied");
        }
    }

    /// <summary>The bag's slots: an array as saved, or what a damaged member still holds (the values of an object, a single ore).</summary>
    private static List<JsonValue> SlotsOf(JsonValue stored)
    {
        var slots = new List<JsonValue>();
        if (stored.IsArray)
        {
            slots.AddRange(stored.Items);
            return slots;
        }
        if (stored.IsObject)
            foreach (var (_, value) in stored.Members) slots.Add(value);
        else if (stored.IsNumber) slots.Add(stored);
        SaveRepair.Warn("bag", "bagItem", stored, $"not an array; {slots.Count} slots are read from it");
        return slots;
    }

    private void LoadTools(JsonValue? stored)
    {
        if (stored == null || stored.IsNull) return;
        if (!stored.IsObject)
        {
            SaveRepair.Warn("bag", "tool", stored, "not an object; the tools are empty");
            return;
        }
        foreach (var (name, value) in stored.Members)
        {
            var known = int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && ToolTable.Has(toolMap, id);
            var count = Expand.ToInt(value);
            if (known && count > 0)
            {
                toolData[id] = count;
                continue;
            }
            Log.Warning($"[save]bag tool \"{name}\" x {value.ToJson()} is no tool of {ToolTable.Name} or no count; it is dropped");
        }
    }

    private void BuildItemLookups()
    {
        id2Item.Clear();
        mineList.Clear();
        hasRecord.Clear();
        var tasks = GM.taskManager;
        foreach (var key in JsonLoader.LoadJson("ItemMap").Keys)
        {
            if (!int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id)) continue;
            var item = ConfigManager.GetItemById(id);
            id2Item[id] = item;
            if (item.ItemType is not (ItemItem.OreItemType.Ore or ItemItem.OreItemType.Reward)) continue;
            hasRecord[id] = tasks.IsFinish("minLib" + key);
            mineList.Add(item);
        }
        mineList.Sort(static (a, b) => a.ItemType != b.ItemType
            ? (a.ItemType == ItemItem.OreItemType.Ore ? -1 : 1)
            : a.Price.CompareTo(b.Price));
    }

    /// <summary>
    /// Every ore taken saves the bag, so outside a paid action the slots and tools are copied into arrays kept for
    /// it and made into text only when the store writes them out.
    /// </summary>
    public void SaveSaveData()
    {
        if (SaveManager.InTransaction)
        {
            SaveManager.SaveSaveData(null, Record(bagItems, toolData), SaveDataType.Bag);
            return;
        }
        if (savedSlots.Length != bagItems.Length) savedSlots = new int[bagItems.Length];
        bagItems.CopyTo(savedSlots, 0);
        savedTools.Clear();
        foreach (var (id, count) in toolData) savedTools[id] = count;
        SaveManager.SaveSaveDataLater(SaveDataType.Bag, savedText ??= SavedText);
    }

    private int[] savedSlots = Array.Empty<int>();
    private readonly Dictionary<int, int> savedTools = new();
    private Func<string>? savedText;

    private string SavedText() => Record(savedSlots, savedTools).ToJson();

    private static JsonValue Record(int[] slotIds, Dictionary<int, int> toolCounts)
    {
        var data = JsonValue.NewObject();
        var slots = JsonValue.NewArray();
        foreach (var id in slotIds) slots.Add(id);
        data["bagItem"] = slots;
        var tools = JsonValue.NewObject();
        foreach (var (id, count) in toolCounts) tools[ToolTable.Key(id)] = count;
        data["tool"] = tools;
        return data;
    }

    // ---- ore ----

    /// <summary>One drilled item: ore into a slot, diamonds paid out, anything else ignored. <paramref name="onlyAdd"/> skips hazards and bonuses.</summary>
    public void AddItem(int itemID, bool onlyAdd = false)
    {
        var item = ConfigManager.GetItemById(itemID);
        switch (item.ItemType)
        {
            case ItemItem.OreItemType.Reward:
                PayReward(item);
                TriggerRecord(itemID);
                return;
            case ItemItem.OreItemType.Ore:
                AddOre(item, onlyAdd);
                return;
        }
    }

    /// <summary>Credits the item after <paramref name="time"/> seconds of real time, so a pause does not hold it back.</summary>
    public void AddItem(int itemID, float time) => GM.Coroutine(AddItemLater(itemID, time));

    private IEnumerator AddItemLater(int itemID, float time)
    {
        yield return new WaitForSecondsRealtime(time);
        AddItem(itemID, false);
    }

    private void PayReward(ItemItem item)
    {
        var twice = IsActiveSkill(61501);
        switch (item.ID)
        {
            case DiamondPocketId:
                ShowAboveCar(GM.CommonAssets.diamond);
                GM.AddDiamond(PocketDiamonds(item.Price));
                if (twice) GM.AddDiamond(PocketDiamonds(item.Price));
                break;
            case ItemItem.DiamondCellId:
                ShowAboveCar(FirstIcon(item));
                GM.AddDiamond(item.Price);
                if (twice) GM.AddDiamond(item.Price);
                break;
        }
    }

    private int PocketDiamonds(int price) => randomRange(2, Math.Max(2, price) + 1);

    private void AddOre(ItemItem item, bool onlyAdd)
    {
        var index = GetEmptyGridIndex(out isFull);
        if (item.ID == HydrogenId && !onlyAdd) HydrogenBlast();
        if (isFull)
        {
            TipPanels.ShowTextTip(MutilangManager.GetMuti("BagFull"));
            return;
        }
        bagItems[index] = item.ID;
        if (!onlyAdd)
        {
            if (IsActiveSkill(9))
            {
                var second = GetEmptyGridIndex(out isFull);
                if (!isFull) bagItems[second] = item.ID;
            }
            if (IsActiveSkill(12)) GM.AddMoney((int)(item.Price * 0.05));
        }
        SaveSaveData();
        RefreshUI();
        ShowAboveCar(FirstIcon(item));
        GM.audioManager.Play(OreAudio, false);
        TriggerRecord(item.ID);
        CheckBagFilled();
    }

    /// <summary>Hydrogen may go off as it is drilled out, whether or not the bag takes it.</summary>
    private void HydrogenBlast()
    {
        if (randomRange(0, 100) >= GM.globalSetting.hydrogenBoomProbability) return;
        var car = Car;
        if (car == null) return;
        car.Hit(GM.valueManager.lifeCap * 0.05f + GM.globalSetting.hydrogenBoomDamage, false, DeathCause.Blast);
        var p = car.transform.position;
        GM.poolManager.CreatBoomEfx(new Vec2(p.x, p.y));
    }

    private void CheckBagFilled()
    {
        if (bagFullTipTask == -1) bagFullTipTask = GM.taskManager.IsFinish("FirBagFull") ? 1 : 0;
        GetEmptyGridIndex(out var full);
        if (!full) return;
        // The first full bag is told by the task's own tip; the short one would say it twice.
        if (bagFullTipTask != 0)
        {
            TipPanels.ShowTextTip(MutilangManager.GetMuti("BagFull"));
            return;
        }
        bagFullTipTask = 1;
        GM.taskManager.TriggerTask("FirBagFull", 1);
    }

    public int GetEmptyGridIndex(out bool full)
    {
        var index = Array.IndexOf(bagItems, 0);
        full = index < 0;
        return index;
    }

    /// <summary>Clears up to <paramref name="count"/> slots holding <paramref name="id"/>, lowest first; 0 or less clears them all.</summary>
    public int RemoveItem(int id, int count = 1, bool save = true)
    {
        var removed = 0;
        for (var i = 0; i < bagItems.Length && (count <= 0 || removed < count); i++)
        {
            if (bagItems[i] != id) continue;
            bagItems[i] = 0;
            removed++;
        }
        if (save) SaveSaveData();
        RefreshUI();
        return removed;
    }

    public void RemoveATypeItem(int typeId) => RemoveItem(typeId, 0, true);

    /// <summary>Empties the bag (the car was lost); returns how many pieces went with it.</summary>
    public int RemoveAllItem()
    {
        var removed = GetAllBagItemCount();
        Array.Clear(bagItems);
        SaveSaveData();
        RefreshUI();
        return removed;
    }

    /// <summary>What the bag's ore would fetch at the exchange now, at list price.</summary>
    public long BagWorth()
    {
        long worth = 0;
        foreach (var id in bagItems)
            if (UI.Stations.MineralBoursePanel.IsSellable(id)) worth += ConfigManager.GetItemById(id).Price;
        return worth;
    }

    public int GetAllBagItemCount()
    {
        var n = 0;
        foreach (var id in bagItems)
            if (id != 0) n++;
        return n;
    }

    public int GetBagItemCountById(int id)
    {
        var n = 0;
        foreach (var slot in bagItems)
            if (slot == id) n++;
        return n;
    }

    /// <summary>
    /// Fits the bag to the worn equipment's slot count. Ore in slots a smaller bag no longer has is lost, and
    /// the player is told; the shorter bag is saved with the next change.
    /// </summary>
    public void RefreshBagItemGridCount()
    {
        var old = bagItems;
        bagItems = new int[GM.valueManager.bagGrideCount];
        if (old.Length == 0) return;
        Array.Copy(old, bagItems, Math.Min(old.Length, bagItems.Length));
        var lost = false;
        for (var i = bagItems.Length; i < old.Length; i++) lost |= old[i] != 0;
        if (lost) TipPanels.ShowTextTip(MutilangManager.GetMuti("overflowMine"));
        RefreshUI();
    }

    /// <summary>The first find of an ore or reward kind is reported once, as its record task and as a new kind.</summary>
    public void TriggerRecord(int itemID)
    {
        if (!hasRecord.TryGetValue(itemID, out var found) || found) return;
        hasRecord[itemID] = true;
        var tasks = GM.taskManager;
        tasks.TriggerTask("minLib" + itemID.ToString(CultureInfo.InvariantCulture), 1);
        tasks.TriggerTask("mineType1", 1);
    }

    // ---- rewards ----

    public void AddRewardItem(RewardInfo info) => AddRewardItem(info.itemId, info.itemType, info.count);

    /// <summary>Grants a reward of any kind and announces it. Reward lists number money diamond 1, coin 2.</summary>
    public void AddRewardItem(int itemId, ItemType itemType, int count)
    {
        switch (itemType)
        {
            case ItemType.Money when itemId == GlobleEnums.MONEY_coin:
                GM.AddMoney(count);
                break;
            case ItemType.Money when itemId == GlobleEnums.MONEY_diamond:
                GM.AddDiamond(count);
                break;
            case ItemType.Tool:
                AddTool(itemId, count);
                break;
            case ItemType.Equip:
                if (GM.equipManager.AddEquipToProperty(itemId, false)) break;
                // Its family is owned already, at this level or another: nothing is given, so nothing is shown
                // as given; the player is told why.
                GM.uiManager.ShowUIPanel(TextTipsPanel.PanelName, MutilangManager.GetMuti("rewardAlreadyOwned", GetItemName(itemId, itemType) ?? ""));
                return;
        }
        var ui = GM.uiManager;
        if (ui.HasPanel(RewardPanel)) ui.ShowUIPanelImmediately(RewardPanel, itemId, itemType, count);
    }

    public string? GetItemName(int itemid, ItemType type)
    {
        var id = itemid.ToString(CultureInfo.InvariantCulture);
        return type switch
        {
            ItemType.Ston => MutilangManager.GetMuti("itemName" + id),
            ItemType.Tool => MutilangManager.GetMuti("toolName" + id),
            ItemType.Money => MutilangManager.GetMuti("moneyName" + id),
            ItemType.Equip => GameManager.Instance.equipManager.GetEquipById(id).Name,
            _ => null,
        };
    }

    // ---- tools ----

    /// <summary>Adds tools with no cap or slot check (the store applies those); always takes them.</summary>
    public bool AddTool(int id, int count)
    {
        toolData[id] = GetToolCount(id) + count;
        SaveSaveData();
        return true;
    }

    public int GetToolCount(int id) => toolData.GetValueOrDefault(id);

    public void RemoveAllTool()
    {
        toolData.Clear();
        SaveSaveData();
    }

    public bool ToolTypeIsFull() => toolData.Count >= GM.valueManager.toolGrideCount;

    /// <summary>Uses one piece; a refused use (see <see cref="ToolEffect"/>) keeps it.</summary>
    public void UseTool(int id)
    {
        if (GetToolCount(id) <= 0)
        {
            Log.Error("不存在道具" + id.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var car = Car;
        if (car == null)
        {
            Log.Warning($"[bag] tool {id} used with no car in the scene; kept");
            return;
        }
        if (!ToolEffect(id, car)) return;
        var left = toolData[id] - 1;
        if (left <= 0) toolData.Remove(id);
        else toolData[id] = left;
        SaveSaveData();
    }

    /// <summary>Carries out a tool's effect; false when the use was refused and the piece is kept.</summary>
    private bool ToolEffect(int id, CarController car)
    {
        switch ((ToolType)id)
        {
            case ToolType.OilBagSmall:
                car.AddOil(ToolTable.Value(toolMap, id));
                car.ShowEffect(CarController.CarEffectType.AddOilLittle);
                return true;
            case ToolType.OilBagBig:
                car.AddOil(ToolTable.Value(toolMap, id));
                car.ShowEffect(CarController.CarEffectType.AddOilBig);
                return true;
            case ToolType.LifeBagSmall:
                car.AddLife(ToolTable.Value(toolMap, id));
                car.ShowEffect(CarController.CarEffectType.AddLifeLittle);
                return true;
            case ToolType.LifeBagBig:
                car.AddLife(ToolTable.Value(toolMap, id));
                car.ShowEffect(CarController.CarEffectType.AddLifeBig);
                return true;
            case ToolType.Boom:
                OnUseBoom();
                return true;
            case ToolType.Portal:
                return TryPlacePortal(car);
            case ToolType.ReturnHome:
                if (car.stateType == StateType.Drill) return false;
                GM.sceneObjectManager?.OnPortal();
                return true;
            case ToolType.Shield:
                if (car.haveShield) return false;
                OnUseShield();
                return true;
            default:
                Log.Error($"[bag] tool {id} has no effect; kept");
                return false;
        }
    }

    private bool TryPlacePortal(CarController car)
    {
        if (!car.IsOnGround)
        {
            TipPanels.ShowActorTip(MutilangManager.GetMuti("usePortalOnAre"));
            return false;
        }
        var tile = TileBelowCar(out _);
        if (tile == null || !tile.tileItem.CanBoom())
        {
            TipPanels.ShowActorTip(MutilangManager.GetMuti("usePortalOnStatic"));
            return false;
        }
        if (car.stateType == StateType.Drill) return false;
        var record = PortalRecord.Read();
        if (record.IsFull)
        {
            TipPanels.ShowActorTip(MutilangManager.GetMuti("portalCap"));
            return false;
        }
        OnUsePortal();
        return true;
    }

    /// <summary>The live tile of the cell under the car; <paramref name="cell"/> is that cell's world position.</summary>
    private static Tile? TileBelowCar(out Int2 cell)
    {
        var p = GM.GetPlayerIntPosition();
        cell = new Int2(p.x, p.y - 1);
        return GM.levelManager.GetTile(Expand.ToMapKey(cell));
    }

    // ---- blasts ----

    /// <summary>Blasts one cell: breakable cells pay out as if drilled and are dug out; the explosion shows either way.</summary>
    public void BoomOnPosition(Int2 mapKey)
    {
        GM.poolManager.CreatBoomEfx(new Vec2(mapKey.x, -mapKey.y));
        var tile = GM.levelManager.GetTile(mapKey);
        if (tile != null && tile.tileItem.CanBoom())
        {
            AddItem(tile.tileType, false);
            tile.SetTile(ItemItem.EmptyId, true);
            GM.levelManager.ChangeTileAndSave(mapKey, ItemItem.EmptyId);
            GM.OnStartDrillTile(tile);
        }
        if (Time.time == boomAudioTime) return;
        boomAudioTime = Time.time;
        GM.audioManager.Play(BoomAudio, false);
    }

    /// <summary>The 3 × 3 cells around the car, the row above first.</summary>
    public void OnUseBoom()
    {
        var p = GM.GetPlayerIntPosition();
        foreach (var d in BoomPattern) BoomOnPosition(new Int2(p.x + d.x, -(p.y + d.y)));
    }

    /// <summary>A block 8 wide and 6 high: 4 columns left and 3 right of the car, 3 rows below and 2 above.</summary>
    public void OnUseBigBoom()
    {
        var p = GM.GetPlayerIntPosition();
        for (var x = -4; x <= 3; x++)
            for (var y = -3; y <= 2; y++)
                BoomOnPosition(new Int2(p.x + x, -(p.y + y)));
    }

    // ---- portal and shield ----

    /// <summary>Turns the cell under the car into a portal and records it in the world's portal record.</summary>
    public void OnUsePortal()
    {
        Log.Info("放置传送门");
        var tile = TileBelowCar(out var cell);
        var record = PortalRecord.Read();
        if (record.IsFull)
        {
            Log.Error("超过限制");
            return;
        }
        if (tile == null)
        {
            Log.Error($"[bag] no live cell under the car at {cell.x},{cell.y} for a portal");
            return;
        }
        record.Add(cell);
        tile.SetTile(ItemItem.PortalId, false);
        GM.levelManager.ChangeTileAndSave(tile.mapKey, ItemItem.PortalId);
        GM.audioManager.Play(NewPortalAudio, false);
        GM.taskManager.TriggerTask("SetPor1", 1);
    }

    public void OnUseShield() => Car?.AddShield();

    /// <summary>The HUD's bag counter follows the bag; the bag screen redraws itself when it is opened.</summary>
    public void RefreshUI()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.mainPanel?.RefreshBag();
        var bagPanel = gm.uiManager?.GetUIPanel<UI.Screens.BagPanel>(UI.Screens.BagPanel.PanelName);
        if (bagPanel != null && bagPanel.IsOpen) bagPanel.RefreshPage();
    }

    private static void ShowAboveCar(Engine.Rendering.Sprite? sprite)
    {
        if (sprite != null) Car?.GetRewrad(sprite);
    }

    private static Engine.Rendering.Sprite? FirstIcon(ItemItem item) =>
        item.IconPath.Length == 0 ? null : AssetsLoader.instance.LoadSprite(item.IconPath[0]);
}
