/*
 * Turns the node tree under each enabled canvas into placed rectangles and flat lists of draw
 * commands, pointer targets and selectables. Run starts a new pass number and hands each canvas to
 * LayoutCanvas, which sets up the root; Visit and VisitChildren then call each other down the
 * tree, with Place fixing a child's size and screen transform before Visit records it. Draw and
 * the raycasts walk no nodes: they read the lists the last Run left, so Run has to come first. The
 * pass number ties it together, marking which canvases and cached preferred sizes are current.
 */
using System.Numerics;
using Stage.Core;
using Stage.Drawing;
using Stage.Hosting;

namespace Stage.UI;

internal enum DrawKind : byte
{
    Graphic,
    PushClip,
    PopClip,
}

/// <summary>
/// Clip carries a value for the clip kinds and is default for Graphic; Draw reads Alpha for Graphic
/// alone.
/// </summary>
internal readonly record struct DrawCommand(DrawKind Kind, UiRect? Rect, float Alpha, PixelRect Clip);

/// <summary>
/// One top-down walk per canvas and frame: places every rectangle (anchors, layout groups, size fitters),
/// works out its screen transform, canvas-group state and clipping, and records what to draw and what the
/// pointer can hit, in drawing order. Preferred sizes are worked out on demand and kept for the pass.
/// Nothing is allocated once the lists have grown to the screen's size.
/// </summary>
internal sealed class LayoutPass
{
    private readonly UiSystem _ui;
    /// <summary>
    /// Set for the length of one canvas's walk and null outside Run; Visit and Place depend on it.
    /// </summary>
    private Canvas? _canvas;

    public LayoutPass(UiSystem ui) => _ui = ui;

    /// <summary>
    /// Number of the current pass. It is 0 until the first Run, so 0 means that nothing has been
    /// laid out yet.
    /// </summary>
    public long Stamp { get; private set; }

    public void Run(List<Canvas> canvases, Vector2 screen)
    {
        // Raising the number outdates every cached preferred size and every canvas left out of
        // this pass at once, without touching them.
        Stamp++;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            // A disabled canvas keeps its old lists, but its stamp falls behind and the raycasts
            // pass over it.
            if (canvas.IsActiveAndEnabled)
            {
                LayoutCanvas(canvas, screen);
            }
        }
        _canvas = null;
    }

    private void LayoutCanvas(Canvas canvas, Vector2 screen)
    {
        _canvas = canvas;
        canvas.Commands.Clear();
        canvas.Targets.Clear();
        canvas.Selectables.Clear();
        canvas.LayoutStamp = Stamp;
        float scale = canvas.ComputeScaleFactor(screen);
        canvas.ScaleFactor = scale;

        UiRect root = canvas.Rect;
        // With the pivot at the bottom left corner the canvas origin falls on the screen origin,
        // so a plain scale is the whole root transform.
        root.Pivot = Vector2.Zero;
        // For a 1080 x 960 screen, a 1080 x 1920 reference and match 0.5, the ratios 1 and 0.5
        // give a scale of about 0.707 and a canvas of about 1527 x 1358 units.
        root.Size = screen / scale;
        root.Canvas = canvas;
        root.LayoutStamp = Stamp;
        root.ToScreen = Matrix3x2.CreateScale(scale);
        root.Turned = false;
        root.ScreenRect = new PixelRect(0, 0, screen.X, screen.Y);
        root.Clipped = false;
        float alpha = 1f;
        bool interactable = true, blocks = true;
        ApplyGroup(root, ref alpha, ref interactable, ref blocks);
        Visit(root, alpha, interactable, blocks, false, default);
    }

    /// <summary>
    /// Folds the rectangle's own group into the state inherited through the ref parameters: 0.5
    /// under 0.5 gives 0.25, or 0.5 if parent groups are ignored. The results are stored even
    /// without a group, so that the rectangle holds this pass's inherited state.
    /// </summary>
    private static void ApplyGroup(UiRect rect, ref float alpha, ref bool interactable, ref bool blocks)
    {
        CanvasGroup? group = rect.Group;
        if (group != null)
        {
            if (group.IgnoreParentGroups)
            {
                alpha = group.Alpha;
                interactable = group.Interactable;
                blocks = group.BlocksRaycasts;
            }
            else
            {
                alpha *= group.Alpha;
                interactable &= group.Interactable;
                blocks &= group.BlocksRaycasts;
            }
        }
        rect.EffectiveAlpha = alpha;
        rect.EffectiveInteractable = interactable;
        rect.EffectiveBlocksRaycasts = blocks;
    }

    /// <summary>Records the rectangle (already placed) and walks its children.</summary>
    private void Visit(UiRect rect, float alpha, bool interactable, bool blocks, bool clipped, PixelRect clip)
    {
        Canvas canvas = _canvas!;
        rect.Clipped = clipped;
        rect.Clip = clip;

        Graphic? graphic = rect.Graphic;
        if (graphic != null)
        {
            graphic.Prepare(_ui, rect);
            // Zero group alpha drops the drawing but not the pointer target below, so an invisible
            // graphic can still catch the pointer.
            if (alpha > 0f)
            {
                canvas.Commands.Add(new DrawCommand(DrawKind.Graphic, rect, alpha, default));
            }
            if (graphic.RaycastTarget && blocks && (!clipped || (clip.Width > 0 && clip.Height > 0)))
            {
                canvas.Targets.Add(rect);
            }
        }
        if (rect.Selectable is { } selectable)
        {
            canvas.Selectables.Add(selectable);
            selectable.UpdateLook(_ui);
        }

        bool masks = rect.Mask != null;
        if (masks)
        {
            // Narrowed after the rectangle's own graphic was recorded, so a mask clips its
            // children and not itself. Nested masks intersect, which means a child can't show
            // outside an outer mask.
            clip = clipped ? Intersect(clip, rect.ScreenRect) : rect.ScreenRect;
            clipped = true;
            // Pushed even when the clip is empty, to keep each push matched by the pop after the
            // children.
            canvas.Commands.Add(new DrawCommand(DrawKind.PushClip, rect, alpha, clip));
        }

        // Needs this rectangle's final size and must run before the children are walked, because
        // Place picks up driven positions and sizes there.
        rect.LayoutGroup?.Arrange(_ui, rect);

        (Vector2 min, _) = rect.LocalBounds;
        VisitChildren(rect.Node, min, rect.Size, rect.ToScreen, alpha, interactable, blocks, clipped, clip);

        if (masks)
        {
            canvas.Commands.Add(new DrawCommand(DrawKind.PopClip, rect, alpha, clip));
        }
    }

    private void VisitChildren(Node node, Vector2 parentMin, Vector2 parentSize, in Matrix3x2 parentToScreen,
        float alpha, bool interactable, bool blocks, bool clipped, PixelRect clip)
    {
        IReadOnlyList<Node> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Node child = children[i];
            // ActiveSelf is enough here: an inactive ancestor already ended the walk above this
            // node.
            if (!child.ActiveSelf || child.IsDestroyed)
            {
                continue;
            }
            UiRect? rect = child.GetBehaviour<UiRect>();
            if (rect == null)
            {
                // A plain node under the UI moves its children by its own transform and passes the parent's rectangle on.
                Matrix3x2 local = LocalMatrix(child, new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
                // Vectors are rows, so the local matrix comes first and the parent's second.
                // Anchors further down still resolve against the nearest rectangle above.
                VisitChildren(child, parentMin, parentSize, local * parentToScreen, alpha, interactable, blocks, clipped, clip);
                continue;
            }
            if (rect.OwnCanvas != null)
            {
                continue; // a canvas of its own is laid out and drawn as a root
            }
            Place(rect, parentMin, parentSize, parentToScreen);
            // Copies for each child, so one child's group doesn't leak into its siblings.
            float a = alpha;
            bool inter = interactable, block = blocks;
            ApplyGroup(rect, ref a, ref inter, ref block);
            Visit(rect, a, inter, block, clipped, clip);
        }
    }

    /// <summary>Works out the rectangle's size and pivot position in its parent and its screen transform.</summary>
    private void Place(UiRect rect, Vector2 parentMin, Vector2 parentSize, in Matrix3x2 parentToScreen)
    {
        Vector2 position, size;
        if (rect.Driven)
        {
            // The flag is used up here, so driven values hold for one placement and must be set
            // again for the next pass.
            rect.Driven = false;
            position = rect.DrivenPosition;
            size = rect.DrivenSize;
            // Worked backwards so that reference plus AnchoredPosition still equals the position,
            // as in the anchored case.
            rect.AnchorReference = position - rect.AnchoredPosition;
        }
        else
        {
            // Positions are in the parent's local space and name the pivot point. In a parent from
            // 0 to 800, anchors 0 and 1, size delta -40 and pivot 0.5 give span 800, size 760 and
            // reference 400.
            Vector2 anchorLow = parentMin + parentSize * rect.AnchorMin;
            Vector2 span = parentSize * (rect.AnchorMax - rect.AnchorMin);
            size = span + rect.SizeDelta;
            Vector2 reference = anchorLow + span * rect.Pivot;
            rect.AnchorReference = reference;
            position = reference + rect.AnchoredPosition;
            if (rect.Fitter is { } fitter)
            {
                // The pivot position is already settled, so fitting grows the rectangle away from
                // its pivot: with pivot Y at 1 it grows downwards.
                size = Fit(rect, fitter, size, span);
            }
        }
        rect.Size = new Vector2(Math.Max(0f, size.X), Math.Max(0f, size.Y));
        rect.Canvas = _canvas;
        rect.LayoutStamp = Stamp;

        Node node = rect.Node;
        Vector3 lp = node.LocalPosition;
        // Anchors or the layout group decide X and Y, overwriting a local position set by hand; Z
        // is kept.
        if (lp.X != position.X || lp.Y != position.Y)
        {
            node.LocalPosition = new Vector3(position.X, position.Y, lp.Z);
        }
        Matrix3x2 toScreen = LocalMatrix(node, position) * parentToScreen;
        rect.ToScreen = toScreen;
        rect.Turned = toScreen.M12 != 0f || toScreen.M21 != 0f;
        rect.ScreenRect = Image.ScreenBox(rect, -rect.Pivot * rect.Size, (Vector2.One - rect.Pivot) * rect.Size);
    }

    /// <summary>
    /// Width is settled before height because the preferred height may depend on it, as with
    /// wrapped text. The result goes back into SizeDelta so that span plus delta equals the fitted
    /// size: span 0 and preferred 340 store 340.
    /// </summary>
    private Vector2 Fit(UiRect rect, ContentSizeFitter fitter, Vector2 size, Vector2 span)
    {
        Vector2 delta = rect.SizeDelta;
        if (fitter.HorizontalFit == FitMode.PreferredSize)
        {
            size.X = Preferred(rect, 0, 0f);
            delta.X = size.X - span.X;
        }
        if (fitter.VerticalFit == FitMode.PreferredSize)
        {
            size.Y = Preferred(rect, 1, size.X);
            delta.Y = size.Y - span.Y;
        }
        rect.SizeDelta = delta;
        return size;
    }

    /// <summary>
    /// Scales, then rotates by degrees, counterclockwise with y up, then moves. The unrotated
    /// branch keeps the off-diagonal terms exactly zero, which the Turned test in Place relies on.
    /// </summary>
    private static Matrix3x2 LocalMatrix(Node node, Vector2 position)
    {
        Vector3 s = node.LocalScale;
        float rotation = node.LocalRotation;
        if (rotation == 0f)
        {
            return new Matrix3x2(s.X, 0f, 0f, s.Y, position.X, position.Y);
        }
        float radians = rotation * MathF.PI / 180f;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        return new Matrix3x2(s.X * cos, s.X * sin, -s.Y * sin, s.Y * cos, position.X, position.Y);
    }

    private static PixelRect Intersect(PixelRect a, PixelRect b)
    {
        float x0 = Math.Max(a.X, b.X), y0 = Math.Max(a.Y, b.Y);
        float x1 = Math.Min(a.XMax, b.XMax), y1 = Math.Min(a.YMax, b.YMax);
        // Rectangles that don't meet give size zero rather than a negative one: 0 to 100 against
        // 150 to 200 has width max(0, 100 - 150) = 0.
        return new PixelRect(x0, y0, Math.Max(0f, x1 - x0), Math.Max(0f, y1 - y0));
    }

    // ---- preferred sizes ---------------------------------------------------------------------------------

    public float Preferred(UiRect rect, int axis, float width)
    {
        if (axis == 0)
        {
            if (rect.PreferredStampX == Stamp && Stamp != 0)
            {
                return rect.PreferredX;
            }
            rect.PreferredX = ComputePreferred(rect, 0, 0f);
            rect.PreferredStampX = Stamp;
            return rect.PreferredX;
        }
        // A height is valid for the width it was measured at, and one is kept: asking for 300, 400
        // and 300 again measures three times.
        if (rect.PreferredStampY == Stamp && Stamp != 0 && rect.PreferredYForWidth == width)
        {
            return rect.PreferredY;
        }
        rect.PreferredY = ComputePreferred(rect, 1, width);
        rect.PreferredYForWidth = width;
        rect.PreferredStampY = Stamp;
        return rect.PreferredY;
    }

    private float ComputePreferred(UiRect rect, int axis, float width)
    {
        if (rect.Element is { } element)
        {
            float set = axis == 0 ? element.PreferredWidth : element.PreferredHeight;
            // Zero counts as a set size; a negative value means unset and falls through to the
            // next source.
            if (set >= 0f)
            {
                return set;
            }
        }
        if (rect.LayoutGroup is { } group)
        {
            return group.Preferred(_ui, axis, width);
        }
        if (rect.Graphic?.PreferredSize(_ui, axis, width) is float own)
        {
            return own;
        }
        // Otherwise the size it was given: the size delta when its anchors meet on that axis.
        bool meets = axis == 0 ? rect.AnchorMin.X == rect.AnchorMax.X : rect.AnchorMin.Y == rect.AnchorMax.Y;
        if (meets)
        {
            return axis == 0 ? rect.SizeDelta.X : rect.SizeDelta.Y;
        }
        // A rectangle stretched on this axis answers with the size it was last placed at, which is
        // from an earlier pass if it hasn't been placed yet in this one.
        return axis == 0 ? rect.Size.X : rect.Size.Y;
    }

    // ---- drawing and hit testing -------------------------------------------------------------------------

    public void Draw(Canvas canvas, IPainter painter)
    {
        List<DrawCommand> commands = canvas.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            DrawCommand command = commands[i];
            switch (command.Kind)
            {
                case DrawKind.Graphic:
                    // The graphic is looked up again, so one that has gone since the layout is
                    // skipped.
                    command.Rect!.Graphic?.Draw(painter, command.Rect, command.Alpha);
                    break;
                case DrawKind.PushClip:
                    painter.PushClip(command.Clip);
                    break;
                case DrawKind.PopClip:
                    painter.PopClip();
                    break;
            }
        }
    }

    private static bool Hits(UiRect rect, Vector2 screen)
    {
        if (rect.Clipped && !rect.Clip.Contains(screen))
        {
            return false;
        }
        // Activity and RaycastTarget are checked again because they may have changed since the
        // pass recorded the target.
        if (!rect.Node.ActiveInHierarchy || rect.Graphic is not { RaycastTarget: true } graphic || !rect.ContainsScreenPoint(screen))
        {
            return false;
        }
        if (graphic.HitShape is not { } shape)
        {
            return true;
        }
        (Vector2 min, Vector2 max) = rect.LocalBounds;
        // The shape takes the point relative to the rectangle's centre, whatever the pivot: in a
        // 100 x 40 box with its pivot at the bottom left, local (100, 20) becomes (50, 0).
        return shape.Contains(rect.ScreenToLocal(screen) - (min + max) * 0.5f, max - min);
    }

    public UiRect? RaycastTop(List<Canvas> canvases, Vector2 screen)
    {
        // Both loops run backwards because what is drawn last lies on top; the canvases must come
        // in ascending drawing order.
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            Canvas canvas = canvases[c];
            if (canvas.LayoutStamp != Stamp || !canvas.IsActiveAndEnabled)
            {
                continue;
            }
            List<UiRect> targets = canvas.Targets;
            for (int i = targets.Count - 1; i >= 0; i--)
            {
                if (Hits(targets[i], screen))
                {
                    return targets[i];
                }
            }
        }
        return null;
    }

    public void RaycastAll(List<Canvas> canvases, Vector2 screen, List<Node> results)
    {
        // Whatever the caller's list held is dropped. Hits are then added topmost first, covered
        // ones included.
        results.Clear();
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            Canvas canvas = canvases[c];
            if (canvas.LayoutStamp != Stamp || !canvas.IsActiveAndEnabled)
            {
                continue;
            }
            List<UiRect> targets = canvas.Targets;
            for (int i = targets.Count - 1; i >= 0; i--)
            {
                if (Hits(targets[i], screen))
                {
                    results.Add(targets[i].Node);
                }
            }
        }
    }
}
