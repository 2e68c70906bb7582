/*
 * Checks the synthesised clips from SoundSynth and how AudioSource plays them. Playback is tested
 * on a headless runtime whose device is silent, so IsPlaying follows the frames that are run and
 * not real sound. A scene is registered and loaded before a node with a source is created. The
 * master volume is shared static state, so the test that changes it puts the old value back.
 */
using Stage.Audio;
using Stage.Core;
using Stage.Hosting;

namespace Stage.Tests.Audio;

public class AudioTests
{
    public static TheoryData<string> ClipNames() => new(AudioClip.Names);

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Each_clip_is_short_audible_within_full_scale_and_the_same_every_time(string name)
    {
        float[] samples = SoundSynth.Make(name, 22050);
        float seconds = samples.Length / 22050f;
        Assert.InRange(seconds, 0.02f, 1.5f);
        // The peak is taken over absolute values, so a loud negative swing counts too. The lower
        // bound catches a clip too quiet to hear, and the upper one leaves headroom below full
        // scale at 1.
        float peak = samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 0.9f);
        Assert.All(samples, s => Assert.False(float.IsNaN(s)));
        // Faded in and out, so it never starts or ends with a click.
        Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f);
        // Compares sample by sample, so any noise in a sound has to be repeatable from one call to
        // the next.
        Assert.Equal(samples, SoundSynth.Make(name, 22050));
    }

    [Fact]
    public void The_game_sounds_are_all_there_and_an_unknown_name_says_which_exist()
    {
        Assert.Equal(
            new[] { "bounce", "clack", "click", "draw", "goal", "lose", "pop", "pour", "put", "tick", "win" },
            AudioClip.Names.OrderBy(n => n));
        // The same object comes back, so asking for a clip repeatedly does not create another one.
        Assert.Same(AudioClip.Get("pop"), AudioClip.Get("pop"));
        var e = Assert.Throws<KeyNotFoundException>(() => AudioClip.Get("boom"));
        Assert.Contains("click", e.Message);
    }

    [Fact]
    public void A_source_plays_for_its_clips_length_loops_until_stopped_and_stops_with_its_node()
    {
        var host = new HeadlessHost();
        using var runtime = new Runtime(host);
        runtime.Scenes.Register("Test", 0, _ => { });
        runtime.Scenes.LoadNow("Test");
        Assert.True(Stage.Audio.Audio.DeviceOf(runtime).IsSilent);

        var node = new Node("Speaker");
        AudioSource source = node.AddBehaviour<AudioSource>();
        source.Clip = AudioClip.Get("pop");
        source.Play();
        Assert.True(source.IsPlaying);
        // The clip's length in frames at 60 a second, rounded up, plus one to spare: a clip of
        // 0.11 seconds is 6.6 frames, so 7 + 1 = 8 are run.
        int frames = (int)MathF.Ceiling(source.Clip.Length * 60f) + 1;
        for (int i = 0; i < frames; i++)
        {
            runtime.Frame();
        }
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        // 120 frames are two seconds, longer than the 1.5 seconds allowed for a clip, so a source
        // that is still playing must have started over.
        for (int i = 0; i < 120; i++)
        {
            runtime.Frame();
        }
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);

        source.Play();
        node.SetActive(false);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_source_set_to_play_on_awake_starts_when_enabled()
    {
        using var runtime = new Runtime(new HeadlessHost());
        runtime.Scenes.Register("Test", 0, _ => { });
        runtime.Scenes.LoadNow("Test");
        var node = new Node("Music");
        // The node is switched off before the source is added, so the clip and PlayOnAwake can be
        // set before the source is first enabled.
        node.SetActive(false);
        AudioSource source = node.AddBehaviour<AudioSource>();
        source.Clip = AudioClip.Get("win");
        source.PlayOnAwake = true;
        Assert.False(source.IsPlaying);
        node.SetActive(true);
        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_master_volume_stays_between_silence_and_full(float set, float expected)
    {
        float before = Stage.Audio.Audio.MasterVolume;
        try
        {
            // NaN needs its own rule because an ordinary clamp lets it through: comparisons with
            // NaN are false. It reads back as 0, which is silence.
            Stage.Audio.Audio.MasterVolume = set;
            Assert.Equal(expected, Stage.Audio.Audio.MasterVolume);
        }
        finally
        {
            Stage.Audio.Audio.MasterVolume = before;
        }
    }
}
