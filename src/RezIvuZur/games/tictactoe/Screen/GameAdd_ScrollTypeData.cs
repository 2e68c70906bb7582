using Stage.UI;

namespace GameAdd_TicTacToe;

/// <summary>The size chooser's settings and parts: its glide time, the distance between pages, its arrows and label.</summary>
public sealed class GameAdd_ScrollTypeData : Stage.Core.Behaviour
{
    /// <summary>Seconds of the glide to a page and of the highlight's scale change.</summary>
    public float timeLerpPosition = 0.15f;

    /// <summary>The distance between two pages' centres.</summary>
    public float width = 1080f;

    /// <summary>The largest scroll distance that still snaps to a page (the last page's position).</summary>
    public float rangeAllStep = 3240f;

    public Button? _btnLeft;
    public Button? _btnRight;

    /// <summary>The size's label ("6x6").</summary>
    public Text? _txtType;

    /// <summary>The winning length under it ("4 in a row").</summary>
    public Text? _txtRule;
}
