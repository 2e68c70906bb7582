using Stage.Input;

namespace GameAdd_TicTacToe;

/// <summary>
/// The board input of the screen: the pointer, mapped to a cell by the screen, and the keyboard (arrow keys
/// move the cursor, Enter or Space plays its cell). A release counts only for a press that began on the
/// board, so the tap that closes a dialog over the board plays nothing. Keys the focused button took are
/// not seen here.
/// </summary>
public sealed class ScreenBoardInput : IBoardInput
{
    private readonly GameAdd_TicTacToeUI _screen;
    private long _readFrame = -1;
    private long _trackedFrame = -1;
    private bool _pressOnBoard;
    private bool _released;
    private string _releasedAt = "";

    public ScreenBoardInput(GameAdd_TicTacToeUI screen) => _screen = screen;

    public bool TryRelease(out string position)
    {
        Read();
        position = _releasedAt;
        return _released;
    }

    public bool TryHold(out string position)
    {
        InputState input = _screen.Runtime.Input;
        Read();
        if (_released || !input.PointerHeld || !_pressOnBoard)
        {
            position = "";
            return false;
        }
        position = _screen.OnGetPosition(input.PointerPosition);
        return true;
    }

    /// <summary>Once a frame, whether or not a game reads the board: where a new press began.</summary>
    public void Track()
    {
        long frame = _screen.Runtime.Time.FrameCount;
        if (frame == _trackedFrame)
        {
            return;
        }
        _trackedFrame = frame;
        InputState input = _screen.Runtime.Input;
        if (input.PointerDown)
        {
            _pressOnBoard = _screen.OnGetPosition(input.PointerPosition).Length > 0;
        }
    }

    /// <summary>Once a frame: the pointer's release, or the keyboard's play of the cursor's cell.</summary>
    private void Read()
    {
        Track();
        long frame = _screen.Runtime.Time.FrameCount;
        if (frame == _readFrame)
        {
            return;
        }
        _readFrame = frame;
        InputState input = _screen.Runtime.Input;
        if (input.PointerUp)
        {
            _released = true;
            _releasedAt = _pressOnBoard ? _screen.OnGetPosition(input.PointerPosition) : "";
            _pressOnBoard = false;
            return;
        }
        _released = false;
        _releasedAt = "";
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))
        {
            BoardCursor cursor = _screen.Cursor;
            if (!cursor.IsShown)
            {
                cursor.IsShown = true;
                return;
            }
            _released = true;
            _releasedAt = _screen.OnGetCursorPosition();
        }
    }
}
