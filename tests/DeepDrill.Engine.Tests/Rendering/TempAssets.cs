/*
 * Gives a test its own uniquely named folder under the system temp path and points the static
 * Assets.Root at it until Dispose puts the earlier root back and deletes the folder.
 */
namespace DeepDrill.Engine.Tests.Rendering;

/// <summary>A throw-away assets folder set as <see cref="Assets.Root"/> for one test.</summary>
internal sealed class TempAssets : IDisposable
{
    private readonly string? previousRoot;

    public TempAssets()
    {
        Root = Path.Combine(Path.GetTempPath(), "dd-render-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "Sprite"));
        previousRoot = Assets.Root;
        Assets.Root = Root;
    }

    public string Root { get; }

    public void Write(string relativePath, byte[] bytes)
    {
        var full = Path.Combine(Root, relativePath);
        // WriteAllBytes does not create folders, and paths such as Sprite/UI/panel.png need
        // theirs.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    public void Write(string relativePath, string text) => Write(relativePath, System.Text.Encoding.UTF8.GetBytes(text));

    public void Dispose()
    {
        // Restored before the delete, so a folder that cannot be removed still leaves the root as
        // it was.
        Assets.Root = previousRoot!;
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }
}
