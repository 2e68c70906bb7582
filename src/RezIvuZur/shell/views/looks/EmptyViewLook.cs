using Stage.Core;
using Stage.UI;

/// <summary>The empty view: a full-screen rectangle that draws nothing and catches nothing.</summary>
public static class EmptyViewLook
{
    public static void Build(Node root)
    {
        root.Rect().Stretch();
        CanvasGroup group = root.AddBehaviour<CanvasGroup>();
        BaseViewAnimation fade = root.AddBehaviour<BaseViewAnimation>();
        fade.canvasGroup = group;
        root.AddBehaviour(new EmptyView { baseViewAnimation = fade });
    }
}
