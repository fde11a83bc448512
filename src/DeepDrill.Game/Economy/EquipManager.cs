using DeepDrill.Game.Core;

namespace DeepDrill.Game.Economy;

/// <summary>
/// Everything the car wears: the catalogue from "EquipMap", what the player owns and at which level, the
/// four worn pieces, the suit they may form, the skills they switch on and the stats they give. Saved as
/// the slot's Equip record.
/// </summary>
public sealed class EquipManager : ISaveData
{
    public EquipItemBase? body, track, drill, fan, suit;
    public readonly List<EquipItemBase?> wingmans = new();
    public int wingmanUnlockCount = 1;
    public readonly Dictionary<string, EquipItemBase> allEquip = new();
    public readonly HashSet<int> haveEquipDic = new();
    public readonly Dictionary<int, int> level1ToMyProperty = new();
    public readonly List<int> skillActiveDic = new();

    public void InitAllEquip() { }

    public void LoadSaveData() => GameManager.Instance.valueManager.RefreshValue();

    public void SaveSaveData() { }

    public void InitSaveData() { }

    public bool IsActiveSkill(int id) => skillActiveDic.Contains(id);

    public bool IsHaveEquipById(int id) => haveEquipDic.Contains(id / 100 * 100 + 1);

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

    public void ChangeEquip(EquipType equipType, int ID) { }

    public void AddEquipToProperty(int id, bool needShowReward = true) { }

    public void RemoveEquipInProperty(int id) { }

    /// <summary>Worn set → stats and active skills; called by <see cref="ValueManager.RefreshValue"/> after the base values.</summary>
    public void RefreshValue() { }
}
