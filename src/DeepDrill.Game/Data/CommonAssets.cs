/*
 * Turns the paths of one settings asset into sprites, templates and audio clips on demand. The
 * typed accessors pass a path field through GetSprite, GetTemplate or GetClip into Get, which
 * looks in one dictionary of loaded assets before it asks the asset loader. Ground and face
 * pictures go through LoadLevels, which builds a table per hard level on top of those same
 * lookups. No accessor has to be called before another: a request that fails yields null, and the
 * next one tries again. The caches belong to the instance, and nothing here empties them.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Audio;
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.Rendering;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Data;

/// <summary>
/// Shared pictures, templates, music and materials, filled from "ScriptObject/CommonAssets". The asset names
/// each by path (fields ending in "Path"); the typed accessors load on first use.
/// </summary>
public sealed class CommonAssets
{
    public const string AssetPath = "ScriptObject/CommonAssets";
    /// <summary>
    /// Must match the TileN fields and the arms of the two path switches. Raised to 7 alone, level
    /// 6 would fall to the last arm and show the Tile6 pictures again.
    /// </summary>
    public const int HardLevelCount = 6;

    public string GrayBtnSpritePath = "Sprite/UI/button_grey";
    public string RedBtnSpritePath = "Sprite/UI/button_red";

    /// <summary>
    /// The number in the name is the hard level plus one: Tile1 serves level 0 and Tile6 serves
    /// level 5.
    /// </summary>
    public string[] Tile1SpritePath = System.Array.Empty<string>();
    public string[] Tile2SpritePath = System.Array.Empty<string>();
    public string[] Tile3SpritePath = System.Array.Empty<string>();
    public string[] Tile4SpritePath = System.Array.Empty<string>();
    public string[] Tile5SpritePath = System.Array.Empty<string>();
    public string[] Tile6SpritePath = System.Array.Empty<string>();

    /// <summary>Four faces per hard level, in the order up, down, left, right.</summary>
    public string[] Tile1FacePath = System.Array.Empty<string>();
    public string[] Tile2FacePath = System.Array.Empty<string>();
    public string[] Tile3FacePath = System.Array.Empty<string>();
    public string[] Tile4FacePath = System.Array.Empty<string>();
    public string[] Tile5FacePath = System.Array.Empty<string>();
    public string[] Tile6FacePath = System.Array.Empty<string>();

    /// <summary>
    /// Index 0 is quality 1. GetQualityImage clamps, so with 5 paths quality 9 gives index 4 and
    /// quality 0 gives index 0; an empty array gives null.
    /// </summary>
    public string[] QualityImagePath = System.Array.Empty<string>();

    public string coin1Path = "Sprite/Icon/coin1";
    public string coin2Path = "Sprite/Icon/coin2";
    public string diamondPath = "Sprite/Icon/diamond";
    public string giftPath = "Sprite/Icon/gift";

    /// <summary>
    /// Each template path is named as its accessor plus "Path", because GetTemplate builds the
    /// field name in its error message that way. Rename the two together.
    /// </summary>
    public string BoomEfxPrefabPath = "Prefab/BoomEfx";
    public string LogoGoPath = "Prefab/Logo";
    public string dropStonPath = "Prefab/DropSton";
    public string portalPath = "Prefab/Portal";
    public string wormPath = "Prefab/Worm";
    public string wormDiePath = "Prefab/WormDie";
    public string wormTipPath = "Prefab/WormTip";
    public string magmaPath = "Prefab/Magma";
    public string logObjectPath = "Prefab/LogObject";
    public string bulletPrefabPath = "Prefab/Bullet";
    public string bulletDieEfxPath = "Prefab/BulletDieEfx";
    public string gunTrapPath = "Prefab/GunTrap";

    public string titleMusicPath = "Audio/Music/title";
    public string underGroundMusicPath = "Audio/Music/underground";
    public string groundMusicPath = "Audio/Music/ground";
    public string menuMusicPath = "Audio/Music/menu";
    /// <summary>World 1's middle and deep bands (the shallow band is <see cref="underGroundMusicPath"/>).</summary>
    public string underGroundMusicPath2 = "Audio/Music/underground2";
    /// <summary>
    /// This track, like underGroundMusicPath2 and world2UnderGroundMusicPath, has no clip accessor
    /// here; it is offered as a path, also through MusicPaths.
    /// </summary>
    public string underGroundMusicPath3 = "Audio/Music/underground3";
    public string world2UnderGroundMusicPath = "Audio/Music/world2";

    public MaterialKind toGrayMat = MaterialKind.Grey;
    public MaterialKind spriteDefuat = MaterialKind.Default;
    public MaterialKind tileEfx = MaterialKind.Highlight;

    /// <summary>
    /// Keyed by path alone and shared by sprites, templates and clips. It holds successful loads
    /// and keeps them referenced as long as this object lives.
    /// </summary>
    private readonly Dictionary<string, object> loaded = new();
    private readonly HashSet<string> reportedKeys = new();
    /// <summary>
    /// Null until a pass of LoadLevels finds every picture. Once set, later changes to the tile
    /// path fields no longer show.
    /// </summary>
    private Sprite?[][]? tileSprites;
    private Sprite?[][]? tileFaces;

    public static CommonAssets Load(string path = AssetPath) => ScriptAssetLoader.Load<CommonAssets>(path);

    public Sprite? GrayBtnSprite => GetSprite(GrayBtnSpritePath);
    public Sprite? RedBtnSprite => GetSprite(RedBtnSpritePath);
    public Sprite? coin1 => GetSprite(coin1Path);
    public Sprite? coin2 => GetSprite(coin2Path);
    public Sprite? diamond => GetSprite(diamondPath);
    public Sprite? gift => GetSprite(giftPath);

    /// <summary>The coin of the current world.</summary>
    public Sprite? coin => GetSprite(coinPath);

    /// <summary>
    /// Read afresh on each call, so the coin follows a change of world without a reset. Any level
    /// other than 2 gets coin1.
    /// </summary>
    public string coinPath => CurrentWorld.Level == 2 ? coin2Path : coin1Path;

    public Template? BoomEfxPrefab => GetTemplate(BoomEfxPrefabPath, nameof(BoomEfxPrefab));
    public Template? LogoGo => GetTemplate(LogoGoPath, nameof(LogoGo));
    public Template? dropSton => GetTemplate(dropStonPath, nameof(dropSton));
    public Template? portal => GetTemplate(portalPath, nameof(portal));
    public Template? worm => GetTemplate(wormPath, nameof(worm));
    public Template? wormDie => GetTemplate(wormDiePath, nameof(wormDie));
    public Template? wormTip => GetTemplate(wormTipPath, nameof(wormTip));
    public Template? magma => GetTemplate(magmaPath, nameof(magma));
    public Template? logObject => GetTemplate(logObjectPath, nameof(logObject));
    public Template? bulletPrefab => GetTemplate(bulletPrefabPath, nameof(bulletPrefab));
    public Template? bulletDieEfx => GetTemplate(bulletDieEfxPath, nameof(bulletDieEfx));
    public Template? gunTrap => GetTemplate(gunTrapPath, nameof(gunTrap));

    public AudioClip? titleMusic => GetClip(titleMusicPath);
    public AudioClip? underGroundMusic => GetClip(underGroundMusicPath);
    public AudioClip? groundMusic => GetClip(groundMusicPath);
    public AudioClip? menuMusic => GetClip(menuMusicPath);

    /// <summary>Every sprite path this asset names, for content checks.</summary>
    public IEnumerable<string> SpritePaths
    {
        get
        {
            yield return GrayBtnSpritePath;
            yield return RedBtnSpritePath;
            yield return coin1Path;
            yield return coin2Path;
            yield return diamondPath;
            yield return giftPath;
            // Uses the same level-to-array mapping as the loading code, so a check sees the paths
            // the game will ask for. Nothing is loaded here, and blank or repeated paths are
            // passed on as they stand.
            for (var level = 0; level < HardLevelCount; level++)
            {
                foreach (var p in TileSpritePaths(level)) yield return p;
                foreach (var p in TileFacePaths(level)) yield return p;
            }
            foreach (var p in QualityImagePath) yield return p;
        }
    }

    public IEnumerable<string> MusicPaths => new[]
    {
        titleMusicPath, underGroundMusicPath, groundMusicPath, menuMusicPath,
        underGroundMusicPath2, underGroundMusicPath3, world2UnderGroundMusicPath,
    };

    /// <summary>Ground pictures of a hard level (0 … 5); a cell shows one of them.</summary>
    public IReadOnlyList<Sprite?> GetTileSprites(int hardLevel)
    {
        // With a picture missing, the field stays null while the partial table is still returned,
        // so the next call builds it again; pictures already loaded then come from the dictionary.
        var levels = tileSprites ?? LoadLevels(TileSpritePaths, out tileSprites);
        // Out-of-range levels take the nearest end: 7 reads level 5 and -1 reads level 0.
        return levels[Math.Clamp(hardLevel, 0, HardLevelCount - 1)];
    }

    /// <summary>The four face pictures (up, down, left, right) of a hard level (0 … 5).</summary>
    public IReadOnlyList<Sprite?> GetTileFaces(int hardLevel)
    {
        var levels = tileFaces ?? LoadLevels(TileFacePaths, out tileFaces);
        return levels[Math.Clamp(hardLevel, 0, HardLevelCount - 1)];
    }

    /// <summary>Equipment quality frame, quality counted from 1.</summary>
    public Sprite? GetQualityImage(int quality) =>
        QualityImagePath.Length == 0 ? null : GetSprite(QualityImagePath[Math.Clamp(quality - 1, 0, QualityImagePath.Length - 1)]);

    /// <summary>
    /// The last arm takes 5 and everything outside 0 to 4, so -1 also gives Tile6SpritePath, unlike
    /// GetTileSprites, which clamps it to level 0.
    /// </summary>
    public string[] TileSpritePaths(int hardLevel) => hardLevel switch
    {
        0 => Tile1SpritePath,
        1 => Tile2SpritePath,
        2 => Tile3SpritePath,
        3 => Tile4SpritePath,
        4 => Tile5SpritePath,
        _ => Tile6SpritePath,
    };

    public string[] TileFacePaths(int hardLevel) => hardLevel switch
    {
        0 => Tile1FacePath,
        1 => Tile2FacePath,
        2 => Tile3FacePath,
        3 => Tile4FacePath,
        4 => Tile5FacePath,
        _ => Tile6FacePath,
    };

    /// <summary>Keeps the table only when every picture loaded, so a load before the sprite loader exists is retried.</summary>
    private Sprite?[][] LoadLevels(Func<int, string[]> paths, out Sprite?[][]? keep)
    {
        var levels = new Sprite?[HardLevelCount][];
        var complete = true;
        for (var level = 0; level < HardLevelCount; level++)
        {
            var p = paths(level);
            levels[level] = new Sprite?[p.Length];
            for (var i = 0; i < p.Length; i++)
            {
                // A failed picture leaves null in its own slot, so the others keep their index;
                // for faces the index is the direction, so slot 3 stays right even if slot 1 is
                // missing.
                levels[level][i] = GetSprite(p[i]);
                // One null marks the whole table incomplete, but the loop goes on so the caller
                // gets whatever did load. Levels with no paths do not count as missing.
                complete &= levels[level][i] != null;
            }
        }
        // Writes straight into the caller's field, tileSprites or tileFaces.
        keep = complete ? levels : null;
        return levels;
    }

    private Sprite? GetSprite(string? path) => Get<Sprite>(path);

    /// <summary>A template that does not load is named by its key here once, so the log says which setting to mend.</summary>
    private Template? GetTemplate(string? path, string key)
    {
        var template = Get<Template>(path);
        // Add is true the first time a key is seen, which limits the message to one per accessor;
        // the load itself is still retried on each call.
        if (template == null && reportedKeys.Add(key))
            Log.Error($"[asset] {AssetPath}: CommonAssets \"{key}\" ({key}Path = \"{path}\") names no template; nothing of it can be made");
        return template;
    }

    private AudioClip? GetClip(string? path) => Get<AudioClip>(path);

    /// <summary>Loads once per path; a failed load is not kept, so asking before the loader exists still works later.
    /// A blank path is a missing asset like any other.</summary>
    private T? Get<T>(string? path) where T : class
    {
        // Has to come before the lookup, since a dictionary throws on a null key.
        if (string.IsNullOrEmpty(path))
        {
            Assets.ReportMissing(path);
            return null;
        }
        // The cast relies on a path being requested as one asset type; the same path asked for as
        // a Sprite and later as a Template would throw here.
        if (loaded.TryGetValue(path, out var cached)) return (T)cached;
        var asset = Assets.Load<T>(path);
        if (asset != null) loaded[path] = asset;
        return asset;
    }
}
