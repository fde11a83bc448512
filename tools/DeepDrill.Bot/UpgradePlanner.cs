using DeepDrill.Game.Base;
using DeepDrill.Game.Core;
using DeepDrill.Game.Economy;

namespace DeepDrill.Bot;

/// <summary>
/// The next piece of equipment worth paying for, read from what the store offers: the next level of a worn
/// piece, or the first level of an unlocked later suit's piece. The style says which gain goes first;
/// a piece for a later gain is counted dearer, and the cheapest so counted wins, so it comes sooner and helps pay for the next. Coins below <see cref="Reserve"/> are never spent.
/// </summary>
internal sealed class UpgradePlanner
{
    private static readonly EquipType[] Pieces = { EquipType.Body, EquipType.Track, EquipType.Drill, EquipType.Fan };

    private static double Of(Gain gain, EquipItemBase e) => gain switch
    {
        Gain.Bag => e.bagGrideCountAdd,
        Gain.Power => e.powerAdd,
        Gain.Fuel => e.oilCapAdd,
        Gain.Hull => e.lifeCapAdd,
        _ => e.speedAdd,
    };

    /// <summary>
    /// A full repair and a full tank: what the next visit home costs at worst, and what a rescue takes after a
    /// death, so either way the car goes down again without selling first.
    /// </summary>
    public static double Reserve => SceneObjectManager.RescueCost(GameView.Values, GameView.GM.globalSetting);

    public static double Spendable => GameView.Coins - Reserve;

    /// <summary>The planner's pick, affordable or not; null when nothing in the store makes the car better.</summary>
    public static Upgrade? Next(BotStyle style)
    {
        var gm = GameView.GM;
        var equip = gm.equipManager;
        Upgrade? best = null;
        var bestWeighted = double.MaxValue;
        foreach (var type in Pieces)
        {
            var worn = equip.GetCurrentEquip(type);
            if (worn == null) continue;
            if (!worn.IsLevelMax() && equip.allEquip.TryGetValue((worn.ID + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), out var next))
                Consider(new Upgrade(type, worn, next, false), worn, next);
            foreach (var piece in equip.GetTypeListInWorld(gm.level, (int)type))
                if (piece.suitId > worn.suitId && piece.IsUnlock() && !equip.IsHaveEquipById(piece.ID))
                    Consider(new Upgrade(type, worn, piece, true), worn, piece);
        }
        return best;

        void Consider(Upgrade candidate, EquipItemBase from, EquipItemBase to)
        {
            if (to.Price <= 0) return;
            var order = style.BuyOrder;
            for (var rank = 0; rank < order.Length; rank++)
            {
                if (Of(order[rank], to) - Of(order[rank], from) <= 0) continue;
                // The style's first gain goes first, but not for ever: a later gain's piece wins when it costs
                // enough less, so a tank-first player still buys a bag before the fourth tank.
                var weighted = to.Price * (1 + RankWeight * rank);
                if (weighted < bestWeighted)
                {
                    best = candidate;
                    bestWeighted = weighted;
                }
                return;
            }
        }
    }

    /// <summary>How much dearer each step down the style's order of gains may be bought as.</summary>
    private const double RankWeight = 0.4;

    /// <summary>One step up: <see cref="To"/> replaces the worn <see cref="From"/>, bought new or as its next level.</summary>
    internal sealed record Upgrade(EquipType Type, EquipItemBase From, EquipItemBase To, bool IsPurchase)
    {
        public double Price => To.Price;

        /// <summary>The level-1 record, which is what the store's card shows.</summary>
        public int CardId => IsPurchase ? To.ID : From.GetLevel1Id();

        public override string ToString() =>
            $"{Type} of suit {To.suitId} level {To.level} ({To.ID}){(IsPurchase ? ", bought new and worn" : "")}";
    }
}
