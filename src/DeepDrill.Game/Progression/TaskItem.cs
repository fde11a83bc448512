namespace DeepDrill.Game.Progression;

/// <summary>One task: its goal and the progress made towards it.</summary>
public sealed class TaskItem
{
    public string id = "";
    public int count = 1;
    public int currentCount;
    public bool isFinish;
}
