/*
 * Connects the player and the screen to the board's rules. A press, by pointer or keyboard cursor,
 * goes through OnBoardPress to the board, which answers through the IBoardListener callbacks with
 * slot numbers that tilePositions turns into world points. A successful tap starts
 * ApplyGravityAsync, which lets tiles fall and then checks for the end of the level.
 * ResetLevelData needs the level to be set and must finish before CreateBackgroundTiles or any
 * press. Update drives the cursor and the idle hint, while LateUpdate places the camera.
 */
using System.Collections;
using System.Numerics;
using Quenby.Core;
using Quenby.Game.Common;
using Quenby.Game.Popups;
using Quenby.Game.UI;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.Input;
using Stage.Tweening;
using Stage.UI;
using Stage.WorldInput;

namespace Quenby.Game.Scenes;

/// <summary>
/// The board controller of the block-blast scene: it owns the board for the whole stay in the scene and
/// builds it again for every level. The rules are <see cref="BoardPlay"/>'s; this side draws them, takes
/// the presses and keeps the timers (gravity passes, the penalty, the countdown, the end delays, the award,
/// the hint and the regeneration). The level's life around the board is in the other half of the class.
/// </summary>
public sealed partial class GameScene : BaseScene, IBoardListener
{
    /// <summary>
    /// Idle seconds before a possible match is pointed out.
    /// </summary>
    public const float timeBetweenMatchSuggestions = 5.0f;
    public const float blockFallSpeed = 0.3f;

    public GameUi? gameUi;
    public GamePools? pools;
    public SoundManager? soundManager;
    public Camera2D? mainCamera;
    public ObjectPool? scoreTextPool;

    public Level? level;
    public GameConfiguration gameConfig = new();
    public BoardPlay? play;
    /// <summary>
    /// The world point of each slot, where slot = column + row * width and row 0 is the top. Made
    /// anew for each level, so slots of an earlier board must not be used with it.
    /// </summary>
    public Vector3[] tilePositions = [];
    public Vector3 levelLocation = Vector3.Zero;

    /// <summary>
    /// Changes together with currentBoosterButton: EnableBoosterMode sets both and EndBoosterMode
    /// clears both.
    /// </summary>
    public bool boosterMode;
    public BuyBoosterButton? currentBoosterButton;
    /// <summary>
    /// Seconds since the last press or hint, counted only while the board takes presses.
    /// </summary>
    public float accTime;

    private GameKit? _kit;
    private Node? _background;
    private ObjectPool? _cellPool;
    private SpriteRenderer? _cursor;
    private (int X, int Y) _cursorCell;
    /// <summary>
    /// The camera's current shake offset, written by the tween and added in FitCamera.
    /// </summary>
    private Vector3 _shake;

    public GameKit Kit => _kit ??= GameKit.Of(Node);

    /// <summary>Board presses are taken: a level runs, nothing covers it.</summary>
    public bool CanPress => play is { gameStarted: true, gameFinished: false, currentlyAwardingBoosters: false }
        && !IsPopupOpen && !Kit.IsDialogShown;

    /// <summary>
    /// The enum's number is part of the stored key, so renumbering BoosterType would hand players
    /// the counts of other boosters. Value 2, for instance, is kept under "num_boosters_2".
    /// </summary>
    public static string BoosterKey(BoosterType type) => "num_boosters_" + (int)type;

    // ---- building the board ---------------------------------------------------------------------------------

    /// <summary>Builds the board of the current level after stopping everything the last one left running.</summary>
    public void ResetLevelData()
    {
        // Must come first: a gravity pass, award or delayed dialog left from the last level would
        // otherwise act on the new board.
        StopAllRoutines();
        countdownCoroutine = null;
        CloseAllPopups();
        // No fade here, so the new level starts with the overlay already gone.
        EndBoosterMode(immediately: true);
        accTime = 0f;
        isLoser = false;
        // The old board gives back its tiles before the pools are reset and before the reference
        // to it is replaced.
        play?.ReturnAll();
        pools!.ResetAll();
        scoreTextPool?.Reset();
        Level current = level!;
        play = new BoardPlay(current, gameConfig, Runtime.Random, pools, this);
        float pitch = GamePools.Pitch;
        tilePositions = new Vector3[current.width * current.height];
        for (int row = 0; row < current.height; row++)
        {
            for (int column = 0; column < current.width; column++)
            {
                // Centres the board on levelLocation. With 7 columns, column 0 lies 3 pitches
                // left, column 3 in the middle and column 6 at 3 right; with 8 rows, row 0 lies
                // 3.5 pitches up and row 7 as far down.
                tilePositions[column + row * current.width] = new Vector3(
                    pitch * (column - (current.width - 1) / 2f) + levelLocation.X,
                    pitch * ((current.height - 1) / 2f - row) + levelLocation.Y,
                    0f);
            }
        }
        // The new board can be smaller than the last one: a cursor at (8, 8) moves to (6, 7) on a
        // 7 × 8 board.
        _cursorCell = (Math.Min(_cursorCell.X, current.width - 1), Math.Min(_cursorCell.Y, current.height - 1));
        // New blocks enter from above the top row; the board shows only what is inside it.
        WorldClip clip = pools.Node.GetBehaviour<WorldClip>() ?? pools.Node.AddBehaviour<WorldClip>();
        clip.Size = new Vector2(pitch * current.width + 0.1f, pitch * current.height + 0.1f);
        clip.Offset = new Vector2(levelLocation.X, levelLocation.Y);
        // Placing tiles calls back into TilePlaced, which needs the positions and pools prepared
        // above.
        play.Build();
        StartGame();
    }

    /// <summary>
    /// Empties both stacks and destroys the nodes directly, so no popup from the last level keeps
    /// CanPress false.
    /// </summary>
    private void CloseAllPopups()
    {
        while (currentPopups.Count > 0)
        {
            currentPopups.Pop().Destroy();
        }
        while (currentPanels.Count > 0)
        {
            currentPanels.Pop().Node.Destroy();
        }
    }

    /// <summary>The cells behind the tiles, one for every cell that is not a hole.</summary>
    public void CreateBackgroundTiles()
    {
        // Takes back the cells of the previous level first, so repeated calls do not pile them up.
        OnAddPoolBG();
        if (level == null)
        {
            return;
        }
        for (int i = 0; i < level.tiles.Count; i++)
        {
            // The index in the level's tile list is also the slot number, so a hole is skipped
            // without shifting the cells after it.
            if (level.tiles[i] is BlockTile { type: BlockType.Empty })
            {
                continue;
            }
            Node cell = _cellPool!.GetObject();
            // The camera looks from z = -10, so a z of 0.1 puts the cell behind its tile.
            cell.Position = tilePositions[i] + new Vector3(0f, 0f, 0.1f);
        }
    }

    public void OnAddPoolBG()
    {
        // The parent node and the pool are made once, on the first call; later calls only reset
        // the pool.
        if (_background == null)
        {
            _background = new Node("BackgroundTiles", Node);
            _cellPool = _background.AddBehaviour<ObjectPool>();
            _cellPool.prefab = new Stage.Content.Template("Background", node =>
            {
                SpriteRenderer sprite = node.AddBehaviour<SpriteRenderer>();
                sprite.Sprite = TileArt.CellSprite;
                sprite.Color = TileArt.Cell;
                sprite.Size = new Vector2(GamePools.Pitch - 0.04f, GamePools.Pitch - 0.04f);
                sprite.SortingLayer = SortingLayers.Background;
                sprite.OrderInLayer = 2;
            });
        }
        _cellPool!.Reset();
    }

    // ---- what the board tells the scene -----------------------------------------------------------------------

    void IBoardListener.TilePlaced(TileEntity tile, int slot)
    {
        TileView view = pools!.ViewOf(tile);
        view.PlaceAt(tilePositions[slot]);
        NameAfterSlot(view, slot);
        // Tiles laid out while the board is being built appear at once; only those placed during
        // play, such as new boosters, get the spawn animation.
        if (play is { gameStarted: true })
        {
            view.SetTrigger("Spawn");
        }
    }

    void IBoardListener.TileFell(TileEntity tile, int slot)
    {
        // The view is not moved first, so it falls from wherever it is now.
        TileView view = pools!.ViewOf(tile);
        NameAfterSlot(view, slot);
        view.FallTo(tilePositions[slot], blockFallSpeed);
    }

    void IBoardListener.TileEntered(TileEntity tile, int slot, int rowsAboveTop)
    {
        TileView view = pools!.ViewOf(tile);
        // The column number is also the slot of that column's top row. With width 7, slot 16 is
        // column 2, so the tile starts above slot 2 and falls to slot 16.
        int column = slot % level!.width;
        view.PlaceAt(tilePositions[column] + new Vector3(0f, GamePools.Pitch * rowsAboveTop, 0f));
        NameAfterSlot(view, slot);
        view.FallTo(tilePositions[slot], blockFallSpeed);
    }

    void IBoardListener.TileDestroyed(TileEntity tile, int slot)
    {
        // A tile without particles gives null and simply shows no effect.
        if (pools!.GetParticles(tile) is { } effect)
        {
            // Uses the view's position rather than the slot's, so a tile still falling bursts
            // where the player sees it.
            effect.Position = pools.ViewOf(tile).Node.Position;
            effect.GetBehaviour<TileParticles>()?.Play();
        }
    }

    void IBoardListener.BoosterCreated(Booster booster, int slot)
    {
        Node effect = pools!.boosterSpawnParticlesPool!.GetObject();
        effect.Position = tilePositions[slot];
        effect.GetBehaviour<TileParticles>()?.Play();
    }

    void IBoardListener.BoosterEffect(BoosterEffect effect)
    {
        // The effect carries a cell, which is turned into a slot here in the same row-by-row order
        // as everywhere else.
        Vector3 at = tilePositions[effect.X + effect.Y * level!.width];
        float pitch = GamePools.Pitch;
        Node fx;
        switch (effect.Kind)
        {
            case EffectKind.HorizontalLine:
                fx = pools!.horizontalBombParticlesPool!.GetObject();
                fx.Position = new Vector3(levelLocation.X, at.Y, 0f);
                // The line covers the whole row, so it is centred on the board in x and takes only
                // its height from the cell.
                fx.LocalScale = new Vector3(pitch * level.width, pitch, 1f);
                break;
            case EffectKind.VerticalLine:
                fx = pools!.verticalBombParticlesPool!.GetObject();
                fx.Position = new Vector3(at.X, levelLocation.Y, 0f);
                // The length goes into the x scale here too, now from the board's height, while
                // the position is centred on the board in y.
                fx.LocalScale = new Vector3(pitch * level.height, pitch, 1f);
                break;
            case EffectKind.Dynamite:
                fx = pools!.dynamiteParticlesPool!.GetObject();
                fx.Position = at;
                Shake(0.18f);
                break;
            default:
                fx = pools!.colorBombParticlesPool!.GetObject();
                fx.Position = at;
                Shake(0.12f);
                break;
        }
        fx.GetBehaviour<TileParticles>()?.Play();
    }

    void IBoardListener.NoMatches(TileEntity tile) => pools!.ViewOf(tile).SetTrigger("NoMatches");

    void IBoardListener.PlaySound(string name) => soundManager?.PlaySound(name);

    void IBoardListener.ShowScoreText(int points, int slot) => ShowScoreText(points, tilePositions[slot]);

    void IBoardListener.ScoreChanged(int score)
    {
        gameUi?.SetScore(score);
        if (play != null)
        {
            // A goal can be a score to reach, so the goals are refreshed along with the score.
            gameUi?.UpdateGoals(play.gameState);
        }
    }

    /// <summary>
    /// The number passed in is not used; UpdateLimitText reads the current limit from the board,
    /// together with its type.
    /// </summary>
    void IBoardListener.LimitChanged(int limit) => UpdateLimitText();

    void IBoardListener.HintShown(IReadOnlyList<TileEntity> group)
    {
        foreach (TileEntity tile in group)
        {
            pools!.ViewOf(tile).SetTrigger("SuggestedMatch");
        }
    }

    void IBoardListener.HintCleared(IReadOnlyList<TileEntity> group)
    {
        foreach (TileEntity tile in group)
        {
            // A hinted tile may have been destroyed since the hint was shown, so its view can be
            // missing or inactive and is then left alone.
            if (pools!.TryViewOf(tile, out TileView view) && view.Node.ActiveInHierarchy)
            {
                view.SetTrigger("Reset");
            }
        }
    }

    private static void NameAfterSlot(TileView view, int slot) => view.Node.Name = $"Tile_{slot}";

    public void UpdateLimitText()
    {
        if (play != null)
        {
            gameUi?.SetLimit(play.Level.limitType, play.currentLimit);
        }
    }

    /// <summary>"+n" rising from the world point <paramref name="pos"/> for a second, fading over its second half.</summary>
    public void ShowScoreText(int score, Vector3 pos)
    {
        // Without a pool, camera or canvas there is nowhere to draw the text, and a score of zero
        // or less is not worth a "+n".
        if (scoreTextPool == null || mainCamera == null || canvas == null || score <= 0)
        {
            return;
        }
        Node node = scoreTextPool.GetObject();
        Text text = node.GetBehaviour<Text>()!;
        text.Content = "+" + score;
        // The text's box is centred on the point.
        Vector2 start = canvas.ScreenToCanvas(mainCamera.WorldToScreenPoint(pos)) - new Vector2(150f, 45f);
        UiRect rect = node.Rect();
        // The box is 300 × 90, twice the 150 and 45 taken off above; change both together or the
        // text moves off its point.
        rect.Place(Alignment.BottomLeft, start.X, start.Y, 300f, 90f);
        text.Color = Palette.Text;
        // The node comes from a pool, and an older tween still aimed at it would move it or return
        // it too early.
        Tweens.Kill(node);
        // Both curves ease in and out. At t = 0.5 the text is 75 units up and still opaque; at t =
        // 0.75 the fade is half done and alpha is 0.5. On completion the node goes back to its
        // pool.
        Tweens.Value(0f, 1f, 1f, t =>
        {
            float eased = t * t * (3f - 2f * t);
            rect.AnchoredPosition = new Vector2(start.X, start.Y + 150f * eased);
            float fade = Math.Clamp((t - 0.5f) / 0.5f, 0f, 1f);
            text.Color = Palette.Text.WithAlpha(1f - fade * fade * (3f - 2f * fade));
        }).SetEase(Ease.Linear).SetTarget(node).SetOwner(node).OnComplete(() => node.GetBehaviour<PooledObject>()?.Return());
    }

    /// <summary>
    /// Changes only the offset, because FitCamera sets the camera's position every frame and would
    /// overwrite a direct move.
    /// </summary>
    private void Shake(float strength) =>
        Tweens.Shake(() => _shake, v => _shake = v, new Vector3(strength, strength, 0f), 0.3f, 12).SetTarget(this).SetOwner(Node);

    // ---- presses ------------------------------------------------------------------------------------------

    /// <summary>A press on a tile (or on the board's background when <paramref name="view"/> is null).</summary>
    public void OnBoardPress(TileView? view)
    {
        if (!CanPress || play == null)
        {
            return;
        }
        // Only tiles tagged "Block" (colour blocks and boosters) answer a press.
        TileEntity? tile = view != null && view.Node.Tag == TileView.BlockTag && view.Entity is { Slot: >= 0 } entity ? entity : null;
        // Pressing an existing booster keeps the mode on so another cell can be chosen. Any other
        // press ends it, even if nothing was placed.
        if (boosterMode)
        {
            if (tile is Booster)
            {
                return;
            }
            if (tile != null && currentBoosterButton != null && play.PlaceBooster(tile.Slot, currentBoosterButton.boosterType))
            {
                // The stock goes down only after PlaceBooster has succeeded, and never below zero:
                // with one left, 0 is stored and shown.
                string key = BoosterKey(currentBoosterButton.boosterType);
                int n = Runtime.Settings.GetInt(key);
                Runtime.Settings.SetInt(key, Math.Max(0, n - 1));
                currentBoosterButton.UpdateAmount(Math.Max(0, n - 1));
            }
            EndBoosterMode();
            return;
        }
        // Any press outside booster mode, even on the background, restarts the idle time and
        // removes the hint.
        accTime = 0f;
        play.ClearHint();
        if (tile == null)
        {
            return;
        }
        // Only these results need a follow-up over time; after any other, nothing is started.
        switch (play.Tap(tile.Slot))
        {
            case TapResult.Collapsed or TapResult.BoosterFired:
                StartRoutine(ApplyGravityAsync());
                break;
            case TapResult.Penalty:
                StartRoutine(AnimateLimitDown());
                break;
        }
    }

    protected override void Update()
    {
        if (play == null)
        {
            return;
        }
        KeyboardCursor();
        // While a popup, a dialog or booster mode is up the idle time stands still but is not
        // lost: 3 seconds before a pause leave 2 to wait after it.
        if (CanPress && !boosterMode)
        {
            accTime += Time.DeltaTime;
            if (accTime >= timeBetweenMatchSuggestions)
            {
                accTime = 0f;
                HighlightRandomMatch();
            }
        }
    }

    public void HighlightRandomMatch()
    {
        // True from the board means a match was found and hinted. False means there is none, so
        // the popup explains the wait while new tiles are prepared.
        if (play == null || play.HighlightRandomMatch())
        {
            return;
        }
        OpenPopup<RegenLevelPopup>(RegenLevelPopup.TemplateName);
        StartRoutine(RegenerateLevel());
    }

    public IEnumerator RegenerateLevel()
    {
        // Leaves the popup two seconds on screen before the tiles change.
        yield return Wait.Seconds(2f);
        play?.RegenerateLevel();
    }

    /// <summary>Arrows move a cursor over the board; Enter or Space presses the cell under it.</summary>
    private void KeyboardCursor()
    {
        Kit.BoardTakesArrows();
        InputState input = Runtime.Input;
        // Opposite keys pressed in the same frame cancel out. Down adds a row because row 0 is the
        // top.
        int dx = (input.GetKeyDown(Key.Right) ? 1 : 0) - (input.GetKeyDown(Key.Left) ? 1 : 0);
        int dy = (input.GetKeyDown(Key.Down) ? 1 : 0) - (input.GetKeyDown(Key.Up) ? 1 : 0);
        bool press = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space);
        // The cursor is neither made nor shown until one of its keys is used, so pointer players
        // do not see it.
        if (dx == 0 && dy == 0 && !press)
        {
            return;
        }
        if (_cursor == null)
        {
            _cursor = new Node("Cursor", Node).AddBehaviour<SpriteRenderer>();
            _cursor.Sprite = TileArt.Cursor;
            _cursor.Size = new Vector2(GamePools.Pitch, GamePools.Pitch);
            _cursor.Color = Palette.Warning;
            _cursor.SortingLayer = SortingLayers.Front;
        }
        _cursor.Node.SetActive(true);
        // The cursor stops at the edges instead of wrapping round.
        _cursorCell = (Math.Clamp(_cursorCell.X + dx, 0, play!.Width - 1), Math.Clamp(_cursorCell.Y + dy, 0, play.Height - 1));
        int slot = _cursorCell.X + _cursorCell.Y * play.Width;
        _cursor.Node.Position = tilePositions[slot];
        if (press)
        {
            // An empty slot counts as a press on the background, which still clears the hint or
            // ends booster mode.
            OnBoardPress(play.Slots[slot] is { } tile ? pools!.ViewOf(tile) : null);
        }
    }

    /// <summary>
    /// Runs every frame, so the framing follows a resized window and a running shake.
    /// </summary>
    protected override void LateUpdate() => FitCamera();

    /// <summary>Frames the board between the header and the booster bar, whatever the window's shape.</summary>
    private void FitCamera()
    {
        if (mainCamera == null || level == null || canvas == null)
        {
            return;
        }
        // The header and footer heights are in canvas units; the scale turns them into screen
        // pixels.
        float scale = canvas.ComputeScaleFactor(new Vector2(Screen.Width, Screen.Height));
        float top = GameUi.HeaderHeight * scale;
        float bottom = GameUi.FooterHeight * scale;
        // Kept at 1 pixel or more, so a very low window cannot give a zero or negative scale.
        float availableHeight = MathF.Max(1f, Screen.Height - top - bottom);
        float availableWidth = Screen.Width * 0.94f;
        float boardWidth = GamePools.Pitch * level.width + 0.3f;
        float boardHeight = GamePools.Pitch * level.height + 0.3f;
        // The configuration's zoom for this screen size (1 frames the board exactly; more shows more around it).
        float zoom = gameConfig.OverrideFor(Screen.Width, Screen.Height)?.zoomLevel ?? gameConfig.defaultZoomLevel;
        // The tighter direction decides. With 940 × 800 free pixels and a board of 10 × 10 units
        // it is min(94, 80) = 80 pixels per unit at zoom 1, and 40 at zoom 2. The floor of 0.1
        // prevents a division by zero.
        float pixelsPerUnit = MathF.Min(availableWidth / boardWidth, availableHeight / boardHeight) / MathF.Max(0.1f, zoom);
        // The orthographic size is half the visible height in world units: a screen 1000 pixels
        // high at 80 per unit gives 6.25.
        mainCamera.OrthographicSize = Screen.Height / (2f * pixelsPerUnit);
        // How far the middle of the free area lies from the middle of the screen, in pixels. With
        // 1000 high, 150 on top and 50 below it is 450 - 500 = -50, so at 80 pixels per unit the
        // camera rises 0.625 and the board appears lower.
        float offset = (bottom + availableHeight / 2f) - Screen.Height / 2f;
        mainCamera.Node.Position = new Vector3(levelLocation.X, levelLocation.Y - offset / pixelsPerUnit, -10f) + _shake;
    }

    // ---- gravity and the penalty ----------------------------------------------------------------------------

    public IEnumerator ApplyGravityAsync()
    {
        // A short pause lets the destruction show before the tiles above move.
        yield return Wait.Seconds(0.1f);
        play!.ApplyGravity();
        yield return Wait.Seconds(0.5f);
        // Collected tiles leave new gaps, so another pass is started as its own routine, and it
        // repeats until nothing more is collected. The end check below runs after each pass
        // without waiting for the next.
        if (play.CheckForCollectables())
        {
            StartRoutine(ApplyGravityAsync());
        }
        CheckEndGame();
    }

    public IEnumerator AnimateLimitDown()
    {
        BoardPlay board = play!;
        if (board.IsTimed)
        {
            // The clock is held while the penalty counts down, so a tick cannot take a second
            // between two steps.
            StopCountdown();
        }
        // Takes the penalty in steps 0.1 seconds apart until the board reports that none is left,
        // so the player can watch the limit drop.
        while (board.PenaltyStep())
        {
            yield return Wait.Seconds(0.1f);
        }
        if (board.IsTimed && !board.gameFinished)
        {
            countdownCoroutine = StartRoutine(StartCountdown());
        }
        // A penalty that takes the last move or second ends the level like a move would.
        if (board.currentLimit == 0)
        {
            CheckEndGame();
        }
    }

    // ---- booster mode ---------------------------------------------------------------------------------------

    public void EnableBoosterMode(BuyBoosterButton button)
    {
        // Switching straight from one booster to another must release the first button, so that
        // only one looks armed.
        currentBoosterButton?.SetArmed(false);
        boosterMode = true;
        currentBoosterButton = button;
        button.SetArmed(true);
        play?.ClearHint();
        FadeInInGameBoosterOverlay();
    }

    public void EndBoosterMode(bool immediately = false)
    {
        // Remembered before the flag is cleared: a call with the mode already off then starts no
        // fade, which lets callers end it without checking.
        bool was = boosterMode;
        boosterMode = false;
        currentBoosterButton?.SetArmed(false);
        currentBoosterButton = null;
        if (immediately)
        {
            // A fade still running would go on changing the overlay after it has been set to 0.
            Tweens.Kill(gameUi!);
            gameUi?.SetOverlayAlpha(0f);
        }
        else if (was)
        {
            FadeOutInGameBoosterOverlay();
        }
    }

    public void FadeInInGameBoosterOverlay()
    {
        // Both fades use gameUi as their target, so this stops the opposite one and leaves a
        // single tween in charge of the overlay.
        Tweens.Kill(gameUi!);
        Tweens.Value(0f, 1f, 0.4f, a => gameUi!.SetOverlayAlpha(a)).SetEase(Ease.Linear).SetTarget(gameUi).SetOwner(Node);
    }

    public void FadeOutInGameBoosterOverlay()
    {
        Tweens.Kill(gameUi!);
        // Starts from the current alpha to avoid a jump. Leaving the mode 0.2 seconds into the 0.4
        // second fade-in starts at about 0.5. Without a panel group, 1 is assumed.
        float from = gameUi!.ingameBoosterPanelGroup?.Alpha ?? 1f;
        Tweens.Value(from, 0f, 0.2f, a => gameUi!.SetOverlayAlpha(a)).SetEase(Ease.Linear).SetTarget(gameUi).SetOwner(Node);
    }
}
