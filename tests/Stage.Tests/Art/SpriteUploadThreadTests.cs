/*
 * Checks on which thread, and when, a declared sprite gets its texture. Attach registers an
 * uploader and makes the calling thread the window thread: sprites declared there upload at once,
 * while those from other threads wait until UploadPainted runs. The last case tests the waiting
 * queue, PendingUploads, by itself. Attach changes static state, so each test that uses it
 * detaches in a finally block, and the collection keeps these tests from running beside others.
 */
using System.Numerics;
using Stage.Art;
using Stage.Art.Raster;
using Stage.Core;
using Stage.Drawing;

namespace Stage.Tests.Art;

/// <summary>Textures are made on the window's thread only, however many threads declare sprites.</summary>
[Collection(SpriteUploaderCollection.Name)]
public class SpriteUploadThreadTests
{
    /// <summary>
    /// Stands in for the graphics device and records each upload with its thread and byte count.
    /// Its ids start at 1000, so a TextureId of 1000 or more shows that the sprite went through an
    /// uploader of this kind.
    /// </summary>
    private sealed class RecordingUploader : ISpriteUploader
    {
        public readonly List<(string Sprite, int Thread, int Bytes)> Uploads = new();
        private int _next = 1000;

        public int Upload(Sprite sprite, byte[] rgba)
        {
            // The lock covers both the list and the id counter, so records and ids stay consistent
            // even if uploads came from several threads.
            lock (Uploads)
            {
                Uploads.Add((sprite.Name, Environment.CurrentManagedThreadId, rgba.Length));
                return _next++;
            }
        }
    }

    private static Sprite Dot(string name) => Sprites.Define(name, 16, 16, 0f, c => c.Fill(Shape.Circle(new Vector2(8, 8), 7f), Rgba.White));

    [Fact]
    public void A_sprite_declared_on_another_thread_becomes_a_texture_on_the_window_thread_at_its_next_frame()
    {
        var uploader = new RecordingUploader();
        int window = Environment.CurrentManagedThreadId;
        Sprites.Attach(uploader);
        try
        {
            // Define returns the existing sprite for a known name, so a fresh name is needed to
            // make sure this one is really declared and painted here.
            string name = "upload-thread-" + Guid.NewGuid().ToString("N");
            Sprite? declared = null;
            var other = new Thread(() => declared = Dot(name));
            other.Start();
            // Waiting for the thread to end ensures that the sprite is set and its declaration
            // finished before the checks, with no race.
            other.Join();

            Assert.True(declared!.TextureId < 0, "no texture before the window's frame");
            Assert.True(Sprites.IsAwaitingTexture(declared));
            Assert.DoesNotContain(uploader.Uploads, u => u.Sprite == name);

            Sprites.UploadPainted(uploader, TimeSpan.FromMilliseconds(3));

            // The upload carries the window thread's id although another thread made the sprite,
            // and 16 × 16 pixels of four bytes each.
            Assert.Contains((name, window, 16 * 16 * 4), uploader.Uploads);
            Assert.True(declared.TextureId >= 1000);
            Assert.False(Sprites.IsAwaitingTexture(declared));
            Assert.All(uploader.Uploads, u => Assert.Equal(window, u.Thread));
        }
        finally
        {
            // Runs even when an assertion fails, so a later test does not inherit this uploader.
            Sprites.Detach();
        }
    }

    [Fact]
    public void On_the_window_thread_a_sprite_is_a_texture_at_once()
    {
        var uploader = new RecordingUploader();
        Sprites.Attach(uploader);
        try
        {
            Sprite sprite = Dot("upload-here-" + Guid.NewGuid().ToString("N"));

            Assert.True(sprite.TextureId >= 1000);
            Assert.False(Sprites.IsAwaitingTexture(sprite));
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
            // 64 bytes is a 4 × 4 sprite at four bytes a pixel.
            pending.Add(sprite, new byte[64]);
        }

        // A budget of zero still uploads one sprite, so the queue drains in the end however tight
        // the frames are.
        Assert.Equal(1, pending.Upload(uploader, TimeSpan.Zero));
        Assert.Equal(4, pending.Upload(uploader, TimeSpan.MaxValue));
        Assert.True(pending.IsEmpty);
        // Order is kept across both calls: first declared, first uploaded.
        Assert.Equal(sprites.Select(s => s.Name), uploader.Uploads.Select(u => u.Sprite));
        Assert.All(sprites, s => Assert.True(s.TextureId >= 1000));
        Assert.Equal(0, pending.Upload(uploader, TimeSpan.MaxValue));
    }
}

/// <summary>
/// Without parallel runs turned off, a test in another collection could declare sprites while an
/// uploader is attached here and add to its records.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SpriteUploaderCollection
{
    public const string Name = "The sprite factory's uploader";
}
