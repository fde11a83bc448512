namespace DeepDrill.Engine;

/// <summary>
/// Every environment variable the program reads, read here and nowhere else, so the list below is the
/// whole list (the README repeats it, and a test holds the two together): the game's own DEEPDRILL_*
/// settings and the few the system sets (the display, the user's data folders). Each is read when asked
/// for, not cached: tests and the launcher set them while the process runs. An unset or empty variable
/// reads as null.
/// </summary>
public static class EnvironmentVariables
{
    /// <summary>DEEPDRILL_DATA_DIR: the folder of saves and settings (the launcher's --data-dir sets it).</summary>
    public const string DataDirName = "DEEPDRILL_DATA_DIR";

    /// <summary>DEEPDRILL_ASSETS: the assets folder, when it is not found beside the program or above it.</summary>
    public const string AssetsName = "DEEPDRILL_ASSETS";

    /// <summary>DEEPDRILL_SYSTEM_LANGUAGE: the system language the game sees ("en", "zh", "ja").</summary>
    public const string SystemLanguageName = "DEEPDRILL_SYSTEM_LANGUAGE";

    /// <summary>DEEPDRILL_TIME_SERVERS: "host[:port],host[:port]" of the network clock, primary first.</summary>
    public const string TimeServersName = "DEEPDRILL_TIME_SERVERS";

    /// <summary>DEEPDRILL_NETWORK: the reachability the game sees ("none", "wifi", "mobile").</summary>
    public const string NetworkName = "DEEPDRILL_NETWORK";

    /// <summary>DEEPDRILL_ADS_CONFIG: a file that replaces the advert stand-in's settings.</summary>
    public const string AdsConfigName = "DEEPDRILL_ADS_CONFIG";

    /// <summary>DEEPDRILL_VERBOSE: "1" keeps information lines in the log after boot.</summary>
    public const string VerboseName = "DEEPDRILL_VERBOSE";

    /// <summary>DEEPDRILL_SCREENSHOT_TESTS: "1" lets the test suite open windows for its screenshot checks.</summary>
    public const string ScreenshotTestsName = "DEEPDRILL_SCREENSHOT_TESTS";

    /// <summary>DISPLAY: the X display the window opens on (Linux).</summary>
    public const string DisplayName = "DISPLAY";

    /// <summary>XDG_DATA_HOME: where Linux keeps users' data; the save folder goes under it.</summary>
    public const string XdgDataHomeName = "XDG_DATA_HOME";

    /// <summary>XDG_CONFIG_HOME: where earlier builds kept the save on Linux and macOS.</summary>
    public const string XdgConfigHomeName = "XDG_CONFIG_HOME";

    /// <summary>APPDATA: where Windows keeps users' roaming data; the save folder goes under it.</summary>
    public const string AppDataName = "APPDATA";

    public static string? DataDir => Read(DataDirName);

    public static string? Display => Read(DisplayName);

    public static string? Assets => Read(AssetsName);

    public static string? SystemLanguage => Read(SystemLanguageName);

    public static string? TimeServers => Read(TimeServersName);

    public static string? Network => Read(NetworkName);

    public static string? AdsConfig => Read(AdsConfigName);

    public static bool Verbose => Read(VerboseName) == "1";

    public static bool ScreenshotTests => Read(ScreenshotTestsName) == "1";

    /// <summary>Any of the variables named above, by name; the data-folder lookup takes this as its environment.</summary>
    public static string? Read(string name)
    {
        var value = Environment.GetEnvironmentVariable(name);
        return string.IsNullOrEmpty(value) ? null : value;
    }
}
