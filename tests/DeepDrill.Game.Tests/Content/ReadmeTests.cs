/*
 * Compares three README tables with their sources: the flags quoted in Program.cs, the constants
 * of EnvironmentVariables and the folders on disk. TableColumn supplies the documented side of
 * each check by finding a table through its first header cell. Flags and variables must match in
 * both directions, while the layout table is only checked for folders it fails to name.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using DeepDrill.Engine;

namespace DeepDrill.Game.Tests.Content;

/// <summary>
/// The README's tables are what a newcomer trusts first: its launch options must be the ones the program
/// parses, its environment table every variable the program reads, and its layout table every top folder.
/// </summary>
public class ReadmeTests
{
    private static readonly string Readme = File.ReadAllText(Path.Combine(RepoContent.Root, "README.md"));

    [Fact]
    public void The_options_table_lists_exactly_the_flags_the_launcher_parses()
    {
        var source = File.ReadAllText(Path.Combine(RepoContent.Root, "src", "DeepDrill", "Program.cs"));
        // Any quoted lower-case "--name" in the source counts as a parsed flag, wherever it
        // stands.
        var parsed = Regex.Matches(source, "\"(--[a-z-]+)\"").Select(m => m.Groups[1].Value).ToHashSet();
        // Takes only the flag from a cell, so `--name VALUE` gives --name.
        var documented = TableColumn("Flag").Select(cell => Regex.Match(cell, "`(--[a-z-]+)").Groups[1].Value).ToHashSet();

        Assert.Equal(parsed.Order(), documented.Order());
    }

    [Fact]
    public void The_environment_table_lists_exactly_the_variables_the_program_reads()
    {
        // Only constants whose own name ends in "Name" count as variables; other public constants
        // are passed over.
        var read = typeof(EnvironmentVariables).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name.EndsWith("Name", StringComparison.Ordinal))
            .Select(f => (string)f.GetRawConstantValue()!).ToHashSet();
        var documented = TableColumn("Variable").Select(cell => cell.Trim('`')).ToHashSet();

        Assert.Equal(read.Order(), documented.Order());
    }

    [Fact]
    public void The_layout_table_names_every_top_folder_and_project()
    {
        var named = TableColumn("Folder").Select(cell => cell.Trim('`').TrimEnd('/')).ToHashSet();
        var folders = new[] { "assets", "docs", ".ci", "bench", "tests" }
            .Concat(new[] { "src", "tools" }.SelectMany(top => Directory.GetDirectories(Path.Combine(RepoContent.Root, top))
                .Select(d => top + "/" + Path.GetFileName(d))));

        // A folder also counts as named through a parent or a child: an entry src covers
        // src/DeepDrill, and assets/Audio covers assets. The added slash stops src/DeepDrill from
        // covering src/DeepDrill.Engine.
        foreach (var folder in folders)
            Assert.True(named.Contains(folder) || named.Any(n => folder.StartsWith(n + "/", StringComparison.Ordinal) || n.StartsWith(folder + "/", StringComparison.Ordinal)),
                $"the README's layout table does not name {folder}");
    }

    /// <summary>The first cells of the rows of the README table whose header starts with <paramref name="header"/>.</summary>
    private static IEnumerable<string> TableColumn(string header)
    {
        var lines = Readme.Split('\n');
        var start = Array.FindIndex(lines, l => l.StartsWith("| " + header + " |", StringComparison.Ordinal));
        Assert.True(start >= 0, $"the README has no table headed '{header}'");
        // Skips the header and the separator row, then reads until the first line that is not a
        // table row. A row begins with a bar, so cell 0 is the empty text before it and cell 1 is
        // the first column.
        return lines.Skip(start + 2).TakeWhile(l => l.StartsWith('|'))
            .Select(l => l.Split('|', StringSplitOptions.TrimEntries)[1])
            .Where(cell => cell.Length > 0)
            .ToList();
    }
}
