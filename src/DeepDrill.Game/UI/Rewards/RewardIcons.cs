using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Hud;

namespace DeepDrill.Game.UI.Rewards;

/// <summary>The picture of a reward: money by its id and world, a tool, a piece of equipment, an ore.</summary>
public static class RewardIcons
{
    public static Sprite? For(int id, ItemType type, string? world = null) => Load(PathFor(id, type, world));

    public static string PathFor(int id, ItemType type, string? world = null)
    {
        var assets = GameManager.Instance.CommonAssets;
        switch (type)
        {
            case ItemType.Money:
                if (id == GlobleEnums.MONEY_diamond) return assets.diamondPath;
                return world switch
                {
                    "world1" => assets.coin1Path,
                    "world2" => assets.coin2Path,
                    _ => assets.coinPath,
                };
            case ItemType.Tool:
                return HudArtPaths.ToolIcon(id);
            case ItemType.Equip:
                return EquipPath(id);
            default:
                var item = ConfigManager.GetItemById(id);
                return item.IconPath is { Length: > 0 } ? "Sprite/" + item.IconPath[0] : assets.giftPath;
        }
    }

    /// <summary>The piece's own picture; one not drawn yet falls back to the gift.</summary>
    private static string EquipPath(int id)
    {
        var path = GameManager.Instance.equipManager.GetEquipById(id.ToString(CultureInfo.InvariantCulture)).IconPath;
        return Assets.Exists(path) ? path : GameManager.Instance.CommonAssets.giftPath;
    }

    private static Sprite? Load(string path) => Assets.Load<Sprite>(path);
}
