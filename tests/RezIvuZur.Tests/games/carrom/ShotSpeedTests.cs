using System.Numerics;
using GameAdd_Carrom;
using Stage.UI;

namespace RezIvuZur.Tests.Games.Carrom;

/// <summary>
/// The fastest shots stay well below the physics' limit of 100 units per second (2 units a step), where a
/// striker would start to tunnel through coins and the frame: a person's pull from the baseline's end to
/// the far corner of the screen, on every screen shape the window gives (9:16 up to 3:4), and the
/// computer's longest aim at the hardest level.
/// </summary>
public class ShotSpeedTests
{
    private const float Step = 0.02f;
    private const float WellUnder = 60f;

    private static float Speed(float pull) => BoardMaterials.ForceNumber * pull * Step / BoardMaterials.StrikerMass;

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(675, 900)]
    [InlineData(300, 400)]
    public void A_pull_to_the_screen_s_far_corner(int width, int height)
    {
        float scale = Canvas.ComputeScaleFactor(new Vector2(width, height), Canvas.DefaultReference, 0.5f);
        float size = BoardCamera.OrthographicSize(width, height, scale);
        float halfWidth = size * width / height;
        // The camera sits a little below the board's centre (the strips below the board are the taller).
        float cameraY = -(MenuLayout.ReserveBottom - MenuLayout.ReserveTop) / 2f * scale * (2f * size / height);
        var striker = new Vector2(BoardLayout.SliderHalf, -BoardLayout.BaselineY);
        float longest = new[] { new Vector2(-halfWidth, size), new Vector2(-halfWidth, -size), new Vector2(halfWidth, size) }
            .Max(corner => Vector2.Distance(striker, corner + new Vector2(0f, cameraY)));

        Assert.InRange(Speed(longest), 0f, WellUnder);
    }

    [Fact]
    public void The_computer_s_longest_aim_at_the_hardest_level()
    {
        // From one end of its baseline to a coin in the far corner of the board.
        var from = new Vector2(-BoardLayout.SliderHalf, BoardLayout.BaselineY);
        float reach = BoardLayout.Half - BoardLayout.CoinRadius;
        float longest = Vector2.Distance(from, new Vector2(reach, -reach)) * 1.85f;

        Assert.InRange(Speed(longest), 0f, WellUnder);
    }
}
