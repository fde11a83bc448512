using DeepDrill.Engine;

using DeepDrill.Game.Core;

namespace DeepDrill.Game.UI.Title;

/// <summary>Registers the templates of the title scene's panels: the title menu, a slot's equipment strip, loading and language choice.</summary>
public static class TitlePanels
{
    public static void Register()
    {
        Templates.Register("UI/" + TitleScenePanel.PanelName, TitleScenePanelTemplate.Build);
        Templates.Register(EquipSaveDataGridTemplate.Path, EquipSaveDataGridTemplate.Build);
        Templates.Register("UI/" + LoadPanel.PanelName, LoadPanelTemplate.Build);
        Templates.Register("UI/" + LangSelect.PanelName, LangSelectTemplate.Build);
    }
}
