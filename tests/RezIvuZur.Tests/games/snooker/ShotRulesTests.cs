/*
 * Checks the arithmetic of ShotMapping and AimZoom on bare numbers, without booting the game.
 * Release turns the pointer and ball positions into a shot, or into null when the pull is too
 * short or shots are not allowed. Power is the pull divided by 10 and capped at 1, and strength,
 * impulse and volume grow with it. AimZoom picks the camera size for a screen and widens it during
 * aiming.
 */
using System.Numerics;
using MiniGame_Snooker;

namespace RezIvuZur.Tests.Games.Snooker;

/// <summary>The release of the cue as a shot, and the camera's zoom while aiming.</summary>
public class ShotRulesTests
{
    /// <summary>
    /// The depth of -10 shows that only x and y count: with z included, a pull of 5 would measure
    /// about 11.2 and give full power instead of 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0f)]
    [InlineData(5f, -10f)]
    [InlineData(10f, 0f)]
    [InlineData(25f, -10f)]
    public void A_pull_in_the_table_plane_gives_its_power_whatever_the_camera_depth(float pull, float depth)
    {
        var mapping = new ShotMapping();
        Vector3 ball = new(1f, -2f, 0f), pointer = new(1f, -2f - pull, depth);

        Shot? shot = mapping.Release(pointer, ball);

        if (pull < ShotMapping.MinPull)
        {
            Assert.Null(shot);
            return;
        }
        float c = Math.Min(pull / 10f, 1f);
        Assert.NotNull(shot);
        Assert.Equal(c, shot.Value.Power, 4);
        Assert.Equal(mapping.minDist + 0.02f + 3f * c, shot.Value.Strength, 4);
        // The pointer lies straight below the ball, and the shot goes the opposite way, up.
        Assert.Equal(new Vector2(0f, 1f), shot.Value.Direction);
        Assert.Equal(2.5f * shot.Value.Strength, shot.Value.Impulse.Y, 4);
        Assert.Equal(0f, shot.Value.Impulse.X, 4);
    }

    [Fact]
    public void Half_the_full_pull_gives_half_power_and_strength_minDist_plus_1_52()
    {
        Shot shot = new ShotMapping().Release(new Vector3(5f, 0f, 0f), Vector3.Zero)!.Value;

        Assert.Equal(0.5f, shot.Power, 4);
        Assert.Equal(1.52f, shot.Strength, 4);
        Assert.Equal(new Vector2(-1f, 0f), shot.Direction);
    }

    [Fact]
    public void No_shot_is_played_while_one_is_not_allowed() =>
        Assert.Null(new ShotMapping().Release(new Vector3(0f, -8f, 0f), Vector3.Zero, allowed: false));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f / 6f, 0.5f)]
    [InlineData(1f / 3f, 1f)]
    [InlineData(1f, 1f)]
    public void The_cue_sounds_louder_with_the_pull_and_is_full_from_a_third(float power, float volume)
    {
        // A power of 0 is a pull just over the shortest that shoots.
        float pull = Math.Max(power * 10f, ShotMapping.MinPull);
        // Release must accept a pull of exactly MinPull, or reading Value throws for the first
        // case.
        Shot shot = new ShotMapping().Release(new Vector3(0f, pull, 0f), Vector3.Zero)!.Value;

        Assert.Equal(volume, shot.Volume, 1);
    }

    [Fact]
    public void A_full_shot_pushes_the_cue_ball_with_2_5_times_3_02() =>
        Assert.Equal(2.5f * 3.02f, new ShotMapping().Release(new Vector3(30f, 0f, 0f), Vector3.Zero)!.Value.Impulse.Length(), 4);

    [Theory]
    [InlineData(1080, 1920, 14f)]
    [InlineData(540, 960, 14f)]
    [InlineData(900, 900, 14f)]
    [InlineData(1080, 2340, 16f)]
    public void The_table_fits_a_tall_screen_with_a_wider_view(int width, int height, float size) =>
        Assert.Equal(size, AimZoom.Fitted(width, height));

    /// <summary>
    /// The size grows by 0.4 for each unit of distance and stops at 4 extra, reached at 10 units: 5
    /// units give 14 + 2 = 16, and 25 units give the same 18 as 10.
    /// </summary>
    [Theory]
    [InlineData(14f, 0f, 14f)]
    [InlineData(14f, 5f, 16f)]
    [InlineData(14f, 10f, 18f)]
    [InlineData(14f, 25f, 18f)]
    [InlineData(16f, 10f, 20f)]
    public void The_view_widens_from_the_fitted_size_as_the_finger_leaves_the_centre(float fitted, float distance, float size) =>
        Assert.Equal(size, AimZoom.Aiming(fitted, new Vector2(0f, 1f), new Vector2(0f, 1f + distance)), 4);
}
