/*
 * Walks through the shell's dialogs on a timer, on top of the normal start-up. Build runs the boot
 * scene first and then adds a persistent node whose Guide starts the Tour routine. Tour waits for
 * the start time, then logs each label in Stops and passes its index to Show, which opens the
 * matching dialog. The labels and the switch in Show are tied only by position.
 */
using System.Collections;
using Stage.Core;
using Stage.Diagnostics;

namespace RezIvuZur.Showcase;

/// <summary>
/// "--scene dialog-tour": the normal start-up, then, once the hub is on screen, every shell dialog in turn,
/// one every <see cref="Step"/> seconds from <see cref="FirstAt"/> on, and the toast last. For looking at
/// the dialogs (and screenshots of them: pick the moment with --seconds).
/// </summary>
public static class DialogTour
{
    public const string SceneName = "dialog-tour";
    public const int BuildIndex = 903;
    public const float FirstAt = 5f;
    /// <summary>
    /// Stop i comes at about FirstAt + i * Step: DialogRevive, index 4, at 15 s and the toast,
    /// index 8, at 25 s. Frame timing adds a little to each wait.
    /// </summary>
    public const float Step = 2.5f;

    /// <summary>
    /// Used for the log and the count only; a reordered or added entry needs the same change in
    /// Show.
    /// </summary>
    public static readonly IReadOnlyList<string> Stops =
    [
        "DialogSetting", "DialogPause", "DialogEnd (win)", "DialogEnd (lose)", "DialogRevive",
        "DialogDifficulty", "DialogRate", "DialogExit", "DialogFloatingText",
    ];

    public static void Build(Scene scene)
    {
        BootScene.Build(scene);
        var guide = new Node("DialogTour");
        // The routine lives on this node, which has to outlast the boot scene to reach the hub.
        guide.MarkPersistent();
        guide.AddBehaviour<Guide>();
    }

    private sealed class Guide : Behaviour
    {
        protected override void Start() => StartRoutine(Tour());

        private IEnumerator Tour()
        {
            yield return Wait.Until(() => Time.RealTime >= FirstAt);
            // Read after the wait, when start-up has had time to create the manager.
            DialogManager dialogs = DialogManager.Instance;
            for (int i = 0; i < Stops.Count; i++)
            {
                Log.Info($"tour: {Stops[i]} at {Time.RealTime:0.0} s");
                Show(dialogs, i);
                yield return Wait.RealSeconds(Step);
            }
        }

        private static void Show(DialogManager dialogs, int stop)
        {
            switch (stop)
            {
                case 0:
                    dialogs.ShowDialog(DialogIndex.DialogSetting, new DialogSettingParam { isMenu = false }, null);
                    break;
                case 1:
                    dialogs.ShowDialog(DialogIndex.DialogPause, new DialogPauseParam { _IsContainDifficulty = true }, null);
                    break;
                case 2:
                    // The two texts belong to the ScoreAndBestScore layout; the lose stop below
                    // sets only its state.
                    dialogs.ShowDialog(DialogIndex.DialogEnd, new DialogEndParam
                    {
                        endState = DialogEndState.WinNext,
                        typeShow = DialogEndTypeShow.ScoreAndBestScore,
                        txtShow = ["1250", "3400"],
                    }, null);
                    break;
                case 3:
                    dialogs.ShowDialog(DialogIndex.DialogEnd, new DialogEndParam { endState = DialogEndState.Lose }, null);
                    break;
                case 4:
                    dialogs.ShowDialog(DialogIndex.DialogRevive, new DialogReviveParam(), null);
                    break;
                case 5:
                    dialogs.ShowDialog(DialogIndex.DialogDifficulty, new DialogDifficultyParam(), null);
                    break;
                case 6:
                    dialogs.ShowDialog(DialogIndex.DialogRate, null, null);
                    break;
                case 7:
                    dialogs.ShowDialog(DialogIndex.DialogExit, null, null);
                    break;
                // Takes index 8, and also any later index without a case of its own. It is the
                // only stop that hides the open dialogs first, so the toast shows alone; if there
                // is no floating text, nothing is shown.
                default:
                    dialogs.HideAllDialog();
                    dialogs._txtFloating?.OnSetup("Reward Video Not Ready! Please try again later.", 3f, true);
                    break;
            }
        }
    }
}
