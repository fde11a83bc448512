using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;

using DeepDrill.Game.Vehicle;

namespace DeepDrill.Game.Scenery;

/// <summary>
/// The backdrops of the game scene, behind the tiles: the underground rock wall that travels with the
/// camera at every depth, and above the surface line the sky and two ranges of hills, which slide after
/// the camera at different rates (the farther, the slower), with a strip of turf beyond the map's edges.
/// </summary>
public static class BackgroundScenery
{
    public const string SkyPath = "Sprite/Background/sky";
    public const string HillsFarPath = "Sprite/Background/hillsFar";
    public const string HillsNearPath = "Sprite/Background/hillsNear";
    public const string SurfaceGroundPath = "Sprite/Background/surfaceGround";

    public const int UndergroundOrder = -300;
    public const int SkyOrder = -260;
    public const int HillsFarOrder = -250;
    public const int HillsNearOrder = -240;
    public const int SurfaceGroundOrder = -230;

    /// <summary>The hills stand on the grass line, a little behind the top of the first row of cells.</summary>
    public const float HorizonY = 0.25f;

    /// <summary>The top of the cells of the first row: the surface the car drives on.</summary>
    public const float SurfaceY = 0.5f;

    /// <summary>The colour above the sky picture, matching its top.</summary>
    public static readonly Color SkyTop = new(43 / 255f, 79 / 255f, 158 / 255f);

    public static void Build(float mapLeft, float mapWidth)
    {
        UndergroundWall.Create();
        var centre = mapLeft + mapWidth * 0.5f;
        var sky = Layer("Sky", centre, HorizonY, 18f);
        var skyArt = Assets.Load<Sprite>(SkyPath);
        if (skyArt != null)
        {
            Strip(sky, skyArt, SkyOrder);
            // Plain sky above the picture, so no rock wall shows however high the car flies.
            var above = Sheet(sky, "Above", SpriteAtlas.WhiteSprite, SkyOrder, SkyTop);
            above.transform.localPosition = new Vec3(0, skyArt.WorldSize.y + 500f, 0);
            above.transform.localScale = new Vec3(400f, 1000f, 1);
        }
        Hills("HillsFar", HillsFarPath, HillsFarOrder, centre, 14f);
        Hills("HillsNear", HillsNearPath, HillsNearOrder, centre, 8f);
        BeyondTheEdges(mapLeft, mapWidth);
    }

    private static void Hills(string name, string path, int order, float x, float far)
    {
        var art = Assets.Load<Sprite>(path);
        if (art != null) Strip(Layer(name, x, HorizonY, far), art, order);
    }

    /// <summary>Turf and soil on either side of the map, for views wider than its 30 columns.</summary>
    private static void BeyondTheEdges(float mapLeft, float mapWidth)
    {
        var art = Assets.Load<Sprite>(SurfaceGroundPath);
        if (art == null) return;
        var root = new GameObject("SurfaceGround");
        var w = art.WorldSize.x;
        const int piecesEachSide = 8;
        for (var i = 0; i < piecesEachSide; i++)
        {
            foreach (var x in new[] { mapLeft - (i + 0.5f) * w, mapLeft + mapWidth + (i + 0.5f) * w })
            {
                var go = Sheet(root, art.name, art, SurfaceGroundOrder, Color.white);
                go.transform.position = new Vec3(x, SurfaceY + (art.pivot.y - 1f) * art.WorldSize.y, 0);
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

    /// <summary>Three copies of a picture that wraps left to right, side by side, standing on the layer's y.</summary>
    private static void Strip(GameObject layer, Sprite sprite, int order)
    {
        var w = sprite.WorldSize.x;
        for (var i = -1; i <= 1; i++)
        {
            var go = Sheet(layer, sprite.name, sprite, order, Color.white);
            go.transform.localPosition = new Vec3(i * w, sprite.pivot.y * sprite.WorldSize.y, 0);
        }
    }

    internal static GameObject Sheet(GameObject parent, string name, Sprite sprite, int order, Color tint)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
        sr.color = tint;
        return go;
    }
}
