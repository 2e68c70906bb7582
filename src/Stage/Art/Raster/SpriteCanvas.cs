using System.Numerics;
using Stage.Core;

namespace Stage.Art.Raster;

/// <summary>
/// A small CPU picture the sprite factory paints shapes into with anti-aliased edges (from their distance
/// functions), before it is handed to the window painter as a texture. Pixel (0, 0) is the top-left one;
/// shapes are given either in pixels (y down) or in a square design space of 100 units (y down too).
/// </summary>
public sealed class SpriteCanvas
{
    /// <summary>The side of the design space icons are drawn in.</summary>
    public const float DesignSize = 100f;

    private readonly float[] _rgba;

    /// <summary>A transparent canvas whose empty pixels carry <paramref name="ground"/>'s colour, so filtering
    /// never bleeds a dark fringe into a light shape.</summary>
    public SpriteCanvas(int width, int height, Rgba? ground = null)
    {
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
        Rgba g = ground ?? Rgba.White;
        for (int i = 0; i < width * height; i++)
        {
            _rgba[i * 4] = g.R;
            _rgba[i * 4 + 1] = g.G;
            _rgba[i * 4 + 2] = g.B;
        }
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Design units per pixel along the shorter side.</summary>
    public float DesignPerPixel => DesignSize / Math.Min(Width, Height);

    public Rgba GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Rgba(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    /// <summary>Paints a shape given in pixels.</summary>
    public void Fill(Sdf shape, Rgba color) => Paint(shape, 1f, Vector2.Zero, color);

    /// <summary>Paints a shape given in the 100-unit design space, centred on the canvas.</summary>
    public void FillDesign(Sdf shape, Rgba color)
    {
        float k = DesignPerPixel;
        Vector2 offset = new Vector2(Width, Height) * 0.5f * k - new Vector2(DesignSize * 0.5f);
        Paint(shape, k, offset, color);
    }

    /// <summary>Makes the inside of a pixel-space shape transparent again (holes, cut-outs).</summary>
    public void Erase(Sdf shape) => Cut(shape, 1f, Vector2.Zero);

    public void EraseDesign(Sdf shape)
    {
        float k = DesignPerPixel;
        Vector2 offset = new Vector2(Width, Height) * 0.5f * k - new Vector2(DesignSize * 0.5f);
        Cut(shape, k, offset);
    }

    /// <summary>Paints every pixel from a function of its normalised centre (0..1 left to right, top to bottom).</summary>
    public void Shade(Func<Vector2, Rgba> color)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                Blend((y * Width + x) * 4, color(new Vector2((x + 0.5f) / Width, (y + 0.5f) / Height)), 1f);
            }
        }
    }

    /// <summary>Multiplies colour (not alpha) by a function of the normalised pixel centre, inside what is painted.</summary>
    public void Tone(Func<Vector2, float> factor)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width + x) * 4;
                float f = factor(new Vector2((x + 0.5f) / Width, (y + 0.5f) / Height));
                _rgba[i] *= f;
                _rgba[i + 1] *= f;
                _rgba[i + 2] *= f;
            }
        }
    }

    /// <summary>Softens the alpha with three box passes each way (close to a Gaussian of about <paramref name="radius"/>/2).</summary>
    public void BlurAlpha(int radius)
    {
        if (radius <= 0)
        {
            return;
        }
        var alpha = new float[Width * Height];
        for (int i = 0; i < alpha.Length; i++)
        {
            alpha[i] = _rgba[i * 4 + 3];
        }
        var tmp = new float[alpha.Length];
        int r = Math.Max(1, radius / 3);
        for (int pass = 0; pass < 3; pass++)
        {
            BoxBlur(alpha, tmp, Width, Height, r, horizontal: true);
            BoxBlur(tmp, alpha, Width, Height, r, horizontal: false);
        }
        for (int i = 0; i < alpha.Length; i++)
        {
            _rgba[i * 4 + 3] = alpha[i];
        }
    }

    /// <summary>The picture as 8-bit RGBA rows from the top, alpha not premultiplied.</summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[_rgba.Length];
        for (int i = 0; i < _rgba.Length; i++)
        {
            bytes[i] = (byte)MathF.Round(Math.Clamp(_rgba[i], 0f, 1f) * 255f);
        }
        return bytes;
    }

    private void Paint(Sdf shape, float designPerPixel, Vector2 offset, Rgba color)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float coverage = Coverage(shape, x, y, designPerPixel, offset);
                if (coverage > 0f)
                {
                    Blend((y * Width + x) * 4, color, coverage);
                }
            }
        }
    }

    private void Cut(Sdf shape, float designPerPixel, Vector2 offset)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float coverage = Coverage(shape, x, y, designPerPixel, offset);
                _rgba[(y * Width + x) * 4 + 3] *= 1f - coverage;
            }
        }
    }

    private static float Coverage(Sdf shape, int x, int y, float designPerPixel, Vector2 offset)
    {
        var p = new Vector2(x + 0.5f, y + 0.5f) * designPerPixel + offset;
        float distancePixels = shape(p) / designPerPixel;
        return Math.Clamp(0.5f - distancePixels, 0f, 1f);
    }

    private void Blend(int i, Rgba src, float coverage)
    {
        float a = src.A * coverage;
        float da = _rgba[i + 3];
        float outA = a + da * (1f - a);
        if (outA <= 0f)
        {
            return;
        }
        _rgba[i] = (src.R * a + _rgba[i] * da * (1f - a)) / outA;
        _rgba[i + 1] = (src.G * a + _rgba[i + 1] * da * (1f - a)) / outA;
        _rgba[i + 2] = (src.B * a + _rgba[i + 2] * da * (1f - a)) / outA;
        _rgba[i + 3] = outA;
    }

    private static void BoxBlur(float[] src, float[] dst, int w, int h, int r, bool horizontal)
    {
        int lines = horizontal ? h : w, length = horizontal ? w : h;
        float norm = 1f / (2 * r + 1);
        for (int line = 0; line < lines; line++)
        {
            int Index(int k) => horizontal ? line * w + k : k * w + line;
            float sum = 0f;
            for (int k = -r; k <= r; k++)
            {
                sum += src[Index(Math.Clamp(k, 0, length - 1))];
            }
            for (int k = 0; k < length; k++)
            {
                dst[Index(k)] = sum * norm;
                sum += src[Index(Math.Min(length - 1, k + r + 1))] - src[Index(Math.Max(0, k - r))];
            }
        }
    }
}
