using DeepDrill.Game.Core;
using DeepDrill.Game.Economy;

namespace DeepDrill.Game.UI.SignIn;

/// <summary>
/// What each sign-in entry pays: days 1 to 7, then the repeating reward. Kept beside the panel's layout
/// rather than in a table, as the layout decides where each entry sits and how big; a reward is one line.
/// Sized against a dive's takings (ore sells for 6 to 520 coins, a tool for 40 to 150, a diamond for 100
/// coins in world 1): a day is worth a short trip, the seventh is a wingman sold nowhere else, and the repeating
/// entry pays diamonds, which hold their worth in either world.
/// </summary>
public static class SignInRewards
{
    public static readonly RewardInfo[] Entries =
    {
        new(GlobleEnums.MONEY_coin, ItemType.Money, 600),
        new((int)ToolType.OilBagBig, ItemType.Tool, 3),
        new(GlobleEnums.MONEY_diamond, ItemType.Money, 10),
        new((int)ToolType.Boom, ItemType.Tool, 3),
        new(GlobleEnums.MONEY_coin, ItemType.Money, 1500),
        new((int)ToolType.Portal, ItemType.Tool, 2),
        new(UI.Shop.WingmanStorePanel.SignInWingman, ItemType.Equip, 1),
        new(GlobleEnums.MONEY_diamond, ItemType.Money, 5),
    };
}
