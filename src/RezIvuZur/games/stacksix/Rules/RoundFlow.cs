namespace GameAdd_StackSix;

/// <summary>One level's course: built, played from the first tap, then won or lost, once and never both.</summary>
public sealed class RoundFlow
{
    public enum Stage
    {
        Building,
        Ready,
        Playing,
        Won,
        Lost,
    }

    public Stage Current { get; private set; } = Stage.Building;

    public bool IsOver => Current is Stage.Won or Stage.Lost;

    public void Built()
    {
        if (Current == Stage.Building)
        {
            Current = Stage.Ready;
        }
    }

    /// <summary>A tap on a block takes effect only once the tower is built and the level is not over, and never through the interface.</summary>
    public bool AcceptsTap(bool overInterface) => !overInterface && Current is Stage.Ready or Stage.Playing;

    /// <summary>A tap was taken; true on the level's first, which frees the tower.</summary>
    public bool Tapped()
    {
        if (Current != Stage.Ready)
        {
            return false;
        }
        Current = Stage.Playing;
        return true;
    }

    /// <summary>The hexagon landed; true when this ends the level.</summary>
    public bool Land() => End(Stage.Won);

    /// <summary>The hexagon fell; true when this ends the level.</summary>
    public bool Fall() => End(Stage.Lost);

    private bool End(Stage end)
    {
        if (IsOver || Current == Stage.Building)
        {
            return false;
        }
        Current = end;
        return true;
    }
}
