namespace DeepDrill.Bot;

/// <summary>The game never reached a screen or state the bot waited for; the run ends and says where.</summary>
internal sealed class BotStuck : Exception
{
    public BotStuck(string message)
        : base(message)
    {
    }
}
