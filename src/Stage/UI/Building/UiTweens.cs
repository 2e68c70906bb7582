using System.Numerics;
using Stage.Core;
using Stage.Tweening;

namespace Stage.UI;

/// <summary>
/// Tweens of UI values, on the one tween facility. Each has the tweened part (group, graphic, image or
/// rectangle) as its target, so <c>Tweens.Kill(part)</c> stops it, and the part's node as owner.
/// </summary>
public static class UiTweens
{
    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Tweens.To(() => group.Alpha, v => group.Alpha = v, alpha, duration).SetTarget(group).SetOwner(group.Node);

    public static Tween ColorTo(this Graphic graphic, Rgba color, float duration) =>
        Tweens.To(() => graphic.Color, v => graphic.Color = v, color, duration).SetTarget(graphic).SetOwner(graphic.Node);

    /// <summary>Tweens only the alpha of an image's or text's colour.</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float duration) =>
        Tweens.To(() => graphic.Color.A, v => graphic.Color = graphic.Color with { A = v }, alpha, duration).SetTarget(graphic).SetOwner(graphic.Node);

    public static Tween FillTo(this Image image, float amount, float duration) =>
        Tweens.To(() => image.FillAmount, v => image.FillAmount = v, amount, duration).SetTarget(image).SetOwner(image.Node);

    public static Tween MoveAnchoredTo(this UiRect rect, Vector2 position, float duration) =>
        Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, position, duration).SetTarget(rect).SetOwner(rect.Node);

    public static Tween MoveAnchoredXTo(this UiRect rect, float x, float duration) =>
        Tweens.To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, x, duration).SetTarget(rect).SetOwner(rect.Node);

    public static Tween MoveAnchoredYTo(this UiRect rect, float y, float duration) =>
        Tweens.To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, y, duration).SetTarget(rect).SetOwner(rect.Node);

    /// <summary>Tweens the size delta (the size, for rectangles whose anchors meet).</summary>
    public static Tween SizeTo(this UiRect rect, Vector2 size, float duration) =>
        Tweens.To(() => rect.SizeDelta, v => rect.SizeDelta = v, size, duration).SetTarget(rect).SetOwner(rect.Node);
}
