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
    private readonly ConcurrentQueue<(Sprite Sprite, byte[] Rgba)> _ready = new();

    public bool IsEmpty => _ready.IsEmpty;

    public void Add(Sprite sprite, byte[] rgba) => _ready.Enqueue((sprite, rgba));

    /// <summary>Uploads waiting sprites, at least one, until <paramref name="budget"/> is spent; returns how many.</summary>
    public int Upload(ISpriteUploader uploader, TimeSpan budget)
    {
        long start = Stopwatch.GetTimestamp();
        int uploaded = 0;
        while (_ready.TryDequeue(out (Sprite Sprite, byte[] Rgba) next))
        {
            if (next.Sprite.TextureId >= 0)
            {
                continue;
            }
            next.Sprite.TextureId = uploader.Upload(next.Sprite, next.Rgba);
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
