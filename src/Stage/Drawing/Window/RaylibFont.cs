using Raylib_cs;
using Stage.Diagnostics;
using Stage.Drawing.Text;

namespace Stage.Drawing.Window;

/// <summary>
/// The font atlas the window draws text from: the layout's TrueType face baked large, mipmapped and
/// sampled trilinearly so it stays smooth from captions to titles; raylib's built-in font when there is
/// no TrueType face. Glyph placement comes from the atlas, pen advances from <see cref="TextLayout"/>.
/// </summary>
internal sealed unsafe class RaylibFont : IDisposable
{
    /// <summary>Pixel height (ascender to descender) the face is baked at.</summary>
    private const int BakeHeight = 128;

    private readonly Dictionary<int, int> _indexOf = new();
    private readonly bool _owned;
    private Font _font;

    private RaylibFont(Font font, bool owned, float emPixels)
    {
        _font = font;
        _owned = owned;
        EmPixels = emPixels;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            _indexOf[font.Glyphs[i].Value] = i;
        }
    }

    /// <summary>How many atlas pixels one em spans.</summary>
    public float EmPixels { get; }

    public Texture2D Texture => _font.Texture;

    public int Padding => _font.GlyphPadding;

    public static RaylibFont Load(TextLayout layout)
    {
        if (layout.FontPath != null && layout.Metrics is { } metrics)
        {
            byte[] data = File.ReadAllBytes(layout.FontPath);
            int[] codepoints = layout.Drawable.Where(cp => cp != ' ').Prepend(' ').ToArray();
            string type = Path.GetExtension(layout.FontPath).ToLowerInvariant();
            Font font = Raylib.LoadFontFromMemory(type, data, BakeHeight, codepoints, codepoints.Length);
            if (font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                Texture2D texture = font.Texture;
                Raylib.GenTextureMipmaps(ref texture);
                font.Texture = texture;
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                Raylib.SetTextureWrap(font.Texture, TextureWrap.Clamp);
                float em = BakeHeight * metrics.UnitsPerEm / (float)(metrics.Ascender - metrics.Descender);
                Log.Info($"Font: {layout.FontPath}, {font.GlyphCount} glyphs baked at {BakeHeight} px.");
                return new RaylibFont(font, owned: true, em);
            }
            Log.Warn($"The window could not bake '{layout.FontPath}'; text uses the built-in font.");
        }
        Font builtIn = Raylib.GetFontDefault();
        return new RaylibFont(builtIn, owned: false, builtIn.BaseSize);
    }

    /// <summary>The glyph's atlas rectangle and its offset from the pen at the line's top, in atlas pixels.</summary>
    public bool TryGlyph(int codepoint, out Rectangle source, out float offsetX, out float offsetY)
    {
        if (_indexOf.TryGetValue(codepoint, out int i))
        {
            source = _font.Recs[i];
            offsetX = _font.Glyphs[i].OffsetX;
            offsetY = _font.Glyphs[i].OffsetY;
            return source.Width > 0 && source.Height > 0;
        }
        source = default;
        offsetX = offsetY = 0;
        return false;
    }

    public void Dispose()
    {
        if (_owned && _font.Texture.Id != 0)
        {
            Raylib.UnloadFont(_font);
        }
        _font = default;
    }
}
