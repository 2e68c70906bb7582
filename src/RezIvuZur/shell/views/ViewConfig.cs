/// <summary>The views whose templates are loaded when the shell starts.</summary>
public static class ViewConfig
{
    public static readonly IReadOnlyList<ViewIndex> viewIndices = [ViewIndex.EmptyView, ViewIndex.StartView];
}
