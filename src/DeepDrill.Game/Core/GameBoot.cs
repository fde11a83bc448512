using DeepDrill.Engine;
using DeepDrill.Game.UI.Title;

namespace DeepDrill.Game.Core;

/// <summary>Registers everything the game builds in code: scenes, panel templates and object templates.</summary>
public static class GameBoot
{
    /// <summary>How every host starts the game: what it builds in code is registered, then the startup scene loads.</summary>
    public static void Start()
    {
        Register();
        SceneManager.LoadSceneNow(GameScenes.Startup);
    }

    public static void Register()
    {
        GameScenes.Register();
        TitlePanels.Register();
        StartLogoTemplate.Register();
        Vehicle.CarTemplate.Register();
        Vehicle.WingmanTemplates.Register();
        UI.CommonPanels.Register();
        UI.Hud.HudPanels.Register();
        UI.Stations.ShopPanels.Register();
        UI.Shop.StorePanels.Register();
        UI.Screens.ScreenPanels.Register();
        World.WorldTemplates.Register();
        World.BoomEfx.Register();
        Base.HazardsPanels.Register();
        Hazards.Traps.HazardTemplates.Register();
        Portals.PortalTemplates.Register();
        UI.Map.MapPanels.Register();
        UI.SignIn.SignInPanels.Register();
        UI.Showroom.ShowroomPanels.Register();
        UI.Tasks.TaskPanels.Register();
        UI.Story.StoryPanels.Register();
    }
}
