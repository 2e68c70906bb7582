using System.Numerics;

namespace Stage.Drawing;

/// <summary>
/// A picture baked once at start by the sprite factory: its pixel size, an optional nine-slice border, and a
/// handle the window painter resolves to a texture (the headless host keeps only sizes).
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, float border = 0f, int textureId = -1)
    {
        Name = name;
        Width = width;
        Height = height;
        Border = border;
        TextureId = textureId;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels at each edge kept unscaled when the sprite is stretched (rounded corners); 0 stretches all.</summary>
    public float Border { get; }

    /// <summary>The painter's texture for this sprite; -1 where none exists (headless).</summary>
    public int TextureId { get; internal set; }

    public Vector2 Size => new(Width, Height);

    public override string ToString() => $"{Name} {Width}x{Height}";
}
