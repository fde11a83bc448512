namespace DeepDrill.Bot;

/// <summary>Counts the frames a routine spends without the car changing cell; asked once a frame.</summary>
internal sealed class StuckWatch
{
    private readonly int limit;
    private int frames;
    private int col = int.MinValue;
    private int row = int.MinValue;

    public StuckWatch(int limitFrames = 600) => limit = limitFrames;

    public bool Stuck()
    {
        if (GameView.Column != col || GameView.Row != row)
        {
            col = GameView.Column;
            row = GameView.Row;
            frames = 0;
            return false;
        }
        return ++frames >= limit;
    }

    public void Reset() => frames = 0;
}
