using System.Numerics;
using Stage.Content;
using Stage.Core;
using Stage.Tweening;
using Stage.UI;

namespace GameAdd_TicTacToe;

/// <summary>
/// The board drawing: marks with their pop-in, the highlight under a held finger, the keyboard cursor, the
/// hint marker with its sparks, undo's mark removal and the strike-through over a winning line. Positions
/// are in the board's frame (canvas units from the board's centre).
/// </summary>
public sealed partial class GameAdd_TicTacToeUI
{
    public GameAdd_TicTacToeBoardGame? _board;

    public Template? _prefab_O;
    public Template? _prefab_X;
    public Template? _prefab_Lock;
    public Node? _parent_Tick_O;
    public Node? _parent_Tick_X;
    public Node? _parent_Tick_Lock;

    /// <summary>Every mark on the board by its cell.</summary>
    public readonly Dictionary<BoardCell, Node> _dicBoardCells = new();

    public float _numberSize_RectangleTick;
    public float _numberSize_Tick;
    public float _numberSize_Minus = 20f;

    public UiRect? _targetRect;
    public UiRect? _rectCursor;
    public UiRect? _rct_Hint;
    public UiParticleSystem? _hintSparks;
    public UiRect? _rectBoard;
    public UiRect? _rectLineDraw;
    public Image? _imgLineDraw;
    public UiParticleSystem? _parLineEnd;
    public UiRect? _rectPar;
    public Rgba color_O = TicTacToeLook.MarkO;
    public Rgba color_X = TicTacToeLook.MarkX;

    /// <summary>The game's canvas (its rectangle's size is the canvas size).</summary>
    public UiRect? _canvasGame;

    /// <summary>The canvas's centre less the board's centre, in canvas units, as of the last layout.</summary>
    public Vector2 _distanceMiddle = new(0f, TicTacToeLook.BoardDrop);

    public readonly BoardCursor Cursor = new();

    private TypeBoard _kindShown = TypeBoard.Line_3;
    private Routine? _hintRoutine;
    private Tween? _lineFill;

    /// <summary>Pops a mark of the winning line: 1.2 times its size, with a little overshoot.</summary>
    public const Ease AnimationTickComplete = Ease.OutBack;

    /// <summary>A new mark's pop-in.</summary>
    public const Ease AnimationTick = Ease.OutBack;

    public const float TickPopSeconds = 0.15f;

    public BoardGeometry Geometry => _board?.Geometry ?? new BoardGeometry(TicTacToeLook.BoardSize, 3, GameAdd_TicTacToeBoardGame.Gaps[0]);

    /// <summary>The board's tiles, mark sizes, hint size and spark sizes for a new game on <paramref name="kind"/>.</summary>
    private void SetUpBoard(TypeBoard kind)
    {
        _kindShown = kind;
        int n = kind.BoardSize();
        _board?.OnCreateBoardGame(n * n);
        float b = _board?._boardSize ?? TicTacToeLook.BoardSize;
        _numberSize_RectangleTick = b / n;
        _numberSize_Tick = b / n - _numberSize_Minus;
        if (_rct_Hint != null)
        {
            float side = TicTacToeLook.HintBase * TicTacToeLook.HintScale(n);
            _rct_Hint.SizeDelta = new Vector2(side, side);
        }
        if (_parLineEnd != null)
        {
            // Whole-number shares of 15 and 30 by the winning length, six canvas units each.
            int v = (int)kind;
            _parLineEnd.Settings.SizeMin = 6f * (15 / v);
            _parLineEnd.Settings.SizeMax = 6f * (30 / v);
        }
    }

    // ---- screen point to cell ------------------------------------------------------------------------

    /// <summary>The cell under a screen point as "x y", or empty when it is off the board or the board takes no input.</summary>
    public string OnGetPosition(Vector2 screen)
    {
        if (_rectBoard == null || _canvasPlay is not { Interactable: true } || !_rectBoard.IsLaidOut || !_rectBoard.ContainsScreenPoint(screen))
        {
            return "";
        }
        // Anything drawn over the board (a dialog, the open list) takes the pointer instead.
        if (!ReferenceEquals(UiSystem.Of(Runtime).RaycastTop(screen), _rectBoard.Node))
        {
            return "";
        }
        Vector2 canvasSize = CanvasSize;
        var screenSize = new Vector2(Runtime.Host.ScreenWidth, Runtime.Host.ScreenHeight);
        RefreshDistanceMiddle();
        Vector2 boardPoint = BoardGeometry.ScreenToBoard(screen, screenSize, canvasSize, _distanceMiddle);
        return _board?.OnGetTickPos(boardPoint) ?? Geometry.OnGetTickPos(boardPoint);
    }

    /// <summary>The keyboard cursor's cell as "x y", or empty when the board takes no input.</summary>
    public string OnGetCursorPosition() =>
        _canvasPlay is { Interactable: true } ? BoardGeometry.PositionText(Cursor.X, Cursor.Y) : "";

    private Vector2 CanvasSize => _canvasGame?.Size ?? Stage.UI.Canvas.DefaultReference;

    private void RefreshDistanceMiddle()
    {
        if (_rectBoard is not { IsLaidOut: true } || _rectBoard.Canvas is not { } canvas)
        {
            return;
        }
        Vector2 boardCentre = _rectBoard.ScreenCenter / canvas.ScaleFactor;
        _distanceMiddle = canvas.Size / 2f - boardCentre;
    }

    /// <summary>The screen point of a cell's centre (for tests and scripts that tap cells).</summary>
    public Vector2 CellScreenPoint(int x, int y)
    {
        UiRect board = _rectBoard ?? throw new InvalidOperationException("The board is not built.");
        return board.LocalToScreen(Geometry.CellCenter(x, y));
    }

    // ---- marks ------------------------------------------------------------------------------------------

    public void OnTick(BoardCell cell, TurnPlay mark)
    {
        HideHint();
        Game.OnPlaySoundTick();
        OnHideTarget();
        Node tick = PlaceMark(cell, mark, pinned: false);
        tick.LocalScale = new Vector3(0f, 0f, 1f);
        tick.ScaleTo(1f, TickPopSeconds).SetEase(AnimationTick);
    }

    public void OnTickNoAnim(BoardCell cell, TurnPlay mark)
    {
        Node tick = PlaceMark(cell, mark, pinned: true);
        tick.LocalScale = Vector3.One;
    }

    /// <summary>A mark from its pool, at the cell's centre, entered in the map.</summary>
    private Node PlaceMark(BoardCell cell, TurnPlay mark, bool pinned)
    {
        (Node? parent, Template? template) = mark switch
        {
            TurnPlay.O => (_parent_Tick_O, _prefab_O),
            TurnPlay.X => (_parent_Tick_X, _prefab_X),
            _ => (_parent_Tick_Lock, _prefab_Lock),
        };
        if (parent == null || template == null)
        {
            throw new InvalidOperationException("The board's mark pools are not built.");
        }
        Node tick;
        if (parent.ChildCount == 0 || parent.GetChild(parent.ChildCount - 1).ActiveSelf)
        {
            tick = template.Instantiate(parent);
        }
        else
        {
            tick = parent.GetChild(parent.ChildCount - 1);
            tick.SetSiblingIndex(0);
        }
        Tweens.Kill(tick);
        UiRect rect = tick.Rect();
        rect.Place(Alignment.Center, Geometry.CellCenter(cell), new Vector2(_numberSize_Tick, _numberSize_Tick));
        tick.Find("Pin")?.SetActive(pinned && mark is TurnPlay.O or TurnPlay.X);
        if (tick.GetBehaviour<Image>() is { } image)
        {
            image.Color = image.Color with { A = pinned && mark is TurnPlay.O or TurnPlay.X ? 0.55f : 1f };
        }
        tick.SetActive(true);
        _dicBoardCells[cell] = tick;
        return tick;
    }

    /// <summary>Hides the hint marker and every mark of the three pools.</summary>
    public void OnHideAllTick()
    {
        HideHint();
        foreach (Node? pool in new[] { _parent_Tick_O, _parent_Tick_X, _parent_Tick_Lock })
        {
            if (pool == null)
            {
                continue;
            }
            foreach (Node tick in pool.Children)
            {
                Tweens.Kill(tick);
                tick.SetActive(false);
            }
        }
        _dicBoardCells.Clear();
    }

    public Node? OnGetCellOnBoard(BoardCell cell) => _dicBoardCells.GetValueOrDefault(cell);

    /// <summary>Takes a mark off the board; hidden marks wait at the end of their pool to be reused.</summary>
    public void OnRemoveCellOnBoard(BoardCell cell)
    {
        if (!_dicBoardCells.Remove(cell, out Node? tick))
        {
            return;
        }
        Tweens.Kill(tick);
        tick.SetAsLastSibling();
        tick.SetActive(false);
    }

    /// <summary>Undo's answer: the last move and, when there was one, the move before it come off the board.</summary>
    public void RemoveUndoneMarks(Point last, Point before)
    {
        if (before.X >= 0 && before.Y >= 0)
        {
            OnRemoveCellOnBoard(new BoardCell(before.X, before.Y));
        }
        OnRemoveCellOnBoard(new BoardCell(last.X, last.Y));
        HideHint();
    }

    // ---- target, cursor and hint -----------------------------------------------------------------------

    public void OnShowTarget(BoardCell cell)
    {
        if (_targetRect == null)
        {
            return;
        }
        _targetRect.Place(Alignment.Center, Geometry.CellCenter(cell), new Vector2(_numberSize_Tick, _numberSize_Tick));
        if (_targetRect.Node.GetBehaviour<Image>() is { } ring)
        {
            ring.Color = TicTacToeLook.MarkColor(Game.InputType?.turnPlay ?? TurnPlay.X);
        }
        _targetRect.Node.SetActive(true);
    }

    public void OnHideTarget() => _targetRect?.Node.SetActive(false);

    /// <summary>The cell the target highlight shows, or null when it is hidden.</summary>
    public BoardCell? TargetShown => _targetRect is { } target && target.Node.ActiveSelf ? CellNear(target.AnchoredPosition) : null;

    private BoardCell CellNear(Vector2 boardPoint)
    {
        (int x, int y) = Geometry.CellAt(boardPoint);
        return new BoardCell(x, y);
    }

    private void UpdateCursor()
    {
        if (_rectCursor == null)
        {
            return;
        }
        bool show = Cursor.IsShown && _canvasPlay is { Interactable: true } && Game._IsGameStart;
        _rectCursor.Node.SetActive(show);
        if (show)
        {
            _rectCursor.Place(Alignment.Center, Geometry.CellCenter(Cursor.X, Cursor.Y), new Vector2(_numberSize_RectangleTick, _numberSize_RectangleTick) * 0.96f);
        }
    }

    /// <summary>The hint's answer: the marker over that cell, pulsing and throwing sparks, until the next mark.</summary>
    public void ShowHint(Point move)
    {
        if (_rct_Hint == null || !move.IsMove)
        {
            return;
        }
        HideHint();
        _rct_Hint.AnchoredPosition = Geometry.CellCenter(move.X, move.Y);
        Node marker = _rct_Hint.Node;
        marker.SetActive(true);
        marker.LocalScale = Vector3.One;
        marker.ScaleTo(1.12f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        _hintRoutine = StartRoutine(HintSparks(_rct_Hint.SizeDelta.X * 0.4f));
    }

    private System.Collections.IEnumerator HintSparks(float radius)
    {
        while (_rct_Hint != null && _rct_Hint.Node.ActiveSelf && _hintSparks != null)
        {
            float angle = Runtime.Random.Range(0f, 360f);
            var at = _rct_Hint.AnchoredPosition + new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f)) * radius;
            _hintSparks.EmitAt(at, 1, angle, 50f);
            yield return Wait.Seconds(0.06f);
        }
    }

    /// <summary>The hinted cell, or null when no hint shows.</summary>
    public BoardCell? HintShown => _rct_Hint is { } hint && hint.Node.ActiveSelf ? CellNear(hint.AnchoredPosition) : null;

    private void HideHint()
    {
        if (_hintRoutine != null)
        {
            StopRoutine(_hintRoutine);
            _hintRoutine = null;
        }
        if (_rct_Hint != null)
        {
            Tweens.Kill(_rct_Hint.Node);
            _rct_Hint.Node.SetActive(false);
        }
    }

    // ---- strike-through ------------------------------------------------------------------------------

    /// <summary>Fills the line over the winning cells, popping each mark as the fill passes it, then ends the level.</summary>
    public void OnDrawLineComplete(string text, List<BoardCell> cells, TurnPlay mark)
    {
        if (_rectLineDraw == null || _imgLineDraw == null || cells.Count == 0)
        {
            OnEndLevel(text, false);
            return;
        }
        int serial = _gameSerial;
        StrikeLine line = StrikeLine.Over(cells, Geometry);
        Rgba markColor = mark == TurnPlay.O ? color_O : color_X;
        // Lighter than the marks it crosses, so the line reads over them.
        Rgba color = Stage.Art.Palette.Lighten(markColor, 0.6f);
        ShowStatus(ResultCaption(text), markColor);
        ShowWinnerBadge(text);
        _imgLineDraw.FillAmount = 0f;
        _imgLineDraw.Color = color.WithAlpha(0.85f);
        _imgLineDraw.CornerRadius = line.Width / 2f;
        _rectLineDraw.Place(Alignment.Center, line.Start, new Vector2(line.Width, line.Length));
        _rectLineDraw.Pivot = new Vector2(0.5f, 0f);
        _rectLineDraw.Node.LocalRotation = line.Rotation;
        _rectLineDraw.Node.SetActive(true);

        float duration = StrikeLine.FillDuration(_timeAnimation, _kindShown);
        if (_parLineEnd != null && _rectPar != null)
        {
            _parLineEnd.Color = color;
            _rectPar.AnchoredPosition = line.Start;
        }
        int popped = 0;
        float elapsed = 0f;
        _lineFill = _imgLineDraw.FillTo(1f, duration).SetEase(Ease.Linear);
        _lineFill.OnUpdate(() =>
        {
            elapsed += Time.DeltaTime;
            float t = Math.Clamp(elapsed / duration, 0f, 1f);
            Vector2 head = Vector2.Lerp(line.Start, line.End, t);
            if (_rectPar != null)
            {
                _rectPar.AnchoredPosition = head;
            }
            _parLineEnd?.EmitAt(head, 2);
            if (popped < cells.Count && elapsed > line.PopTime(popped, duration))
            {
                PopWinningMark(cells[popped]);
                popped++;
            }
        });
        _lineFill.OnComplete(() =>
        {
            _lineFill = null;
            while (popped < cells.Count)
            {
                PopWinningMark(cells[popped++]);
            }
            if (text == GameTexts.YouLose)
            {
                Game.OnPlaySoundLose();
            }
            else
            {
                Game.OnPlaySoundWin();
            }
            StartRoutine(EndAfter(0.5f, serial, text));
        });
    }

    private static string ResultCaption(string text) => text switch
    {
        GameTexts.YouWin => "YOU WIN!",
        GameTexts.YouLose => "YOU LOSE",
        GameTexts.Player1Win => "PLAYER 1 WINS!",
        GameTexts.Player2Win => "PLAYER 2 WINS!",
        _ => text.ToUpperInvariant(),
    };

    private System.Collections.IEnumerator EndAfter(float seconds, int serial, string text)
    {
        yield return Wait.Seconds(seconds);
        // Left or restarted meanwhile: this game's result is no longer on screen.
        if (serial == _gameSerial)
        {
            OnEndLevel(text, false);
        }
    }

    private void PopWinningMark(BoardCell cell)
    {
        if (OnGetCellOnBoard(cell) is { } tick)
        {
            tick.ScaleTo(1.2f, _timeAnimation).SetEase(AnimationTickComplete);
        }
    }

    /// <summary>How far the strike-through has filled (0 … 1), or null when none shows.</summary>
    public float? LineFillShown => _rectLineDraw is { } line && line.Node.ActiveSelf ? _imgLineDraw?.FillAmount : null;

    private void ClearLine()
    {
        _lineFill?.Kill();
        _lineFill = null;
        if (_imgLineDraw != null)
        {
            _imgLineDraw.FillAmount = 0f;
        }
        _rectLineDraw?.Node.SetActive(false);
        _parLineEnd?.Clear();
        _hintSparks?.Clear();
    }
}
