using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// The backdrops of the game scene, behind the tiles: the underground pattern that travels with the camera
/// at every depth, and above the surface line the sky and the hills, which slide after the camera at
/// different rates. The sky and the hills are cut from the title art and the underground is dimmed ground
/// tiles, until pictures of their own are drawn.
/// </summary>
public static class BackgroundScenery
{
    private const string TitleArtPath = "Sprite/Title/Background";

    public const int UndergroundOrder = -300;
    public const int SkyOrder = -250;
    public const int HillsOrder = -240;

    /// <summary>The hills stand on the grass line, a little behind the top of the first row of cells.</summary>
    public const float HorizonY = 0.25f;

    /// <summary>The colour above the sky picture, matching its top.</summary>
    public static readonly Color SkyTop = new(43 / 255f, 79 / 255f, 158 / 255f);

    private static readonly Color UndergroundTint = new(0.34f, 0.29f, 0.3f);

    public static void Build(float mapCentreX)
    {
        Underground();
        var title = Assets.Exists(TitleArtPath) ? Assets.Load<Sprite>(TitleArtPath) : null;
        var hills = Part(title, "hills", 0, 104, 340, 48);
        var hillsTop = HorizonY;
        if (hills != null)
        {
            var layer = Layer("Hills", mapCentreX, HorizonY, 10f);
            // A mirrored copy on each side keeps the strip continuous however far the camera slides.
            Strip(layer, hills, HillsOrder, -1, 1);
            hillsTop += hills.WorldSize.y;
        }
        var sky = Part(title, "sky", 0, 0, 480, 104);
        var skyLayer = Layer("Sky", mapCentreX, hillsTop, 18f);
        var skyTop = hillsTop;
        if (sky != null)
        {
            Strip(skyLayer, sky, SkyOrder, 0, 0);
            skyTop += sky.WorldSize.y;
        }
        // Plain sky above the picture, so no underground pattern shows however high the car flies.
        var above = Sheet(skyLayer, "Above", SpriteAtlas.WhiteSprite, SkyOrder, SkyTop);
        above.transform.position = new Vec3(mapCentreX, skyTop + 500f, 0);
        above.transform.localScale = new Vec3(400f, 1000f, 1);
    }

    private static void Underground()
    {
        var root = new GameObject("UnderGroundBg");
        var move = root.AddComponent<UnderGroundBgMove>();
        move.Far = 0.5f;
        // Dimmed ground tiles at twice the size, in a fixed four-by-four arrangement that repeats seamlessly.
        var tiles = new[] { Assets.Load<Sprite>("Sprite/Tile/ground1_a"), Assets.Load<Sprite>("Sprite/Tile/ground1_b"), Assets.Load<Sprite>("Sprite/Tile/ground1_c") };
        const int block = 4;
        const float tileSize = 2f;
        move.CellSize = block * tileSize;
        Grid(root, tileSize, (x, y) => tiles[(x * 7 + y * 3 + x * y) % block % tiles.Length], UndergroundTint);
    }

    /// <summary>Enough pieces to cover the widest view plus one repeat of drift on every side.</summary>
    private static void Grid(GameObject root, float pieceSize, Func<int, int, Sprite?> pick, Color tint)
    {
        const float halfWidth = 15f + 8f;
        const float halfHeight = 7.5f + 8f;
        var cols = (int)MathF.Ceiling(halfWidth * 2 / pieceSize);
        var rows = (int)MathF.Ceiling(halfHeight * 2 / pieceSize);
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < cols; x++)
            {
                var sprite = pick(x, y);
                if (sprite == null) continue;
                var go = Sheet(root, "Piece", sprite, UndergroundOrder, tint);
                go.transform.localPosition = new Vec3((x - (cols - 1) * 0.5f) * pieceSize, (y - (rows - 1) * 0.5f) * pieceSize, 0);
                var s = pieceSize / sprite.WorldSize.x;
                go.transform.localScale = new Vec3(s, s, 1);
            }
        }
    }

    private static GameObject Layer(string name, float x, float bottom, float far)
    {
        var go = new GameObject(name);
        go.transform.position = new Vec3(x, bottom, 0);
        go.AddComponent<BuildRelativeMove>().far = far;
        return go;
    }

    /// <summary>Copies of a bottom-anchored picture side by side, from copy <paramref name="first"/> to <paramref name="last"/> (0 is centred); odd ones mirrored.</summary>
    private static void Strip(GameObject layer, Sprite sprite, int order, int first, int last)
    {
        var w = sprite.WorldSize.x;
        for (var i = first; i <= last; i++)
        {
            var go = Sheet(layer, sprite.name, sprite, order, Color.white);
            go.transform.localPosition = new Vec3(i * w, sprite.pivot.y * sprite.WorldSize.y, 0);
            go.GetComponent<SpriteRenderer>()!.flipX = i % 2 != 0;
        }
    }

    private static GameObject Sheet(GameObject parent, string name, Sprite sprite, int order, Color tint)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
        sr.color = tint;
        return go;
    }

    /// <summary>A region of a picture in its own texels (origin top-left), anchored at its bottom centre.</summary>
    private static Sprite? Part(Sprite? whole, string name, int x, int y, int width, int height)
    {
        if (whole == null) return null;
        var t = whole.Texels;
        return new Sprite(name, whole.Texture, new Rect(t.x + x, t.y + y, width, height), new Vec2(0.5f, 0f), whole.PixelsPerUnit);
    }
}
