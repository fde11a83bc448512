using DeepDrill.Engine;
using DeepDrill.Game.Data;
using DeepDrill.Game.Vehicle;

namespace DeepDrill.Game.Core;

/// <summary>
/// The car's whole cell: a row change moves the map's row window, a deeper row raises the world's depth
/// record, and a new cell is saved as the car's place once no drill or death sequence is under way. Also
/// whether the car is below the surface line. Only the tracker raises the cell and surface events.
/// </summary>
public sealed class CarCellTracker
{
    /// <summary>A depth record not yet read from the save.</summary>
    private const int Unread = 100;

    private readonly GameManager gm;
    private Int2 savePosition;
    private Int2 playerIntPosition;
    private int unlockWorld2TaskState = -1;

    internal CarCellTracker(GameManager gm) => this.gm = gm;

    public Transform? PlayerTrans { get; private set; }

    public int maxDepthWorld1 { get; private set; } = Unread;

    public int maxDepthWorld2 { get; private set; } = Unread;

    public bool IsInUnderground { get; private set; }

    public event VoidVector3Function? OnPlayerPosChangeEvent;
    public event VoidNullFunction? OnOutUnderground;
    public event VoidNullFunction? OnInUnderground;

    /// <summary>Follows <paramref name="car"/> (null: no car in the scene).</summary>
    public void Follow(Transform? car) => PlayerTrans = car;

    public Int2 GetPlayerIntPosition() => playerIntPosition;

    public void RefreshPlayerIntPosition(bool isDrillEnd = false)
    {
        if (PlayerTrans == null || PlayerTrans.gameObject.IsDestroyed) return;
        var p = PlayerTrans.position;
        var cell = new Int2(Mathf.RoundToInt(p.x), Mathf.RoundToInt(p.y));
        if (cell != playerIntPosition)
        {
            if (cell.y != playerIntPosition.y) gm.levelManager.UpdateMap();
            if (cell.y != playerIntPosition.y && cell.y < maxDepth)
            {
                ReachDepth(cell.y);
                var world2 = gm.level == 2;
                SaveManager.SaveSaveData(world2 ? "maxDepth2" : "maxDepth", maxDepth, SaveDataType.Other);
                gm.taskManager.TriggerTask(world2 ? "w2depth1" : "depth1", -maxDepth, true);
            }
            OnPlayerPosChangeEvent?.Invoke(new Vec3(cell.x, cell.y));
        }
        playerIntPosition = cell;
        var car = gm.carController;
        if (playerIntPosition == savePosition || car == null) return;
        if (car.stateType == StateType.Drill && !isDrillEnd) return;
        if (gm.sceneObjectManager != null && gm.sceneObjectManager.isPlayingDieAnim) return;
        car.SaveSaveData();
        savePosition = playerIntPosition;
    }

    public void SetPlayerPos(Vec3 position)
    {
        if (PlayerTrans != null) PlayerTrans.position = position;
        playerIntPosition = new Int2(Mathf.RoundToInt(position.x), Mathf.RoundToInt(position.y));
        gm.levelManager.UpdateMap();
        gm.cameraCtroller?.cameraSwitch?.ResetCamera();
        OnPlayerPosChangeEvent?.Invoke(position);
        gm.equipManager.ResetWingmanPos();
    }

    /// <summary>The deepest row reached in the current world, read from the save on first use.</summary>
    public int maxDepth
    {
        get
        {
            if (gm.level == 2)
            {
                if (maxDepthWorld2 == Unread) maxDepthWorld2 = Expand.ToInt(SaveManager.ReadSaveData("maxDepth2", SaveDataType.Other));
                return maxDepthWorld2;
            }
            RefreshWorld1MaxDepth();
            return maxDepthWorld1;
        }
    }

    /// <summary>Takes row <paramref name="y"/> as the current world's depth record; world 1's record may open world 2.</summary>
    public void ReachDepth(int y)
    {
        if (gm.level == 2)
        {
            maxDepthWorld2 = y;
            return;
        }
        maxDepthWorld1 = y;
        if (unlockWorld2TaskState == -1) unlockWorld2TaskState = gm.taskManager.IsFinish("unlockWorld2") ? 1 : 0;
        if (unlockWorld2TaskState == 1 || !IsUnlockWorld2()) return;
        unlockWorld2TaskState = 1;
        gm.taskManager.TriggerTask("unlockWorld2");
    }

    /// <summary>Forgets the depth records held, so the next read takes them from the save.</summary>
    public void ReloadDepthRecords()
    {
        maxDepthWorld1 = Unread;
        maxDepthWorld2 = Unread;
    }

    public void RefreshWorld1MaxDepth()
    {
        if (maxDepthWorld1 == Unread) maxDepthWorld1 = Expand.ToInt(SaveManager.ReadSaveData("maxDepth", SaveDataType.Other));
    }

    public bool IsUnlockWorld2()
    {
        RefreshWorld1MaxDepth();
        return gm.globalSetting.depthUnlockWorld2 >= maxDepthWorld1;
    }

    /// <summary>
    /// The car crossed the surface line. Ignored while the car is switched off; coming up with the shield
    /// skill active is told to the bag's shield.
    /// </summary>
    public void SetUnderground(bool value)
    {
        if (gm.carController != null && !gm.carController.enable) return;
        if (value && !IsInUnderground) OnInUnderground?.Invoke();
        if (!value && IsInUnderground && OnOutUnderground != null)
        {
            OnOutUnderground.Invoke();
            if (gm.equipManager.IsActiveSkill(13)) gm.bagManager.OnUseShield();
        }
        IsInUnderground = value;
    }
}
