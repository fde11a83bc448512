using DeepDrill.Engine.Data;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;

namespace DeepDrill.Game.Progression;

/// <summary>
/// Holds "TaskMap" to what the rest of the game takes for granted. A task the game reports but the table
/// lacks would be refused in play, a broken link would strand a chain, a looping chain would recurse without
/// end and a reward nobody can grant would be marked collected with nothing paid: each is a table fault,
/// reported by table, task and key, and the table is refused as a whole so it cannot ship.
/// </summary>
internal static class TaskTableCheck
{
    /// <summary>Tasks other places of the game report or read as one-time switches.</summary>
    public static readonly string[] ReportedIds =
    {
        "FirIn", "EngerWorld2", "depth1", "w2depth1", "unlockWorld2", "FirMoney", "useDiam1", "FirFall", "FirOilEmpty",
        "killWorm1", "killBoom1", "FirBagFull", "mineType1", "SetPor1", "GetMin1", "FirAddOil", "FirAddLife", "FirEquip",
        "buyEquip1", "BuyTool1", "upEquip1", "FirDie",
    };

    public const string ShowStory = "ShowStory";
    public const string ShowTip = "ShowTip";

    /// <summary>Throws when the table has any fault; the message lists them all.</summary>
    public static void Ensure(JsonValue table, IEnumerable<string> requiredIds)
    {
        var problems = Problems(table, requiredIds).ToList();
        if (problems.Count == 0) return;
        throw new InvalidDataException($"{TaskManager.TableName} is broken:\n  " + string.Join("\n  ", problems));
    }

    /// <summary>The record tasks of the ore kinds the bag keeps a record of (ores and reward cells of "ItemMap").</summary>
    public static IEnumerable<string> RequiredIds()
    {
        foreach (var id in ReportedIds) yield return id;
        foreach (var (key, item) in JsonLoader.LoadJson("ItemMap").Members)
        {
            var kind = Expand.ToInt(item["itemTypeID"]);
            if (kind is (int)ItemItem.OreItemType.Ore or (int)ItemItem.OreItemType.Reward) yield return "minLib" + key;
        }
    }

    public static IEnumerable<string> Problems(JsonValue table, IEnumerable<string> requiredIds)
    {
        var name = TaskManager.TableName;
        var enabled = new Dictionary<string, JsonValue>();
        foreach (var (id, json) in table.Members)
        {
            if (id == TaskManager.CommentKey) continue;
            if (!json.IsObject)
            {
                yield return $"{name} task \"{id}\" is {json.ToJson()}, not an object";
                continue;
            }
            var report = json.FillObjectLeniently(new TaskItem.Record());
            foreach (var key in report.UnknownMembers) yield return $"{name} task \"{id}\" has key \"{key}\", which no task reads";
            foreach (var problem in report.Rejected) yield return $"{name} task \"{id}\": {problem}";
            if (Expand.ToInt(json["enable"]) == 1) enabled[id] = json;
        }
        foreach (var (id, json) in enabled)
            foreach (var problem in TaskProblems(name, id, json, table, enabled))
                yield return problem;
        foreach (var id in requiredIds)
        {
            if (enabled.ContainsKey(id)) continue;
            yield return table.ContainsKey(id)
                ? $"{name} task \"{id}\" is read by the game but not enabled (\"enable\" must be 1)"
                : $"{name} lacks task \"{id}\", which the game reports or reads";
        }
    }

    private static IEnumerable<string> TaskProblems(string name, string id, JsonValue json, JsonValue table,
        Dictionary<string, JsonValue> enabled)
    {
        var at = $"{name} task \"{id}\"";
        var type = json["type"];
        if (type != null && !(type.IsInt && type.AsInt is (int)TaskType.Amount or (int)TaskType.State))
            yield return $"{at} has \"type\" {type.ToJson()}, which is neither 1 (counted) nor 2 (state)";
        var count = json["count"];
        if (count is { IsInt: true } && count.AsInt < 1) yield return $"{at} has \"count\" {count.AsInt}: a goal is at least 1";
        foreach (var member in new[] { "preTask", "nextTask" })
        {
            var target = json[member] is { IsString: true } s ? s.AsString : "";
            if (target.Length == 0 || enabled.ContainsKey(target)) continue;
            yield return table.ContainsKey(target)
                ? $"{at} names \"{member}\" \"{target}\", which is disabled"
                : $"{at} names \"{member}\" \"{target}\", which is not in the table";
        }
        var loop = ChainLoop(id, enabled);
        if (loop != null) yield return $"{at}: \"nextTask\" leads back to it ({loop})";
        var reward = RewardProblem(json);
        if (reward != null) yield return $"{at}: {reward}";
        var action = ActionProblem(json);
        if (action != null) yield return $"{at}: {action}";
    }

    /// <summary>The chain written out when following "nextTask" from <paramref name="start"/> comes back to it; null otherwise.</summary>
    private static string? ChainLoop(string start, Dictionary<string, JsonValue> enabled)
    {
        var path = new List<string> { start };
        var seen = new HashSet<string> { start };
        var current = start;
        while (enabled.TryGetValue(current, out var json) && json["nextTask"] is { IsString: true } next && next.AsString.Length > 0)
        {
            current = next.AsString;
            path.Add(current);
            if (current == start) return string.Join(" → ", path);
            // A loop further down the chain that does not pass through start is reported on its own members.
            if (!seen.Add(current)) return null;
        }
        return null;
    }

    /// <summary>
    /// A listed task must pay coins, diamonds or one of the game's tools; a hidden one is never collected, so its
    /// reward is only held to this when the table writes one.
    /// </summary>
    private static string? RewardProblem(JsonValue json)
    {
        var listed = json["langKey"] is { IsString: true } key && key.AsString.Length > 0;
        if (!listed && json["rewardTypeId"] == null && json["rewardId"] == null && json["rewardCount"] == null) return null;
        var type = Expand.ToInt(json["rewardTypeId"] ?? (int)ItemType.Money);
        var rewardId = Expand.ToInt(json["rewardId"]);
        var amount = Expand.ToInt(json["rewardCount"]);
        var what = $"\"rewardTypeId\" {type}, \"rewardId\" {rewardId}";
        if (type == (int)ItemType.Money && rewardId is not (GlobleEnums.MONEY_coin or GlobleEnums.MONEY_diamond))
            return $"{what}: money is 1 (diamonds) or 2 (coins)";
        if (type == (int)ItemType.Tool && !Enum.IsDefined(typeof(ToolType), rewardId))
            return $"{what}: no such tool (tools are 1 … {(int)ToolType.Shield})";
        if (type is not ((int)ItemType.Money or (int)ItemType.Tool))
            return $"{what}: only money (3) and tools (2) can be given as a reward";
        if (amount < 1) return $"{what}: \"rewardCount\" {amount} gives nothing";
        return null;
    }

    private static string? ActionProblem(JsonValue json)
    {
        var action = json["action"];
        if (action == null) return null;
        if (!action.IsArray || action.Count == 0) return null;
        var verb = action[0].IsString ? action[0].AsString : action[0].ToJson();
        if (verb is not (ShowStory or ShowTip)) return $"\"action\" {action.ToJson()}: the first entry is \"{ShowStory}\" or \"{ShowTip}\"";
        if (action.Count < 2 || !action[1].IsString || action[1].AsString.Length == 0)
            return $"\"action\" {action.ToJson()} lacks its second entry (the {(verb == ShowStory ? "story key" : "text key")})";
        var arg = action[1].AsString;
        if (verb == ShowStory && !StoryKeys.All.Contains(arg))
            return $"\"action\" names story \"{arg}\", which is none of {string.Join(", ", StoryKeys.All)}";
        return null;
    }
}
