/*
 * Follows a sprite from its declaration to its texture, with a recording uploader in place of the
 * graphics one. PaintAhead switches the static sprite factory to window mode, painting then
 * happens on a worker, and the test's own thread acts as the window by calling UploadPainted or
 * TryUploadNow. Detach ends that mode, so each test that starts it must also end it. The last test
 * drives the PendingUploads queue directly, without the factory.
 */
using System.Numerics;
using Stage.Art;
using Stage.Art.Raster;
using Stage.Core;
using Stage.Drawing;

namespace Stage.Tests.Art;

/// <summary>
/// In a window run every sprite is painted on a worker thread, wherever it is declared, and its texture is made on
/// the window's thread only: a few each frame, or on the spot when it is drawn before its turn.
/// </summary>
[Collection(SpriteUploaderCollection.Name)]
public class SpriteUploadThreadTests
{
    /// <summary>
    /// Stands in for the graphics side and notes the sprite, calling thread and byte count of each
    /// upload.
    /// </summary>
    private sealed class RecordingUploader : ISpriteUploader
    {
        public readonly List<(string Sprite, int Thread, int Bytes)> Uploads = new();
        /// <summary>
        /// Ids start at 1000 so that an id handed out here is easy to tell from the negative value
        /// of a sprite without a texture.
        /// </summary>
        private int _next = 1000;

        public int Upload(Sprite sprite, byte[] mipChain)
        {
            lock (Uploads)
            {
                Uploads.Add((sprite.Name, Environment.CurrentManagedThreadId, mipChain.Length));
                return _next++;
            }
        }
    }

    /// <summary>A 16 × 16 dot whose painting notes its thread, and may be held back until <paramref name="release"/> is set.</summary>
    private static Sprite Dot(string name, List<int> paintedOn, ManualResetEventSlim? release = null) => Sprites.Define(name, 16, 16, 0f, c =>
    {
        // Blocks the painting thread, not the declaring one, so a test can hold a picture
        // unfinished for as long as it needs.
        release?.Wait();
        // Painting can happen on a thread other than the test's, so the shared list is locked.
        lock (paintedOn)
        {
            paintedOn.Add(Environment.CurrentManagedThreadId);
        }
        c.Fill(Shape.Circle(new Vector2(8, 8), 7f), Rgba.White);
    });

    /// <summary>
    /// The uploader receives the whole mip chain, so the expected size comes from MipChain and not
    /// from 16 × 16 × 4 alone.
    /// </summary>
    private static readonly int DotChainBytes = MipChain.Build(new byte[16 * 16 * 4], 16, 16).Length;

    /// <summary>
    /// The factory is shared by the whole test process, so a fresh name keeps one case's sprite
    /// from being mistaken for another's.
    /// </summary>
    private static string Unique(string prefix) => prefix + Guid.NewGuid().ToString("N");

    private static void UploadUntilTextured(RecordingUploader uploader, Sprite sprite)
    {
        var patience = System.Diagnostics.Stopwatch.StartNew();
        // The worker finishes at no fixed time, so frames are imitated until the texture appears.
        // After ten seconds the loop just ends, and the caller's asserts report the failure.
        while (sprite.TextureId < 0 && patience.Elapsed < TimeSpan.FromSeconds(10))
        {
            Sprites.UploadPainted(uploader, TimeSpan.FromMilliseconds(3));
            Thread.Sleep(1);
        }
    }

    [Theory]
    [InlineData(true)] // declared on the window's thread, as a static field met by the first frame that draws it
    [InlineData(false)] // declared on another thread, as the warm-up does
    public void A_declared_sprite_is_painted_off_the_window_thread_and_becomes_a_texture_on_it(bool onWindowThread)
    {
        var uploader = new RecordingUploader();
        int window = Environment.CurrentManagedThreadId;
        var paintedOn = new List<int>();
        // Has to come before the declaration, since a sprite declared without a window is not
        // painted.
        Sprites.PaintAhead();
        try
        {
            string name = Unique("paint-ahead-");
            Sprite? declared = null;
            if (onWindowThread)
            {
                declared = Dot(name, paintedOn);
            }
            else
            {
                var other = new Thread(() => declared = Dot(name, paintedOn));
                other.Start();
                // Joining makes sure that the sprite has been assigned before it is read below.
                other.Join();
            }

            // Holds even if the painting is already done, because a texture is made only when this
            // thread uploads.
            Assert.True(declared!.TextureId < 0, "no texture before the window's frame");
            Assert.True(Sprites.IsAwaitingTexture(declared));
            UploadUntilTextured(uploader, declared);

            Assert.True(declared.TextureId >= 1000);
            Assert.False(Sprites.IsAwaitingTexture(declared));
            // Filtered by name, as other sprites of the process may be uploaded in the same calls.
            Assert.Equal((name, window, DotChainBytes), Assert.Single(uploader.Uploads, u => u.Sprite == name));
            Assert.All(uploader.Uploads, u => Assert.Equal(window, u.Thread));
            // The window's thread must not appear among the painters, even when it declared the
            // sprite itself.
            Assert.DoesNotContain(window, paintedOn);
        }
        finally
        {
            Sprites.Detach();
        }
    }

    [Fact]
    public void A_sprite_drawn_before_its_picture_is_ready_waits_for_it_and_is_uploaded_once()
    {
        var uploader = new RecordingUploader();
        var paintedOn = new List<int>();
        using var release = new ManualResetEventSlim();
        Sprites.PaintAhead();
        try
        {
            Sprite sprite = Dot(Unique("drawn-early-"), paintedOn, release);
            // The release has to come from another thread, because this one is about to block
            // inside TryUploadNow until the picture is done.
            var releaser = new Thread(() =>
            {
                Thread.Sleep(50);
                release.Set();
            });
            releaser.Start();

            Assert.True(Sprites.TryUploadNow(uploader, sprite));
            // An unlimited budget would flush a second copy if the early upload had left one
            // waiting.
            Sprites.UploadPainted(uploader, TimeSpan.MaxValue);

            Assert.Single(uploader.Uploads, u => u.Sprite == sprite.Name);
            Assert.Single(paintedOn);
            // The releaser must be finished with the event before the using disposes of it.
            releaser.Join();
        }
        finally
        {
            Sprites.Detach();
        }
    }

    [Fact]
    public void Without_a_window_sprites_are_not_painted_and_have_no_texture_to_wait_for()
    {
        var uploader = new RecordingUploader();
        var paintedOn = new List<int>();
        // PaintAhead is not called here, so the declaration alone must start no painting.
        Sprite sprite = Dot(Unique("headless-"), paintedOn);

        Assert.False(Sprites.IsAwaitingTexture(sprite));
        Assert.False(Sprites.TryUploadNow(uploader, sprite));
        Assert.Empty(paintedOn);
        Assert.Empty(uploader.Uploads);
    }

    [Fact]
    public void A_picture_painted_for_a_closed_window_is_not_uploaded_to_the_next_one()
    {
        var uploader = new RecordingUploader();
        var paintedOn = new List<int>();
        using var release = new ManualResetEventSlim();
        Sprites.PaintAhead();
        // The painting is held back so that the window closes while it is still under way.
        Sprite sprite = Dot(Unique("closed-window-"), paintedOn, release);
        Sprites.Detach();
        release.Set();
        // Lets the stale painting finish before the next window opens, so its picture exists and
        // could be uploaded by mistake.
        SpinWait.SpinUntil(() => paintedOn.Count > 0, TimeSpan.FromSeconds(10));

        Sprites.PaintAhead();
        try
        {
            UploadUntilTextured(uploader, sprite);

            // Painted again for the new window, and uploaded once.
            Assert.Equal(2, paintedOn.Count);
            // Two paintings but one upload: the picture made for the closed window was dropped.
            Assert.Single(uploader.Uploads, u => u.Sprite == sprite.Name);
        }
        finally
        {
            Sprites.Detach();
        }
    }

    [Fact]
    public void A_frame_spends_its_budget_on_waiting_uploads_but_always_makes_progress()
    {
        var pending = new PendingUploads();
        var uploader = new RecordingUploader();
        Sprite[] sprites = [.. Enumerable.Range(0, 5).Select(i => new Sprite("pending-" + i, 4, 4))];
        foreach (Sprite sprite in sprites)
        {
            // 64 bytes is 4 × 4 pixels of four bytes.
            pending.Add(sprite, new byte[64]);
        }

        // Even a budget of zero uploads one sprite, so a slow frame cannot stall the queue for
        // good; the other four follow with the unlimited budget.
        Assert.Equal(1, pending.Upload(uploader, TimeSpan.Zero));
        Assert.Equal(4, pending.Upload(uploader, TimeSpan.MaxValue));
        Assert.True(pending.IsEmpty);
        // Uploads leave the queue in the order in which they were added.
        Assert.Equal(sprites.Select(s => s.Name), uploader.Uploads.Select(u => u.Sprite));
        Assert.All(sprites, s => Assert.True(s.TextureId >= 1000));
        // An empty queue returns 0 and uploads nothing again.
        Assert.Equal(0, pending.Upload(uploader, TimeSpan.MaxValue));
    }
}

/// <summary>
/// The sprite factory's window mode is static, so tests in this collection must not run beside
/// others that could declare sprites or switch the mode.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SpriteUploaderCollection
{
    public const string Name = "The sprite factory's uploader";
}
