using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Data;

using DeepDrill.Game.Core;

namespace DeepDrill.Game.UI.Title;

/// <summary>
/// The lines under a used slot card's equipment: the world-1 coins held, the deepest depth reached in world 1
/// and the time played. Hidden with the strip while the slot is empty.
/// </summary>
public sealed class SaveSlotStats : Component
{
    public SaveSlotStatsView view = null!;

    /// <summary>Fills the lines from the slot's records; nothing is shown for a slot never played.</summary>
    public void Set(JsonValue? player, JsonValue? other)
    {
        var used = player != null && player.IsObject;
        gameObject.SetActive(used);
        if (!used) return;
        view.coins.text = Math.Floor(Math.Max(0, Expand.ToDouble(player!["money"]))).ToString("0", CultureInfo.InvariantCulture);
        view.depth.text = DepthText.Of(Expand.ToInt(other?["maxDepth"]));
        view.played.text = PlayTime(Expand.ToDouble(other?["playSeconds"]));
    }

    /// <summary>Whole minutes under an hour, hours and minutes beyond.</summary>
    public static string PlayTime(double seconds)
    {
        var minutes = (long)Math.Floor(Math.Max(0, seconds) / 60);
        if (minutes < 60) return MutilangManager.GetMuti("playTimeMinutes", minutes);
        return MutilangManager.GetMuti("playTimeHours", minutes / 60, minutes % 60);
    }
}
