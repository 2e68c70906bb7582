/*
 * Exercises GameKit on its own node, without opening a real game. The difficulty test uses static
 * conversions, the gravity test needs just a bare runtime, and the music test boots the whole
 * program for its settings and sound. The last two end by destroying the node and running a frame,
 * to check that the kit lets go of what it took.
 */
using System.Numerics;
using Stage.Core;
using Stage.Physics;

namespace RezIvuZur.Tests.Shell.Kit;

/// <summary>What the kit holds for a game besides the dialogs: the difficulty reading, the scene's gravity, the switches and the sound player.</summary>
public class KitSwitchesTests
{
    [Theory]
    [InlineData(-1, Difficulty.Easy)]
    [InlineData(0, Difficulty.Easy)]
    [InlineData(1, Difficulty.Medium)]
    [InlineData(2, Difficulty.Hard)]
    [InlineData(7, Difficulty.Hard)]
    public void A_difficulty_drop_down_reads_easy_medium_hard_and_out_of_range_values_as_the_nearer_end(int choice, Difficulty expected)
    {
        Assert.Equal(expected, GameKit.DifficultyOfChoice(choice));
        // Going to a choice and back must give the same difficulty, so the two conversions have to
        // change together; 7 reads as Hard, and Hard's own choice reads as Hard again.
        Assert.Equal(expected, GameKit.DifficultyOfChoice(GameKit.ChoiceOfDifficulty(expected)));
    }

    [Fact]
    public void The_games_gravity_holds_while_its_node_is_active_and_is_given_back_when_it_leaves()
    {
        using var bare = new BareRuntime();
        PhysicsWorld physics = bare.Runtime.Physics;
        // Taken before the kit changes anything, since this is the value it must give back.
        Vector2 before = physics.Gravity;
        var game = new Node("Game");
        GameKit kit = game.AddBehaviour<GameKit>();

        kit.UseGravity(Vector2.Zero);
        Assert.Equal(Vector2.Zero, physics.Gravity);
        game.SetActive(false);
        Assert.Equal(before, physics.Gravity);
        // The kit remembers the requested gravity through the inactive spell, so the game need not
        // call UseGravity again.
        game.SetActive(true);
        Assert.Equal(Vector2.Zero, physics.Gravity);
        game.Destroy();
        // Gravity is checked after a frame has run, giving the destruction time to take effect.
        bare.Frames(1);
        Assert.Equal(before, physics.Gravity);
    }

    [Fact]
    public void Music_plays_only_while_the_sound_and_music_switches_are_on_and_stops_when_the_game_goes()
    {
        using TestApp app = TestApp.Boot();
        var game = new Node("Game");
        GameKit kit = game.AddBehaviour<GameKit>();

        kit.MusicOn = false;
        kit.Sound.PlayMusic("win");
        Assert.False(kit.Sound.IsMusicPlaying);
        // The fallback of 1 would show if nothing had been stored, so reading 0 proves the switch
        // was written.
        Assert.Equal(0, app.Runtime.Settings.GetInt(GameKit.MusicKey, 1));

        kit.MusicOn = true;
        // Each switch is turned off with the other on, so either one alone must silence the music.
        GameKit.SoundOn = false;
        kit.Sound.PlayMusic("win");
        Assert.False(kit.Sound.IsMusicPlaying);

        GameKit.SoundOn = true;
        kit.Sound.PlayMusic("win");
        Assert.True(kit.Sound.IsMusicPlaying);

        game.Destroy();
        app.Frames(1);
        Assert.False(kit.Sound.IsMusicPlaying);
    }
}
