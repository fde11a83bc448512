namespace DeepDrill.Engine.Storage;

/// <summary>
/// Where the player's data lives when no folder is given. Linux follows the XDG base directories: saves are
/// data, not configuration, so $XDG_DATA_HOME/DeepDrill, else ~/.local/share/DeepDrill. Windows uses
/// %APPDATA%\DeepDrill and macOS ~/Library/Application Support/DeepDrill. Earlier builds saved into the
/// configuration folder ($XDG_CONFIG_HOME or ~/.config, on macOS too); a save found there while the new
/// folder holds none keeps being used in place, so no player loses one and no file is moved.
/// The answer is never relative: a relative folder would land in whatever folder the game started from.
/// </summary>
internal static class DataFolder
{
    public const string AppFolder = "DeepDrill";
    private const string SaveFile = "prefs.json";

    /// <summary>The folder for this user on this machine; a temporary one (logged) when the system names no home.</summary>
    public static string ForThisUser()
    {
        var os = OperatingSystem.IsWindows() ? HostOs.Windows : OperatingSystem.IsMacOS() ? HostOs.MacOS : HostOs.Linux;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        var folder = Resolve(os, EnvironmentVariables.Read, home, f => File.Exists(Path.Combine(f, SaveFile)));
        if (folder != null) return folder;
        folder = Path.Combine(Path.GetTempPath(), AppFolder);
        Log.Warning($"[prefs] no home folder is known; saving to {folder}, which the system may empty");
        return folder;
    }

    /// <summary>
    /// The data folder for <paramref name="os"/>, given the environment, the home folder and a test for a folder
    /// that already holds a save; null when neither the environment nor the home gives an absolute folder.
    /// </summary>
    public static string? Resolve(HostOs os, Func<string, string?> environment, string? home, Func<string, bool> holdsSave)
    {
        if (os == HostOs.Windows) return WindowsFolder(environment, home);
        var homeFolder = Absolute(home);
        var dataHome = os == HostOs.MacOS
            ? Join(homeFolder, "Library/Application Support")
            : Absolute(environment(EnvironmentVariables.XdgDataHomeName)) ?? Join(homeFolder, ".local/share");
        var current = Join(dataHome, AppFolder);
        var legacy = Join(Absolute(environment(EnvironmentVariables.XdgConfigHomeName)) ?? Join(homeFolder, ".config"), AppFolder);
        if (legacy != null && (current == null || !holdsSave(current)) && holdsSave(legacy)) return legacy;
        return current;
    }

    private static string? WindowsFolder(Func<string, string?> environment, string? home)
    {
        var appData = environment(EnvironmentVariables.AppDataName);
        if (IsWindowsAbsolute(appData)) return appData!.TrimEnd('\\') + "\\" + AppFolder;
        return IsWindowsAbsolute(home) ? home!.TrimEnd('\\') + "\\AppData\\Roaming\\" + AppFolder : null;
    }

    private static string? Join(string? folder, string child) => folder == null ? null : folder + "/" + child;

    /// <summary>The XDG rules ignore a relative value, as if it were unset.</summary>
    private static string? Absolute(string? folder) => IsUnixAbsolute(folder) ? folder!.TrimEnd('/') : null;

    private static bool IsUnixAbsolute(string? path) => !string.IsNullOrEmpty(path) && path[0] == '/';

    private static bool IsWindowsAbsolute(string? path) =>
        !string.IsNullOrEmpty(path) && (path.StartsWith("\\\\", StringComparison.Ordinal)
            || (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] == '\\'));
}
