using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Data;

/// <summary>
/// Localised texts by key from the table of the current language ("langConfig_" + the language's name).
/// A missing key, a value that is not text or arguments that do not fit show the key itself, so a content
/// gap is visible on screen but never stops the game.
/// </summary>
public static class MutilangManager
{
    private const string TablePrefix = "langConfig_";

    private static JsonValue? _langConfig;
    private static readonly HashSet<string> reportedKeys = new();

    /// <summary>Texts looked up so far, by key.</summary>
    public static readonly Dictionary<string, string> LangConfigDic = new();

    /// <summary>Language used while no game manager exists; set by tools and tests.</summary>
    internal static LanguageType? languageOverride;

    public static JsonValue langConfig => _langConfig ??= JsonLoader.LoadJson(TablePrefix + CurrentLanguage);

    public static LanguageType CurrentLanguage
    {
        get
        {
            var gm = GameManager.Instance;
            var language = gm != null ? gm.language : languageOverride ?? LanguageType.CN;
            return Enum.IsDefined(language) ? language : LanguageOrFallback((int)language);
        }
    }

    /// <summary>Two words of a name as the current language writes them: English puts a space between, Chinese and Japanese do not.</summary>
    public static string JoinWords(string first, string second) =>
        CurrentLanguage == LanguageType.ENG ? first + " " + second : first + second;

    /// <summary>
    /// The language a stored setting names when the game has it; otherwise (a hand edit, a newer build's value)
    /// the system's language if the game has that, else English, so the player never sees bare text keys.
    /// </summary>
    public static LanguageType LanguageOrFallback(int stored)
    {
        if (Enum.IsDefined((LanguageType)stored)) return (LanguageType)stored;
        var fallback = FromSystem(Application.systemLanguage) ?? LanguageType.ENG;
        Log.Warning($"[lang] the settings name the unknown language {stored.ToString(CultureInfo.InvariantCulture)}; showing {fallback} instead");
        return fallback;
    }

    internal static LanguageType? FromSystem(SystemLanguage system) => system switch
    {
        SystemLanguage.English => LanguageType.ENG,
        SystemLanguage.Japanese => LanguageType.JP,
        SystemLanguage.Chinese => LanguageType.CN,
        _ => null,
    };

    public static string GetMuti(string key, params object[] args)
    {
        try
        {
            if (!LangConfigDic.TryGetValue(key, out var text))
            {
                var value = langConfig[key];
                if (value == null || !value.IsString) return Missing(key);
                text = value.AsString;
                LangConfigDic[key] = text;
            }
            var shown = args == null || args.Length == 0 ? text : string.Format(CultureInfo.InvariantCulture, text, args);
            // Key names are filled in at each lookup, not cached: the player may rebind or pick up a pad.
            return Vehicle.KeyPrompts.Expand(shown);
        }
        catch (Exception)
        {
            return Missing(key);
        }
    }

    /// <summary>A text as another language's table has it, for a screen that speaks the language being chosen.</summary>
    public static string GetIn(LanguageType language, string key)
    {
        var value = JsonLoader.LoadJson(TablePrefix + language)[key];
        return value != null && value.IsString ? value.AsString : GetMuti(key);
    }

    /// <summary>Forgets the table and every text; the next lookup reads the then current language.</summary>
    public static void ClearCache()
    {
        _langConfig = null;
        LangConfigDic.Clear();
        reportedKeys.Clear();
    }

    private static string Missing(string key)
    {
        if (reportedKeys.Add(key)) Log.Warning("key 不存在:" + key);
        return key;
    }
}
