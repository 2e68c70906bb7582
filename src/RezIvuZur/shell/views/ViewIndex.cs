/// <summary>The full-screen views; a view's template is found by its name.</summary>
public enum ViewIndex
{
    EmptyView = 0,
    StartView = 1,
}
