namespace DeepDrill.Game.Progression;

/// <summary>The stories a task's done-action may open, by key; each is an object template "Story/" + key.</summary>
public static class StoryKeys
{
    /// <summary>Told on the first dive: pauses the game, a tap finishes the typing.</summary>
    public const string FirIn = "StoryFirIn";

    /// <summary>Told when world 2 opens; it cannot be hurried.</summary>
    public const string UnlockWorld2 = "StoryUnlockWorld2";

    /// <summary>A short animation on arriving in world 2.</summary>
    public const string EnterWorld2 = "StoryEnterWorld2";

    public static readonly string[] All = { FirIn, UnlockWorld2, EnterWorld2 };

    public const string TemplatePrefix = "Story/";
}
