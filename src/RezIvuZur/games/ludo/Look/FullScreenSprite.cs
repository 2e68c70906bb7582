using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.Hosting;

namespace MiniGame_Ludo;

/// <summary>
/// The backdrop behind the board, scaled uniformly so that it covers the camera's view whatever the screen's
/// shape: a deep gradient with a soft glow of each team colour in its corner.
/// </summary>
public sealed class FullScreenSprite : WorldDrawable
{
    public FullScreenSprite()
    {
        SortingLayer = SortingLayers.Background;
        OrderInLayer = 0;
    }

    /// <summary>The backdrop's own size in world units before scaling.</summary>
    public Vector2 SpriteSize { get; set; } = new(10f, 18f);

    /// <summary>The uniform scale that covers a view of <paramref name="viewWidth"/> × <paramref name="viewHeight"/>.</summary>
    public static float ScaleFor(Vector2 spriteSize, float viewWidth, float viewHeight) =>
        MathF.Max(viewWidth / spriteSize.X, viewHeight / spriteSize.Y);

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        float ppu = camera.PixelsPerUnit;
        float scale = ScaleFor(SpriteSize, camera.HalfWidth * 2f, camera.OrthographicSize * 2f);
        Vector2 size = SpriteSize * scale * ppu, c = camera.WorldToScreenPoint(Node.Position);
        painter.FillRect(new PixelRect(c.X - size.X / 2f, c.Y - size.Y / 2f, size.X, size.Y), Palette.BackgroundDeep);
        painter.DrawSprite(Sprites.GradientFade, c + new Vector2(0f, size.Y * 0.2f), new Vector2(size.X, size.Y * 0.7f), 0f, Palette.Surface);
        float glow = MathF.Max(size.X, size.Y) * 0.55f;
        painter.DrawSprite(Sprites.Glow, c + new Vector2(-size.X, -size.Y) * 0.36f, new Vector2(glow), 0f, LudoColors.Blue.WithAlpha(0.22f));
        painter.DrawSprite(Sprites.Glow, c + new Vector2(-size.X, size.Y) * 0.36f, new Vector2(glow), 0f, LudoColors.Red.WithAlpha(0.2f));
        painter.DrawSprite(Sprites.Glow, c + new Vector2(size.X, size.Y) * 0.36f, new Vector2(glow), 0f, LudoColors.Green.WithAlpha(0.2f));
        painter.DrawSprite(Sprites.Glow, c + new Vector2(size.X, -size.Y) * 0.36f, new Vector2(glow), 0f, LudoColors.Yellow.WithAlpha(0.2f));
    }
}
