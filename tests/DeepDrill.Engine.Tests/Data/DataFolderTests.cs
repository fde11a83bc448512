/*
 * Checks which folder DataFolder chooses for the game's saves. Most tests go through the private
 * Resolve helper, which passes the system, the environment variables, the home folder and the set
 * of folders holding a save as plain arguments, so any host can run the Linux, macOS and Windows
 * cases. The last test instead calls ForThisUser against the real process environment, which it
 * changes first and puts back afterwards.
 */
using DeepDrill.Engine.Storage;

namespace DeepDrill.Engine.Tests.Data;

public sealed class DataFolderTests
{
    /// <summary>Environment as "NAME=value;NAME=value"; saves as the folders that hold a prefs.json.</summary>
    private static string? Resolve(string os, string environment, string? home, params string[] saves)
    {
        // Splitting each pair at the first '=' only keeps any later '=' in the value. "NAME="
        // yields an empty string, while a name left out yields null from the lookup below, so both
        // cases can be tested.
        var env = environment.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);
        // The save check is an exact string match, so a folder counts only if spelled just as
        // Resolve builds it, separators included.
        return DataFolder.Resolve(Enum.Parse<HostOs>(os), name => env.GetValueOrDefault(name), home, saves.Contains);
    }

    /// <summary>
    /// A relative or empty XDG_DATA_HOME counts as unset and falls back to the home folder. An
    /// absolute one works even with no home, and null comes back when neither gives an absolute
    /// base.
    /// </summary>
    [Theory]
    [InlineData("", "/home/ann", "/home/ann/.local/share/DeepDrill")]
    [InlineData("XDG_DATA_HOME=/data/ann", "/home/ann", "/data/ann/DeepDrill")]
    [InlineData("XDG_DATA_HOME=/data/ann/", "/home/ann/", "/data/ann/DeepDrill")]
    [InlineData("XDG_DATA_HOME=relative/share", "/home/ann", "/home/ann/.local/share/DeepDrill")]
    [InlineData("XDG_DATA_HOME=", "/home/ann", "/home/ann/.local/share/DeepDrill")]
    [InlineData("XDG_DATA_HOME=/data/ann", "", "/data/ann/DeepDrill")]
    [InlineData("", "", null)]
    [InlineData("", null, null)]
    [InlineData("", "home/ann", null)]
    public void Linux_follows_the_xdg_data_folder_and_is_never_relative(string environment, string? home, string? expected)
    {
        Assert.Equal(expected, Resolve("Linux", environment, home));
    }

    /// <summary>
    /// The expected folder is also the only one said to hold a save. Without that save the first
    /// row would give /home/ann/.local/share/DeepDrill.
    /// </summary>
    [Theory]
    [InlineData("Linux", "", "/home/ann/.config/DeepDrill")]
    [InlineData("Linux", "XDG_CONFIG_HOME=/cfg", "/cfg/DeepDrill")]
    [InlineData("MacOS", "", "/home/ann/.config/DeepDrill")]
    public void A_save_in_the_old_configuration_folder_keeps_being_used(string os, string environment, string legacy)
    {
        Assert.Equal(legacy, Resolve(os, environment, "/home/ann", legacy));
    }

    [Fact]
    public void A_save_in_the_new_folder_wins_over_one_in_the_old()
    {
        Assert.Equal("/home/ann/.local/share/DeepDrill",
            Resolve("Linux", "", "/home/ann", "/home/ann/.config/DeepDrill", "/home/ann/.local/share/DeepDrill"));
        // A save in an unrelated folder must not change the choice.
        Assert.Equal("/home/ann/.local/share/DeepDrill", Resolve("Linux", "", "/home/ann", "/elsewhere/DeepDrill"));
    }

    /// <summary>
    /// The Windows rows expect backslashes on any host, so the joining has to follow the system
    /// passed in and not the running one. A relative APPDATA such as "Roaming" is replaced by the
    /// home folder plus AppData\Roaming.
    /// </summary>
    [Theory]
    [InlineData("MacOS", "XDG_DATA_HOME=/data", "/Users/ann", "/Users/ann/Library/Application Support/DeepDrill")]
    [InlineData("Windows", @"APPDATA=C:\Users\ann\AppData\Roaming", @"C:\Users\ann", @"C:\Users\ann\AppData\Roaming\DeepDrill")]
    [InlineData("Windows", @"APPDATA=\\server\profiles\ann\", @"C:\Users\ann", @"\\server\profiles\ann\DeepDrill")]
    [InlineData("Windows", "APPDATA=Roaming", @"C:\Users\ann", @"C:\Users\ann\AppData\Roaming\DeepDrill")]
    [InlineData("Windows", "", "", null)]
    public void Other_systems_use_their_usual_folder(string os, string environment, string home, string? expected)
    {
        Assert.Equal(expected, Resolve(os, environment, home));
    }

    [Fact]
    public void On_this_machine_the_folder_is_absolute_even_without_a_configuration_folder()
    {
        // A variable that was unset is saved as null, and setting null in the finally block
        // removes it again.
        string? savedHome = Environment.GetEnvironmentVariable("HOME");
        string? savedConfig = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        string? savedDataDir = Environment.GetEnvironmentVariable("DEEPDRILL_DATA_DIR");
        string fakeHome = Path.Combine(Path.GetTempPath(), "deepdrill-home-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(fakeHome);
        try
        {
            Environment.SetEnvironmentVariable("HOME", fakeHome);
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", null);
            Environment.SetEnvironmentVariable("DEEPDRILL_DATA_DIR", null);

            string folder = DataFolder.ForThisUser();

            Assert.True(Path.IsPathFullyQualified(folder), folder);
            Assert.StartsWith(fakeHome, folder);
            Assert.Equal(folder, Application.persistentDataPath);
        }
        finally
        {
            Environment.SetEnvironmentVariable("HOME", savedHome);
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", savedConfig);
            Environment.SetEnvironmentVariable("DEEPDRILL_DATA_DIR", savedDataDir);
            Directory.Delete(fakeHome, recursive: true);
        }
    }
}
