/*
 * Builds the object trees for a map tile and for the drill mask that plays a cell's break-up.
 * Register hands the two build methods to Templates under the paths that Tile and DrillMask
 * declare. Both builders attach their child sprites through AddSprite, and the mask's children
 * must keep the names that BuildCrumble uses as track paths. The crumble controller is made with
 * the first mask and shared by later ones until Reset drops it.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Animation;
using DeepDrill.Engine.Physics;
using DeepDrill.Engine.Rendering;

namespace DeepDrill.Game.World;

/// <summary>
/// The map's own object templates: the tile and the drill mask. The objects special cells carry (hazards,
/// portals) and the explosion are built by their owners.
/// </summary>
public static class WorldTemplates
{
    public const int GroundOrder = 0;
    public const int InsideOrder = 1;
    public const int FaceOrder = 2;
    public const int CarriedOrder = 3;
    /// <summary>
    /// The mask's sprites take 20 to 23, clear of the 0 to 3 above, so they never share an order
    /// with a tile's own sprites.
    /// </summary>
    public const int MaskOrder = 20;

    /// <summary>The crumbling frames until the forge draws them: the stones' rubble.</summary>
    internal static readonly string[] CrumbleFrames = { "Sprite/Tile/stone1", "Sprite/Tile/stone2", "Sprite/Tile/stone1" };

    private static AnimatorController? crumble;

    public static void Register()
    {
        Templates.Register(Tile.TemplatePath, BuildTile);
        Templates.Register(DrillMask.TemplatePath, BuildDrillMask);
    }

    private static GameObject BuildTile()
    {
        var go = new GameObject("Tile") { layer = Layers.NameToLayer("Ground") };
        go.AddComponent<SpriteRenderer>().sortingOrder = GroundOrder;
        go.AddComponent<BoxCollider2D>();
        go.AddComponent<Tile>();
        AddSprite(go, "Insid", InsideOrder);
        AddSprite(go, "Up", FaceOrder);
        AddSprite(go, "Down", FaceOrder);
        AddSprite(go, "Left", FaceOrder);
        AddSprite(go, "Right", FaceOrder);
        return go;
    }

    private static GameObject BuildDrillMask()
    {
        var go = new GameObject("DrillMask");
        var tileOut = new GameObject("TileOut");
        tileOut.transform.SetParent(go.transform, false);
        var faces = new GameObject("Faces");
        faces.transform.SetParent(go.transform, false);
        var animator = go.AddComponent<Animator>();
        animator.controller = crumble ??= BuildCrumble();
        var mask = go.AddComponent<DrillMask>();
        mask.animator = animator;
        mask.tileOut = tileOut.transform;
        mask.faceParent = faces.transform;
        mask.tile = AddSprite(tileOut, "Tile", MaskOrder);
        mask.inside = AddSprite(tileOut, "Inside", MaskOrder + 1);
        // No field keeps this renderer, because the clip reaches it by the path TileOut/Crack.
        AddSprite(tileOut, "Crack", MaskOrder + 2);
        mask.up = AddSprite(faces, "Up", MaskOrder + 3);
        mask.down = AddSprite(faces, "Down", MaskOrder + 3);
        mask.left = AddSprite(faces, "Left", MaskOrder + 3);
        mask.right = AddSprite(faces, "Right", MaskOrder + 3);
        // The edges an empty neighbour turns towards the drilled cell lie in that neighbour's cell.
        mask.downOut = AddSprite(faces, "DownOut", MaskOrder + 3, new Vec3(0, 1));
        // UpOut is the top edge of the cell below, so it sits at y -1; in the same way RightOut is
        // the right edge of the cell to the left, at x -1.
        mask.upOut = AddSprite(faces, "UpOut", MaskOrder + 3, new Vec3(0, -1));
        mask.rightOut = AddSprite(faces, "RightOut", MaskOrder + 3, new Vec3(-1, 0));
        mask.leftOut = AddSprite(faces, "LeftOut", MaskOrder + 3, new Vec3(1, 0));
        return go;
    }

    /// <summary>One second at speed 1: the cell shrinks and fades while rubble frames break over it.</summary>
    private static AnimatorController BuildCrumble()
    {
        var frames = new List<Sprite>();
        foreach (var path in CrumbleFrames)
        {
            var s = Assets.Load<Sprite>(path);
            if (s != null) frames.Add(s);
        }
        // Tile, Inside and Crack are children of TileOut and shrink with it. The edges hang under
        // Faces instead, so they fade at full size.
        var clip = new AnimationClip(DrillMask.CrumbleState, 1f)
            .Scale("TileOut", (0f, 1f), (1f, 0.55f))
            .Alpha("TileOut/Tile", (0f, 1f), (0.8f, 0.6f), (1f, 0f))
            .Alpha("TileOut/Inside", (0f, 1f), (1f, 0f))
            .Alpha("TileOut/Crack", (0f, 0f), (0.2f, 1f), (1f, 0.3f));
        // The loaded frames share the second evenly: three last a third of a second apiece, two
        // would last half. If none loaded, the track is left out, which also avoids dividing by
        // zero.
        if (frames.Count > 0) clip.SpriteFrames("TileOut/Crack", 1f / frames.Count, frames.ToArray());
        foreach (var face in new[] { "Up", "Down", "Left", "Right", "DownOut", "UpOut", "RightOut", "LeftOut" })
            clip.Alpha("Faces/" + face, (0f, 1f), (1f, 0f));
        return new AnimatorController().AddState(DrillMask.CrumbleState, clip);
    }

    private static SpriteRenderer AddSprite(GameObject parent, string name, int order, Vec3 position = default)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = position;
        var sr = child.AddComponent<SpriteRenderer>();
        sr.sortingOrder = order;
        return sr;
    }

    /// <summary>
    /// Masks already built keep their controller; the next one built loads the frames again.
    /// </summary>
    internal static void Reset() => crumble = null;
}
