using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;

namespace DeepDrill.Game.Economy;

/// <summary>
/// The ore bag (one piece per slot) and the tool counts, with everything that turns a drilled or blasted
/// cell into bag contents or money, first finds, rewards and the tools' effects. Saved as the slot's Bag record.
/// </summary>
public sealed class BagManager : ISaveData
{
    public int[] bagItems = Array.Empty<int>();
    public bool isFull;
    public readonly Dictionary<int, int> toolData = new();
    public readonly Dictionary<int, ItemItem> id2Item = new();
    public readonly List<ItemItem> mineList = new();
    public readonly Dictionary<int, bool> hasRecord = new();

    public void LoadSaveData() { }

    public void SaveSaveData() { }

    public void AddItem(int itemID, bool onlyAdd = false) { }

    public void AddItem(int itemID, float time) { }

    public int GetEmptyGridIndex(out bool full)
    {
        full = true;
        return -1;
    }

    public int RemoveItem(int id, int count = 1, bool save = true) => 0;

    public void RemoveATypeItem(int typeId) { }

    public int RemoveAllItem() => 0;

    public int GetAllBagItemCount() => 0;

    public int GetBagItemCountById(int id) => 0;

    public void RefreshBagItemGridCount() { }

    public void TriggerRecord(int itemID) { }

    public void AddRewardItem(RewardInfo info) => AddRewardItem(info.itemId, info.itemType, info.count);

    public void AddRewardItem(int itemId, ItemType itemType, int count) { }

    public string? GetItemName(int itemid, ItemType type) => null;

    public bool AddTool(int id, int count) => true;

    public void UseTool(int id) { }

    public int GetToolCount(int id) => 0;

    public void RemoveAllTool() { }

    public bool ToolTypeIsFull() => false;

    public void BoomOnPosition(Int2 mapKey) { }

    public void OnUseBoom() { }

    public void OnUseBigBoom() { }

    public void OnUsePortal() { }

    public void OnUseShield() { }

    public void RefreshUI() { }
}
