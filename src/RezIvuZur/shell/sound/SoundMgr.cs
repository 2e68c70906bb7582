using System.Collections;
using KorvoBase.Base.DesignPattern;
using Stage.Audio;
using Stage.Core;
using Stage.Drawing;

/// <summary>
/// Short sound effects for the shell and the mini games without a sound player of their own. Each effect
/// plays on an audio-source object from a small pool: idle objects wait in the pool, a playing one is out of it
/// until its clip has ended, so the pool grows to the largest number of effects that ever overlapped.
/// </summary>
public sealed class SoundMgr : SingletonComponent<SoundMgr>
{
    public const string SourceName = "SoundEffect";

    /// <summary>The click clip, set with the manager; buttons do not play it.</summary>
    public AudioClip? _audio_ButtonsClick;

    /// <summary>Idle audio-source objects; an object is here only while it is idle.</summary>
    public List<AudioSource> _lstAudioResource = new();

    /// <summary>The main camera's node, looked up again whenever it is gone.</summary>
    public Node? _currentCamera;

    /// <summary>Called first by every button handler. Buttons play no click sound; the sound setting is only consulted.</summary>
    public void OnPlayClickSound()
    {
        _ = GameSettingMgr._Sound;
    }

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volume"/> (0 to 1) if sound is on.</summary>
    public void OnPlayEffectSound(AudioClip clip, float volume, float pitch = 1f)
    {
        if (!GameSettingMgr._Sound)
        {
            return;
        }
        AudioSource source = OnGetAudioSource();
        source.Node.SetActive(true);
        if (!_currentCamera.IsAlive())
        {
            _currentCamera = Camera2D.Main?.Node;
        }
        if (_currentCamera != null)
        {
            // At the listener, so the effect is heard at full loudness whatever the spatial settings.
            source.Node.Position = _currentCamera.Position;
        }
        source.Clip = clip;
        source.Loop = false;
        source.Volume = volume;
        source.Pitch = pitch;
        source.Play();
        StartRoutine(OnAddSource(clip.Length, source));
    }

    /// <summary>Plays one of the synthesised clips by name ("pop", "tick", "win", …).</summary>
    public void OnPlayEffectSound(string clipName, float volume) => OnPlayEffectSound(AudioClip.Get(clipName), volume);

    /// <summary>An idle source from the pool (skipping destroyed ones), or a new one at the root of the current scene.</summary>
    public AudioSource OnGetAudioSource()
    {
        while (_lstAudioResource.Count > 0)
        {
            AudioSource pooled = _lstAudioResource[0];
            _lstAudioResource.RemoveAt(0);
            if (!pooled.IsDestroyed)
            {
                return pooled;
            }
        }
        return new Node(SourceName).AddBehaviour<AudioSource>();
    }

    /// <summary>Puts <paramref name="audio"/> back into the pool after <paramref name="time"/> seconds of game time.</summary>
    public IEnumerator OnAddSource(float time, AudioSource audio)
    {
        yield return Wait.Seconds(time);
        if (!audio.IsDestroyed)
        {
            audio.Node.SetActive(false);
            _lstAudioResource.Add(audio);
        }
    }
}
