using DeepDrill.Engine;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// What the driving and drilling states ask of the worn equipment and of the bag. Outside a game (no
/// equipment manager) every skill counts as inactive and the car makes the first suit's sounds; drilled and
/// blasted cells go to the bag.
/// </summary>
public sealed class CarSkills
{
    public const string DefaultTrackAudio = "Audio/Car/track";
    public const string DefaultFanAudio = "Audio/Car/fan";
    public const string DefaultDrillAudio = "Audio/Car/drill";

    /// <summary>How long a used skill's boost lasts, in seconds of game time.</summary>
    public const float BoostSeconds = 30f;

    internal Func<int, bool> isActiveSkill = static id => Equip?.IsActiveSkill(id) ?? false;

    /// <summary>The suit worn whole, 0 when the parts are of mixed suits.</summary>
    internal Func<int> wholeSuitId = static () => Equip?.suit?.suitId ?? 0;

    // Outside a game the car keeps its own copies; in one, the equipment manager's buttons set them.
    private float ownLastUse11 = -100000f, ownLastUse617 = -100000f;
    private bool ownSkill15 = true;

    public float lastUseSkillTime11
    {
        get => Equip?.lastUseSkillTime11 ?? ownLastUse11;
        set
        {
            if (Equip != null) Equip.lastUseSkillTime11 = value;
            else ownLastUse11 = value;
        }
    }

    public float lastUseSkillTime617
    {
        get => Equip?.lastUseSkillTime617 ?? ownLastUse617;
        set
        {
            if (Equip != null) Equip.lastUseSkillTime617 = value;
            else ownLastUse617 = value;
        }
    }

    public bool skill15IsActive
    {
        get => Equip?.skill15IsActive ?? ownSkill15;
        set
        {
            if (Equip != null) Equip.skill15IsActive = value;
            else ownSkill15 = value;
        }
    }

    /// <summary>The sound of the worn piece, or the first suit's while it names none.</summary>
    public string trackAudio => AudioOf(Equip?.track, DefaultTrackAudio);
    public string fanAudio => AudioOf(Equip?.fan, DefaultFanAudio);
    public string drillAudio => AudioOf(Equip?.drill, DefaultDrillAudio);

    private static Economy.EquipManager? Equip => Core.GameManager.Instance?.equipManager;

    private static string AudioOf(Economy.EquipItemBase? piece, string fallback) =>
        piece == null || piece.audio.Length == 0 ? fallback : piece.audio;

    /// <summary>Credits a drilled item to the bag (id, only add without hazards or bonuses).</summary>
    internal Action<int, bool> addItem = static (id, onlyAdd) => Core.GameManager.Instance.bagManager.AddItem(id, onlyAdd);

    /// <summary>Blows up the cell with this map key, as the bag's blasts do.</summary>
    internal Action<Int2> boomOnPosition = static key => Core.GameManager.Instance.bagManager.BoomOnPosition(key);

    public bool IsActiveSkill(int id) => isActiveSkill(id);

    /// <summary>A skill used less than <see cref="BoostSeconds"/> ago is still boosting.</summary>
    public bool IsBoosting(int id, float lastUse) => IsActiveSkill(id) && Time.time - lastUse < BoostSeconds;

    /// <summary>The top speed for driving and flying: the car's speed, half again while the speed engine is boosting.</summary>
    public float SpeedCap(float speed) => IsBoosting(61701, lastUseSkillTime617) ? speed * 1.5f : speed;
}
