/*
 * Holds the asset paths of the showroom's pictures as constants, so that the layout, which creates
 * the window and its dialogs, and the panel, which swaps a stand between its empty, filled and
 * locked looks, name the same files.
 */
namespace DeepDrill.Game.UI.Showroom;

/// <summary>The showroom's pictures, made by the asset forge under "Sprite/UI/Showroom/" and "Sprite/Base/".</summary>
public static class ShowroomSprites
{
    public const string Frame = "Sprite/UI/Showroom/frame";
    public const string StandEmpty = "Sprite/UI/Showroom/stand_empty";
    public const string StandFilled = "Sprite/UI/Showroom/stand_filled";
    public const string StandLocked = "Sprite/UI/Showroom/stand_locked";
    public const string Disabled = "Sprite/UI/Showroom/disabled";
    public const string Dialog = "Sprite/UI/Showroom/dialog";
    public const string Arrow = "Sprite/UI/Showroom/arrow";
    public const string Building = "Sprite/Base/showroom";
    public const string Button = "Sprite/Base/btnShowroom";
}
