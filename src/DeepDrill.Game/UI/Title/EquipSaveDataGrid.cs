using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Data;

using DeepDrill.Game.Core;

namespace DeepDrill.Game.UI.Title;

/// <summary>
/// The equipment strip of one save slot card: the body, drill, track and fan worn in that slot. A slot with
/// no equipment record has never been played, so the strip hides and the card's empty note shows instead.
/// </summary>
public sealed class EquipSaveDataGrid : Component
{
    /// <summary>Members of the slot's equipment record, in the order of <see cref="equips"/>.</summary>
    public static readonly string[] EquipKeys = { "body", "drill", "track", "fan" };

    /// <summary>The icon of each cell; an unknown or missing item leaves its cell empty.</summary>
    public Image[] equips = Array.Empty<Image>();

    /// <summary>Shown in place of the strip while the slot is empty.</summary>
    public GameObject? emptyTip;

    public void Set(JsonValue? data)
    {
        var hasData = data != null && data.IsObject;
        gameObject.SetActive(hasData);
        emptyTip?.SetActive(!hasData);
        if (!hasData) return;
        for (var i = 0; i < equips.Length && i < EquipKeys.Length; i++)
        {
            var sprite = EquipIcon(Expand.ToInt(data![EquipKeys[i]]));
            equips[i].sprite = sprite;
            equips[i].gameObject.SetActive(sprite != null);
        }
    }

    /// <summary>The piece's picture from the equipment table, or nothing for an id the table does not know.</summary>
    private static Sprite? EquipIcon(int id)
    {
        if (id <= 0) return null;
        var key = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var member = JsonLoader.LoadJson(Economy.EquipManager.TableName)[key];
        if (member == null || !member.IsObject) return null;
        return Assets.Load<Sprite>(Economy.EquipItemBase.FromTable(key, member).IconPath);
    }
}
