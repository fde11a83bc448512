using DeepDrill.Engine;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// One part of the car's model (track, body, fan or drill): which part it is, whose anchor it hangs
/// from, its offsets there, and the anchor points it offers the parts that hang from it.
/// </summary>
public sealed class CarModel : Component
{
    public const string TrackAnchor = "_track";
    public const string BodyAnchor = "_body";
    public const string EngineAnchor = "_engine";
    public const string AircraftAnchor = "_aircraft";
    public const string Drill1Anchor = "_drill1";
    public const string Drill2Anchor = "_drill2";

    public CarModelController? CarModelController;
    public CarModelTye Type;
    public CarModelTye InitParentType;

    /// <summary>Local offset at the parent's anchor (for the drill: at the track's bottom anchor).</summary>
    public Vec2 OffsetPosition;

    /// <summary>The drill's local offset at the body's front anchor.</summary>
    public Vec2 OffsetPosition2;

    public Transform? TrackTrans;
    public Transform? BodyTrans;
    public Transform? EngineTrans;
    public Transform? AircraftTrans;
    public Transform? DrillTrans1;
    public Transform? DrillTrans2;

    private DrillSpray? spray;

    /// <summary>Finds the anchor points among the part's own children by their names.</summary>
    public void GetAnchorPosition()
    {
        TrackTrans = transform.Find(TrackAnchor);
        BodyTrans = transform.Find(BodyAnchor);
        EngineTrans = transform.Find(EngineAnchor);
        AircraftTrans = transform.Find(AircraftAnchor);
        DrillTrans1 = transform.Find(Drill1Anchor);
        DrillTrans2 = transform.Find(Drill2Anchor);
    }

    /// <summary>The anchor a part of <paramref name="type"/> hangs from; the engine point has no part type.</summary>
    public Transform? GetCarModelPosition(CarModelTye type) => type switch
    {
        CarModelTye.Track => TrackTrans,
        CarModelTye.Body => BodyTrans,
        CarModelTye.Aircraft => AircraftTrans,
        CarModelTye.Drill1 => DrillTrans1,
        CarModelTye.Drill2 => DrillTrans2,
        _ => null,
    };

    /// <summary>The drill points down from under the track while drilling down and forward from the body otherwise.</summary>
    public void OnSetAnim(AnimState state)
    {
        if (Type != CarModelTye.Drill1 || CarModelController == null) return;
        var down = state == AnimState.DrillDown;
        var anchor = down ? CarModelController.trackModel?.DrillTrans2 : CarModelController.bodyModel?.DrillTrans1;
        if (anchor != null)
        {
            transform.SetParent(anchor, false);
            transform.localEulerAngles = Vec3.zero;
            var offset = down ? OffsetPosition : OffsetPosition2;
            transform.localPosition = new Vec3(offset.x, offset.y, 0);
        }
        spray ??= GetComponent<DrillSpray>();
        spray?.SetState(state);
    }
}
