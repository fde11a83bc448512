namespace DeepDrill.Game.Data;

/// <summary>The kinds of save record; the order is the order in which a slot is cleared.</summary>
public enum SaveDataType
{
    Map = 0,
    PlayerValue = 1,
    Bag = 2,
    Setting = 3,
    Equip = 4,
    Task = 5,
    Other = 6,
}
