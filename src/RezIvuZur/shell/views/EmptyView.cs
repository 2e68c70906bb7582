/// <summary>The view shown while a mini game or a loading screen owns the screen: nothing at all.</summary>
public sealed class EmptyView : BaseView
{
}
