namespace DeepDrill.Game.Core;

/// <summary>An owner of a save record: writes its record whole and reads it back at game entry.</summary>
public interface ISaveData
{
    void SaveSaveData();

    void LoadSaveData();
}
