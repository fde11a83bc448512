/*
 * Gives the map layout its sprite paths: the window frame, the pictures for the grid's cells, and
 * those same pictures as legend icons.
 */
namespace DeepDrill.Game.UI.Map;

/// <summary>The sprites of the map screen.</summary>
internal static class MapArtPaths
{
    public const string Frame = "Sprite/UI/Map/frame";
    public const string Ground = "Sprite/UI/Map/ground";
    public const string Empty = "Sprite/UI/Map/empty";
    public const string Sky = "Sprite/UI/Map/sky";
    public const string Outside = "Sprite/UI/Map/outside";
    public const string Portal = "Sprite/UI/Map/portal";
    public const string Player = "Sprite/UI/Map/player";
}
