using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.Portals;

/// <summary>
/// The zone over a portal in the map: its button asks whether to travel home to the base's pad. A car in
/// the middle of drilling is not offered the trip.
/// </summary>
public sealed class PortalInteraction : InteractionObject
{
    // Wired on creation rather than at the first frame: a pooled portal can be entered by the car in the
    // physics step before its first frame, and the zone's callback is read on entering.
    protected override void Awake() => Callback += AskTravelHome;

    private static void AskTravelHome()
    {
        var gm = GameManager.Instance;
        var car = gm?.carController;
        if (gm == null || car == null || car.stateType == StateType.Drill) return;
        gm.uiManager.ShowUIPanelImmediately(CommonConfirmPanel.PanelName,
            MutilangManager.GetMuti("toolName6"),
            MutilangManager.GetMuti("portalTip"),
            new ButtonInfo(MutilangManager.GetMuti("Cancle"), UIColorType.Gray),
            new ButtonInfo(MutilangManager.GetMuti("Confirm"), UIColorType.Gray, TravelHome));
    }

    private static void TravelHome() => GameManager.Instance?.sceneObjectManager?.OnPortal();
}
