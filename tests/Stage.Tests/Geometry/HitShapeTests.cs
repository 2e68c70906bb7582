/*
 * Checks which points a hit shape holds when stretched over a box, and that the UI uses the shape
 * to decide which image a press reaches. The first test calls Contains directly with points
 * measured from the box's centre; the second goes through a canvas and a raycast.
 */
using System.Numerics;
using Stage.Core;
using Stage.Geometry;
using Stage.Tests.UI;
using Stage.UI;

namespace Stage.Tests.Geometry;

public class HitShapeTests
{
    /// <summary>
    /// The ellipse test is (x / 1)² + (y / 0.5)² &lt;= 1: (0.7, 0.35) gives 0.98 and (0.9, 0.4)
    /// gives 1.45. Points exactly on an edge or corner count as inside.
    /// </summary>
    public static TheoryData<string, float, float, bool> Cases => new()
    {
        // A 2 × 1 box: half-sizes 1 and 0.5.
        { "rect", 1f, 0.5f, true },
        { "rect", 1.01f, 0f, false },
        { "circle", 0.7f, 0.35f, true },
        { "circle", 0.9f, 0.4f, false },   // inside the box's corner, outside the ellipse
        { "flat", 1f, 0f, true },          // the side corner
        { "flat", 0.5f, 0.5f, true },      // the top edge's end
        { "flat", 0.9f, 0.3f, false },     // cut-off corner
        { "flat", 0.0f, 0.51f, false },
        { "pointy", 0f, 0.5f, true },      // the top corner
        { "pointy", 1f, 0.25f, true },     // the side edge's end
        { "pointy", 0.8f, 0.4f, false },
        { "triangle", 0f, 0.1f, true },
        { "triangle", 0.6f, 0.3f, false },
        { "triangle", -1f, -0.5f, true },  // a corner counts
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Shapes_fill_their_box(string kind, float x, float y, bool inside)
    {
        HitShape shape = kind switch
        {
            "rect" => HitShape.Rectangle,
            "circle" => HitShape.Circle,
            "flat" => HitShape.HexagonFlatTop,
            "pointy" => HitShape.HexagonPointyTop,
            _ => HitShape.Polygon(new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0f, 0.5f)),
        };
        Assert.Equal(inside, shape.Contains(new Vector2(x, y), new Vector2(2f, 1f)));
    }

    [Fact]
    public void A_round_ui_image_lets_presses_in_its_corners_through_to_what_lies_below()
    {
        using var ui = new UiFixture();
        Canvas canvas = ui.Canvas();
        Image below = UiFactory.Image("Below", canvas.Node, Rgba.White);
        below.Rect.Place(Alignment.Center, 0, 0, 400, 400);
        Image round = UiFactory.Image("Round", canvas.Node, Rgba.White);
        round.Rect.Place(Alignment.Center, 0, 0, 400, 400);
        // Both images cover the same square; Round, added later, lies on top.
        round.HitShape = HitShape.Circle;
        ui.Frames();

        Assert.Equal("Round", ui.Ui.RaycastTop(new Vector2(540 + 100, 960 + 100))?.Name);
        // (180, 180) is within the 200 px half-size of the square but 254.6 px from its centre,
        // outside the circle; (100, 100) is only 141.4 px away.
        Assert.Equal("Below", ui.Ui.RaycastTop(new Vector2(540 + 180, 960 + 180))?.Name);
    }
}
