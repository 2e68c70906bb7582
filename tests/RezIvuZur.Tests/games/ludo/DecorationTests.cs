/*
 * Checks two pieces of scenery: how a sprite is scaled to fill the view, and how a spare die picks
 * its animation from the length of its wait and plays it over time. The first two tests call
 * static functions, while the last boots the program through LudoFixture.
 */
using MiniGame_Ludo;

namespace RezIvuZur.Tests.Games.Ludo;

/// <summary>The backdrop's cover scale and the spare dice that hop or spin now and then.</summary>
public class DecorationTests
{
    [Theory]
    [InlineData(6.0f, "Rotate")]
    [InlineData(6.99f, "Rotate")]
    [InlineData(7.0f, "Jump")]
    [InlineData(9.5f, "Jump")]
    [InlineData(12.0f, "Rotate")]
    public void A_wait_with_odd_whole_seconds_ends_in_a_hop_and_an_even_one_in_a_spin(float seconds, string trigger)
    {
        Assert.Equal(trigger, ScreenOrnament.TriggerFor(seconds));
    }

    [Theory]
    [InlineData(10f, 18f, 10f, 18f, 1f)]
    [InlineData(10f, 18f, 20f, 18f, 2f)]
    [InlineData(10f, 18f, 10f, 36f, 2f)]
    [InlineData(10f, 18f, 5f, 5f, 0.5f)]
    public void The_backdrop_covers_the_view_whatever_its_shape(float spriteW, float spriteH, float viewW, float viewH, float scale)
    {
        // The larger of the two ratios wins: a 5 by 5 view over a 10 by 18 sprite gives 0.5 and
        // about 0.28, so 0.5. The final 3 is the number of decimals compared.
        Assert.Equal(scale, FullScreenSprite.ScaleFor(new System.Numerics.Vector2(spriteW, spriteH), viewW, viewH), 3);
    }

    [Fact]
    public void The_spare_dice_first_wait_their_longest_wait_then_come_alive()
    {
        using var ludo = new LudoFixture();
        ScreenOrnament ornament = ludo.Get<ScreenOrnament>("OrnamentTop");
        Assert.True(ornament.minSeconds >= 6f && ornament.maxSeconds >= 12f);
        Assert.Empty(ornament.Played);
        ludo.Seconds(ornament.maxSeconds + 0.2);
        Assert.Single(ornament.Played);
        ludo.Seconds(ornament.maxSeconds + 0.2);
        // The second period is at least one longest wait, so one more play must fall in it.
        // Shorter waits can fit two: with 6 and 12 seconds, two waits of 6 end within 12.2.
        Assert.InRange(ornament.Played.Count, 2, 3);
    }
}
