/*
 * Checks how SoundMgr plays effects through pooled audio sources, and when a vibrate request
 * reaches the haptics. The constructor builds a persistent Shell node with an initialised
 * DataAPIController and then the SoundMgr; the tests play a clip, run the engine past its end and
 * look at the pool _lstAudioResource. Sources live in the active scene while the manager outlives
 * it, so a scene load can leave the pool holding destroyed ones.
 */
using System.Numerics;
using Stage.Audio;
using Stage.Core;
using Stage.Drawing;

namespace RezIvuZur.Tests.Services;

public class SoundTests : IDisposable
{
    private readonly BareRuntime _engine = new();
    private readonly SoundMgr _sound;
    /// <summary>
    /// Field initialisers run in the order written, so the runtime already exists when the clip is
    /// fetched.
    /// </summary>
    private readonly AudioClip _pop = AudioClip.Get("pop");

    public SoundTests()
    {
        // The shell's managers outlive scene loads, as in the game.
        var persistent = new Node("Shell");
        persistent.MarkPersistent();
        new Node("DataAPIController", persistent).AddBehaviour<DataAPIController>().OnInit(null);
        _sound = new Node("SoundMgr", persistent).AddBehaviour<SoundMgr>();
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Collects the source nodes of the active scene, switched-off ones included, so pooled and
    /// playing sources count alike. Destroyed nodes are left out.
    /// </summary>
    private List<Node> SourceNodes()
    {
        var found = new List<Node>();
        foreach (Node root in _engine.Runtime.Scenes.ActiveScene.Roots)
        {
            root.Visit(n =>
            {
                if (n.Name == SoundMgr.SourceName && !n.IsDestroyed)
                {
                    found.Add(n);
                }
            });
        }
        return found;
    }

    private static void Camera(float x, float y)
    {
        var node = new Node("Main Camera") { Tag = Camera2D.MainCameraTag, LocalPosition = new Vector3(x, y, -10f) };
        node.AddBehaviour<Camera2D>();
    }

    [Fact]
    public void Effects_in_the_same_frame_play_on_their_own_sources_which_then_wait_in_the_pool_for_the_next_ones()
    {
        Camera(3f, 4f);
        _sound.OnPlayEffectSound(_pop, 0.5f);
        _sound.OnPlayEffectSound(_pop, 0.8f);

        List<Node> playing = SourceNodes();
        Assert.Equal(2, playing.Count);
        // The pool lists only idle sources; both are playing, so it is empty.
        Assert.Empty(_sound._lstAudioResource);
        Assert.All(playing, n => Assert.Equal(new Vector3(3f, 4f, -10f), n.Position));
        Assert.Equal([0.5f, 0.8f], playing.Select(n => n.GetBehaviour<AudioSource>()!.Volume).Order());

        // Runs a little past the end of the clip, so that both sources have stopped and gone back
        // to the pool.
        _engine.Seconds(_pop.Length + 0.05);
        Assert.Equal(2, _sound._lstAudioResource.Count);
        Assert.All(playing, n => Assert.False(n.ActiveSelf));

        // One of the two waiting sources is taken again: still two nodes, one active and one left
        // in the pool.
        _sound.OnPlayEffectSound(_pop, 1f);
        Assert.Equal(2, SourceNodes().Count);
        Assert.Single(_sound._lstAudioResource);
        Assert.Single(SourceNodes(), n => n.ActiveSelf);
    }

    [Fact]
    public void With_sound_off_an_effect_neither_takes_nor_makes_a_source()
    {
        _sound.OnPlayEffectSound(_pop, 1f);
        _engine.Seconds(_pop.Length + 0.05);
        Assert.Single(_sound._lstAudioResource);

        GameSettingMgr._Sound = false;
        // Covers both overloads, by clip and by name. The pool keeps its one source, so none was
        // taken and none made.
        _sound.OnPlayEffectSound(_pop, 1f);
        _sound.OnPlayEffectSound("win", 1f);

        Assert.Single(_sound._lstAudioResource);
        Assert.Single(SourceNodes());
        Assert.Equal(0f, Audio.MasterVolume);
        // The setting is static and would otherwise stay off for later tests.
        GameSettingMgr._Sound = true;
    }

    [Fact]
    public void After_a_scene_load_the_next_effect_finds_the_new_camera_and_a_new_source_dropping_the_destroyed_ones()
    {
        Camera(3f, 4f);
        _sound.OnPlayEffectSound(_pop, 1f);
        _engine.Seconds(_pop.Length + 0.05);
        AudioSource pooled = Assert.Single(_sound._lstAudioResource);

        // The load destroys the pooled source with its scene, but the manager's list still refers
        // to it.
        _engine.Runtime.Scenes.LoadNow("Other");
        Assert.True(pooled.IsDestroyed);
        Camera(7f, 1f);
        _sound.OnPlayEffectSound(_pop, 1f);

        Node fresh = Assert.Single(SourceNodes());
        Assert.NotSame(pooled.Node, fresh);
        Assert.Equal(new Vector3(7f, 1f, -10f), fresh.Position);
        // The dead entry is gone and the new source is playing, so nothing is left in the pool.
        Assert.Empty(_sound._lstAudioResource);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    [InlineData(false, false, 0)]
    public void Only_a_true_vibrate_request_with_vibration_on_plays_a_haptic(bool vibrationOn, bool request, int haptics)
    {
        GameSettingMgr._Vibrate = vibrationOn;
        // The counter is a running total, so the test compares the difference. Assigning IsVibrate
        // is itself the request.
        int before = Haptics.Played;
        GameSettingMgr.IsVibrate = request;
        Assert.Equal(haptics, Haptics.Played - before);
    }
}
