using System.Numerics;
using Stage.Core;
using Stage.Diagnostics;
using Stage.Tweening;
using Stage.UI;

namespace GameAdd_TicTacToe;

/// <summary>
/// The board-size chooser: a horizontal scroll view with one page per size. The arrows step a page, a drag
/// snaps to the page it moved towards; the page shown is enlarged and its size is <see cref="_boardGameType"/>.
/// </summary>
public sealed class GameAdd_ScrollType : ScrollView
{
    public const float HighlightScale = 1.2f;

    public TypeBoard _boardGameType = TypeBoard.Line_3;

    /// <summary>The enlarged page.</summary>
    public Node? _previousTranBoard;

    /// <summary>The pointer position when the drag began.</summary>
    public Vector3 _point;

    public GameAdd_ScrollTypeData? _data;

    /// <summary>The width of a page (the pages are laid out with padding so that one sits in the middle).</summary>
    public float PageWidth { get; set; } = 500f;

    private GameAdd_ScrollTypeData Data => _data ??= Node.GetBehaviour<GameAdd_ScrollTypeData>()
        ?? throw new InvalidOperationException("The size chooser has no data.");

    protected override void Start()
    {
        Inertia = false;
        FitPadding();
        if (_previousTranBoard == null && Content != null && Content.Node.ChildCount > 0)
        {
            _previousTranBoard = Content.Node.GetChild(PageOfKind());
            _previousTranBoard.LocalScale = new Vector3(HighlightScale, HighlightScale, 1f);
        }
        ShowKind(_boardGameType);
    }

    /// <summary>
    /// Narrows the viewport to one page and the gaps beside it (so that the neighbours stay hidden until they scroll
    /// in, on a wide screen too) and pads the pages by (viewport width − page width) / 2 on each side, so that the
    /// first and last pages can sit in the middle; kept up to date as the canvas is laid out and resized.
    /// </summary>
    private void FitPadding()
    {
        if (Content?.Node.GetBehaviour<HorizontalLayout>() is not { } pages)
        {
            return;
        }
        float available = Rect.Width > 0f ? Rect.Width
            : Rect.Canvas is { } canvas && canvas.Size.X > 0f ? canvas.Size.X : Canvas.DefaultReference.X;
        float shown = MathF.Min(available, 2f * Data.width - PageWidth);
        if (!ReferenceEquals(Viewport, Rect))
        {
            float inset = MathF.Floor((available - shown) / 2f);
            Viewport.Stretch(inset, 0f, inset, 0f);
        }
        float side = MathF.Floor((shown - PageWidth) / 2f);
        pages.Padding = new Padding(side, side, 0f, 0f);
        pages.Spacing = Data.width - PageWidth;
    }

    private int PageOfKind() => BoardSizeChoice.PageOf(_boardGameType);

    /// <summary>Steps <paramref name="step"/> pages; <paramref name="callback"/> gets the new size.</summary>
    public void OnChangeType(int step, Action<TypeBoard>? callback) => GoTo(BoardSizeChoice.Step(_boardGameType, step), callback);

    /// <summary>Goes to the page of board value <paramref name="value"/> (3 … 6), as the campaign asks.</summary>
    public void OnChangeTypeNumber(int value, Action<TypeBoard>? callback) => GoTo(Math.Clamp(value - 3, 0, BoardSizeChoice.Pages - 1), callback);

    private void GoTo(int page, Action<TypeBoard>? callback)
    {
        _boardGameType = BoardSizeChoice.KindOfPage(page);
        ShowKind(_boardGameType);
        Highlight(page);
        StopMovement();
        GlideToPage(page);
        try
        {
            callback?.Invoke(_boardGameType);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "size chooser callback");
        }
    }

    private void ShowKind(TypeBoard kind)
    {
        if (Data._txtType != null)
        {
            Data._txtType.Content = kind.Label();
        }
        if (Data._txtRule != null)
        {
            Data._txtRule.Content = BoardSizeChoice.RuleText(kind);
        }
        int page = BoardSizeChoice.PageOf(kind);
        if (Data._btnLeft != null)
        {
            Data._btnLeft.Interactable = page > 0;
        }
        if (Data._btnRight != null)
        {
            Data._btnRight.Interactable = page < BoardSizeChoice.Pages - 1;
        }
    }

    private void Highlight(int page)
    {
        if (Content == null || page >= Content.Node.ChildCount)
        {
            return;
        }
        Node next = Content.Node.GetChild(page);
        if (ReferenceEquals(next, _previousTranBoard))
        {
            return;
        }
        float time = Data.timeLerpPosition;
        next.ScaleTo(HighlightScale, time).SetRealTime();
        _previousTranBoard?.ScaleTo(1f, time).SetRealTime();
        _previousTranBoard = next;
    }

    private void GlideToPage(int page)
    {
        if (Content == null)
        {
            return;
        }
        UiRect content = Content;
        Tweens.Kill(content);
        content.MoveAnchoredXTo(-Data.width * page, Data.timeLerpPosition).SetRealTime();
    }

    public override void OnBeginDrag(PointerEvent e)
    {
        _point = new Vector3(e.PressPosition, 0f);
        if (Content != null)
        {
            Tweens.Kill(Content);
        }
        base.OnBeginDrag(e);
    }

    public override void OnEndDrag(PointerEvent e)
    {
        bool wasDragging = IsDragging;
        base.OnEndDrag(e);
        if (!wasDragging || Content == null)
        {
            return;
        }
        float x = Content.AnchoredPosition.X;
        bool movedRight = e.Position.X > _point.X;
        int page = BoardSizeChoice.DragEnd(x, Data.width, Data.rangeAllStep, movedRight);
        _boardGameType = BoardSizeChoice.KindOfPage(page);
        ShowKind(_boardGameType);
        Highlight(page);
        if (x <= 0f && x >= -Data.rangeAllStep)
        {
            StopMovement();
            GlideToPage(page);
        }
    }

    protected override void LateUpdate()
    {
        FitPadding();
        // Hidden by scaling the chooser down: nothing to scroll.
        Vector3 scale = Node.LossyScale;
        if (new Vector2(scale.X, scale.Y).Length() < 0.1f)
        {
            return;
        }
        base.LateUpdate();
    }
}
