/*
 * Checks that the sound switch drives the master volume, separately for each running application,
 * and which settings outlive a restart. The first test runs two applications on two threads in
 * step; the second boots twice on one data folder.
 */
using KorvoBase.Base.DesignPattern;
using Stage.Audio;

namespace RezIvuZur.Tests.Data;

public class SoundSwitchTests
{
    [Fact]
    public void Two_runs_side_by_side_keep_their_own_master_volume()
    {
        using var muted = new System.Threading.Barrier(2);
        // No real volume is negative here, so a value left at -1 means that run never reported.
        float heardBySilentRun = -1f, heardByLoudRun = -1f;
        void Run(bool sound, Action<float> heard)
        {
            using var app = TestApp.Boot();
            GameSettingMgr._Sound = sound;
            // Both runs have set their switch before either reads its volume back.
            muted.SignalAndWait(TimeSpan.FromSeconds(30));
            app.Frames(2);
            heard(Audio.MasterVolume);
            // Holds both applications open until both have read their volume, so neither is
            // disposed while the other is still measuring.
            muted.SignalAndWait(TimeSpan.FromSeconds(30));
        }
        var silent = new Thread(() => Run(false, v => heardBySilentRun = v));
        var loud = new Thread(() => Run(true, v => heardByLoudRun = v));
        silent.Start();
        loud.Start();
        silent.Join();
        loud.Join();
        Assert.Equal((0f, 1f), (heardBySilentRun, heardByLoudRun));
    }

    [Fact]
    public void Saved_settings_survive_a_restart_and_run_settings_start_afresh()
    {
        string dir = Directory.CreateTempSubdirectory("rez-restart-").FullName;
        try
        {
            using (var app = TestApp.Boot(dataDir: dir))
            {
                int changes = 0;
                // A null payload adds 1 and anything else 100, so a total of exactly 1 proves a
                // single notice, sent without data, despite the other settings changed after it.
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
                // The 3 wins and the Hard level set earlier belong to one run only, so the new one
                // begins at 0 and Medium.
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
