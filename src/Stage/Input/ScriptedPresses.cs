namespace Stage.Input;

/// <summary>
/// Downs and ups of keys or buttons queued by code, taken one change of each per frame, so a down and an up
/// queued together still give a frame with it down, and ones pressed together go down together.
/// </summary>
internal sealed class ScriptedPresses<T> where T : struct, Enum
{
    private readonly HashSet<T> _held = new();
    private readonly Queue<(T Which, bool Down)> _events = new();
    private readonly HashSet<T> _changed = new();

    public void Enqueue(T which, bool down) => _events.Enqueue((which, down));

    /// <summary>Takes this frame's changes and gives what is held after them (the set itself, walked without allocating).</summary>
    public HashSet<T> Advance()
    {
        _changed.Clear();
        while (_events.Count > 0 && _changed.Add(_events.Peek().Which))
        {
            var (which, down) = _events.Dequeue();
            if (down)
            {
                _held.Add(which);
            }
            else
            {
                _held.Remove(which);
            }
        }
        return _held;
    }
}
