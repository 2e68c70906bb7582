/// <summary>Base of the parameter objects that dialogs are shown with.</summary>
public class DialogParam
{
}
