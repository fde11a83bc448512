namespace DeepDrill.Engine.Data;

/// <summary>
/// What a lenient fill left out: members whose value did not fit (their field kept what it had) and keys
/// that map to no field or property at all. Paths read like "cost.gem" or "extra[1].coin".
/// </summary>
public sealed class JsonFillReport
{
    private readonly List<JsonFillProblem> rejected = new();
    private readonly List<string> unknownMembers = new();

    public IReadOnlyList<JsonFillProblem> Rejected => rejected;

    public IReadOnlyList<string> UnknownMembers => unknownMembers;

    public bool IsClean => rejected.Count == 0 && unknownMembers.Count == 0;

    internal void Reject(string path, string reason) => rejected.Add(new JsonFillProblem(path, reason));

    internal void Unknown(string path) => unknownMembers.Add(path);
}
