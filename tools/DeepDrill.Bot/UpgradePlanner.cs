using DeepDrill.Game.Core;
using DeepDrill.Game.Economy;

namespace DeepDrill.Bot;

/// <summary>
/// The next upgrade the bot would buy: the cheapest next level of a suit-1 piece (body, track, drill, fan)
/// in the equipment catalogue. Buying goes through the equipment screens, which the bot does not drive; it
/// records when the coins would have covered each upgrade in turn, as if the earlier ones had been paid.
/// </summary>
internal sealed class UpgradePlanner
{
    private const int Suit = 1;

    private static readonly EquipType[] Pieces = { EquipType.Body, EquipType.Track, EquipType.Drill, EquipType.Fan };

    private readonly PacingLog log;
    private readonly Dictionary<EquipType, int> levels = new();
    private double committed;

    public UpgradePlanner(PacingLog log) => this.log = log;

    public void Check()
    {
        var equip = GameView.GM.equipManager;
        if (equip.allEquip.Count == 0)
        {
            log.Note("the equipment catalogue is empty in this build: no upgrade was planned");
            return;
        }
        while (Next(equip) is { } next && GameView.Coins - committed >= next.item.Price)
        {
            committed += next.item.Price;
            levels[next.type] = next.item.level;
            log.Purchases.Add(new PacingLog.Purchase(log.Minute, $"{next.type} of suit {Suit} level {next.item.level} ({next.item.ID})", next.item.Price, false));
        }
    }

    private (EquipType type, EquipItemBase item)? Next(EquipManager equip)
    {
        (EquipType, EquipItemBase)? best = null;
        foreach (var type in Pieces)
        {
            var level = levels.TryGetValue(type, out var l) ? l : WornLevel(equip, type);
            var key = ((int)type * 10000 + Suit * 100 + level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!equip.allEquip.TryGetValue(key, out var item)) continue;
            if (best == null || item.Price < best.Value.Item2.Price) best = (type, item);
        }
        return best;
    }

    private static int WornLevel(EquipManager equip, EquipType type)
    {
        var worn = equip.GetCurrentEquip(type);
        return worn != null && worn.suitId == Suit ? worn.level : 1;
    }
}
