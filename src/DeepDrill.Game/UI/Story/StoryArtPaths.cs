/*
 * Gathers the sprite paths of the story screens in one place, as fixed names and as numbered
 * series whose paths are built from an index.
 */
namespace DeepDrill.Game.UI.Story;

/// <summary>The sprites of the progress banner and of the story screen, drawn by the asset forge.</summary>
public static class StoryArtPaths
{
    public const string Banner = "Sprite/Story/banner";
    public const string SliderTrack = "Sprite/Story/slider_track";
    public const string SliderFill = "Sprite/Story/slider_fill";
    public const string Complete = "Sprite/Story/complete";
    public const string TextBox = "Sprite/Story/textbox";
    public const string PictureFrame = "Sprite/Story/picture_frame";
    public const string NextMark = "Sprite/Story/next";

    public const int FirInPictures = 5;
    public const int World2Pictures = 3;
    public const int ArriveFrames = 6;

    /// <summary>
    /// The index goes into the path unchecked: 2 gives "Sprite/Story/firin_2", so callers must keep
    /// to pictures that exist.
    /// </summary>
    public static string FirIn(int i) => $"Sprite/Story/firin_{i}";

    public static string World2(int i) => $"Sprite/Story/world2_{i}";

    public static string Arrive(int i) => $"Sprite/Story/arrive_{i}";
}
