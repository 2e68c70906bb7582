/*
 * Turns the engine's draw calls into raylib vertices between BeginFrame, which records the
 * target's size, and EndFrame, which flushes the batch. Vertices are computed in y-up pixels and
 * flipped against Height on their way out, so no drawing may come before the first BeginFrame.
 * Sprites pass through TryTexture, which uploads a late one on demand. Filled shapes collect their
 * outline in one shared point buffer that FillShape hands to FeatheredShapes. Text takes glyph
 * pictures from RaylibFont but pen steps from TextLayout, and clips form a stack whose top is the
 * scissor in force.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Stage.Art;
using Stage.Art.Raster;
using Stage.Core;
using Stage.Diagnostics;
using Stage.Drawing.Text;
using Stage.Hosting;

namespace Stage.Drawing.Window;

/// <summary>
/// The window's painter: draws into the host's render texture through raylib. It takes the engine's
/// bottom-left, y-up pixels and flips them into raylib's top-left space; shapes get feathered edges,
/// sprites are baked textures (nine-sliced where they have a border), text comes from the baked font
/// laid out by the same <see cref="TextLayout"/> the headless painter measures with.
/// </summary>
internal sealed class RaylibPainter : IPainter, ISpriteUploader, IDisposable
{
    private const int Quads = 0x0007;

    /// <summary>
    /// Keyed by the ids Upload hands out, not by raylib's texture ids. The painter owns these
    /// textures until Dispose.
    /// </summary>
    private readonly Dictionary<int, Texture2D> _textures = new();
    /// <summary>
    /// Each entry is already cut to the one below it, so the top alone is the whole effective clip
    /// and PopClip has nothing to recompute.
    /// </summary>
    private readonly Stack<PixelRect> _clips = new();
    private readonly HashSet<string> _missingReported = new();
    /// <summary>
    /// Scratch outline shared by the filled shapes, valid only until FillShape returns. Segments
    /// stops at 256, so a circle needs at most 256 points and a rounded rectangle 4 × 65 = 260;
    /// FillPolygon cuts its input to fit.
    /// </summary>
    private readonly Vector2[] _shape = new Vector2[1024];
    private readonly TextLayout _layout;
    private readonly RaylibFont _font;
    /// <summary>
    /// Counts up from 1 and is not reused, so Upload never returns 0.
    /// </summary>
    private int _nextTextureId = 1;

    // What a frame may spend making textures of sprites painted on other threads.
    private static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(3);

    /// <summary>
    /// Loading the font only starts its bake on a worker; the atlas texture is made when DrawText
    /// first reads the font. Font and painter must share one layout, because Resolve has to pick
    /// characters that were baked.
    /// </summary>
    public RaylibPainter(TextLayout layout)
    {
        _layout = layout;
        _font = RaylibFont.Load(layout);
    }

    public int Width { get; private set; }

    /// <summary>
    /// Must equal the height of the bound target: each flip subtracts from it, so a wrong value
    /// shifts the whole picture vertically.
    /// </summary>
    public int Height { get; private set; }

    public TextLayout Layout => _layout;

    /// <summary>Starts a frame on a target of the given size (the render texture is already bound).</summary>
    public void BeginFrame(int width, int height)
    {
        Width = width;
        Height = height;
        _clips.Clear();
        // Triangles reach raylib in both windings: the radial fill runs clockwise on screen, the
        // circle cut counter-clockwise, and polygons come as the caller gave them. With culling
        // on, one of the two would vanish.
        Rlgl.DisableBackfaceCulling();
        // Sprites that do not fit in this frame's budget are not lost: TryTexture uploads one at
        // once if it is drawn before its turn.
        Sprites.UploadPainted(this, UploadBudget);
    }

    public void EndFrame()
    {
        // A push without its pop would otherwise leave the scissor on for whatever is drawn after
        // this frame.
        if (_clips.Count > 0)
        {
            _clips.Clear();
            Raylib.EndScissorMode();
        }
        // Culling applies when the batch is drawn, so draw what is queued before turning it back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // ---- sprites ----------------------------------------------------------------------------------------

    public unsafe int Upload(Sprite sprite, byte[] mipChain)
    {
        Texture2D texture;
        // The array has to stay pinned only for the load call, which copies the pixels to the
        // graphics card. It must hold as many RGBA levels as LevelCount says, largest first, since
        // raylib reads them straight from the pointer.
        fixed (byte* pixels = mipChain)
        {
            var image = new Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = MipChain.LevelCount(sprite.Width, sprite.Height),
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        // Clamping keeps filtering at one edge from picking up colour from the opposite edge.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        // The sprite has to carry this id in TextureId for TryTexture to find the texture again.
        int id = _nextTextureId++;
        _textures[id] = texture;
        return id;
    }

    /// <summary>
    /// Center and size are in y-up pixels and rotation is in degrees, counter-clockwise. A negative
    /// width or height mirrors the sprite, and a borderScale of 0 stretches it as one quad.
    /// </summary>
    public void DrawSprite(Sprite sprite, Vector2 center, Vector2 size, float rotation, Rgba tint, float borderScale = 1f)
    {
        if (!TryTexture(sprite, out Texture2D texture) || size.X == 0 || size.Y == 0)
        {
            return;
        }
        float w = MathF.Abs(size.X), h = MathF.Abs(size.Y);
        // The border may take at most half the shorter side, so opposite borders meet but never
        // cross. A border of 20 on a 100 × 30 sprite becomes 15, which leaves the middle row no
        // height.
        float border = MathF.Min(sprite.Border * MathF.Max(0f, borderScale), MathF.Min(w, h) * 0.5f);
        // Texture cuts use the sprite's own border, not the limited one above, so a shrunken
        // corner is squeezed rather than cropped.
        float bu = sprite.Border / sprite.Width, bv = sprite.Border / sprite.Height;
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        // Cells per side: nine patches or a single quad. The spans then hold cells + 1 edges,
        // running left to right and top to bottom.
        int cells = border > 0f && sprite.Border > 0f ? 3 : 1;
        if (cells == 3)
        {
            xs[0] = -w / 2; xs[1] = -w / 2 + border; xs[2] = w / 2 - border; xs[3] = w / 2;
            ys[0] = h / 2; ys[1] = h / 2 - border; ys[2] = -h / 2 + border; ys[3] = -h / 2;
            us[0] = 0; us[1] = bu; us[2] = 1 - bu; us[3] = 1;
            vs[0] = 0; vs[1] = bv; vs[2] = 1 - bv; vs[3] = 1;
        }
        else
        {
            xs[0] = -w / 2; xs[1] = w / 2;
            ys[0] = h / 2; ys[1] = -h / 2;
            us[0] = 0; us[1] = 1;
            vs[0] = 0; vs[1] = 1;
        }
        // Mirroring swaps texture coordinates and leaves positions alone, so the corner order
        // stays the same and the border widths still match: 0, bu, 1 - bu, 1 becomes 1, 1 - bu,
        // bu, 0.
        if (size.X < 0)
        {
            for (int i = 0; i <= cells; i++)
            {
                us[i] = 1 - us[i];
            }
        }
        if (size.Y < 0)
        {
            for (int i = 0; i <= cells; i++)
            {
                vs[i] = 1 - vs[i];
            }
        }
        float radians = rotation * MathF.PI / 180f;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        Color color = ToColor(tint);
        // Makes room for up to 9 × 4 = 36 vertices before Begin, so the batch is not flushed in
        // the middle of the sprite.
        Rlgl.CheckRenderBatchLimit(cells * cells * 4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int row = 0; row < cells; row++)
        {
            for (int col = 0; col < cells; col++)
            {
                // Top-left, bottom-left, bottom-right, top-right as seen on the screen.
                Corner(center, cos, sin, xs[col], ys[row], us[col], vs[row]);
                Corner(center, cos, sin, xs[col], ys[row + 1], us[col], vs[row + 1]);
                Corner(center, cos, sin, xs[col + 1], ys[row + 1], us[col + 1], vs[row + 1]);
                Corner(center, cos, sin, xs[col + 1], ys[row], us[col + 1], vs[row]);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawSpriteInCircle(Sprite sprite, Vector2 center, Vector2 size, float rotation, Rgba tint, float radius)
    {
        float hw = MathF.Abs(size.X) / 2, hh = MathF.Abs(size.Y) / 2;
        if (radius <= 0f || hw <= 0f || hh <= 0f)
        {
            return;
        }
        // The circle reaches the box's corners, so nothing is cut off. For a 60 × 80 sprite the
        // corner lies 50 from the centre, so any radius from 50 up draws it whole, with border
        // scale 0 to match the plain stretch of the fan below.
        if (radius * radius >= hw * hw + hh * hh)
        {
            DrawSprite(sprite, center, size, rotation, tint, 0f);
            return;
        }
        if (!TryTexture(sprite, out Texture2D texture))
        {
            return;
        }
        // The circle cut by the sprite's box: points of the circle pulled into the box, as a fan of slices.
        const int slices = 48;
        float turn = rotation * MathF.PI / 180f, cos = MathF.Cos(turn), sin = MathF.Sin(turn);
        float flipU = size.X < 0 ? -1f : 1f, flipV = size.Y < 0 ? -1f : 1f;
        Color color = ToColor(tint);
        Rlgl.CheckRenderBatchLimit(slices * 4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(Quads);
        Vector2 previous = CirclePoint(0, slices, radius, hw, hh);
        for (int i = 1; i <= slices; i++)
        {
            Vector2 next = CirclePoint(i, slices, radius, hw, hh);
            // The last corner is given twice, which folds the quad into a triangle from the centre
            // to two neighbouring outline points.
            WipeVertex(center, Vector2.Zero, hw, hh, cos, sin, flipU, flipV, color);
            WipeVertex(center, previous, hw, hh, cos, sin, flipU, flipV, color);
            WipeVertex(center, next, hw, hh, cos, sin, flipU, flipV, color);
            WipeVertex(center, next, hw, hh, cos, sin, flipU, flipV, color);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Clamping each axis on its own slides points outside the box onto its side: with radius 40
    /// and hw 30, the point (40, 0) becomes (30, 0). Clamping only shortens a vector, so the result
    /// also stays inside the circle.
    /// </summary>
    private static Vector2 CirclePoint(int i, int slices, float radius, float hw, float hh)
    {
        float a = i * 2f * MathF.PI / slices;
        return new Vector2(Math.Clamp(MathF.Cos(a) * radius, -hw, hw), Math.Clamp(MathF.Sin(a) * radius, -hh, hh));
    }

    /// <summary>
    /// The texture coordinate comes from the unrotated position, so the picture turns with the
    /// sprite while the cut stays round. Local (hw, hh) maps to u = 1, v = 0, and a flip of -1
    /// mirrors about the middle. Both half sizes must be above zero.
    /// </summary>
    private void WipeVertex(Vector2 center, Vector2 local, float hw, float hh, float cos, float sin, float flipU, float flipV, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0.5f + flipU * local.X / (2 * hw), 0.5f - flipV * local.Y / (2 * hh));
        Rlgl.Vertex2f(center.X + local.X * cos - local.Y * sin, Height - (center.Y + local.X * sin + local.Y * cos));
    }

    public void DrawSpriteFilled(Sprite sprite, PixelRect rect, Rgba tint, FillMethod method, float amount, float borderScale = 1f)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        // FillMethod.None ignores the amount, so it still draws the whole sprite at 0.
        if (amount <= 0f && method != FillMethod.None)
        {
            return;
        }
        var center = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        var size = new Vector2(rect.Width, rect.Height);
        if (method == FillMethod.None || amount >= 1f)
        {
            DrawSprite(sprite, center, size, 0f, tint, borderScale);
            return;
        }
        if (method == FillMethod.Horizontal || method == FillMethod.Vertical)
        {
            // The sprite is drawn at full size under a clip, so its borders keep their shape as
            // the amount changes. The part kept is the left for Horizontal and the bottom for
            // Vertical, as the rect's origin is bottom-left. PushClip also keeps it inside any
            // outer clip.
            PushClip(method == FillMethod.Horizontal
                ? rect with { Width = rect.Width * amount }
                : rect with { Height = rect.Height * amount });
            DrawSprite(sprite, center, size, 0f, tint, borderScale);
            PopClip();
            return;
        }
        DrawRadial(sprite, rect, tint, amount);
    }

    /// <summary>A pie from twelve o'clock, clockwise, cut from the sprite with its texture mapped straight across.</summary>
    private void DrawRadial(Sprite sprite, PixelRect rect, Rgba tint, float amount)
    {
        if (!TryTexture(sprite, out Texture2D texture))
        {
            return;
        }
        var center = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        float hw = rect.Width / 2, hh = rect.Height / 2;
        float end = amount * 360f;
        // Angles (clockwise from up) where the sweep meets a corner; between them the edge is straight.
        float corner = MathF.Atan2(hw, hh) * 180f / MathF.PI;
        Span<float> stops = stackalloc float[7];
        int count = 0;
        stops[count++] = 0f;
        foreach (float a in new[] { corner, 180f - corner, 180f + corner, 360f - corner })
        {
            // The strict comparison leaves out a corner that falls exactly on the end, which is
            // added once below. For a square at amount 0.5 the stops are 0, 45, 135 and 180,
            // giving three slices.
            if (a < end)
            {
                stops[count++] = a;
            }
        }
        stops[count++] = end;
        Color color = ToColor(tint);
        Rlgl.CheckRenderBatchLimit(count * 4);
        // Textured shapes go through quads (each slice a quad with a repeated corner): raylib's batch keeps a
        // texture for quads set before Begin, but resets it when the mode changes to triangles.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(Quads);
        for (int i = 0; i + 1 < count; i++)
        {
            Vector2 a = PerimeterPoint(stops[i], hw, hh), b = PerimeterPoint(stops[i + 1], hw, hh);
            TexturedVertex(center, Vector2.Zero, hw, hh, color);
            TexturedVertex(center, a, hw, hh, color);
            TexturedVertex(center, b, hw, hh, color);
            TexturedVertex(center, b, hw, hh, color);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Stretches a unit direction from the centre until it meets the nearer side. With hw = hh =
    /// 50, 45 degrees gives (0.707, 0.707) × 70.7 = (50, 50). A direction parallel to an axis never
    /// reaches that pair of sides, so MaxValue lets the other distance win instead of dividing by
    /// almost zero.
    /// </summary>
    private static Vector2 PerimeterPoint(float degreesClockwiseFromUp, float hw, float hh)
    {
        float r = degreesClockwiseFromUp * MathF.PI / 180f;
        var d = new Vector2(MathF.Sin(r), MathF.Cos(r));
        float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : hw / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : hh / MathF.Abs(d.Y);
        return d * MathF.Min(tx, ty);
    }

    private void TexturedVertex(Vector2 center, Vector2 local, float hw, float hh, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0.5f + local.X / (2 * hw), 0.5f - local.Y / (2 * hh));
        Rlgl.Vertex2f(center.X + local.X, Height - (center.Y + local.Y));
    }

    /// <summary>
    /// Turns the offset about the centre in y-up space and flips last; flipping first would reverse
    /// the rotation. The vertex takes the colour set before the loop.
    /// </summary>
    private void Corner(Vector2 center, float cos, float sin, float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(center.X + x * cos - y * sin, Height - (center.Y + x * sin + y * cos));
    }

    private bool TryTexture(Sprite sprite, out Texture2D texture)
    {
        if (_textures.TryGetValue(sprite.TextureId, out texture))
        {
            return true;
        }
        // The dictionary is asked again after an upload because the sprite's TextureId is expected
        // to change with it.
        if (Sprites.TryUploadNow(this, sprite))
        {
            // Needed before its turn among the sprites painted in the background.
            return _textures.TryGetValue(sprite.TextureId, out texture);
        }
        // Add returns true only the first time, so a missing sprite drawn each frame is logged
        // once per name.
        if (_missingReported.Add(sprite.Name))
        {
            Log.Warn($"Sprite '{sprite.Name}' has no texture (it was not made by the sprite factory); it is not drawn.");
        }
        return false;
    }

    // ---- shapes -----------------------------------------------------------------------------------------

    public void FillRect(PixelRect rect, Rgba color, float cornerRadius = 0f)
    {
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }
        // A radius above half the shorter side would make the corner arcs overlap; 100 × 20 with
        // radius 30 becomes a pill with radius 10.
        float r = MathF.Min(cornerRadius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        // Too small a rounding to see, so a plain rectangle without a feathered edge does.
        // Negative radii end here too. YMax is the upper edge in y-up space: at Height 600, a rect
        // from 100 to 150 starts at 450 in raylib's.
        if (r < 0.5f)
        {
            Raylib.DrawRectangleRec(new Rectangle(rect.X, Height - rect.YMax, rect.Width, rect.Height), ToColor(color));
            return;
        }
        // Segments counts for a full circle, so each corner takes a quarter, but at least two
        // steps.
        int perCorner = Math.Max(2, FeatheredShapes.Segments(r) / 4);
        int n = 0;
        // Corner centres in raylib space, going round clockwise on screen from the top-right corner.
        float left = rect.X + r, right = rect.XMax - r, top = Height - rect.YMax + r, bottom = Height - rect.Y - r;
        // With y pointing down, growing angles run clockwise on screen, so -90 starts at the top.
        // The arcs must follow in this order for the outline to stay convex; the straight sides
        // are the gaps between them.
        AddArc(ref n, new Vector2(right, top), r, -90f, perCorner);
        AddArc(ref n, new Vector2(right, bottom), r, 0f, perCorner);
        AddArc(ref n, new Vector2(left, bottom), r, 90f, perCorner);
        AddArc(ref n, new Vector2(left, top), r, 180f, perCorner);
        FillShape(n, color);
    }

    /// <summary>
    /// Writes steps + 1 points, both ends included, and moves n on so that the next arc continues
    /// the outline.
    /// </summary>
    private void AddArc(ref int n, Vector2 center, float radius, float fromDegrees, int steps)
    {
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDegrees + 90f * i / steps) * MathF.PI / 180f;
            _shape[n++] = center + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
    }

    public void FillCircle(Vector2 center, float radius, Rgba color)
    {
        if (radius <= 0f)
        {
            return;
        }
        int n = FeatheredShapes.Segments(radius);
        var c = new Vector2(center.X, Height - center.Y);
        for (int i = 0; i < n; i++)
        {
            float a = 2f * MathF.PI * i / n;
            _shape[i] = c + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        FillShape(n, color);
    }

    public void DrawRing(Vector2 center, float innerRadius, float outerRadius, Rgba color)
    {
        // The default texture is plain white, so the vertex colours come out unchanged.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        FeatheredShapes.Ring(new Vector2(center.X, Height - center.Y), innerRadius, outerRadius, ToColor(color));
        Rlgl.SetTexture(0);
    }

    public void DrawLine(Vector2 from, Vector2 to, float width, Rgba color)
    {
        Vector2 d = to - from;
        float len = d.Length();
        if (len < 1e-4f || width <= 0f)
        {
            return;
        }
        // A line thinner than a pixel is drawn one pixel wide and fainter instead: width 0.25
        // keeps a quarter of the alpha.
        if (width < 1f)
        {
            color = color.WithAlpha(color.A * width);
            width = 1f;
        }
        Vector2 n = new Vector2(-d.Y, d.X) / len * (width * 0.5f);
        // The corners go round the outline, along one side and back along the other; any other
        // order would cross itself. The ends are square and stop at the two points, apart from the
        // feather.
        _shape[0] = Flip(from + n);
        _shape[1] = Flip(to + n);
        _shape[2] = Flip(to - n);
        _shape[3] = Flip(from - n);
        FillShape(4, color);
    }

    /// <summary>
    /// The points must form a convex polygon, in either winding, because FillConvex fans out from
    /// their centroid. Points past the buffer's 1024 are left out, and fewer than three draw
    /// nothing.
    /// </summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Rgba color)
    {
        int n = Math.Min(points.Length, _shape.Length);
        for (int i = 0; i < n; i++)
        {
            _shape[i] = Flip(points[i]);
        }
        FillShape(n, color);
    }

    /// <summary>
    /// Expects the first n points of _shape to be in raylib's space already.
    /// </summary>
    private void FillShape(int n, Rgba color)
    {
        Color c = ToColor(color);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        FeatheredShapes.FillConvex(_shape.AsSpan(0, n), c);
        Rlgl.SetTexture(0);
    }

    private Vector2 Flip(Vector2 p) => new(p.X, Height - p.Y);

    // ---- text -------------------------------------------------------------------------------------------

    public void DrawText(string text, Vector2 topLeft, float fontSize, Rgba color, float rotation = 0f)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f)
        {
            return;
        }
        // Font size means pixels per em, not the baked height: with 128 atlas pixels per em, size
        // 32 gives 0.25. The first read of the font may wait for the bake and makes the texture,
        // so the font's properties are read before Begin.
        float scale = fontSize / _font.EmPixels;
        float lineHeight = _layout.LineHeightEm * fontSize;
        float pad = _font.Padding;
        float radians = rotation * MathF.PI / 180f;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        Color c = ToColor(color);
        Texture2D atlas = _font.Texture;
        float aw = atlas.Width, ah = atlas.Height;
        float pen = 0f, lineTop = 0f;
        // Length counts UTF-16 units, of which there are at least as many as runes, so it bounds
        // the number of glyph quads.
        Rlgl.CheckRenderBatchLimit(Math.Min(text.Length, 4096) * 4);
        Rlgl.SetTexture(atlas.Id);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                pen = 0f;
                lineTop += lineHeight;
                continue;
            }
            int cp = _layout.Resolve(rune.Value);
            if (cp != ' ' && _font.TryGlyph(cp, out Rectangle src, out float ox, out float oy))
            {
                // Local space: x right, y down from the text's top-left corner.
                float x0 = pen + (ox - pad) * scale, y0 = lineTop + (oy - pad) * scale;
                float x1 = x0 + (src.Width + 2 * pad) * scale, y1 = y0 + (src.Height + 2 * pad) * scale;
                float u0 = (src.X - pad) / aw, v0 = (src.Y - pad) / ah;
                float u1 = (src.X + src.Width + pad) / aw, v1 = (src.Y + src.Height + pad) / ah;
                TextCorner(topLeft, cos, sin, x0, y0, u0, v0);
                TextCorner(topLeft, cos, sin, x0, y1, u0, v1);
                TextCorner(topLeft, cos, sin, x1, y1, u1, v1);
                TextCorner(topLeft, cos, sin, x1, y0, u1, v0);
            }
            // Steps by the layout's advance, also for glyphs that draw nothing, so the drawn width
            // agrees with MeasureText. AdvanceEm makes the same '?' substitution as Resolve.
            pen += _layout.AdvanceEm(rune.Value) * fontSize;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void TextCorner(Vector2 origin, float cos, float sin, float x, float yDown, float u, float v)
    {
        // Into the engine's y-up space (turned about the text's corner), then into raylib's.
        float lx = x, ly = -yDown;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(origin.X + lx * cos - ly * sin, Height - (origin.Y + lx * sin + ly * cos));
    }

    public Vector2 MeasureText(string text, float fontSize) => _layout.Measure(text, fontSize);

    // ---- clipping ---------------------------------------------------------------------------------------

    public void PushClip(PixelRect rect)
    {
        if (_clips.Count > 0)
        {
            PixelRect top = _clips.Peek();
            float x0 = MathF.Max(rect.X, top.X), y0 = MathF.Max(rect.Y, top.Y);
            float x1 = MathF.Min(rect.XMax, top.XMax), y1 = MathF.Min(rect.YMax, top.YMax);
            // Clips that do not overlap give a size of 0, not a negative one. The empty clip is
            // still pushed, so pushes and pops stay paired.
            rect = new PixelRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        }
        _clips.Push(rect);
        Scissor(rect);
    }

    public void PopClip()
    {
        if (_clips.Count == 0)
        {
            return;
        }
        _clips.Pop();
        if (_clips.Count > 0)
        {
            // Scissor modes in raylib do not nest, so the outer clip has to be set again.
            Scissor(_clips.Peek());
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>
    /// Rounds outwards so that partly covered pixels stay visible: 10.4 to 30.6 becomes 10 to 31.
    /// The box is given by its top-left corner, hence Height - y1.
    /// </summary>
    private void Scissor(PixelRect rect)
    {
        int x0 = (int)MathF.Floor(rect.X), x1 = (int)MathF.Ceiling(rect.XMax);
        int y0 = (int)MathF.Floor(rect.Y), y1 = (int)MathF.Ceiling(rect.YMax);
        Raylib.BeginScissorMode(x0, Height - y1, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    internal static Color ToColor(Rgba c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Clamps before scaling, because a value above 1 would not fit in a byte.
    /// </summary>
    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>
    /// Must run on the window's thread while the window is still open, as it frees textures. If no
    /// text was ever drawn, disposing the font waits for its bake to finish.
    /// </summary>
    public void Dispose()
    {
        foreach (Texture2D texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        _textures.Clear();
        _font.Dispose();
    }
}
