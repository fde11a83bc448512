/*
 * Keeps sprite paths as compile-time constants, plus one method that composes a path from a tool's
 * id. Nothing here loads or checks a picture: the string goes on to a loader, so a renamed asset
 * needs its path changed here too.
 */
using System.Globalization;

namespace DeepDrill.Game.UI.Hud;

/// <summary>The pictures of the HUD, the reward window, the world switch and the death screen.</summary>
public static class HudArtPaths
{
    public const string BarFrame = "Sprite/Hud/bar_frame";
    public const string BarFill = "Sprite/Hud/bar_fill";
    public const string BarTrail = "Sprite/Hud/bar_trail";
    public const string LifeIcon = "Sprite/Hud/life";
    public const string OilIcon = "Sprite/Hud/oil";
    public const string DepthIcon = "Sprite/Hud/depth";
    public const string BagIcon = "Sprite/Hud/bag";
    public const string Plate = "Sprite/Hud/plate";
    public const string RoundButton = "Sprite/Hud/round_button";
    public const string ToolDrawer = "Sprite/Hud/tool_drawer";
    public const string ToolSlot = "Sprite/Hud/tool_slot";
    public const string ToolButton = "Sprite/Hud/tool_button";
    public const string InteractionButton = "Sprite/Hud/interaction";
    public const string VideoIcon = "Sprite/Hud/video";
    public const string SignInIcon = "Sprite/Hud/sign_in";
    public const string RedDot = "Sprite/Hud/red_dot";
    public const string RewardFrame = "Sprite/Hud/reward_frame";
    public const string RewardRays = "Sprite/Hud/reward_rays";
    public const string WorldCard1 = "Sprite/Hud/world1";
    public const string WorldCard2 = "Sprite/Hud/world2";
    public const string Lock = "Sprite/Hud/lock";
    public const string DieArt = "Sprite/Hud/wreck";
    public const string PauseIcon = "Sprite/Icon/pause";
    public const string MapIcon = "Sprite/Icon/map";
    public const string BagButtonIcon = "Sprite/Icon/bag";
    /// <summary>
    /// MainPanel.ShowInteractionBtn loads this when its caller passes no sprite.
    /// DriveControlsView.InteractionIconSprite spells out the same path separately, so moving the
    /// picture means changing both.
    /// </summary>
    public const string GiftIcon = "Sprite/Icon/gift";

    /// <summary>
    /// Puts the id into the path unpadded, so 7 gives "Sprite/ToolIcon/tool7"; the invariant
    /// culture keeps the player's regional settings out of the asset name. The id is not checked
    /// against existing pictures.
    /// </summary>
    public static string ToolIcon(int toolId) => string.Create(CultureInfo.InvariantCulture, $"Sprite/ToolIcon/tool{toolId}");
}
