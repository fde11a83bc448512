using DeepDrill.Game.Core;

namespace DeepDrill.Game.Economy;

/// <summary>One record of the equipment catalogue: a piece at one level, a suit, or a wingman.</summary>
public sealed class EquipItemBase
{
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

    public int GetLevel1Id() => (int)EquipType * 10000 + suitId * 100 + 1;
}
