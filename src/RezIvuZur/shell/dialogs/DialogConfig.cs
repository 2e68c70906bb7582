/// <summary>Dialogs created ahead of their first showing: none, every dialog is made when first shown.</summary>
public static class DialogConfig
{
    public static readonly IReadOnlyList<DialogIndex> indices = [];
}
