namespace DeepDrill.Engine;

/// <summary>A loaded handle to an object template; instantiating builds a fresh copy.</summary>
public sealed class Template
{
    public Template(string path) => Path = path;

    public string Path { get; }

    public GameObject? Instantiate(Transform? parent = null) => Templates.Instantiate(Path, parent);
}
