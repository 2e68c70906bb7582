using KorvoBase.Base.DesignPattern;
using Stage.Audio;

namespace RezIvuZur.Tests.Data;

/// <summary>The master volume belongs to the whole process, so nothing else may boot the program while these run.</summary>
[CollectionDefinition(nameof(MasterVolumeCollection), DisableParallelization = true)]
public class MasterVolumeCollection
{
}

[Collection(nameof(MasterVolumeCollection))]
public class SoundSwitchTests
{
    [Fact]
    public void Saved_settings_survive_a_restart_and_run_settings_start_afresh()
    {
        string dir = Directory.CreateTempSubdirectory("rez-restart-").FullName;
        try
        {
            using (var app = TestApp.Boot(dataDir: dir))
            {
                int changes = 0;
                Observer.Instance!.AddObserver(GameEventsConfig.OnChangeSound, p => changes += p == null ? 1 : 100);
                GameSettingMgr._Sound = false;
                GameSettingMgr._Vibrate = true;
                GameSettingMgr.RateNumber = 5;
                GameSettingMgr.NumberWin = 3;
                GameSettingMgr._Difficulty = Difficulty.Hard;
                Assert.Equal(1, changes);
                Assert.Equal(0f, Audio.MasterVolume);
            }
            using (var app = TestApp.Boot(dataDir: dir))
            {
                Assert.Equal((false, true, 5), (GameSettingMgr._Sound, GameSettingMgr._Vibrate, GameSettingMgr.RateNumber));
                Assert.Equal(0f, Audio.MasterVolume);
                Assert.Equal(0, GameSettingMgr.NumberWin);
                Assert.Equal(Difficulty.Medium, GameSettingMgr._Difficulty);
                GameSettingMgr._Sound = true;
                Assert.Equal(1f, Audio.MasterVolume);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
