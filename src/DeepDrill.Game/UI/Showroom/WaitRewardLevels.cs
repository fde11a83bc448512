/*
 * Turns the JSON level table into an array of nine configurations, with level n at index n - 1.
 * Load fetches the table and Read walks the levels upwards, handing each one the finished level
 * before it as the source of defaults and as the lower bound for stands and rate. ReadLevel checks
 * the fields through Int and Rate, which log a value they refuse. No state is kept between calls.
 */
using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Game.Data;

namespace DeepDrill.Game.UI.Showroom;

/// <summary>
/// The showroom's level table "WaitRewardLevels": levels "1" to "9", each a <see cref="WaitRewardConfig"/>. Every
/// fault is reported naming the table, the level and the key, and the game goes on with a repaired value (a missing
/// level repeats the one before), so a broken table never lets the showroom read past its levels.
/// </summary>
public static class WaitRewardLevels
{
    public const string Name = "WaitRewardLevels";
    public const int LevelCount = 9;
    /// <summary>
    /// Counted in minutes: the panel multiplies it by 60, giving 28,800 seconds or eight hours.
    /// </summary>
    public const int DefaultMaxTime = 480;

    /// <summary>No more stands than the window lays out.</summary>
    public const int MaxStands = 10;

    /// <summary>A rate at or above this would pay an ore's own price every minute.</summary>
    private const float MaxRate = 1f;

    public static WaitRewardConfig[] Load() => Read(JsonLoader.LoadJson(Name));

    public static WaitRewardConfig[] Read(JsonValue table)
    {
        if (table.Count != LevelCount) Error($"has {table.Count} levels, not {LevelCount}");
        // NumberStyles.None accepts bare digits, so a key with a sign or a space is reported as
        // well.
        foreach (var key in table.Keys)
            if (!int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || n > LevelCount)
                Error($"level \"{key}\" is not one of 1 to {LevelCount}; it is ignored");
        var levels = new WaitRewardConfig[LevelCount];
        for (var i = 0; i < LevelCount; i++)
        {
            var level = i + 1;
            var previous = i > 0 ? levels[i - 1] : null;
            var entry = table[level.ToString(CultureInfo.InvariantCulture)];
            if (entry == null) Error($"level \"{level}\" is missing; it repeats the level before");
            levels[i] = entry == null ? Copy(previous) : ReadLevel(level, entry, previous);
        }
        return levels;
    }

    private static WaitRewardConfig ReadLevel(int level, JsonValue entry, WaitRewardConfig? previous)
    {
        var config = Copy(previous);
        if (!entry.IsObject)
        {
            Error($"level {level} is not an object; it repeats the level before");
            return config;
        }
        var lowestStands = previous?.mineCount ?? 1;
        // Stands may not shrink from one level to the next. This field is read before
        // "sameMinemaxCount" because it sets that field's upper limit.
        config.mineCount = Int(level, entry, "mineCount", lowestStands, MaxStands, config.mineCount);
        config.rewardRate = Rate(level, entry, previous?.rewardRate ?? 0f, config.rewardRate);
        // Level 1 may cost 0, later levels at least 1. If level 2 lacks a price and level 1 costs
        // 0, the fallback of 0 is raised to 1.
        config.price = Int(level, entry, "price", level == 1 ? 0 : 1, int.MaxValue, config.price);
        config.sameMinemaxCount = Int(level, entry, "sameMinemaxCount", 1, config.mineCount, Math.Min(config.sameMinemaxCount, config.mineCount));
        return config;
    }

    private static int Int(int level, JsonValue entry, string key, int min, int max, int fallback)
    {
        var value = entry[key];
        if (value is { IsInt: true } && value.AsInt >= min && value.AsInt <= max) return value.AsInt;
        var used = Math.Clamp(fallback, min, max);
        Error($"level {level} \"{key}\" is {Show(value)}, not a whole number from {min} to {max}; using {used}");
        return used;
    }

    private static float Rate(int level, JsonValue entry, float min, float fallback)
    {
        var value = entry["rewardRate"];
        // The test above 0 matters when the minimum is itself 0, as at level 1. After a level at
        // 0.2, the rates 0.2 and 0.5 pass while 0.1 and 1 are refused.
        if (value is { IsNumber: true } && value.AsFloat > 0 && value.AsFloat >= min && value.AsFloat < MaxRate) return value.AsFloat;
        var used = Math.Clamp(fallback, min, MaxRate / 10);
        Error($"level {level} \"rewardRate\" is {Show(value)}, not a rate above 0, below {MaxRate.ToString(CultureInfo.InvariantCulture)} and not below the level before; using {used.ToString(CultureInfo.InvariantCulture)}");
        return used;
    }

    /// <summary>
    /// Returns a new object, since ReadLevel writes into it and must not alter the level before.
    /// With no level before, it starts from one stand and a rate of 0.
    /// </summary>
    private static WaitRewardConfig Copy(WaitRewardConfig? from) => from == null
        ? new WaitRewardConfig { mineCount = 1, rewardRate = 0f, price = 0, sameMinemaxCount = 1 }
        : new WaitRewardConfig { mineCount = from.mineCount, rewardRate = from.rewardRate, price = from.price, sameMinemaxCount = from.sameMinemaxCount };

    private static string Show(JsonValue? value) => value == null ? "missing" : value.ToJson();

    private static void Error(string message) => Log.Error($"[json] {Name}: {message}");
}
