/*
 * Keeps the sprite paths in one place, so that layouts sharing a picture, such as the frame of the
 * equipment pages and the upgrade dialog, change together.
 */
namespace DeepDrill.Game.UI.Screens;

/// <summary>The sprites of the equipment, bag and wingman screens.</summary>
internal static class ScreenArt
{
    public const string FrameSprite = "Sprite/UI/Screen/frame";
    public const string SlotSprite = "Sprite/UI/Screen/slot";
    public const string RowSprite = "Sprite/UI/Screen/row";
    public const string SelectSprite = "Sprite/UI/Screen/select";
    public const string StatRowSprite = "Sprite/UI/Screen/stat_row";
    public const string PageSprite = "Sprite/UI/Screen/page";
    public const string ArrowUpSprite = "Sprite/UI/Screen/arrow_up";
    public const string ArrowDownSprite = "Sprite/UI/Screen/arrow_down";
    /// <summary>
    /// The lock and the two bar sprites below come from other folders than the screen art above.
    /// </summary>
    public const string LockSprite = "Sprite/Icon/lock";
    public const string BarBgSprite = "Sprite/UI/Shop/bar_bg";
    public const string BarFillSprite = "Sprite/UI/Shop/bar_fill";
}
