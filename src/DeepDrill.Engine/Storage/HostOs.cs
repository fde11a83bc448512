namespace DeepDrill.Engine.Storage;

/// <summary>The desktop systems whose folder conventions <see cref="DataFolder"/> knows.</summary>
internal enum HostOs
{
    Linux,
    Windows,
    MacOS,
}
