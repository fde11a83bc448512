using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.World;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// Boring through one cell. The cell is emptied and saved as the drill starts, the car glides into it over
/// a time set by the cell's hardness and the drill's power, and the cell's item is credited when that time
/// is up. Holding down chains the next drill; nothing else the player does interrupts one, only death.
/// </summary>
public sealed class DrillState : StateBase
{
    /// <summary>The direction argument of a drill upward.</summary>
    public const string Up = "up";

    /// <summary>The quit argument of a drill ended by death.</summary>
    public const string OnDie = "OnDie";

    public const string BeDiamondAudio = "Audio/GamePlay/beDiamond";
    public const string DiamondCountKey = "skill17DiamondCount";
    public const string DiamondTimeKey = "skill17DiamondTime";

    private static DrillState? instance;

    private readonly LoopSound drill = new();

    public Tile? currentTile;
    public int currentTileType;
    public Tile? currentTile2;
    public int currentTileType2;
    public Axes axes;
    public float timer;
    public Vec2 drillSpeed;
    public float drillTime;
    public Vec2 targetPos;
    public bool isUp;
    public float skill16Time = float.NegativeInfinity;
    public int comboCount;
    public float breakComboTime = 0.5f;
    public int skill17DiamondCount;
    public readonly int[] skill17Rang = { 30, 100, 500, 100000 };
    public readonly float[] skill17Probability = { 5f, 3f, 0.1f, 0f };

    /// <summary>The day start the conversion count belongs to; none until the first conversion attempt.</summary>
    private int skill17Day = -1;

    /// <summary>The conversion draw, uniform in [0, 100).</summary>
    internal Func<float> roll = static () => GameRandom.SRange(0f, 100f);

    public static DrillState GetInstance() => instance ??= new DrillState();

    public bool isAudioPlaying => drill.isAudioPlaying;

    private static GameManager GM => GameManager.Instance;

    private static ValueManager Values => GameManager.Instance.valueManager;

    private CarSkills Skills => stateCtrl.skills;

    public override void OnStart(object[] args)
    {
        var tile = (Tile)args[0];
        carController.SetGravity(0, true);
        if (carController.rigidbody != null) carController.rigidbody.isKinematic = true;
        currentTile2 = null;
        currentTile = tile;
        TryTurnIntoDiamond(tile);
        tile.isDrilling = true;
        currentTileType = tile.tileType;
        isUp = args[1] is string s && s == Up;
        axes = isUp ? Axes.Vertical : (Axes)args[1];
        carController.SetAnim(isUp ? AnimState.FlyUp : axes == Axes.Vertical ? AnimState.DrillDown : AnimState.DrillForward);

        drillTime = DrillTime(tile);
        Aim(tile);
        timer = 0;

        var mask = carController.drillMask?.GetComponent<DrillMask>();
        mask?.SetInsideIcon(tile);
        GM.OnStartDrillTile(tile);
        var angle = MaskAngle();
        Place(mask, tile, angle);
        if (axes == Axes.Horizontal) DrillAbove(tile, angle);

        tile.SetTile(ItemItem.EmptyId, true);
        mask?.Play(drillTime, tile);
        tile.HideFace();
        GM.levelManager.ChangeTileAndSave(tile.mapKey, ItemItem.EmptyId);

        carController.stateType = StateType.Drill;
        drill.Start(Skills.drillAudio, 1f);
    }

    /// <summary>
    /// Seconds this cell takes: a cell harder than normal both adds its factor to the item's hardness and
    /// multiplies the sum. The floor keeps soft cells from flashing by; skills may take a drill below it.
    /// </summary>
    private float DrillTime(Tile tile)
    {
        var h = tile.tileHard;
        var time = (tile.tileItem.Hard + (h > 1 ? h : 0)) * h / Values.power;
        var floor = 1f / (Values.speed * 1.5f);
        if (time < floor) time = floor;
        if (Skills.IsBoosting(11, Skills.lastUseSkillTime11)) time *= 0.8f;
        if (Skills.IsBoosting(61701, Skills.lastUseSkillTime617)) time *= 0.6f;
        if (isUp) time *= 0.5f;
        if (Skills.IsActiveSkill(16)) time *= ComboFactor();
        return time;
    }

    private float ComboFactor()
    {
        var values = GM.globalSetting.skill16Values;
        if (Time.time - skill16Time > breakComboTime)
        {
            comboCount = 0;
        }
        else
        {
            comboCount++;
            var t = values.Length == 0 ? 1f : (float)comboCount / values.Length;
            var color = Color.Lerp(new Color(0.5f, 0.5f, 0.5f, 1f), new Color(1f, 0f, 0f, 1f), t);
            carController.ShowText(string.Format(CultureInfo.InvariantCulture, MutilangManager.GetMuti("combo"), comboCount), color);
        }
        return values.Length == 0 ? 1f : values[Math.Clamp(comboCount, 0, values.Length - 1)];
    }

    /// <summary>
    /// Down or up the car ends where it would stand in the cell (its bottom on the cell's floor), so the
    /// ground probes find the next cell at once when down is still held; sideways it moves exactly one cell
    /// and keeps its height.
    /// </summary>
    private void Aim(Tile tile)
    {
        var car = Flat(carController.transform.position);
        var cell = Flat(tile.transform.position);
        var d = cell - car;
        if (axes == Axes.Vertical)
        {
            targetPos = cell + new Vec2(0, CarRest);
            drillSpeed = (targetPos - car) / drillTime;
            return;
        }
        drillSpeed = d.normalized / drillTime;
        targetPos = car + new Vec2(carController.faceDir == FaceDir.left ? -1 : 1, 0);
    }

    /// <summary>How far below a cell's centre the car's centre is when the car stands in the cell.</summary>
    private static float CarRest => -(0.5f - CarTemplate.Size.y / 2f);

    private float MaskAngle()
    {
        if (axes == Axes.Vertical) return isUp ? -90f : 90f;
        return carController.faceDir == FaceDir.right ? 180f : 0f;
    }

    private static void Place(DrillMask? mask, Tile tile, float angle)
    {
        if (mask == null) return;
        mask.transform.position = tile.transform.position;
        mask.transform.eulerAngles = new Vec3(0, 0, angle);
    }

    /// <summary>The twin drill takes the cell above the one drilled sideways as well.</summary>
    private void DrillAbove(Tile tile, float angle)
    {
        if (!Skills.IsActiveSkill(5)) return;
        var above = GM.levelManager.GetTile(new Int2(tile.mapKey.x, tile.mapKey.y - 1));
        if (above == null || above.tileItem.ItemType == ItemItem.OreItemType.Static || above.tileType == ItemItem.EmptyId) return;
        var mask = carController.drillMask2?.GetComponent<DrillMask>();
        currentTile2 = above;
        currentTileType2 = above.tileType;
        mask?.SetInsideIcon(above);
        GM.OnStartDrillTile(above);
        above.SetTile(ItemItem.EmptyId, true);
        above.HideFace();
        GM.levelManager.ChangeTileAndSave(above.mapKey, ItemItem.EmptyId);
        Place(mask, above, angle);
        mask?.Play(drillTime, above);
    }

    // ---- diamonds ----

    private void TryTurnIntoDiamond(Tile tile)
    {
        if (!Skills.IsActiveSkill(17)) return;
        if (tile.tileType is ItemItem.EmptyId or 2 or 103 or ItemItem.DiamondCellId) return;
        RefreshDiamondDay();
        if (roll() >= DiamondChance()) return;
        skill17DiamondCount++;
        tile.SetTile(ItemItem.DiamondCellId, false);
        GM.audioManager.Play(BeDiamondAudio, false);
        SaveManager.SaveSaveData(DiamondCountKey, skill17DiamondCount, SaveDataType.Other);
    }

    /// <summary>
    /// The conversions of the day: the stored count while it is today's, none once the day has changed,
    /// checked on every attempt so a run that goes past midnight starts the new day's count.
    /// </summary>
    private void RefreshDiamondDay()
    {
        var today = GM.systemInfoManager.GetTodayZeroTime();
        if (skill17Day == today) return;
        if (skill17Day < 0)
        {
            var count = SaveManager.ReadSaveData(DiamondCountKey, SaveDataType.Other);
            var time = SaveManager.ReadSaveData(DiamondTimeKey, SaveDataType.Other);
            var stale = count != null && time != null && Expand.ToInt(time) < today;
            skill17DiamondCount = stale || count == null ? 0 : Expand.ToInt(count);
        }
        else
        {
            skill17DiamondCount = 0;
        }
        skill17Day = today;
        SaveManager.SaveSaveData(DiamondTimeKey, today, SaveDataType.Other);
    }

    private float DiamondChance()
    {
        for (var i = 0; i < skill17Rang.Length; i++)
            if (skill17DiamondCount <= skill17Rang[i]) return skill17Probability[i];
        return 0;
    }

    // ---- every frame ----

    public override void OnUpdate(object[] args)
    {
        carController.SetSpeed(drillSpeed);
        timer += Time.deltaTime;
        if (timer < drillTime || currentTile == null) return;
        Complete(currentTile);
    }

    private void Complete(Tile tile)
    {
        Skills.addItem(currentTileType, false);
        if (currentTile2 != null)
        {
            tile.SetEmpty();
            currentTile2.SetEmpty();
            Skills.addItem(currentTileType2, false);
            RefreshEmptyAbove(currentTile2.mapKey);
        }
        RefreshEmptyAbove(tile.mapKey);
        ChainBlast(tile);
        if (Skills.IsActiveSkill(16)) skill16Time = Time.time;
        tile.isDrilling = false;

        // At the end point before the next check, so the ground probes see the floor the car now stands on.
        Arrive();
        carController.CheckOnGround();
        if (CheckToDownDrill()) return;
        tile.ShowFace();
        stateCtrl.ChangeToState(IdleStates.GetInstance(), Array.Empty<object>());
        carController.lastDrillTime = Time.time;
    }

    private static void RefreshEmptyAbove(Int2 key)
    {
        var above = new Int2(key.x, key.y - 1);
        var map = GM.levelManager;
        if (!map.mapTileDic.TryGetValue(above, out var info) || info.tileType != ItemItem.EmptyId) return;
        map.GetTile(above)?.SetEmpty();
    }

    private void ChainBlast(Tile tile)
    {
        if (!Skills.IsActiveSkill(15) || !Skills.skill15IsActive) return;
        var k = tile.mapKey;
        var next = axes == Axes.Vertical
            ? new Int2(k.x, isUp ? k.y - 1 : k.y + 1)
            : new Int2(k.x + (carController.faceDir == FaceDir.left ? -1 : 1), k.y);
        var target = GM.levelManager.GetTile(next);
        if (target != null && target.tileItem.CanBoom()) Skills.boomOnPosition(next);
    }

    private void Arrive()
    {
        var body = carController.rigidbody;
        if (body != null)
        {
            body.isKinematic = false;
            body.velocity = Vec2.zero;
        }
        var p = carController.transform.position;
        carController.transform.position = new Vec3(targetPos.x, targetPos.y, p.z);
        GM.RefreshPlayerIntPosition(true);
    }

    public override void OnQuit(object[] args)
    {
        drill.Stop();
        if (args.Length > 0 && args[0] is string s && s == OnDie)
        {
            // The tile is pooled: left marked, that copy would never let a stone above it fall again.
            if (currentTile != null) currentTile.isDrilling = false;
            return;
        }
        Arrive();
        carController.SetGravity(Values.gravityScale);
    }

    public override float GetOil() => Values.dillOilExpend;

    public override void OnRestartGame()
    {
        drill.Release();
        instance = null;
    }

    private static Vec2 Flat(Vec3 v) => new(v.x, v.y);
}
