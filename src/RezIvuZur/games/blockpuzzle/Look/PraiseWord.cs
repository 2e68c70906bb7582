using System.Numerics;
using Stage.Content;
using Stage.Core;
using Stage.Drawing;
using Stage.Tweening;
using Stage.UI;

namespace GameAdd_BlockPuzzle;

/// <summary>"Great", "Good" or "Excellent" over the board after a clear of several lines: it pops in and floats up.</summary>
public sealed class PraiseWord : Behaviour
{
    public Text? word;
    public CanvasGroup? group;

    /// <summary>Shows the word over the world point <paramref name="world"/>.</summary>
    public void Show(Vector3 world)
    {
        UiRect rect = Node.GetBehaviour<UiRect>()!;
        Vector2 at = ScreenPlace.CanvasPoint(rect, world);
        rect.Place(Alignment.BottomLeft, at, new Vector2(900f, 200f)).WithPivot(new Vector2(0.5f, 0.5f));
        Tweens.Kill(Node);
        Tweens.Kill(rect);
        Node.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        Node.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack);
        rect.MoveAnchoredYTo(at.Y + 120f, 1.1f).SetEase(Ease.OutCubic);
        if (group != null)
        {
            Tweens.Kill(group);
            group.Alpha = 1f;
            group.FadeTo(0f, 0.35f).SetDelay(0.75f);
        }
    }

    /// <summary>The template of one praise word, in its colour.</summary>
    public static Template Template(string caption, Rgba color) => new("blockpuzzle/Praise_" + caption, root =>
    {
        root.Rect();
        PraiseWord praise = root.AddBehaviour<PraiseWord>();
        praise.group = root.AddBehaviour<CanvasGroup>();
        praise.group.BlocksRaycasts = false;
        Text shadow = UiFactory.Text("Shadow", root, caption, 130f, Stage.Art.Palette.Shadow);
        shadow.Rect.Stretch(8f, -8f, -8f, 8f);
        praise.word = UiFactory.Text("Word", root, caption, 130f, color);
        praise.word.Rect.Stretch();
        root.AddBehaviour<AutoDeSpawn>().timeDelay = 1.2f;
    });
}

/// <summary>World points placed on a canvas through the camera, whatever the screen's shape.</summary>
public static class ScreenPlace
{
    /// <summary>The canvas point (from its bottom left) over the world point, for an element of <paramref name="rect"/>'s canvas.</summary>
    public static Vector2 CanvasPoint(UiRect rect, Vector3 world)
    {
        Camera2D? camera = Camera2D.Main;
        Canvas? canvas = rect.Canvas ?? rect.Node.GetBehaviourInParent<Canvas>();
        if (camera == null || canvas == null)
        {
            return Vector2.Zero;
        }
        return camera.WorldToCanvasPoint(world, canvas.ScaleFactor);
    }
}
