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
        foreach (var (id, item) in RepoContent.ReadJson("Json/ItemMap").Members)
            if (item["itemTypeID"]!.AsInt is 0 or 2) ids.Add("minLib" + id);

        var missing = ids.Where(id => table[id]?["enable"]?.AsInt != 1).Order().ToList();
        Assert.True(missing.Count == 0, "not enabled tasks of TaskMap: " + string.Join(", ", missing));
    }

    [Fact]
    public void The_car_first_low_tank_is_kept_as_a_task_of_the_slot()
    {
        using var game = BagKit.Enter();
        game.GM.valueManager.currentOil = 79f;

        game.Car().ExpendOil(0.1f);

        Assert.True(game.GM.taskManager.IsFinish("FirOilEmpty"));
        Assert.Equal(1, Expand.ToInt(SaveManager.ReadSaveData("task", SaveDataType.Task)!["FirOilEmpty"]));
    }
}
