using DeepDrill.Engine;
using DeepDrill.Engine.Physics;
using DeepDrill.Engine.Rendering;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Hazards.Traps;
using DeepDrill.Game.Hazards.Worms;

namespace DeepDrill.Game.World;

/// <summary>
/// The live object of one map cell in the row window: its ground and inside pictures, its solid box, the four
/// faces that outline an empty cell against solid neighbours, and the object a special cell carries. Tiles
/// are pooled; <see cref="SetTile"/> turns one into any cell type and releases what it carried before.
/// </summary>
public sealed class Tile : Component
{
    public const string TemplatePath = "Prefab/Tile";

    public BoxCollider2D collider = null!;
    public SpriteRenderer insideSprite = null!;
    public SpriteRenderer tileSprite = null!;
    public int tileType;
    public Int2 mapKey;
    public ItemItem tileItem;
    public bool isDrilling;
    public GameObject? portalGo;
    public GameObject? worm;
    public GameObject? magma;
    public GameObject? gunTrap;
    private int _hardLevel;
    public float tileHard;
    public SpriteRenderer left = null!;
    public SpriteRenderer up = null!;
    public SpriteRenderer right = null!;
    public SpriteRenderer down = null!;
    public bool leftIsEmpty;
    public bool upIsEmpty;
    public bool rightIsEmpty;
    public bool downIsEmpty;

    /// <summary>The worm type of the worm carried (1 for cell 104, 2 for cell 106), 0 without one.</summary>
    public int wormType;

    public static Tile NewTile()
    {
        var go = Templates.Instantiate(TemplatePath)!;
        var tile = go.GetComponent<Tile>()!;
        tile.collider = go.GetComponent<BoxCollider2D>()!;
        tile.tileSprite = go.GetComponent<SpriteRenderer>()!;
        tile.insideSprite = Child(go, "Insid");
        tile.up = Child(go, "Up");
        tile.down = Child(go, "Down");
        tile.right = Child(go, "Right");
        tile.left = Child(go, "Left");
        return tile;
    }

    private static SpriteRenderer Child(GameObject go, string name) => go.transform.Find(name)!.gameObject.GetComponent<SpriteRenderer>()!;

    public int hardLevel
    {
        get => _hardLevel;
        set
        {
            _hardLevel = value;
            var hards = GameManager.Instance.globalSetting.HardLevelHards;
            tileHard = hards.Length == 0 ? 1f : hards[Math.Clamp(value, 0, hards.Length - 1)];
        }
    }

    private static LevelManager Map => GameManager.Instance.levelManager;

    public void SetTile(int tileType, bool isDrill = false)
    {
        var heatChanged = this.tileType == ItemItem.MagmaId || tileType == ItemItem.MagmaId;
        ReleaseCarried();
        this.tileType = tileType;
        if (Map.mapTileDic.TryGetValue(mapKey, out var info)) info.tileType = tileType;
        tileItem = ConfigManager.GetItemById(tileType);
        var icons = tileItem.IconPath;
        insideSprite.sprite = icons.Length == 0 ? null : AssetsLoader.instance.LoadSprite(icons[Variant(icons.Length, 7)]);
        var assets = GameManager.Instance.CommonAssets;
        insideSprite.material = tileItem.efx == 1 ? assets.tileEfx : assets.spriteDefuat;
        SetHardLevelGraph();

        // Each part is switched once to its final state: switching a box on and off again costs the physics world work.
        switch (tileType)
        {
            case ItemItem.EmptyId:
                Show(false, false, true);
                SetAroundEmpty(isDrill);
                StoneCheck();
                break;
            case ItemItem.WormCell1Id:
            case ItemItem.WormCell2Id:
                Show(false, false, false);
                // Pooled like the other carried objects: nests come with every few streamed rows.
                worm = TakeFromPool(assets.worm);
                wormType = tileType == ItemItem.WormCell1Id ? 1 : 2;
                worm?.GetComponent<Worm>()?.Init(this, wormType);
                StoneCheck();
                break;
            case ItemItem.MagmaId:
                Show(false, false, false);
                magma = TakeFromPool(assets.magma);
                break;
            case ItemItem.GunTrapId:
                Show(true, true, false);
                gunTrap = TakeFromPool(assets.gunTrap);
                gunTrap?.GetComponent<GunTrap>()?.Set(this);
                break;
            case ItemItem.PortalId:
                Show(false, true, true);
                portalGo = TakeFromPool(assets.portal);
                break;
            default:
                Show(true, true, true);
                break;
        }
        SetEmpty();
        // Filling a cell closes the outline of the empty cells around it, as emptying one opens it.
        if (tileType != ItemItem.EmptyId) SetAroundEmpty(isDrill);
        RefreshHeat();
        if (heatChanged) HeatAround();
    }

    /// <summary>Ground beside a magma pool glows, so the pool is seen before the car is in it.</summary>
    public static readonly Color HeatTint = new(1f, 0.6f, 0.42f, 1f);

    /// <summary>Whether a live neighbour (sides and corners) is magma.</summary>
    public bool IsHot { get; private set; }

    public void RefreshHeat()
    {
        var hot = false;
        for (var dy = -1; dy <= 1 && !hot; dy++)
            for (var dx = -1; dx <= 1 && !hot; dx++)
                hot = (dx != 0 || dy != 0) && Map.mapTileDic.TryGetValue(new Int2(mapKey.x + dx, mapKey.y + dy), out var info)
                      && info.tileType == ItemItem.MagmaId;
        IsHot = hot;
        tileSprite.color = hot ? HeatTint : Color.white;
    }

    private void HeatAround()
    {
        for (var dy = -1; dy <= 1; dy++)
            for (var dx = -1; dx <= 1; dx++)
                if ((dx != 0 || dy != 0) && Map.mapTileDic.TryGetValue(new Int2(mapKey.x + dx, mapKey.y + dy), out var info))
                    info.tileObject?.RefreshHeat();
    }

    /// <summary>
    /// A worm that is attacking outlives its cell (it finishes its attack on its own); any other carried object
    /// goes back where it came from.
    /// </summary>
    internal void ReleaseCarried()
    {
        var assets = GameManager.Instance.CommonAssets;
        var pool = GameManager.Instance.poolManager;
        if (portalGo != null) pool.Recycle(assets.portal, portalGo);
        portalGo = null;
        if (worm != null && Map.IsWormAttacking?.Invoke(worm) != true) pool.Recycle(assets.worm, worm);
        worm = null;
        wormType = 0;
        if (magma != null) pool.Recycle(assets.magma, magma);
        magma = null;
        if (gunTrap != null) pool.Recycle(assets.gunTrap, gunTrap);
        gunTrap = null;
    }

    private GameObject? TakeFromPool(Template? template)
    {
        if (template == null) return null;
        var go = GameManager.Instance.poolManager.Get(template);
        if (go == null) return null;
        go.transform.position = transform.position;
        go.SetActive(true);
        return go;
    }

    private void Show(bool ground, bool solid, bool inside)
    {
        tileSprite.enabled = ground;
        collider.enabled = solid;
        insideSprite.enabled = inside;
    }

    /// <summary>Emptying a cell under a loose stone lets the stone fall.</summary>
    private void StoneCheck()
    {
        var above = new Int2(mapKey.x, mapKey.y - 1);
        if (!Map.mapTileDic.TryGetValue(above, out var info) || info.tileType != ItemItem.LooseStoneId) return;
        info.tileObject?.DropSton(true);
    }

    /// <summary>
    /// Starts this stone's fall. The drilling mark doubles as the dropping mark, so a stone already on its
    /// way down ignores a second call; the stone clears it when it leaves the cell.
    /// </summary>
    public void DropSton(bool needShake)
    {
        if (isDrilling) return;
        isDrilling = true;
        HideRender();
        var template = GameManager.Instance.CommonAssets.dropSton;
        var stone = TakeFromPool(template);
        if (stone == null) return;
        stone.GetComponent<Hazards.Traps.DropSton>()?.Play(needShake, mapKey);
        Map.RaiseDropSton(stone, needShake, mapKey);
    }

    /// <summary>Pictures of the hard level; the variant follows the cell, so a row built again looks the same.</summary>
    public void SetHardLevelGraph()
    {
        var assets = GameManager.Instance.CommonAssets;
        var grounds = assets.GetTileSprites(_hardLevel);
        tileSprite.sprite = grounds.Count == 0 ? null : grounds[Variant(grounds.Count, 3)];
        var faces = assets.GetTileFaces(_hardLevel);
        if (faces.Count < 4) return;
        up.sprite = faces[0];
        down.sprite = faces[1];
        left.sprite = faces[2];
        right.sprite = faces[3];
    }

    private int Variant(int count, int salt)
    {
        var h = unchecked((uint)(mapKey.x * 73856093) ^ (uint)(mapKey.y * 19349663) ^ (uint)(salt * 83492791));
        return (int)(h % (uint)count);
    }

    /// <summary>Faces show on an empty-like cell along each side whose neighbour is solid and live.</summary>
    public void SetEmpty()
    {
        if (!tileItem.IsEmpty())
        {
            HideFace();
            return;
        }
        upIsEmpty = NeighbourCountsEmpty(0, -1);
        downIsEmpty = NeighbourCountsEmpty(0, 1);
        leftIsEmpty = NeighbourCountsEmpty(-1, 0);
        rightIsEmpty = NeighbourCountsEmpty(1, 0);
        up.enabled = !upIsEmpty;
        down.enabled = !downIsEmpty;
        left.enabled = !leftIsEmpty;
        right.enabled = !rightIsEmpty;
    }

    private bool NeighbourCountsEmpty(int dx, int dy)
    {
        var n = Map.GetTile(new Int2(mapKey.x + dx, mapKey.y + dy));
        return n == null || n.tileItem.ShowNeedShowFace();
    }

    public void SetAroundEmpty(bool isDrill = false)
    {
        RefreshNeighbour(0, 1);
        RefreshNeighbour(0, -1);
        RefreshNeighbour(1, 0);
        RefreshNeighbour(-1, 0);
    }

    private void RefreshNeighbour(int dx, int dy)
    {
        if (!Map.mapTileDic.TryGetValue(new Int2(mapKey.x + dx, mapKey.y + dy), out var info)) return;
        if (!ItemItem.IsEmpty(info.tileType) || info.tileObject == null) return;
        info.tileObject.SetEmpty();
    }

    public void ShowRender()
    {
        insideSprite.enabled = true;
        tileSprite.enabled = true;
        collider.enabled = true;
        SetEmpty();
    }

    public void HideRender()
    {
        insideSprite.enabled = false;
        tileSprite.enabled = false;
        HideFace();
    }

    public void ShowFace() => SetEmpty();

    public void HideFace()
    {
        up.enabled = false;
        down.enabled = false;
        left.enabled = false;
        right.enabled = false;
    }
}
