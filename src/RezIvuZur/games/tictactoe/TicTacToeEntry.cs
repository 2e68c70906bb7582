using Stage.Core;
using Stage.Content;
using Stage.Storage;

namespace GameAdd_TicTacToe;

/// <summary>Tic Tac Toe: what the collection needs to know of it. Tic-tac-toe runs inside the hub scene; its one scene of its own is a developer's door into it.</summary>
public sealed class TicTacToeEntry : IGameEntry
{
    public string Caption => "Tic Tac Toe";

    public string Folder => "tictactoe";

    public IReadOnlyList<GameWarmUpPlay> WarmUpPlays { get; } = [new("warm-up-hard.txt", 11.5), new("warm-up-two-players.txt", 12)];

    public Rgba Accent => GameColors.TicTacToe;

    public IReadOnlyList<GameSceneEntry> Scenes { get; } = [new(TicTacToeDevScene.Name, TicTacToeDevScene.BuildIndex, TicTacToeDevScene.Build, WarmUp: false)];

    public IReadOnlyList<string> WinningScripts { get; } = ["tools/scripts/tictactoe/two-players-win.txt"];

    public void RegisterContent(ContentLibrary content) => TicTacToeScreenBuilder.Register(content);

    public Func<SettingsStore, string?> HubLine => CampaignProgress.HubLine;
}
