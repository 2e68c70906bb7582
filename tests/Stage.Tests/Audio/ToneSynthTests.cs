/*
 * Checks sound synthesis by numbers instead of by ear, and also checks the table that maps engine
 * keys to Raylib keys. Note names must turn into pitches, and rendered samples are judged by peak,
 * length and count of sign changes, since a plain tone of f Hz changes sign 2f times a second.
 * Clips live in a lookup by name shared through static calls, so the registration test makes a
 * fresh name for itself.
 */
using Stage.Audio;
using Stage.Hosting;
using Stage.Input;

namespace Stage.Tests.Audio;

public class ToneSynthTests
{
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.626f)]
    [InlineData("A#4", 466.164f)]
    [InlineData("Bb4", 466.164f)]
    [InlineData("c5", 523.251f)]
    [InlineData("E2", 82.407f)]
    public void Note_names_give_equal_tempered_pitches(string name, float hz) => Assert.Equal(hz, Tone.Pitch(name), 2);

    [Theory]
    [InlineData("H4")]
    [InlineData("A")]
    [InlineData("C#x")]
    [InlineData("")]
    public void A_name_that_is_not_a_note_is_refused(string name) => Assert.Throws<FormatException>(() => Tone.Pitch(name));

    /// <summary>
    /// Compares each sample with the one before it. A sample of exactly zero is not counted, so +,
    /// 0, - gives one crossing, when the signal leaves zero, and pure silence gives none.
    /// </summary>
    private static int ZeroCrossings(float[] s, int from, int to)
    {
        int n = 0;
        for (int i = from + 1; i < to; i++)
        {
            n += Math.Sign(s[i - 1]) != Math.Sign(s[i]) && s[i] != 0f ? 1 : 0;
        }
        return n;
    }

    [Fact]
    public void Notes_follow_one_another_at_their_pitch_and_the_clip_peaks_where_asked()
    {
        const int rate = 8000;
        float[] s = ToneSynth.Render(rate, 0.5f, new Tone(200f, 0.5f, Envelope: Envelope.Soft), new Tone(400f, 0.25f, Delay: 0.25f));
        Assert.Equal(rate, s.Length); // 0.5 + 0.25 pause + 0.25
        Assert.Equal(0.5f, s.Max(MathF.Abs), 3);
        // 200 Hz over the middle 0.4 s of the first note: 160 crossings; silence in the pause; 400 Hz after.
        Assert.InRange(ZeroCrossings(s, (int)(0.05f * rate), (int)(0.45f * rate)), 158, 162);
        // The pause runs from 0.5 s to 0.75 s; the slice stays 10 ms inside it so rounding at the
        // edges cannot matter.
        Assert.All(s[(int)(0.51f * rate)..(int)(0.74f * rate)], v => Assert.Equal(0f, v));
        Assert.InRange(ZeroCrossings(s, (int)(0.78f * rate), (int)(0.98f * rate)), 158, 162);
        // The envelope's release brings each note to silence at its end.
        Assert.True(MathF.Abs(s[(int)(0.5f * rate) - 1]) < 0.02f);
    }

    [Fact]
    public void A_slide_and_a_noise_rattle_render_and_a_registered_clip_is_found_by_name()
    {
        AudioClip thud = ToneSynth.Clip("test-thud-" + Guid.NewGuid(), new Tone(160f, 0.2f, EndFrequency: 50f, Envelope: Envelope.Pluck),
            new Tone(0f, 0.05f, Waveform.Noise, Level: 0.5f, AfterPrevious: false));
        // The noise starts together with the slide because AfterPrevious is false; played in
        // sequence, the clip would last 0.25 s.
        Assert.Equal(0.2f, thud.Length, 2);
        // Both windows span 1000 samples, so their counts compare directly as pitch.
        int early = ZeroCrossings(thud.Samples, 1000, 2000), late = ZeroCrossings(thud.Samples, 7000, 8000);
        Assert.True(early > late * 2, $"the pitch slides down: {early} then {late}");

        Assert.False(AudioClip.Exists(thud.Name));
        AudioClip.Register(thud);
        Assert.Same(thud, AudioClip.Get(thud.Name));
        Assert.True(AudioClip.Exists("click"));
    }

    [Fact]
    public void Every_key_is_read_from_the_keyboard_and_each_letter_digit_and_function_key_from_its_own()
    {
        // ToDictionary throws on a repeated key, so this also proves that the map lists each
        // engine key once.
        var mapped = RaylibKeys.Map.ToDictionary(m => m.Key, m => m.Raylib);
        foreach (Key key in Enum.GetValues<Key>().Where(k => k != Key.None))
        {
            Assert.True(mapped.ContainsKey(key), $"{key} is not read");
        }
        Assert.Equal(Raylib_cs.KeyboardKey.Q, mapped[Key.Q].Single());
        Assert.Equal([Raylib_cs.KeyboardKey.Seven, Raylib_cs.KeyboardKey.Kp7], mapped[Key.Digit7]);
        Assert.Equal(Raylib_cs.KeyboardKey.F12, mapped[Key.F12].Single());
        // No keyboard key stands for two of the engine's keys.
        Assert.All(RaylibKeys.Map.SelectMany(m => m.Raylib).GroupBy(k => k), g => Assert.Single(g));
    }
}
