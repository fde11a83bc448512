/*
 * Builds the strip that EquipSaveDataGrid.Set later fills from a slot's record. The number of
 * cells comes from EquipKeys, and each icon is stored at its key's index, because Set pairs the
 * two arrays by position.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Widgets;

using DeepDrill.Game.Core;

namespace DeepDrill.Game.UI.Title;

/// <summary>Builds a slot card's equipment strip: four framed cells in a row (body, drill, track, fan).</summary>
internal static class EquipSaveDataGridTemplate
{
    public const string Path = "UI/EquipSaveDataGrid";
    public const float CellSize = 88;
    public const float Spacing = 12;

    public static GameObject Build()
    {
        var count = EquipSaveDataGrid.EquipKeys.Length;
        // Gaps lie only between cells, so four cells give 4 * 88 + 3 * 12 = 388.
        var width = count * CellSize + (count - 1) * Spacing;
        var go = GameObject.CreateUI("EquipSaveDataGrid");
        go.layer = Layers.NameToLayer("UI");
        var root = go.rectTransform!;
        root.sizeDelta = new Vec2(width, CellSize);
        var grid = root.gameObject.AddComponent<EquipSaveDataGrid>();
        grid.equips = new Image[count];
        for (var i = 0; i < count; i++)
        {
            // Centres the row on the root: with a width of 388 the cell centres fall at -150, -50,
            // 50 and 150.
            var x = -width / 2 + CellSize / 2 + i * (CellSize + Spacing);
            var frame = UiFactory.Image("Cell" + i, root, UiStyle.RowSprite, new Vec2(x, 0), new Vec2(CellSize, CellSize), ImageType.Sliced);
            frame.raycastTarget = false;
            var icon = UiFactory.Rect("Icon", frame.rectTransform, Vec2.zero, new Vec2(64, 64)).gameObject.AddComponent<Image>();
            icon.raycastTarget = false;
            icon.preserveAspect = true;
            // Stays hidden until Set finds a sprite for it.
            icon.gameObject.SetActive(false);
            grid.equips[i] = icon;
        }
        return root.gameObject;
    }
}
