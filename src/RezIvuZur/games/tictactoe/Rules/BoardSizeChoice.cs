namespace GameAdd_TicTacToe;

/// <summary>The size chooser's arithmetic: four pages, 3 × 3, 6 × 6, 9 × 9 and 11 × 11, one board kind each.</summary>
public static class BoardSizeChoice
{
    public const int Pages = 4;

    public static TypeBoard KindOfPage(int page) => Math.Abs(page) switch
    {
        3 => TypeBoard.Line_6,
        2 => TypeBoard.Line_5,
        1 => TypeBoard.Line_4,
        _ => TypeBoard.Line_3,
    };

    public static int PageOf(TypeBoard kind) => (int)kind - 3;

    /// <summary>
    /// The page one arrow step away, kept on the pages: the arrows are switched off at the two ends, and a
    /// keyboard press there stays put rather than jumping to the other end.
    /// </summary>
    public static int Step(TypeBoard current, int step) => Math.Clamp(PageOf(current) + step, 0, Pages - 1);

    /// <summary>
    /// The page a drag of the pages ends on. Between the ends the page is the one the content passed on its
    /// way, in the direction the pointer moved; past either end the spring takes the content back to that
    /// end's page, so that page is the one chosen.
    /// </summary>
    public static int DragEnd(float contentX, float width, float rangeAllStep, bool movedRight)
    {
        if (contentX > 0f)
        {
            return 0;
        }
        if (contentX < -rangeAllStep)
        {
            return Pages - 1;
        }
        float a = contentX / width;
        int page = (int)Math.Abs(movedRight ? MathF.Ceiling(a) : MathF.Floor(a));
        return Math.Clamp(page, 0, Pages - 1);
    }

    /// <summary>"3 in a row" under the size's label.</summary>
    public static string RuleText(TypeBoard kind) => $"{(int)kind} in a row";
}
