/*
 * Moves the player between the menu and the board inside one loaded scene by switching canvas
 * groups on and off. EnterBoard sets the static board size, rebuilds the board, resets the score
 * and then shows the game, through the transition panel or at once. currentScene changes as soon
 * as a switch is asked for, before its animation has finished, and the pause, restart and back
 * checks read it together with transition. Only a replay reloads the scene: the size waits in the
 * run-local ReplayBoard until Start picks it up.
 */
using Stage.Core;
using Stage.Diagnostics;
using Stage.UI;

namespace GameAdd_BlockPuzzle;

/// <summary>
/// The game's own screens (the menu with the two boards, and the game) and the way between them: board
/// entry, back to the menu, restart, pause, the revive gate, the end dialog, home, and the life-cycle topics.
/// </summary>
public sealed class ScenesManager : Behaviour
{
    /// <summary>
    /// Show has a canvas group for Menu and Game alone. GameOverScreen only marks a state, in which
    /// pausing and restarting are refused because currentScene is no longer Game.
    /// </summary>
    public enum Scene
    {
        Menu = 0,
        Settings = 1,
        Game = 2,
        GameOverScreen = 3,
    }

    /// <summary>The board a replay comes back to: the scene is loaded again and goes straight into it.</summary>
    public sealed class ReplayBoard
    {
        /// <summary>
        /// Null means that no replay is pending, so Start stays on the menu.
        /// </summary>
        public int? Size;
    }

    public static ScenesManager? ins => Ins<ScenesManager>.Get();

    public Scene currentScene = Scene.Menu;
    public TransitionPanelAnimation? transitionPanel;
    /// <summary>
    /// A lock that this class only reads: while it is true, entering a board, leaving for the menu,
    /// restarting and pausing return without effect, and InputManager lifts no piece.
    /// </summary>
    public bool transition;
    public CanvasGroup? menuCanvasGroup;
    public CanvasGroup? gameCanvasGroup;
    public Node? gameTransform;
    public BoardManager? _boardMgr;
    public Menu? menu;
    public PauseScreen? pauseScreen;
    public Text? menuBestText;

    /// <summary>The revive of this game has been offered.</summary>
    public bool isLoadRevive;

    public bool TransitionRunning => transitionPanel is { IsRunning: true };

    private GameKit Kit => GameKit.Of(Node);

    protected override void Awake()
    {
        Ins<ScenesManager>.Claim(this);
        GameKit kit = Kit;
        kit.GameName = "Block puzzle";
        kit.OnLevelUp(OnContinueGame);
        kit.OnReplay(OnReplayMiniGame);
        // The lambdas read the state each time they are asked, not once in Awake. Without a
        // GameManager the pattern fails, so the game counts as not being played.
        kit.Back.IsPlaying = () => currentScene == Scene.Game && !transition && GameManager.ins is { gameOver: false };
        kit.Back.Pause = ShowPauseScreen;
        kit.Back.IsOnStartPanel = () => currentScene == Scene.Menu && !transition;
    }

    protected override void Start()
    {
        HideScene(Scene.Game);
        UnhideScene(Scene.Menu);
        ReplayBoard replay = Runtime.Local<ReplayBoard>();
        if (replay.Size is int size)
        {
            // Cleared before entering, so that a later load of the scene opens on the menu unless
            // another replay has set it again.
            replay.Size = null;
            EnterBoard(size, animate: false);
        }
    }

    protected override void OnDestroy()
    {
        // OnClickButtonHome leaves without unpausing, so a pause still in force is lifted here
        // instead of outlasting the scene.
        if (GameManager.ins is { paused: true } game)
        {
            game.UnpauseGame();
        }
    }

    public void LoadGame10x10() => EnterBoard(10, animate: true);

    public void LoadGame8x8() => EnterBoard(8, animate: true);

    /// <summary>Entering a board is a new game: the board is built afresh and the revive is available again.</summary>
    private void EnterBoard(int size, bool animate)
    {
        if (transition)
        {
            return;
        }
        if (animate)
        {
            Kit.Click();
        }
        // Both statics must be set before OnInit builds the board from them; GameScaler also
        // derives the camera's rest position and the tray height from BOARD_SIZE.
        BoardManager.BOARD_SIZE = size;
        BoardManager.BLOCK_PREFABS_AMOUNT = ShapeTable.CountFor(size);
        isLoadRevive = false;
        GameManager.ins?.RestartFlags();
        (_boardMgr ?? BoardManager.ins)?.OnInit();
        // Comes after OnInit because LoadBoard ends in CheckBoard, which has to look at the new
        // board and not at the previous one.
        ProgressManager.ins?.LoadBoard();
        Scene from = currentScene;
        currentScene = Scene.Game;
        if (animate && transitionPanel != null)
        {
            transitionPanel.SetAnimation(false, Constants.SCENE_TRANSITION_DUR, from, Scene.Game);
        }
        else
        {
            // Hiding comes first: if from were already Game, the reverse order would leave the
            // board hidden.
            HideScene(from);
            UnhideScene(Scene.Game);
        }
    }

    public void LoadMenu()
    {
        if (transition || TooManyPointers())
        {
            return;
        }
        Kit.Click();
        InputManager.ins?.ResetBlock();
        DestroyManager.ins?.StopAll();
        InputManager.ins?.RemoveAllHighlights();
        if (BoardManager.ins is { } board)
        {
            // RemoveAllHighlights skips placed cells once the game is over, so this loop puts
            // their own skins back in that case too.
            foreach ((_, BlockTile tile) in board.PlacedCells())
            {
                if (tile.defaultSprite != null)
                {
                    tile.Fade(0f, tile.defaultSprite);
                }
            }
        }
        Scene from = currentScene;
        currentScene = Scene.Menu;
        transitionPanel?.SetAnimation(false, Constants.SCENE_TRANSITION_DUR, from, Scene.Menu);
        menu?.In();
    }

    public void RestartGame()
    {
        if (transition || TooManyPointers() || currentScene != Scene.Game)
        {
            return;
        }
        Kit.Click();
        isLoadRevive = false;
        transitionPanel?.SetAnimation(true, Constants.SCENE_TRANSITION_DUR, Scene.Game, Scene.Game);
    }

    /// <summary>Pause: time stops, a dragged piece goes back, and the pause dialog (without difficulty) shows until "levelup".</summary>
    public void ShowPauseScreen()
    {
        // The pattern also rejects a missing GameManager, so game is set from here on. The paused
        // check stops a second request from opening the dialog again.
        if (GameManager.ins is not { gameOver: false } game || currentScene != Scene.Game || game.paused || transition)
        {
            return;
        }
        Kit.Click();
        game.PauseGame();
        if (GameKit.HasShell)
        {
            Kit.ShowPause();
        }
        else
        {
            pauseScreen?.In();
        }
    }

    public void OnClickButtonHome()
    {
        Kit.Click();
        Kit.GoHome();
    }

    /// <summary>The revive is offered once per game, and only while a rewarded ad is ready.</summary>
    public bool LoadReviveUI()
    {
        // Making the offer uses it up, whether or not it is accepted. When no ad is ready the flag
        // stays false, so a later call in the same game can still offer the revive.
        if (isLoadRevive || !Kit.IsRewardReady)
        {
            return false;
        }
        isLoadRevive = true;
        return true;
    }

    public void LoadGameOverScreen()
    {
        if (GameManager.ins is not { } game)
        {
            return;
        }
        // Setting gameOver also makes InputManager send a piece still being dragged back to its
        // slot on its next update.
        game.gameOver = true;
        currentScene = Scene.GameOverScreen;
        Kit.ShowEnd(new DialogEndParam
        {
            endState = DialogEndState.WinReplay,
            typeShow = DialogEndTypeShow.ScoreAndBestScore,
            txtShow = [Text(game.score), Text(game.bestScore)],
            imgShow = null,
            starsEarned = Scoring.GameOverStars(game.score, game.bestScore),
        });
    }

    public void HideScene(Scene s) => Show(s, false);

    public void UnhideScene(Scene s) => Show(s, true);

    /// <summary>"levelup": the pause dialog's continue.</summary>
    public void OnContinueGame()
    {
        GameManager.ins?.UnpauseGame();
    }

    /// <summary>"levelreplay": the scene is loaded again and goes straight back into the same board.</summary>
    public void OnReplayMiniGame()
    {
        GameManager.ins?.UnpauseGame();
        // Must be stored before ReloadScene, because the new ScenesManager reads it in Start.
        Runtime.Local<ReplayBoard>().Size = BoardManager.BOARD_SIZE;
        Log.Info($"Block puzzle: replay on {BoardManager.BOARD_SIZE} × {BoardManager.BOARD_SIZE}; loading {Node.Scene.Name} again.");
        GameKit.Of(Node).ReloadScene();
    }

    private void Show(Scene s, bool shown)
    {
        CanvasGroup? group = s switch
        {
            Scene.Game => gameCanvasGroup,
            Scene.Menu => menuCanvasGroup,
            _ => null,
        };
        if (s == Scene.Game)
        {
            gameTransform?.SetActive(shown);
        }
        if (s == Scene.Menu && shown && menuBestText != null)
        {
            // Read afresh each time the menu is shown, so a best score set during the last game
            // appears without further wiring.
            menuBestText.Content = "Best " + Text(ProgressManager.ins?.GetBestScore() ?? 0);
        }
        if (group != null)
        {
            group.Alpha = shown ? 1f : 0f;
            group.Interactable = shown;
            group.BlocksRaycasts = shown;
        }
    }

    /// <summary>
    /// One touch is the press on the button itself; a second means another finger is down, perhaps
    /// still holding a piece.
    /// </summary>
    private bool TooManyPointers() => Runtime.Input.Touches.Count > 1;

    private static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
