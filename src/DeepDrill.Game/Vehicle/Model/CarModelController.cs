using DeepDrill.Engine;
using DeepDrill.Engine.Animation;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// The car's visible model: builds it from four part templates (track, body, fan, drill), hangs each
/// part from its parent's anchor and plays the car's animation on every animated part.
/// </summary>
public sealed class CarModelController : Component
{
    private readonly List<PartAnimBase> _animList = new();
    private string[] builtPaths = CarPartTemplates.SuitPaths(CarPartTemplates.DefaultSuit);
    private AnimState lastAnim = AnimState.Idle;

    public CarModel? trackModel;
    public CarModel? bodyModel;
    public CarModel? aircraftModel;
    public CarModel? drillModel;

    /// <summary>
    /// Where the parts' shared origin (the centre of the cell the car fills, which the art is drawn
    /// around) lies in this model's frame; a part that hangs from the root sits at its offset from here.
    /// </summary>
    public Vec2 partsOrigin;

    /// <summary>Height of the fan part in this model's frame (the top of the shield's fit).</summary>
    public float AircraftY => HeightOf(aircraftModel);

    /// <summary>Height of the track part in this model's frame (the bottom of the shield's fit).</summary>
    public float TrackY => HeightOf(trackModel);

    public IReadOnlyList<PartAnimBase> AnimatedParts => _animList;

    /// <summary>Builds the car again from the part templates it was last built from.</summary>
    public GameObject?[] CreatCar() => Build(builtPaths);

    /// <summary>Builds the car from one suit's four parts.</summary>
    public GameObject?[] CreatCar(int suit) => Build(CarPartTemplates.SuitPaths(suit));

    /// <summary>
    /// Builds the car from the part templates named by each worn piece's model path; returns the parts
    /// in the order track, body, fan, drill (a missing template gives null there).
    /// </summary>
    public GameObject?[] CreatCar(string trackPath, string bodyPath, string drillPath, string fanPath) =>
        Build(new[] { trackPath, bodyPath, fanPath, drillPath });

    /// <summary>Builds the car from the worn pieces' model templates.</summary>
    public GameObject?[] CreatCar(Economy.EquipItemBase track, Economy.EquipItemBase body, Economy.EquipItemBase drill, Economy.EquipItemBase fan) =>
        CreatCar(track.GetPrefab(), body.GetPrefab(), drill.GetPrefab(), fan.GetPrefab());

    public void SetModelPosition(CarModel? m)
    {
        if (m == null) return;
        var anchor = GetCarModel(m.InitParentType)?.GetCarModelPosition(m.Type);
        var offset = m.OffsetPosition;
        if (anchor == null)
        {
            anchor = transform;
            offset += partsOrigin;
        }
        m.transform.SetParent(anchor, false);
        m.transform.localEulerAngles = Vec3.zero;
        m.transform.localPosition = new Vec3(offset.x, offset.y, 0);
    }

    /// <summary>Collects the animated parts again after the model changed.</summary>
    public void Refresh()
    {
        _animList.Clear();
        _animList.AddRange(GetComponentsInChildren<PartAnimBase>(true));
    }

    public void PlayAnim(AnimState state)
    {
        lastAnim = state;
        for (var i = 0; i < _animList.Count; i++) _animList[i].PlayeAnimByName(state);
        trackModel?.OnSetAnim(state);
        bodyModel?.OnSetAnim(state);
        aircraftModel?.OnSetAnim(state);
        drillModel?.OnSetAnim(state);
    }

    /// <summary>The equipment screen's preview keeps playing on real time while the game is paused.</summary>
    public void SetAnimUpdateMode(AnimatorUpdateMode mode)
    {
        for (var i = 0; i < _animList.Count; i++) _animList[i].SetAnimUpdate(mode);
    }

    public CarModel? GetCarModel(CarModelTye type) => type switch
    {
        CarModelTye.Track => trackModel,
        CarModelTye.Body => bodyModel,
        CarModelTye.Aircraft => aircraftModel,
        CarModelTye.Drill1 or CarModelTye.Drill2 => drillModel,
        _ => null,
    };

    /// <summary>Paths in build order: track, body, fan, drill.</summary>
    private GameObject?[] Build(string[] paths)
    {
        for (var i = transform.childCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i).gameObject;
            child.SetActive(false);
            GameObject.Destroy(child);
        }
        builtPaths = paths;
        var parts = new GameObject?[4];
        for (var i = 0; i < parts.Length; i++) parts[i] = Templates.Instantiate(paths[i], transform);
        trackModel = Own(parts[0]);
        bodyModel = Own(parts[1]);
        aircraftModel = Own(parts[2]);
        drillModel = Own(parts[3]);
        SetModelPosition(trackModel);
        SetModelPosition(bodyModel);
        SetModelPosition(aircraftModel);
        SetModelPosition(drillModel);
        Refresh();
        // A rebuild mid-animation (new equipment while drilling down) shows the new parts in the same pose.
        PlayAnim(lastAnim);
        return parts;
    }

    private CarModel? Own(GameObject? part)
    {
        var model = part?.GetComponent<CarModel>();
        if (model != null) model.CarModelController = this;
        return model;
    }

    private float HeightOf(CarModel? m) => m == null ? 0f : transform.InverseTransformPoint(m.transform.position).y;
}
