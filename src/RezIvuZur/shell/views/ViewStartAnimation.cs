using Stage.Core;

/// <summary>The hub's fade: the same as every view's, with hold of the hub's corner button and its game list.</summary>
public sealed class ViewStartAnimation : BaseViewAnimation
{
    /// <summary>The hub's corner button (the settings button).</summary>
    public Node? _btnPause;

    /// <summary>The container of the hub's game buttons.</summary>
    public Node? _parentListMiniGame;
}
