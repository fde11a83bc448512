using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// The rock wall seen through dug cells: one picture per hard level (darker the deeper), repeated in a
/// grid that covers the widest view with one repeat to spare on every side, so the drift of
/// <see cref="UnderGroundBgMove"/> never shows an edge.
/// </summary>
public sealed class UndergroundWall : Component
{
    /// <summary>The wall of each hard level, from the top band down.</summary>
    public static readonly string[] Paths =
    {
        "Sprite/Background/underground1", "Sprite/Background/underground2", "Sprite/Background/underground3",
        "Sprite/Background/underground4", "Sprite/Background/underground5", "Sprite/Background/underground6",
    };

    private const float CoverHalfWidth = 15f;
    private const float CoverHalfHeight = 7.5f;

    private readonly List<SpriteRenderer> pieces = new();

    /// <summary>The hard level shown, 0 for the top band.</summary>
    public int HardLevel { get; private set; }

    public static UndergroundWall Create()
    {
        var go = new GameObject("UnderGroundBg");
        var wall = go.AddComponent<UndergroundWall>();
        var art = Art(0);
        var move = go.AddComponent<UnderGroundBgMove>();
        move.Far = 0.5f;
        if (art == null) return wall;
        var size = art.WorldSize.x;
        move.CellSize = size;
        var cols = (int)MathF.Ceiling((CoverHalfWidth + size) * 2 / size);
        var rows = (int)MathF.Ceiling((CoverHalfHeight + size) * 2 / size);
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < cols; x++)
            {
                var piece = BackgroundScenery.Sheet(go, "Piece", art, BackgroundScenery.UndergroundOrder, Color.white);
                piece.transform.localPosition = new Vec3((x - (cols - 1) * 0.5f) * size, (y - (rows - 1) * 0.5f) * size, 0);
                wall.pieces.Add(piece.GetComponent<SpriteRenderer>()!);
            }
        }
        return wall;
    }

    /// <summary>Shows the wall of a hard level (0 … 5; others are clamped), for the band the view is in.</summary>
    public void SetHardLevel(int level)
    {
        level = Math.Clamp(level, 0, Paths.Length - 1);
        if (level == HardLevel) return;
        var art = Art(level);
        if (art == null) return;
        HardLevel = level;
        foreach (var p in pieces) p.sprite = art;
    }

    // The wall rides with the view, so the row it stands at is the band the player is looking into.
    protected override void LateUpdate()
    {
        var map = GameManager.Instance?.levelManager;
        if (map == null) return;
        SetHardLevel(map.GetHardLevel(Math.Max(0, Mathf.RoundToInt(-transform.position.y))));
    }

    private static Sprite? Art(int level) => Assets.Load<Sprite>(Paths[level]);
}
