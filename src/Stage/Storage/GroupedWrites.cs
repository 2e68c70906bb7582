namespace Stage.Storage;

/// <summary>
/// Writes a file at each change, or once for a group of changes: inside <see cref="Group"/> (which may nest) a
/// change only marks the file to be written, and the end of the outermost group writes it once.
/// </summary>
public sealed class GroupedWrites(Action write)
{
    private int _depth;
    private bool _pending;

    /// <summary>Writes now, or at the end of the open group.</summary>
    public void Request()
    {
        if (_depth > 0)
        {
            _pending = true;
            return;
        }
        _pending = false;
        write();
    }

    /// <summary>Starts a group; the write it asked for happens when the returned scope ends.</summary>
    public IDisposable Group()
    {
        _depth++;
        return new Scope(this);
    }

    private sealed class Scope(GroupedWrites owner) : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            if (_ended)
            {
                return;
            }
            _ended = true;
            if (--owner._depth == 0 && owner._pending)
            {
                owner.Request();
            }
        }
    }
}
