using System.Globalization;
using System.Text;
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.Storage;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;

namespace DeepDrill.Game.World;

/// <summary>
/// The current world's map. A cell's type is generated from the map's seed, its row and its column, then
/// overridden by the world's static cells and by the player's changes. Only the seed and the changes are
/// saved; the changes go into chunk records of at most 201 cells, kept as figures and made into text only when
/// the store writes them, so a drilled cell allocates nothing. Only a
/// window of <see cref="showDepth"/> rows around the car exists as tile objects.
/// </summary>
public sealed class LevelManager : ISaveData
{
    private const string LogTag = "[save]map";

    /// <summary>Missing chunk numbers in a row after which no later chunk is looked for.</summary>
    private const int ChunkGapLimit = 64;

    /// <summary>The Other record's copy of a world's seed ("mapSeed1"), so a lost map index does not lose the map.</summary>
    public const string SeedCopyKey = "mapSeed";

    private JsonValue levelData = JsonValue.NewObject();
    private Dictionary<Int2, int> staticMapConfig = new();
    private RandomCell[] randomCells = System.Array.Empty<RandomCell>();
    private Func<int, int, int> placed = static (_, drawn) => drawn;
    public int mapWidth;
    public int mapDepth;
    public int showDepth = 16;
    public int showStartDepth = int.MaxValue;
    public int RandomSeed;

    /// <summary>The slot had a map of this world, but nothing of it could be read: a new one was made at load.</summary>
    public bool mapMadeAnew;
    public Dictionary<Int2, TileInfo> mapTileDic = new();
    public Dictionary<Int2, int> changeDic = new();
    private List<RandomCell> originalRandomCells = new();
    private JsonValue saveData = JsonValue.NewObject();
    private readonly int dexCount = 200;
    public List<MapChunk> dexJsonList = new();
    public Dictionary<int, List<Tile>> depthToTileObjectListDic = new();
    public Dictionary<Int2, int> mapPanelData = new();
    private static readonly StringBuilder dexDataKey = new();
    public List<DepthArea> depths = new();
    private readonly Dictionary<int, int> depth2Hard = new();

    /// <summary>The map's own generator, so nothing else that draws numbers can shift a row's content.</summary>
    private readonly GameRandom random = new(0);
    private int[] rowTypes = System.Array.Empty<int>();
    private readonly Stack<List<Tile>> freeRowLists = new();
    private int world = 1;

    /// <summary>The falling stones' hook: a loose stone's tile hid itself and handed over the pooled stone object.</summary>
    public event Action<GameObject, bool, Int2>? OnDropSton;

    /// <summary>The worms' answer to whether a worm object is attacking: an attacking worm outlives its cell.</summary>
    public Func<GameObject, bool>? IsWormAttacking;

    /// <summary>The map can build rows (its table was usable).</summary>
    public bool IsReady => mapWidth > 0 && randomCells.Length == mapDepth && mapDepth > 0;

    public void Init()
    {
        levelData = JsonLoader.LoadJson(LevelMapWorld.TableName, false);
        InitMapData(levelData, CurrentWorld.Level);
        // Every cell of the map gets its entry as the car first comes near it; made here, at loading, a new row
        // on the way down costs neither a dictionary that grows nor thirty new objects.
        var cells = IsReady ? mapWidth * mapDepth : 0;
        mapTileDic = new Dictionary<Int2, TileInfo>(cells);
        spareInfos = new TileInfo[cells];
        for (var i = 0; i < cells; i++) spareInfos[i] = new TileInfo(0);
        spareCount = cells;
    }

    private TileInfo[] spareInfos = Array.Empty<TileInfo>();
    private int spareCount;

    private TileInfo NewInfo(int type)
    {
        if (spareCount == 0) return new TileInfo(type);
        var info = spareInfos[--spareCount];
        spareInfos[spareCount] = null!;
        info.tileType = type;
        return info;
    }

    /// <summary>Takes the world's sizes, row tables, static cells and bands; a table that cannot be used leaves an empty map and logs why.</summary>
    internal void InitMapData(JsonValue table, int level)
    {
        levelData = table;
        world = level;
        depth2Hard.Clear();
        showStartDepth = int.MaxValue;
        try
        {
            var map = LevelMapWorld.Read(table, level);
            placed = map.Placed;
            mapWidth = map.width;
            mapDepth = map.depth;
            originalRandomCells = map.originalRandomCells;
            randomCells = map.randomCells;
            staticMapConfig = map.staticMapConfig;
            depths = map.depths;
        }
        catch (LevelMapException e)
        {
            Log.Error("[map] " + e.Message);
            placed = static (_, drawn) => drawn;
            mapWidth = 0;
            mapDepth = 0;
            originalRandomCells = new List<RandomCell>();
            randomCells = System.Array.Empty<RandomCell>();
            staticMapConfig = new Dictionary<Int2, int>();
            depths = new List<DepthArea>();
        }
        rowTypes = new int[mapWidth];
    }

    // ---- generation ----

    public int GetHardLevel(int row)
    {
        if (depth2Hard.TryGetValue(row, out var cached)) return cached;
        var level = 0;
        foreach (var band in depths)
        {
            if (band.min > row || row > band.max) continue;
            level = band.level;
            break;
        }
        depth2Hard[row] = level;
        return level;
    }

    public RandomCell GetRadomCell(int row) => randomCells[row];

    /// <summary>The generated types of one row, before static cells and changes.</summary>
    public int[] GetRandom(int row)
    {
        var types = new int[mapWidth];
        FillRandom(row, types);
        return types;
    }

    /// <summary>One draw per column, in column order, from the generator seeded with the map's seed plus the row.</summary>
    internal void FillRandom(int row, int[] types)
    {
        var table = randomCells[row];
        random.InitState(unchecked(RandomSeed + row));
        for (var x = 0; x < mapWidth; x++) types[x] = placed(row, table.Pick(random.Range(0f, table.Total)));
    }

    /// <summary>The cell's type as the map stands: generated, then static, then changed.</summary>
    public int GetTileType(Int2 mapKey)
    {
        if (mapTileDic.TryGetValue(mapKey, out var info)) return info.tileType;
        if (changeDic.TryGetValue(mapKey, out var changed)) return changed;
        if (staticMapConfig.TryGetValue(mapKey, out var fixedType)) return fixedType;
        if (!IsInside(mapKey)) return 0;
        FillRandom(mapKey.y, rowTypes);
        return rowTypes[mapKey.x];
    }

    /// <summary>
    /// The live cell nearest <paramref name="from"/> (a map key) where a revived car stands unharmed: empty,
    /// on solid ground, no magma, worm nest or gun trap beside it and no loose stone over it. Null when the
    /// rows around hold none.
    /// </summary>
    public Int2? SafeCellNear(Int2 from, int reach = 8)
    {
        for (var d = 0; d <= reach; d++)
            for (var dy = -d; dy <= d; dy++)
                for (var dx = -d; dx <= d; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dy)) != d) continue;
                    var key = new Int2(from.x + dx, from.y + dy);
                    if (IsSafeToStand(key)) return key;
                }
        return null;
    }

    private bool IsSafeToStand(Int2 key)
    {
        if (!mapTileDic.TryGetValue(key, out var here) || here.tileType != ItemItem.EmptyId) return false;
        if (!mapTileDic.TryGetValue(new Int2(key.x, key.y + 1), out var floor) || ItemItem.IsEmpty(floor.tileType)) return false;
        if (mapTileDic.TryGetValue(new Int2(key.x, key.y - 1), out var roof) && roof.tileType == ItemItem.LooseStoneId) return false;
        for (var dy = -1; dy <= 1; dy++)
            for (var dx = -1; dx <= 1; dx++)
            {
                if (!mapTileDic.TryGetValue(new Int2(key.x + dx, key.y + dy), out var near)) continue;
                if (near.tileType is ItemItem.MagmaId or ItemItem.WormCell1Id or ItemItem.WormCell2Id or ItemItem.GunTrapId) return false;
            }
        return true;
    }

    public bool IsInside(Int2 mapKey) => mapKey.x >= 0 && mapKey.x < mapWidth && mapKey.y >= 0 && mapKey.y < mapDepth;

    // ---- live rows ----

    public Tile? GetTile(Int2 mapKey) =>
        mapTileDic.TryGetValue(mapKey, out var info) ? info.tileObject : null;

    public List<Tile>? GetTileListByDepth(int row) => depthToTileObjectListDic.GetValueOrDefault(row);

    public void CreatTileObjectOneLine(int row)
    {
        var list = freeRowLists.Count > 0 ? freeRowLists.Pop() : new List<Tile>(mapWidth);
        depthToTileObjectListDic[row] = list;
        FillRandom(row, rowTypes);
        var hardLevel = GetHardLevel(row);
        var pool = GameManager.Instance.tilePool;
        for (var x = 0; x < mapWidth; x++)
        {
            var key = new Int2(x, row);
            var type = rowTypes[x];
            if (staticMapConfig.TryGetValue(key, out var fixedType)) type = fixedType;
            if (changeDic.TryGetValue(key, out var changed)) type = changed;
            if (!mapTileDic.TryGetValue(key, out var info))
            {
                info = NewInfo(type);
                mapTileDic[key] = info;
            }
            info.tileType = type;

            var tile = pool.CreatTile();
            tile.mapKey = key;
            tile.hardLevel = hardLevel;
            info.tileObject = tile;
            tile.transform.position = new Vec3(x, -row, 0);
            // A reused tile's box must be where the tile now is for probes in this same frame, not from the next physics step.
            tile.collider.SyncTransform();
            tile.SetTile(type, false);
            list.Add(tile);
            tile.SetEmpty();
            if (type is ItemItem.EmptyId or ItemItem.PortalId) mapPanelData[key] = type;
        }
    }

    public void RemoveTileObjectOneLine(int row) => RemoveTileObjectOneLine(row, false);

    /// <summary>Takes the row out of the map; its tiles are recycled, or only handed on to the rows made next when <paramref name="handOn"/>.</summary>
    private void RemoveTileObjectOneLine(int row, bool handOn)
    {
        for (var x = 0; x < mapWidth; x++)
            if (mapTileDic.TryGetValue(new Int2(x, row), out var info)) info.tileObject = null;
        if (!depthToTileObjectListDic.Remove(row, out var list)) return;
        var pool = GameManager.Instance.tilePool;
        foreach (var tile in list)
        {
            if (handOn) pool.Leave(tile);
            else pool.RecycleTile(tile);
        }
        list.Clear();
        freeRowLists.Push(list);
    }

    /// <summary>Brings the row window in line with the car's stored cell.</summary>
    public void UpdateMap() => UpdateMap(-GameManager.Instance.GetPlayerIntPosition().y);

    /// <summary>
    /// Brings the row window in line with the car's row: 8 rows above it to 7 below, held inside the map.
    /// The rows that leave go first and hand their tiles, still switched on, to the rows that come; the
    /// tiles left over are put away once the new rows are made.
    /// </summary>
    public void UpdateMap(int row)
    {
        if (!IsReady) return;
        var start = WindowStart(row, mapDepth, showDepth);
        if (start == showStartDepth) return;
        if (showStartDepth == int.MaxValue)
        {
            PrewarmHazards();
        }
        else
        {
            for (var r = showStartDepth; r < start; r++) RemoveTileObjectOneLine(r, true);
            for (var r = start + showDepth; r < showStartDepth + showDepth; r++) RemoveTileObjectOneLine(r, true);
        }
        for (var r = start; r < start + showDepth; r++)
        {
            if (depthToTileObjectListDic.ContainsKey(r)) continue;
            CreatTileObjectOneLine(r);
            RefreshFaces(r - 1);
            RefreshFaces(r + 1);
        }
        GameManager.Instance.tilePool.RecycleLeaving();
        showStartDepth = start;
    }

    /// <summary>Copies of the cell hazards a window of rows holds at most, made with the first window rather than row by row.</summary>
    private void PrewarmHazards()
    {
        var gm = GameManager.Instance;
        var assets = gm.CommonAssets;
        var pool = gm.poolManager;
        pool.Prewarm(assets.worm, WormsPrewarmed);
        pool.Prewarm(assets.wormTip, WormsPrewarmed);
        pool.Prewarm(assets.magma, HazardsPrewarmed);
        pool.Prewarm(assets.gunTrap, HazardsPrewarmed);
        pool.Prewarm(assets.dropSton, HazardsPrewarmed);
        // Each trap in the window fires once a second; a shot lives until it meets rock, then leaves a spark.
        pool.Prewarm(assets.bulletPrefab, HazardsPrewarmed);
        pool.Prewarm(assets.bulletDieEfx, HazardsPrewarmed);
    }

    /// <summary>Enough of each hazard for the busiest window of the deepest bands, worms (with their bubbles) the most.</summary>
    internal const int HazardsPrewarmed = 24;
    internal const int WormsPrewarmed = 40;

    /// <summary>The first row of the window for a car in <paramref name="row"/>.</summary>
    internal static int WindowStart(int row, int mapDepth, int showDepth)
    {
        var half = showDepth / 2;
        if (row <= half) return 0;
        if (row + half > mapDepth) return Math.Max(0, mapDepth - showDepth);
        return row - half;
    }

    private void RefreshFaces(int row)
    {
        if (!depthToTileObjectListDic.TryGetValue(row, out var list)) return;
        foreach (var tile in list) tile.SetEmpty();
    }

    internal void RaiseDropSton(GameObject stone, bool needShake, Int2 mapKey) => OnDropSton?.Invoke(stone, needShake, mapKey);

    // ---- changes and saves ----

    /// <summary>The chunk record suffix of chunk <paramref name="index"/> of the current world, such as 1_0.</summary>
    public static string GetDexDataPath(int index)
    {
        dexDataKey.Clear();
        dexDataKey.Append(CurrentWorld.Level.ToString(CultureInfo.InvariantCulture)).Append('_').Append(index.ToString(CultureInfo.InvariantCulture));
        return dexDataKey.ToString();
    }

    private string WorldKey => world.ToString(CultureInfo.InvariantCulture);

    private int ChangeListCount
    {
        get => Expand.ToInt(saveData["changeListCount"]);
        set => saveData["changeListCount"] = value;
    }

    public void ChangeTileAndSave(Int2 mapKey, int tileType)
    {
        changeDic[mapKey] = tileType;
        if (mapTileDic.TryGetValue(mapKey, out var info)) info.tileType = tileType;
        if (dexJsonList.Count == 0) StartChunk();
        if (dexJsonList[^1].Count > dexCount)
        {
            Log.Info($"{LogTag} chunk {dexJsonList.Count - 1} is full; starting chunk {dexJsonList.Count}");
            StartChunk();
        }
        dexJsonList[^1].Set(mapKey, tileType);
        SaveChunk(ChangeListCount - 1);
        if (tileType is ItemItem.PortalId or ItemItem.EmptyId) mapPanelData[mapKey] = tileType;
    }

    private void StartChunk()
    {
        // Room for every cell it will take: growing it would copy its members in the middle of a drill.
        dexJsonList.Add(new MapChunk(dexCount + 2));
        // The maps of changed cells grow now, at most once a chunk, rather than at some cell of the drill.
        changeDic.EnsureCapacity(changeDic.Count + dexCount + 2);
        mapPanelData.EnsureCapacity(mapPanelData.Count + dexCount + 2);
        ChangeListCount += 1;
        SaveSaveData();
    }

    private void SaveChunk(int index)
    {
        var chunk = dexJsonList[index];
        // A paid action stores whole values that reach the store with its payment; the figures kept for the text
        // stay as they were, so no snapshot taken before the action ends can show the cell.
        if (SaveManager.InTransaction)
            SaveManager.SaveSaveData(null, chunk.ToRecord(), SaveDataType.Map, ChunkSuffix(index));
        else
            SaveManager.SaveSaveDataLater(SaveDataType.Map, chunk.KeepForSave(), ChunkSuffix(index));
    }

    /// <summary>The suffix of a chunk of the current world, kept: the last chunk is saved with every dug cell.</summary>
    private string ChunkSuffix(int index)
    {
        var level = CurrentWorld.Level;
        if (level != suffixLevel)
        {
            chunkSuffixes.Clear();
            suffixLevel = level;
        }
        while (chunkSuffixes.Count <= index) chunkSuffixes.Add(GetDexDataPath(chunkSuffixes.Count));
        return chunkSuffixes[index];
    }

    private readonly List<string> chunkSuffixes = new();
    private int suffixLevel = int.MinValue;

    public void SaveSaveData() => SaveManager.SaveSaveData(WorldKey, saveData, SaveDataType.Map);

    /// <summary>
    /// Reads this world's map state. A state that is missing or unreadable while the slot still holds chunks
    /// of dug cells, or a copy of the seed, is rebuilt from those: a new index written over them would send
    /// the next drilled cell into chunk 0 and wipe what was dug there.
    /// </summary>
    public void LoadSaveData()
    {
        mapMadeAnew = false;
        var record = SaveManager.ReadSaveData(null, SaveDataType.Map);
        var state = record?[WorldKey];
        if (state != null && state.IsObject)
        {
            Load(state);
            return;
        }
        var chunks = StoredChunkCount();
        var seed = SaveManager.ReadSaveData(SeedCopyKey + WorldKey, SaveDataType.Other);
        if (chunks > 0 || seed is { IsNumber: true })
        {
            Rebuild(chunks, seed, state);
            return;
        }
        // A slot that has played (its car record exists) but whose whole map is gone, or whose entry for this
        // world is not a map, lost it: the player is told. A world entered for the first time is simply new.
        var lost = state != null || (record == null && SaveManager.ReadSaveData(null, SaveDataType.PlayerValue) != null);
        if (lost) Log.Warning($"{LogTag} the map of world {world} is {(state == null ? "missing" : SaveRepair.Describe(state))} and no chunk or seed of it is left; a new one is made");
        else Log.Info($"{LogTag} no map of world {world} yet; a new one is made");
        InitMap();
        mapMadeAnew = lost;
    }

    /// <summary>A new map's seed, from a random source: two slots made in the same second get different maps.</summary>
    private static int NewSeed() => System.Security.Cryptography.RandomNumberGenerator.GetInt32(1, int.MaxValue);

    private void Rebuild(int chunks, JsonValue? seed, JsonValue? found)
    {
        var recovered = seed is { IsNumber: true };
        var state = JsonValue.NewObject();
        state["RandomSeed"] = recovered ? Expand.ToInt(seed) : NewSeed();
        state["change"] = JsonValue.NewObject();
        state["changeListCount"] = chunks;
        saveData = state;
        SaveSaveData();
        Log.Warning($"{LogTag} the map state of world {world} is {(found == null ? "missing" : SaveRepair.Describe(found))}; rebuilt from {chunks} stored chunks"
            + (recovered ? " with the seed kept in the Other record" : "; the seed was lost, so cells never dug are generated anew"));
        Load(state);
    }

    /// <summary>One past the last chunk of this world in the store; a few missing chunks in between do not end the count.</summary>
    private int StoredChunkCount()
    {
        var name = SaveManager.GetPath(SaveDataType.Map);
        if (name == null) return 0;
        return StoredChunkCount(name + WorldKey + "_");
    }

    internal static int StoredChunkCount(string prefix)
    {
        var count = 0;
        for (int i = 0, misses = 0; misses < ChunkGapLimit; i++)
        {
            if (PrefsStore.HasKey(prefix + i.ToString(CultureInfo.InvariantCulture)))
            {
                count = i + 1;
                misses = 0;
            }
            else misses++;
        }
        return count;
    }

    private void Load(JsonValue state)
    {
        saveData = state;
        RandomSeed = Expand.ToInt(saveData["RandomSeed"]);
        changeDic = new Dictionary<Int2, int>();
        dexJsonList = new List<MapChunk>();
        mapPanelData = new Dictionary<Int2, int>();
        saveData["changeListCount"] = BoundedChunkCount(saveData["changeListCount"]);
        var count = ChangeListCount;
        for (var i = 0; i < count; i++) dexJsonList.Add(ReadChunk(i));
        // Room for the rest of the last chunk: the cells dug next must not grow these in the middle of a drill.
        changeDic.EnsureCapacity(changeDic.Count + dexCount + 2);
        mapPanelData.EnsureCapacity(mapPanelData.Count + dexCount + 2);
        ConvertOldChange();
        KeepSeedCopy();
    }

    /// <summary>
    /// The state's chunk count, made the count of chunks the store has: a damaged count must neither read chunks
    /// that never were nor leave stored ones unread, where the next new chunk would be written over one.
    /// </summary>
    private int BoundedChunkCount(JsonValue? stored)
    {
        if (stored == null) return 0;
        var stores = StoredChunkCount();
        var exact = stored.IsInt || stored.IsLong;
        if (exact && stored.AsLong >= 0 && (stored.AsLong == stores || SaveManager.GetPath(SaveDataType.Map) == null)) return (int)stored.AsLong;
        Log.Warning($"{LogTag} world {world} member \"changeListCount\" is {SaveRepair.Describe(stored)}; {stores} chunks are stored, so {stores} are read");
        return stores;
    }

    private void KeepSeedCopy()
    {
        var key = SeedCopyKey + WorldKey;
        var copy = SaveManager.ReadSaveData(key, SaveDataType.Other);
        if (copy is { IsInt: true } && copy.AsInt == RandomSeed) return;
        SaveManager.SaveSaveData(key, RandomSeed, SaveDataType.Other);
    }

    private MapChunk ReadChunk(int index)
    {
        var suffix = GetDexDataPath(index);
        var record = SaveManager.ReadSaveData(null, SaveDataType.Map, suffix);
        // The last chunk takes every dug cell until it is full: room for all of them now, not in the middle of a drill.
        var chunk = new MapChunk(Math.Max(dexCount + 2, record is { IsObject: true } ? record.Count : 0));
        if (record == null)
        {
            Log.Warning($"{LogTag} chunk {suffix} is missing; its cells show as generated");
            return chunk;
        }
        foreach (var (name, value) in record.Members)
        {
            if (!TryParseKey(name, out var key) || !(value.IsInt || value.IsLong))
            {
                Log.Error($"{LogTag} chunk {suffix} member \"{name}\": {value.ToJson()} is not a cell key of two integers with a tile type; skipped");
                continue;
            }
            AddChange(key, (int)value.AsLong);
            chunk.Set(key, (int)value.AsLong);
        }
        return chunk;
    }

    private void AddChange(Int2 key, int type)
    {
        changeDic[key] = type;
        if (type is ItemItem.EmptyId or ItemItem.PortalId) mapPanelData[key] = type;
    }

    /// <summary>
    /// Saves of older versions kept every change in one "change" object. Its cells move into chunks once; the map
    /// state is saved with "change" emptied straight away, or every load would append it again and its old
    /// types would override newer changes.
    /// </summary>
    private void ConvertOldChange()
    {
        var old = saveData["change"];
        if (old == null || !old.IsObject || old.Count == 0) return;
        foreach (var (name, value) in old.Members)
        {
            if (!TryParseKey(name, out var key) || !(value.IsInt || value.IsLong))
            {
                Log.Error($"{LogTag} old change member \"{name}\": {value.ToJson()} is not a cell key of two integers with a tile type; skipped");
                continue;
            }
            var type = (int)value.AsLong;
            AddChange(key, type);
            if (dexJsonList.Count == 0)
            {
                dexJsonList.Add(new MapChunk(dexCount + 2));
                ChangeListCount += 1;
            }
            dexJsonList[^1].Set(key, type);
            if (dexJsonList[^1].Count > dexCount)
            {
                dexJsonList.Add(new MapChunk(dexCount + 2));
                ChangeListCount += 1;
            }
        }
        for (var i = 0; i < dexJsonList.Count; i++) SaveChunk(i);
        saveData["change"] = JsonValue.NewObject();
        SaveSaveData();
        Log.Info($"{LogTag} {old.Count} old changes of world {world} moved into {dexJsonList.Count} chunks");
    }

    /// <summary>A chunk member's name as a cell key: two decimal integers joined by a comma, nothing else.</summary>
    internal static bool TryParseKey(string name, out Int2 key)
    {
        key = default;
        var comma = name.IndexOf(',');
        if (comma <= 0) return false;
        const NumberStyles style = NumberStyles.AllowLeadingSign;
        if (!int.TryParse(name.AsSpan(0, comma), style, CultureInfo.InvariantCulture, out var x)) return false;
        if (!int.TryParse(name.AsSpan(comma + 1), style, CultureInfo.InvariantCulture, out var y)) return false;
        key = new Int2(x, y);
        return true;
    }

    /// <summary>
    /// A new map: a random seed, no changes yet. Not the clock: rows are drawn from seed + row, so two slots
    /// started seconds apart would get one map shifted by a few rows.
    /// </summary>
    public void InitMap()
    {
        RandomSeed = NewSeed();
        var state = JsonValue.NewObject();
        state["RandomSeed"] = RandomSeed;
        state["change"] = JsonValue.NewObject();
        state["changeListCount"] = 0;
        saveData = state;
        SaveSaveData();
        // Read back what was stored; with no slot selected nothing is, and the new map stays in memory.
        Load(SaveManager.ReadSaveData(WorldKey, SaveDataType.Map) ?? state);
    }
}
