/// <summary>Who hears once a difficulty was chosen and the picker has gone.</summary>
public class DialogDifficultyParam : DialogParam
{
    public Action? callBackWhenSelectDone;
}
