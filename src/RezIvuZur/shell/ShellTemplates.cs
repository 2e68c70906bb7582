/*
 * Ties path strings to the Build methods that make the templates: "View/" or "Dialog/" plus the
 * enum member's name, as in "Dialog/DialogPause". Because nameof supplies the name, renaming a
 * member changes its path too, so a path written out elsewhere as text would have to follow.
 */
using Stage.Content;

/// <summary>Registers the shell's view and dialog templates and the game icons with the content loader.</summary>
public static class ShellTemplates
{
    public static void Register(ContentLibrary content)
    {
        content.RegisterTemplate("View/" + nameof(ViewIndex.EmptyView), EmptyViewLook.Build);
        content.RegisterTemplate("View/" + nameof(ViewIndex.StartView), StartViewLook.Build);
        content.RegisterTemplate(MiniGameButtonLook.TemplatePath, MiniGameButtonLook.Build);

        content.RegisterTemplate("Dialog/" + nameof(DialogIndex.DialogDifficulty), DialogDifficultyLook.Build);
        content.RegisterTemplate("Dialog/" + nameof(DialogIndex.DialogPause), DialogPauseLook.Build);
        content.RegisterTemplate("Dialog/" + nameof(DialogIndex.DialogSetting), DialogSettingLook.Build);
        content.RegisterTemplate("Dialog/" + nameof(DialogIndex.DialogEnd), DialogEndLook.Build);
        content.RegisterTemplate("Dialog/" + nameof(DialogIndex.DialogRate), DialogRateLook.Build);
        content.RegisterTemplate("Dialog/" + nameof(DialogIndex.DialogRevive), DialogReviveLook.Build);
        content.RegisterTemplate("Dialog/" + nameof(DialogIndex.DialogExit), DialogExitLook.Build);

        // Icons go in as data assets rather than templates, under the names GameIcons.AssetName
        // gives.
        GameIcons.Register(content);
    }
}
