using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Game.Data;

namespace DeepDrill.Game.UI.SignIn;

/// <summary>
/// The "signIn" member of the Other save: the zero hour of the day of every sign-in ever made, oldest first.
/// A record of the wrong shape is reported naming the key; of an array the whole-number elements are kept
/// (a lost element would hand out a day twice, dropping the whole record would hand out all of them), and
/// anything that is no array reads as no sign-in yet.
/// </summary>
public static class SignInRecord
{
    public const string SaveKey = "signIn";

    public static List<int> Load()
    {
        var days = new List<int>();
        var stored = SaveManager.ReadSaveData(SaveKey, SaveDataType.Other);
        if (stored == null) return days;
        if (!stored.IsArray)
        {
            Log.Warning($"[save]{SaveKey} holds {stored.ToJson()}, which is no list of days; read as no sign-in");
            return days;
        }
        for (var i = 0; i < stored.Count; i++)
        {
            var day = stored[i];
            if (day.IsNumber && day.AsDouble is var d && d == Math.Floor(d) && d is > 0 and <= int.MaxValue)
            {
                days.Add((int)d);
                continue;
            }
            Log.Warning($"[save]{SaveKey} element {i} is {day.ToJson()}, which is no day; it is left out");
        }
        return days;
    }

    public static void Save(List<int> days)
    {
        var array = JsonValue.NewArray();
        foreach (var day in days) array.Add(day);
        SaveManager.SaveSaveData(SaveKey, array, SaveDataType.Other);
    }

    /// <summary>Today can be claimed: nothing yet, or the latest sign-in was on an earlier day. A clock set back
    /// before the latest one keeps it shut until the day after that one.</summary>
    public static bool IsOpen(List<int> days, int today) => days.Count == 0 || days[^1] < today;
}
