using KorvoBase.Base.DesignPattern;

/// <summary>Sound effects of the shell. For now it holds the click hook; effect playback joins it with the sound issue.</summary>
public sealed class SoundMgr : SingletonComponent<SoundMgr>
{
    /// <summary>Called first by every button handler. Buttons play no click sound; the sound setting is only consulted.</summary>
    public void OnPlayClickSound()
    {
        _ = GameSettingMgr._Sound;
    }
}
