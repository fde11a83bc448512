namespace DeepDrill.Game.Economy;

/// <summary>
/// The unlock chain of the later suits: suit 9 waits for every piece of the first world's eight suits, and
/// each of the others for the whole of the suit before it in the chain. Every other suit opens by depth.
/// </summary>
public static class EquipUnlock
{
    /// <summary>The suit that must be owned whole before this one opens, 0 when depth decides.</summary>
    public static int RequiredSuit(int suitId) => suitId switch
    {
        10 => 13,
        12 => 11,
        13 => 12,
        14 => 10,
        15 => 14,
        16 => 15,
        17 => 16,
        _ => 0,
    };

    /// <summary>Whether ownership decides, and the range of suits that must be owned whole.</summary>
    public static bool IsChained(int suitId, out int first, out int last)
    {
        if (suitId == 9)
        {
            (first, last) = (1, 8);
            return true;
        }
        first = last = RequiredSuit(suitId);
        return first > 0;
    }

    /// <summary>All four families (body, track, drill, fan) of every suit from first to last are owned.</summary>
    public static bool OwnsSuits(EquipManager equip, int first, int last)
    {
        for (var s = first; s <= last; s++)
            for (var type = 1; type <= 4; type++)
                if (!equip.haveEquipDic.Contains(type * 10000 + s * 100 + 1)) return false;
        return true;
    }
}
