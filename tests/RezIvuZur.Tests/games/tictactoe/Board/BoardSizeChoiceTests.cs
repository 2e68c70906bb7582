/*
 * The size menu has four pages, 0 to 3, one for each board kind from Line_3 to Line_6; these tests
 * check that arrows and drags end on one of them.
 */
using GameAdd_TicTacToe;

namespace RezIvuZur.Tests.Games.TicTacToe.Board;

public sealed class BoardSizeChoiceTests
{
    [Theory]
    [InlineData(TypeBoard.Line_5, 1, 3)]
    [InlineData(TypeBoard.Line_6, -1, 2)]
    [InlineData(TypeBoard.Line_6, 1, 3)]
    [InlineData(TypeBoard.Line_3, -1, 0)]
    public void ArrowStepsStayOnThePages(TypeBoard from, int step, int page) => Assert.Equal(page, BoardSizeChoice.Step(from, step));

    /// <summary>
    /// The content moves left as pages advance, 600 units a page. The position is rounded in the
    /// direction of the drag: -700 is page 1.17, which ends on 1 when moved right and on 2 when
    /// moved left. Beyond either end the first or last page holds.
    /// </summary>
    [Theory]
    [InlineData(-700f, true, 1)]
    [InlineData(-700f, false, 2)]
    [InlineData(-1200f, true, 2)]
    [InlineData(-100f, false, 1)]
    [InlineData(-1750f, false, 3)]
    [InlineData(40f, false, 0)]
    [InlineData(-2000f, true, 3)]
    public void ADragEndsOnThePageItMovedTowards(float contentX, bool movedRight, int page) =>
        Assert.Equal(page, BoardSizeChoice.DragEnd(contentX, 600f, 1800f, movedRight));

    [Fact]
    public void PagesNameTheirSizes()
    {
        Assert.Equal(["3x3", "6x6", "9x9", "11x11"], Enumerable.Range(0, 4).Select(p => BoardSizeChoice.KindOfPage(p).Label()));
        Assert.Equal("6 in a row", BoardSizeChoice.RuleText(TypeBoard.Line_6));
    }
}
