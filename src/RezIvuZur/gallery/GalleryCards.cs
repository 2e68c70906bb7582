using System.Numerics;
using Stage.Core;
using Stage.UI;

namespace RezIvuZur.Gallery;

/// <summary>The building blocks of the gallery page: rows of cards with a caption and a body.</summary>
internal static class GalleryCards
{
    public const float CaptionSize = 30f;

    /// <summary>A page's title and the line under it, at the top left of the canvas, clear of a button at the top right.</summary>
    public static void Header(Node canvas, string title, string subtitle)
    {
        Text heading = UiFactory.Text("Title", canvas, title, 64f, GalleryLook.Text, Alignment.MiddleLeft);
        heading.Rect.StretchWidth(1f, -40f, 80f, 40f, 300f);
        Text under = UiFactory.Text("Subtitle", canvas, subtitle, 30f, GalleryLook.TextMuted, Alignment.MiddleLeft);
        under.Rect.StretchWidth(1f, -118f, 40f, 40f, 300f);
    }

    /// <summary>A page's button at the top right (to the other page).</summary>
    public static Button CornerButton(Node canvas, string name, string caption, Action onClick)
    {
        Button button = UiFactory.Button(name, canvas, caption);
        button.Rect.Place(Alignment.TopRight, -36f, -44f, 240f, 96f);
        button.OnClick.Add(onClick);
        return button;
    }

    /// <summary>A row of the page <paramref name="height"/> units tall whose cards share the width.</summary>
    public static Node Row(Node page, string name, float height)
    {
        UiRect row = UiFactory.Rect(name, page);
        row.Node.AddBehaviour<LayoutElement>().PreferredHeight = height;
        HorizontalLayout line = row.Node.AddBehaviour<HorizontalLayout>();
        (line.Spacing, line.ControlChildWidth, line.ForceExpandWidth, line.ControlChildHeight, line.ForceExpandHeight) = (20f, true, true, true, true);
        return row.Node;
    }

    /// <summary>A card with a caption at the top; returns the body rectangle below the caption.</summary>
    public static UiRect Card(Node row, string name, string caption)
    {
        Image card = UiFactory.Image(name, row, GalleryLook.Card, null, 30f);
        card.Rect.SizeDelta = Vector2.Zero;
        card.RaycastTarget = false;
        Text title = UiFactory.Text("Caption", card.Node, caption.ToUpperInvariant(), CaptionSize, GalleryLook.TextMuted, Alignment.TopLeft);
        title.Rect.StretchWidth(1f, -22f, 40f, 28f, 28f);
        return UiFactory.Rect("Body", card.Node).Stretch(28f, 22f, 28f, 72f);
    }

    /// <summary>A line of text in a body, anchored at the top, <paramref name="y"/> below the body's top edge.</summary>
    public static Text Line(Node body, string name, string content, float y, float size, Rgba color, Alignment alignment = Alignment.MiddleLeft)
    {
        Text text = UiFactory.Text(name, body, content, size, color, alignment);
        text.Rect.StretchWidth(1f, -y, size * 1.3f);
        text.HorizontalOverflow = HorizontalOverflow.Overflow;
        return text;
    }
}
