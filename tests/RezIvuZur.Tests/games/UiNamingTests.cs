using System.Text.RegularExpressions;
using RezIvuZur.Launch;
using Stage.Core;
using Stage.UI;

namespace RezIvuZur.Tests.Games;

/// <summary>
/// A button a script presses is named after its field without the underscore and with a capital ("_btnAI" →
/// "BtnAI"), so that "click BtnAI" reaches it in every game. A press on a name nothing carries is skipped, so a
/// wrong name would fail silently: every game's start screen is walked here instead.
/// </summary>
public partial class UiNamingTests
{
    [GeneratedRegex("^[A-Z][A-Za-z0-9]*$")]
    private static partial Regex PressableName();

    /// <summary>
    /// Object names the game itself reads, kept as they are: dot connect's menu chooses the difficulty by the
    /// pressed button's object name ("btneasy" … "btnexpert"), and its help card's buttons are named so too.
    /// </summary>
    private static readonly string[] DotConnectNamesItReads = ["btneasy", "btnmedium", "btnadvanced", "btnhard", "btnexpert", "btnYes", "btnNo", "btnRetryB"];

    public static TheoryData<string> Games() => [.. GameEntries.All.Select(entry => entry.Caption)];

    [Theory]
    [MemberData(nameof(Games))]
    public void Every_button_on_a_games_start_screen_is_named_as_its_field_without_the_underscore(string game)
    {
        using TestApp app = TestApp.Boot();
        app.OpenGame(game);
        app.Seconds(2);
        string[] wrong = app.Runtime.Scenes.ActiveScene.Roots
            .SelectMany(root => root.GetBehavioursInChildren<Button>(includeInactive: true))
            .Select(button => button.Node.Name)
            .Where(name => !PressableName().IsMatch(name) && !(game == "Dot Connect" && DotConnectNamesItReads.Contains(name)))
            .Distinct()
            .ToArray();
        Assert.True(wrong.Length == 0, $"{game}: {string.Join(", ", wrong)}");
    }
}
