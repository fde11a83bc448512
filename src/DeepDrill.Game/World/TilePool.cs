using DeepDrill.Engine;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.World;

/// <summary>
/// Recycles tile objects as rows come and go, last in first out. Free tiles wait under an inactive holder,
/// which hides them; live tiles sit under "mapContent".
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

    public Tile CreatTile()
    {
        Tile tile;
        if (FreeTileList.Count > 0)
        {
            tile = FreeTileList[^1];
            FreeTileList.RemoveAt(FreeTileList.Count - 1);
        }
        else
        {
            tile = Tile.NewTile();
        }
        tile.transform.SetParent(mapContent!.transform, false);
        return tile;
    }

    public void RecycleTile(Tile tile)
    {
        tile.transform.SetParent(tilePoolGo!.transform, false);
        FreeTileList.Add(tile);
    }
}
