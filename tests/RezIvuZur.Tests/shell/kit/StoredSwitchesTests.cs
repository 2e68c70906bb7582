/*
 * Writes the same literal for three switches into a settings file, opens it as a store and reads
 * it back through each reader, so that all of them agree on what counts as on.
 */
using GameAdd_HexaPuzzle;
using Stage.Storage;

namespace RezIvuZur.Tests.Shell;

/// <summary>The stored on/off switches read true and false as well as 1 and 0, as a person writes them in settings.json.</summary>
public sealed class StoredSwitchesTests
{
    [Theory]
    [InlineData("true", true)]
    [InlineData("1", true)]
    [InlineData("false", false)]
    [InlineData("0", false)]
    public void Each_switch_reads_the_written_value(string written, bool on)
    {
        string dir = Directory.CreateTempSubdirectory("rez-switches-").FullName;
        try
        {
            string file = Path.Combine(dir, "settings.json");
            // The value goes in without quotes, so the file holds a JSON boolean or number and not
            // a string. With two dollar signs, single braces stay literal JSON.
            File.WriteAllText(file, $$"""{"colour_blind_mode": {{written}}, "sound_enabled": {{written}}, "music_enabled": {{written}}}""");
            SettingsStore store = SettingsStore.Open(file);
            Assert.Equal(on, ColourBlindMode.IsOn(store));
            Assert.Equal(on, HexaSound.SoundOn(store));
            Assert.Equal(on, HexaSound.MusicOn(store));
            // The music switch has two readers, in HexaSound and in GameKit, and both must give
            // the same answer.
            Assert.Equal(on, GameKit.IsMusicOn(store));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
