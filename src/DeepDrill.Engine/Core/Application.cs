using System.Globalization;
using System.Reflection;

namespace DeepDrill.Engine;

/// <summary>Facts about the running application and the requests the game makes of its host.</summary>
public static class Application
{
    private static int _targetFrameRate = 60;

    /// <summary>Frames per second the host aims for.</summary>
    public static int targetFrameRate
    {
        get => _targetFrameRate;
        set => _targetFrameRate = value <= 0 ? 60 : value;
    }

    // Set from a signal handler's thread as well as the main one.
    private static volatile bool quitRequested;

    public static bool QuitRequested
    {
        get => quitRequested;
        private set => quitRequested = value;
    }

    public static bool IsInBackground { get; private set; }

    /// <summary>The version of the running program (the executable's, else the engine's).</summary>
    public static string version =>
        (Assembly.GetEntryAssembly() ?? typeof(Application).Assembly)
            .GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "1.0.0";

    /// <summary>Overridable for tests and for the version the game ships with.</summary>
    public static string? VersionOverride { get; set; }

    public static string Version => VersionOverride ?? version;

    /// <summary>The language of the user's system.</summary>
    public static SystemLanguage systemLanguage
    {
        get
        {
            var code = EnvironmentVariables.SystemLanguage ?? CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
            return code.ToLowerInvariant() switch
            {
                "en" or "english" => SystemLanguage.English,
                "ja" or "japanese" => SystemLanguage.Japanese,
                "zh" or "chinese" => SystemLanguage.Chinese,
                _ => SystemLanguage.Unknown,
            };
        }
    }

    /// <summary>The folder for the player's data: DEEPDRILL_DATA_DIR, else the user's data folder (never the working folder).</summary>
    public static string persistentDataPath
    {
        get
        {
            return EnvironmentVariables.DataDir ?? Storage.DataFolder.ForThisUser();
        }
    }

    /// <summary>A stable identifier of this machine and user, not reversible to either.</summary>
    public static string deviceUniqueIdentifier
    {
        get
        {
            var bytes = System.Text.Encoding.UTF8.GetBytes(Environment.MachineName + "|" + Environment.UserName);
            return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bytes))[..32].ToLowerInvariant();
        }
    }

    public static void Quit() => QuitRequested = true;

    /// <summary>Hosts report focus loss / minimise (true) and return (false); components hear OnApplicationPause.</summary>
    public static void SetBackground(bool inBackground)
    {
        if (IsInBackground == inBackground) return;
        IsInBackground = inBackground;
        EngineRuntime.BroadcastApplicationPause(inBackground);
    }

    internal static void Reset()
    {
        _targetFrameRate = 60;
        QuitRequested = false;
        IsInBackground = false;
    }
}
