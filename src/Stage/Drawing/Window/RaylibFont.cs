using System.Runtime.InteropServices;
using Raylib_cs;
using Stage.Art.Raster;
using Stage.Diagnostics;
using Stage.Drawing.Text;

namespace Stage.Drawing.Window;

/// <summary>
/// The font atlas the window draws text from: the layout's TrueType face baked large, mipmapped and
/// sampled trilinearly so it stays smooth from captions to titles; raylib's built-in font when there is
/// no TrueType face. Glyph placement comes from the atlas, pen advances from <see cref="TextLayout"/>.
/// The glyphs are rasterised, packed and mipmapped on a worker thread from the moment the font is asked
/// for; the window's thread makes the texture when it first draws text.
/// </summary>
internal sealed unsafe class RaylibFont : IDisposable
{
    /// <summary>Pixel height (ascender to descender) the face is baked at.</summary>
    private const int BakeHeight = 128;

    /// <summary>Atlas pixels kept clear around each glyph (raylib's own choice for TrueType fonts).</summary>
    private const int GlyphPadding = 4;

    private readonly Dictionary<int, int> _indexOf = new();
    private readonly Task<BakedAtlas?>? _baking;
    private readonly string? _path;
    private Font _font;
    private bool _owned;
    private bool _ready;
    private float _emPixels;

    private RaylibFont(Task<BakedAtlas?>? baking, string? path, float emPixels)
    {
        _baking = baking;
        _path = path;
        _emPixels = emPixels;
    }

    /// <summary>How many atlas pixels one em spans.</summary>
    public float EmPixels => Ready()._emPixels;

    public Texture2D Texture => Ready()._font.Texture;

    public int Padding => Ready()._font.GlyphPadding;

    /// <summary>Starts baking the layout's face in the background; the built-in font where there is none.</summary>
    public static RaylibFont Load(TextLayout layout)
    {
        if (layout.FontPath is string path && layout.Metrics is { } metrics)
        {
            int[] codepoints = layout.Drawable.Where(cp => cp != ' ').Prepend(' ').ToArray();
            float em = BakeHeight * metrics.UnitsPerEm / (float)(metrics.Ascender - metrics.Descender);
            return new RaylibFont(Task.Run(() => BakedAtlas.TryBake(path, codepoints)), path, em);
        }
        return new RaylibFont(null, null, 0f);
    }

    /// <summary>The glyph's atlas rectangle and its offset from the pen at the line's top, in atlas pixels.</summary>
    public bool TryGlyph(int codepoint, out Rectangle source, out float offsetX, out float offsetY)
    {
        if (Ready()._indexOf.TryGetValue(codepoint, out int i))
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
        if (!_ready && _baking != null)
        {
            // Never drawn with: what the worker baked is freed here.
            _baking.Wait();
            _baking.Result?.Free();
        }
        if (_owned && _font.Texture.Id != 0)
        {
            Raylib.UnloadFont(_font);
        }
        _font = default;
        _ready = true;
    }

    /// <summary>On the window's thread: waits for the bake, if it is still going, and makes the atlas's texture.</summary>
    private RaylibFont Ready()
    {
        if (_ready)
        {
            return this;
        }
        _ready = true;
        if (_baking?.Result is { } atlas)
        {
            _font = atlas.Upload();
            _owned = true;
            Log.Info($"Font: {_path}, {_font.GlyphCount} glyphs baked at {BakeHeight} px.");
        }
        else
        {
            if (_path != null)
            {
                Log.Warn($"The window could not bake '{_path}'; text uses the built-in font.");
            }
            _font = Raylib.GetFontDefault();
            _emPixels = _font.BaseSize;
        }
        for (int i = 0; i < _font.GlyphCount; i++)
        {
            _indexOf[_font.Glyphs[i].Value] = i;
        }
        return this;
    }

    /// <summary>A face's glyphs rasterised and packed into one grey-and-alpha picture with its mipmap levels.</summary>
    private sealed class BakedAtlas
    {
        private GlyphInfo* _glyphs;
        private Rectangle* _recs;
        private int _count;
        private byte[] _mipChain = [];
        private int _width, _height;

        public static BakedAtlas? TryBake(string path, int[] codepoints)
        {
            try
            {
                byte[] data = File.ReadAllBytes(path);
                var atlas = new BakedAtlas { _count = codepoints.Length };
                FontType type = FontType.Default;
                fixed (byte* file = data)
                fixed (int* points = codepoints)
                {
                    atlas._glyphs = Raylib.LoadFontData(file, data.Length, BakeHeight, points, codepoints.Length, type);
                }
                if (atlas._glyphs == null)
                {
                    return null;
                }
                Rectangle* recs = null;
                Image image = Raylib.GenImageFontAtlas(atlas._glyphs, &recs, atlas._count, BakeHeight, GlyphPadding, 0);
                atlas._recs = recs;
                // The glyphs' own pictures are in the atlas now.
                for (int i = 0; i < atlas._count; i++)
                {
                    Raylib.UnloadImage(atlas._glyphs[i].Image);
                    atlas._glyphs[i].Image = default;
                }
                if (image.Data == null || image.Format != PixelFormat.UncompressedGrayAlpha)
                {
                    Raylib.UnloadImage(image);
                    atlas.Free();
                    return null;
                }
                atlas._width = image.Width;
                atlas._height = image.Height;
                var pixels = new byte[image.Width * image.Height * 2];
                Marshal.Copy((IntPtr)image.Data, pixels, 0, pixels.Length);
                Raylib.UnloadImage(image);
                atlas._mipChain = MipChain.Build(pixels, atlas._width, atlas._height, channels: 2);
                return atlas;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"The font '{path}' could not be read: {e.Message}");
                return null;
            }
        }

        /// <summary>Makes the texture (window's thread) and hands the glyph tables over to the font.</summary>
        public Font Upload()
        {
            Texture2D texture;
            fixed (byte* pixels = _mipChain)
            {
                var image = new Image
                {
                    Data = pixels,
                    Width = _width,
                    Height = _height,
                    Mipmaps = MipChain.LevelCount(_width, _height),
                    Format = PixelFormat.UncompressedGrayAlpha,
                };
                texture = Raylib.LoadTextureFromImage(image);
            }
            _mipChain = [];
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            var font = new Font
            {
                BaseSize = BakeHeight,
                GlyphCount = _count,
                GlyphPadding = GlyphPadding,
                Texture = texture,
                Recs = _recs,
                Glyphs = _glyphs,
            };
            _recs = null;
            _glyphs = null;
            return font;
        }

        public void Free()
        {
            if (_glyphs != null)
            {
                Raylib.UnloadFontData(_glyphs, _count);
                _glyphs = null;
            }
            if (_recs != null)
            {
                Raylib.MemFree(_recs);
                _recs = null;
            }
        }
    }
}
