using KorvoBase.Base.DesignPattern;

/// <summary>
/// Sound effects of the shell. For now it holds the click hook and the global volume; effect playback joins
/// it with the audio module.
/// </summary>
public sealed class SoundMgr : SingletonComponent<SoundMgr>
{
    private sealed class Volume
    {
        public float Value = 1f;
    }

    /// <summary>The volume every sound of the program follows: 1 with sound on, 0 with it off.</summary>
    public static float GlobalVolume
    {
        get => RunScoped<Volume>.Value.Value;
        set => RunScoped<Volume>.Value.Value = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Called first by every button handler. Buttons play no click sound; the sound setting is only consulted.</summary>
    public void OnPlayClickSound()
    {
        _ = GameSettingMgr._Sound;
    }
}
