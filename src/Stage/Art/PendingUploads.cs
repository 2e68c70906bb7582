using System.Collections.Concurrent;
using System.Diagnostics;
using Stage.Drawing;

namespace Stage.Art;

/// <summary>
/// Sprites painted away from the window's thread, waiting for that thread to turn them into textures: textures
/// are made only where the window's graphics context lives. A sprite made a texture meanwhile (it was needed
/// before its turn) is passed over.
/// </summary>
internal sealed class PendingUploads
{
    private readonly ConcurrentQueue<(Sprite Sprite, Func<byte[]?> Take)> _ready = new();

    public bool IsEmpty => _ready.IsEmpty;

    /// <summary>A sprite whose pixels <paramref name="take"/> hands over once (null when they were taken already).</summary>
    public void Add(Sprite sprite, Func<byte[]?> take) => _ready.Enqueue((sprite, take));

    public void Add(Sprite sprite, byte[] pixels) => Add(sprite, () => pixels);

    /// <summary>Uploads waiting sprites, at least one, until <paramref name="budget"/> is spent; returns how many.</summary>
    public int Upload(ISpriteUploader uploader, TimeSpan budget)
    {
        long start = Stopwatch.GetTimestamp();
        int uploaded = 0;
        while (_ready.TryDequeue(out (Sprite Sprite, Func<byte[]?> Take) next))
        {
            if (next.Sprite.TextureId >= 0 || next.Take() is not { } pixels)
            {
                continue;
            }
            next.Sprite.TextureId = uploader.Upload(next.Sprite, pixels);
            uploaded++;
            if (Stopwatch.GetElapsedTime(start) >= budget)
            {
                break;
            }
        }
        return uploaded;
    }

    public void Clear() => _ready.Clear();
}
