/*
 * Holds the shipped data files against the code and against each other, so that a typing error in
 * a table shows up here and not in play. Task ids are gathered from a fixed list, from string
 * literals in the game sources and from the item table, then looked up in TaskMap. Other tests run
 * the game's own load check, look for the texts in three languages, and compare the goals along
 * each chain. The last one starts a game and follows a single task from the car to the saved slot.
 */
using System.Text.RegularExpressions;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Tests.Content;
using DeepDrill.Game.Tests.Economy;
using DeepDrill.Game.Tests.Vehicle;

namespace DeepDrill.Game.Tests.Progression;

/// <summary>The shipped task table holds every task the game reports or reads, so none is ever refused in play.</summary>
public sealed class TaskTableTests
{
    /// <summary>Reported or read by screens and places that may not all be built yet.</summary>
    private static readonly string[] ReportedIds =
    {
        "FirIn", "EngerWorld2", "depth1", "w2depth1", "unlockWorld2", "FirMoney", "useDiam1", "FirFall", "FirOilEmpty",
        "killWorm1", "killBoom1", "FirBagFull", "mineType1", "SetPor1", "GetMin1", "FirAddOil", "FirAddLife", "FirEquip",
        "buyEquip1", "BuyTool1", "upEquip1", "FirDie",
    };

    /// <summary>The first argument of a report or a read, whose string literals are task ids (a literal before "+" is a stem).</summary>
    private static readonly Regex TaskCall = new(@"\b(?:TriggerTask|IsFinish|isTaskFinished|triggerTask)\(\s*([^,)]*)", RegexOptions.Compiled);

    /// <summary>
    /// Picks the complete literals out of the argument that TaskCall captured. A conditional such
    /// as flag ? "a" : "b" yields both ids, while the "minLib" in "minLib" + id is skipped, since a
    /// stem alone is no task.
    /// </summary>
    private static readonly Regex Literal = new(@"""([^""\\]*)""(?!\s*\+)", RegexOptions.Compiled);

    [Fact]
    public void Every_reported_id_every_id_in_the_code_and_a_record_task_per_ore_and_reward_are_enabled_tasks()
    {
        var table = RepoContent.ReadJson("Json/TaskMap");
        var ids = new HashSet<string>(ReportedIds);
        foreach (var (file, text) in RepoContent.GameSources())
            foreach (Match call in TaskCall.Matches(text))
                foreach (Match lit in Literal.Matches(call.Groups[1].Value))
                    ids.Add(lit.Groups[1].Value);
        // Ids built from a stem cannot be read from the source, so they are made here from the
        // data: an item 12 of type 0 or 2 asks for a task "minLib12".
        foreach (var (id, item) in RepoContent.ReadJson("Json/ItemMap").Members)
            if (item["itemTypeID"]!.AsInt is 0 or 2) ids.Add("minLib" + id);

        // An id that is absent and one that is disabled both fail the comparison with 1, as the
        // null passes through. Sorting keeps the failure message the same from run to run.
        var missing = ids.Where(id => table[id]?["enable"]?.AsInt != 1).Order().ToList();
        Assert.True(missing.Count == 0, "not enabled tasks of TaskMap: " + string.Join(", ", missing));
    }

    [Fact]
    public void The_shipped_table_passes_the_load_check_and_every_text_it_names_is_in_all_three_languages()
    {
        using var repo = RepoContent.UseRepoAssets();
        // Tables cached by an earlier test would otherwise be used by the check in place of the
        // shipped ones.
        Game.Tests.Data.TempAssets.ResetDataCaches();
        var table = RepoContent.ReadJson("Json/TaskMap");

        Assert.Empty(Game.Progression.TaskTableCheck.Problems(table, Game.Progression.TaskTableCheck.RequiredIds()));
        // Starts with the fixed texts of the task list; the loop adds those that the table names.
        var keys = new HashSet<string> { "taskProgress", "taskCollect", "taskNotFinished", "taskPanelTitle", "taskEmpty" };
        foreach (var (_, task) in table.Members)
        {
            if (task["langKey"] is { } lang) keys.Add(lang.AsString);
            // The second entry of an action is a text key just for "ShowTip"; for "ShowStory" it
            // names a story and must not be looked up as a text.
            if (task["action"] is { } action && action[0].AsString == "ShowTip") keys.Add(action[1].AsString);
        }
        foreach (var language in new[] { "CN", "ENG", "JP" })
        {
            var texts = RepoContent.ReadJson("Json/langConfig_" + language);
            var missing = keys.Where(k => texts[k] == null).Order().ToList();
            Assert.True(missing.Count == 0, $"{language} lacks: " + string.Join(", ", missing));
        }
    }

    /// <summary>Each chain rises in goals, and the world 1 depth chain goes on past the depth that opens world 2.</summary>
    [Fact]
    public void Chains_rise_and_the_depth_chain_leads_past_the_opening_of_world_2()
    {
        var table = RepoContent.ReadJson("Json/TaskMap");
        // The setting is stored as a negative depth while the goals are positive, so the sign is
        // turned before they are compared.
        var unlock = -RepoContent.ReadJson("ScriptObject/GlobalSetting")["depthUnlockWorld2"]!.AsInt;
        foreach (var (id, task) in table.Members)
        {
            // Tasks without a successor end a chain and have nothing to compare.
            if (task["nextTask"] is not { } next) continue;
            var after = table[next.AsString]!;
            // The running total is carried along a chain, so a next goal that is not higher would
            // be met the moment it is unlocked.
            Assert.True(after["count"]!.AsInt > task["count"]!.AsInt, $"{id} → {next.AsString} does not raise the goal");
            // The link must be told from both ends: the successor names this task as its
            // "preTask".
            Assert.Equal(id, after["preTask"]?.AsString);
        }
        var depthGoals = table.Members.Where(m => m.Value["langKey"]?.AsString == "depthTask").Select(m => m.Value["count"]!.AsInt).ToList();
        Assert.Contains(depthGoals, g => g > unlock);
        Assert.Contains(table.Members, m => m.Value["langKey"]?.AsString == "depth2Task");
        // Tasks without "langKey" work unseen, so they are not counted among those listed to the
        // player.
        Assert.True(table.Members.Count(m => m.Value["langKey"] != null) >= 40, "fewer than 40 tasks are listed to the player");
    }

    [Fact]
    public void The_car_first_low_tank_is_kept_as_a_task_of_the_slot()
    {
        using var game = BagKit.Enter();
        // The level is set directly, which leaves the ExpendOil call to notice the low tank and
        // report the task.
        game.GM.valueManager.currentOil = 79f;

        game.Car().ExpendOil(0.1f);

        Assert.True(game.GM.taskManager.IsFinish("FirOilEmpty"));
        // Reads the "task" member of the record, which holds the counts by id. The test asks for
        // no save itself, so the report must have written it.
        Assert.Equal(1, Expand.ToInt(SaveManager.ReadSaveData("task", SaveDataType.Task)!["FirOilEmpty"]));
    }
}
