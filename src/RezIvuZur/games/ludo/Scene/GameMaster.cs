using KorvoBase.Base.DesignPattern;
using Stage.Core;
using static MiniGame_Ludo.Token;

namespace MiniGame_Ludo;

/// <summary>
/// The game's master: which colours play and who plays them (chosen on the menu), the dice list, the game
/// object it brings in when a game starts, the banner, and "levelreplay", which loads the scene afresh.
/// </summary>
public sealed class GameMaster : SingletonComponent<GameMaster>
{
    public TokenType[] SelectedTokens = [TokenType.Blue, TokenType.Red, TokenType.Green, TokenType.Yellow];

    public TokenPlayer[] SelectedTokenPlayers = [TokenPlayer.Human, TokenPlayer.Computer, TokenPlayer.Human, TokenPlayer.Computer];

    /// <summary>The dice list every value is drawn from.</summary>
    public List<int> _numberRandom = new();

    /// <summary>The game object, inactive until a game starts.</summary>
    public Node? _gameplay;

    protected override void Awake()
    {
        _numberRandom.Clear();
        _numberRandom.AddRange(DiceNumbers.Default);
        GameKit.Of(Node).Subscribe(GameEventsConfig.OnReplayMiniGame, OnReplayMiniGame);
    }

    protected override void Start() => GameKit.Of(Node).Banner(true);

    /// <summary>Brings the game in.</summary>
    public void OnPlay() => _gameplay?.SetActive(true);

    /// <summary>One dice value, drawn uniformly from the list.</summary>
    public int OnGetNumber() => DiceNumbers.Draw(_numberRandom, Runtime.Random);

    /// <summary>"levelreplay": the scene is loaded again, back at the menu.</summary>
    public void OnReplayMiniGame(ObserverParam? param) => GameKit.Of(Node).ReloadScene();
}
