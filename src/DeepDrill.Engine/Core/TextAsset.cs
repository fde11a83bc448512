namespace DeepDrill.Engine;

/// <summary>A text file of the game's resources.</summary>
public sealed class TextAsset
{
    public TextAsset(string path, string text)
    {
        Path = path;
        text_ = text;
    }

    private readonly string text_;

    public string Path { get; }

    public string text => text_;
}
