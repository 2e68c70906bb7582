using System.Numerics;
using KorvoBase.Base.DesignPattern;
using Stage.Art;
using Stage.Content;
using Stage.Core;
using Stage.Diagnostics;
using Stage.Geometry;
using Stage.Input;
using Stage.WorldInput;
using static MiniGame_Ludo.Token;

namespace MiniGame_Ludo;

/// <summary>
/// The game object: when it starts it sets up one game of the colours the menu chose (dice, tokens, the
/// computer's player and the turns) and puts a pawn on the board for every token. It advances the game each
/// frame and physics step, turns clicks on dice and pawns and the keyboard into the game's taps (never while
/// a dialog is open or the pointer is over a button), keeps the turn line up to date and shows the end dialog.
/// </summary>
public sealed class GamePlayInitializer : Behaviour
{
    public const string ThreeSixesText = "Three sixes! The turn passes";

    private static readonly Template TrailTemplate = new(TokenTrail.TemplateName, node => node.AddBehaviour<TokenTrail>());

    private readonly Dictionary<Token, TokenLook> _pawns = new();
    private int _focus;
    private float _notice;

    public LudoBoard? Board { get; set; }

    public BoardLook? BoardLook { get; set; }

    public MenuLudo? Menu { get; set; }

    public LudoSound? Sound { get; set; }

    /// <summary>The four dice's objects, by colour.</summary>
    public Dictionary<TokenType, DiceLook> DiceLooks { get; } = new();

    public LudoMatch? Match { get; private set; }

    /// <summary>The pawn whose keyboard ring is on, while a person chooses.</summary>
    public Token? FocusedToken { get; private set; }

    public IReadOnlyDictionary<Token, TokenLook> Pawns => _pawns;

    protected override void Start()
    {
        if (Board == null)
        {
            return;
        }
        GameMaster master = GameMaster.Instance;
        Match = new LudoMatch(Board.Waypoints, Board.HomeBases, master.SelectedTokens, master.SelectedTokenPlayers, master.OnGetNumber);
        foreach (Token token in Match.Tokens.tokenComps)
        {
            _pawns[token] = BuildPawn(token);
            token.onWaypointReached += _ => Sound?.PlayJump();
            token.onTrail += at => LeaveTrail(token, at);
        }
        foreach ((TokenType type, DiceLook look) in DiceLooks)
        {
            Dice dice = Match.Dice.Get(type);
            (look.Dice, look.Manager, look.Waiting) = (dice, Match.Dice, () => Match.Turns.IsAwaitingHumanRoll && Match.Dice.ShownDice == dice);
            dice.onRollStarted += _ =>
            {
                look.RollDice();
                Sound?.PlayDice();
            };
            if (look.Node.GetBehaviour<PointerTarget>() is { } target)
            {
                target.Clicked += _ => OnDiceClicked(dice);
            }
        }
        if (BoardLook != null)
        {
            BoardLook.Highlighted = () => Match.Highlighter.Highlighted;
        }
        Match.Turns.onSixThreeTimes += _ => _notice = 1.6f;
        Match.Turns.onGameWon += ShowEnd;
        Match.Start();
    }

    protected override void FixedStep() => Match?.FixedStep(Time.FixedDeltaTime);

    protected override void Update()
    {
        if (Match == null)
        {
            return;
        }
        Match.Update(Time.DeltaTime);
        if (!IsInputBlocked(pointer: false))
        {
            GameKit.Of(Node).BoardTakesArrows();
            ReadKeys();
        }
        UpdateFocus();
        _notice = MathF.Max(0f, _notice - Time.DeltaTime);
        UpdateStatus();
    }

    /// <summary>A click on a die rolls it, when it is a person's turn and that die's.</summary>
    public void OnDiceClicked(Dice dice)
    {
        if (Match == null || IsInputBlocked(pointer: true) || !Match.Turns.IsAwaitingHumanRoll || Match.Dice.ShownDice != dice)
        {
            return;
        }
        dice.Tap();
    }

    public void OnTokenClicked(Token token)
    {
        if (!IsInputBlocked(pointer: true))
        {
            token.Select();
        }
    }

    /// <summary>Under a dialog, or (for presses) over a button, the board takes nothing.</summary>
    private bool IsInputBlocked(bool pointer) => GameKit.Of(Node).IsDialogShown || (pointer && UIChecking.IsPointerOverUIElement());

    private void ReadKeys()
    {
        InputState input = Runtime.Input;
        bool play = input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter);
        IReadOnlyList<Token> choices = Match!.Turns.SelectableTokens;
        if (choices.Count > 0)
        {
            if (input.GetKeyDown(Key.Right))
            {
                _focus = (_focus + 1) % choices.Count;
            }
            if (input.GetKeyDown(Key.Left))
            {
                _focus = (_focus + choices.Count - 1) % choices.Count;
            }
            if (play)
            {
                choices[Math.Clamp(_focus, 0, choices.Count - 1)].Select();
            }
            return;
        }
        if (play)
        {
            Match.TryRoll();
        }
    }

    private void UpdateFocus()
    {
        IReadOnlyList<Token> choices = Match!.Turns.SelectableTokens;
        if (choices.Count == 0)
        {
            _focus = 0;
        }
        FocusedToken = choices.Count > 0 ? choices[Math.Clamp(_focus, 0, choices.Count - 1)] : null;
        foreach ((Token token, TokenLook look) in _pawns)
        {
            look.Focused = token == FocusedToken;
        }
    }

    /// <summary>The turn line: whose turn and what to do.</summary>
    public string StatusText()
    {
        if (Match == null || Match.Turns.selectedTypes.Count == 0)
        {
            return "";
        }
        TurnManager turns = Match.Turns;
        TokenType type = turns.GetCurrentTokenType();
        if (turns.Winner is TokenType winner)
        {
            return $"{winner} wins!";
        }
        if (_notice > 0f)
        {
            return ThreeSixesText;
        }
        if (turns.GetCurrentTokenPlayer() == TokenPlayer.Computer)
        {
            return $"{type} (computer) is playing";
        }
        return turns.CurrentPhase switch
        {
            TurnManager.Phase.AwaitingRoll => $"{type}: roll the die",
            TurnManager.Phase.Choosing => $"{type}: pick a pawn",
            _ => $"{type}'s turn",
        };
    }

    private void UpdateStatus()
    {
        if (Menu != null && Match != null && Match.Turns.selectedTypes.Count > 0)
        {
            TokenType type = Match.Turns.Winner ?? Match.Turns.GetCurrentTokenType();
            Menu.SetStatus(StatusText(), Palette.Lighten(LudoColors.Of(type), 0.2f));
        }
    }

    /// <summary>
    /// The end: the winner's name and "WIN" as the caption ("Blue WIN"). A person's win shows the win; the computer's win
    /// shows the loss (the person lost), under the same caption.
    /// </summary>
    public static DialogEndParam EndParam(TokenType winner, TokenPlayer player) => new()
    {
        endState = player == TokenPlayer.Computer ? DialogEndState.Lose : DialogEndState.WinReplay,
        txtShow = [winner + " WIN"],
        typeShow = DialogEndTypeShow.None,
        imgShow = null,
    };

    private void ShowEnd(TokenType winner)
    {
        TokenPlayer player = Match!.Tokens.GetTokensOfType(winner)[0].Player;
        Log.Info($"Ludo: {winner} ({player}) wins after {Match.Turns.RollCount} rolls, {Time.Time:F0} s into the run.");
        GameKit.Of(Node).ShowEnd(EndParam(winner, player));
    }

    private TokenLook BuildPawn(Token token)
    {
        var node = new Node($"Token{token.type}{token.Number}", Node) { Position = new Vector3(token.DrawPosition, 0f) };
        TokenLook look = node.AddBehaviour<TokenLook>();
        (look.Token, look.Cell) = (token, Board!.Cell);
        PointerTarget target = node.AddBehaviour<PointerTarget>();
        target.Shape = HitShape.Circle;
        target.Size = new Vector2(Board.Cell * TokenLook.FootRadius * 2.4f);
        target.Interactable = false;
        target.Clicked += _ => OnTokenClicked(token);
        return look;
    }

    private void LeaveTrail(Token token, Vector2 at)
    {
        Node node = PoolingObject.Instance.GetPooling(TrailTemplate);
        node.GetBehaviour<TokenTrail>()?.Play(at, LudoColors.Of(token.type), Board!.Cell * 0.42f);
    }
}
