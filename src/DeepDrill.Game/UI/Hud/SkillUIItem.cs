using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;

namespace DeepDrill.Game.UI.Hud;

/// <summary>
/// One skill button of the HUD's ring: the skill's icon and name, and its cooldown as a radial shade and a
/// countdown. The cooldown runs on the trusted clock from the last use saved under "skillCD" + id, so it
/// keeps running while the game is closed; a stored use later than now (a clock set back) counts as now.
/// </summary>
public sealed class SkillUIItem : Component
{
    public const string SaveKeyPrefix = "skillCD";

    public SkillUIItemView view = null!;
    public SkillInfo? skillInfo;
    public int lastUseTime;
    public bool canUse;

    private int shownRemaining = -1;

    private static GameManager GM => GameManager.Instance;

    public int SkillId => skillInfo?.id ?? -1;

    /// <summary>Binds the button to a button skill, or hides it for -1 (or an id with no button).</summary>
    public void SetSkill(int skillID)
    {
        CancelInvoke();
        skillInfo = skillID == -1 ? null : GM.globalSetting.GetSkillInfo(skillID);
        if (skillInfo == null)
        {
            canUse = false;
            gameObject.SetActive(false);
            return;
        }
        gameObject.SetActive(true);
        view.icon.sprite = skillInfo.icon;
        view.nameText.text = skillInfo.name;
        var stored = SaveManager.ReadSaveData(SaveKey(skillInfo.id), SaveDataType.Other);
        lastUseTime = Math.Min(stored == null ? 0 : Expand.ToInt(stored), Now);
        StartRefresh();
    }

    public void RefreshCD()
    {
        if (skillInfo == null) return;
        var now = Now;
        if (now < lastUseTime) lastUseTime = now;
        var remaining = lastUseTime + skillInfo.cd - now;
        if (remaining <= 0)
        {
            canUse = true;
            view.timeText.text = "";
            shownRemaining = -1;
            view.mask.fillAmount = 0;
            CancelInvoke();
            return;
        }
        canUse = false;
        if (remaining != shownRemaining) view.timeText.text = Expand.GetTime(remaining, false);
        shownRemaining = remaining;
        view.mask.fillAmount = skillInfo.cd > 0 ? (float)remaining / skillInfo.cd : 0;
    }

    /// <summary>
    /// The click: only a ready button whose skill took place starts the cooldown. Being ready is used up at
    /// once, so a second click before the next refresh does nothing.
    /// </summary>
    public void UseSkill()
    {
        if (!canUse || skillInfo == null) return;
        if (!GM.equipManager.UseSkill(skillInfo.id)) return;
        canUse = false;
        lastUseTime = Now;
        SaveManager.SaveSaveData(SaveKey(skillInfo.id), lastUseTime, SaveDataType.Other);
        StartRefresh();
    }

    private void StartRefresh()
    {
        CancelInvoke();
        RefreshCD();
        if (!canUse) InvokeRepeating(RefreshCD, 1, 1);
    }

    private static int Now => GM.systemInfoManager.GetTimeStamp();

    public static string SaveKey(int id) => SaveKeyPrefix + id.ToString(CultureInfo.InvariantCulture);
}
