/*
 * Runs one fixed sequence of Register calls, a call for each group of scenes, panels or object
 * templates, and keeps no state of its own. A new group joins by adding its call here. Nothing is
 * caught, so an exception in one call leaves the groups after it unregistered.
 */
namespace DeepDrill.Game.Core;

/// <summary>Registers everything the game builds in code: scenes, panel templates and object templates.</summary>
public static class GameBoot
{
    public static void Register()
    {
        GameScenes.Register();
        TitlePanels.Register();
        StartLogoTemplate.Register();
        Vehicle.CarTemplate.Register();
        Vehicle.WingmanTemplates.Register();
        UI.CommonPanels.Register();
        UI.Hud.HudPanels.Register();
        UI.Shops.ShopPanels.Register();
        UI.Stores.StorePanels.Register();
        UI.Screens.ScreenPanels.Register();
        World.WorldTemplates.Register();
        World.BoomEfx.Register();
        Hazards.HazardsPanels.Register();
        Hazards.Traps.HazardTemplates.Register();
        Hazards.Portals.PortalTemplates.Register();
        UI.Map.MapPanels.Register();
        UI.SignIn.SignInPanels.Register();
        UI.Showroom.ShowroomPanels.Register();
        UI.Tasks.TaskPanels.Register();
        UI.Story.StoryPanels.Register();
    }
}
