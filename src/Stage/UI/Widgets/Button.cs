namespace Stage.UI;

/// <summary>Calls <see cref="OnClick"/> when tapped (down and up on it without a drag) or pressed from the keyboard.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable)
        {
            OnClick.Invoke();
        }
    }

    /// <summary>Presses the button from code, as a tap would (nothing happens while it is not interactable).</summary>
    public void Press()
    {
        if (IsInteractable)
        {
            OnClick.Invoke();
        }
    }

    protected internal override void Submit()
    {
        FlashPressed();
        Press();
    }
}
