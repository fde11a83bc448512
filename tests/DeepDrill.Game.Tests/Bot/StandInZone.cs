using DeepDrill.Engine;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Tests.Bot;

/// <summary>
/// An interaction zone on the surface for builds whose base has none yet: the car standing within a cell of
/// it is offered the interaction, which opens <see cref="InteractionObject.OpenPanel"/>.
/// </summary>
internal sealed class StandInZone : InteractionObject
{
    private bool inside;

    /// <summary>Puts a zone opening <paramref name="panel"/> at <paramref name="x"/> on the surface, unless the base has one.</summary>
    public static void PlaceUnlessBuilt(string panel, float x)
    {
        foreach (var zone in GameObject.FindObjectsOfType<InteractionObject>())
            if (zone.OpenPanel == panel) return;
        var go = new GameObject("StandInZone " + panel);
        go.transform.position = new Vec3(x, 1, 0);
        var z = go.AddComponent<StandInZone>();
        z.OpenPanel = panel;
        z.Callback = () => UIManager.instance.ShowUIPanelImmediately(panel);
    }

    protected override void Update()
    {
        var car = GameManager.Instance?.PlayerTrans;
        if (car == null) return;
        var p = car.position;
        var now = MathF.Abs(p.x - transform.position.x) < 1f && p.y > 0.5f && p.y < 2f;
        if (now == inside) return;
        inside = now;
        if (now) GameManager.Instance!.AddInteractionObject(this);
        else GameManager.Instance!.RemoveInteractionObject(this);
    }
}
