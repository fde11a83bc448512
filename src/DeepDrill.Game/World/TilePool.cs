using DeepDrill.Engine;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.World;

/// <summary>
/// Recycles tile objects as rows come and go, last in first out. Tiles stay under "mapContent" for good: a
/// free tile only switches its pictures and its box off. Moving it under the inactive holder would switch
/// every part of it off and on again each row, which costs the engine several times the row's own work
/// and allocates; the holder "tilePoolGo" still exists for objects that want to wait hidden.
/// </summary>
public sealed class TilePool
{
    public List<Tile> FreeTileList = new();
    public GameObject? tilePoolGo;
    public GameObject? mapContent;

    public void Init()
    {
        tilePoolGo = new GameObject("tilePoolGo");
        var gm = GameManager.Instance;
        if (gm != null) tilePoolGo.transform.SetParent(gm.transform, false);
        tilePoolGo.SetActive(false);
        mapContent = new GameObject("mapContent");
        FreeTileList = new List<Tile>();
    }

    /// <summary>Tiles of rows that have just left the window, still shown where they were until a new row takes them.</summary>
    private readonly List<Tile> leaving = new();

    public Tile CreatTile()
    {
        Tile tile;
        if (leaving.Count > 0)
        {
            tile = leaving[^1];
            leaving.RemoveAt(leaving.Count - 1);
        }
        else if (FreeTileList.Count > 0)
        {
            tile = FreeTileList[^1];
            FreeTileList.RemoveAt(FreeTileList.Count - 1);
        }
        else
        {
            tile = Tile.NewTile();
        }
        if (tile.transform.parent != mapContent!.transform) tile.transform.SetParent(mapContent.transform, false);
        return tile;
    }

    /// <summary>
    /// Hands a tile of a row leaving the window to the next row made, as it is: a cell that is solid rock both
    /// before and after then keeps its pictures and box switched on instead of off and on again, which is most
    /// of what streaming a row costs. <see cref="RecycleLeaving"/> puts away those no row took.
    /// </summary>
    public void Leave(Tile tile)
    {
        // Its hazard goes back first, so the new rows find their pools as full as the window allows.
        tile.ReleaseCarried();
        tile.isDrilling = false;
        leaving.Add(tile);
    }

    public void RecycleLeaving()
    {
        for (var i = leaving.Count - 1; i >= 0; i--) RecycleTile(leaving[i]);
        leaving.Clear();
    }

    public void RecycleTile(Tile tile)
    {
        // Its worm, magma, trap or portal goes back to its pool now, not when the tile is next used: held by a
        // tile that waits, it would leave the pool short and a row would have to make a new one.
        tile.ReleaseCarried();
        tile.HideRender();
        tile.collider.enabled = false;
        // A stone still falling from this cell marked the tile; its next cell must not inherit the mark.
        tile.isDrilling = false;
        FreeTileList.Add(tile);
    }
}
