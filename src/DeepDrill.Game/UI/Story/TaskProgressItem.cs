namespace DeepDrill.Game.UI.Story;

/// <summary>One banner waiting to be shown: where a task stands now and how much it moved since it was queued.</summary>
public sealed class TaskProgressItem
{
    public string id = "";
    public int count;
    public int totleCount;
    public string desc = "";
    public int addCount;
}
