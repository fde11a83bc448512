namespace DeepDrill.Engine.Data;

/// <summary>A member whose value did not fit its field: where it is in the document, and why.</summary>
public readonly record struct JsonFillProblem(string Path, string Reason)
{
    public override string ToString() => $"{Path}: {Reason}";
}
