/// <summary>The dialogs; a dialog's template is "Dialog/" followed by its name.</summary>
public enum DialogIndex
{
    DialogDifficulty = 0,
    DialogPause = 1,
    DialogSetting = 2,
    DialogEnd = 3,
    DialogRate = 4,
    DialogRevive = 5,
    DialogFloatingText = 6,
    DialogExit = 7,
}
