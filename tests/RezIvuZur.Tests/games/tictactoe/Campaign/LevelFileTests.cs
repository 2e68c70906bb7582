/*
 * A campaign level is a small JSON text that names the board kind, the play type, the opponent's
 * strength and the marks placed beforehand. The first tests parse or build a level directly, while
 * the later ones write files to a temporary folder and load them through the content library.
 * Loading is forgiving about the marks, dropping those that cannot be placed, but gives null when
 * there is no readable level at all.
 */
using GameAdd_TicTacToe;
using Stage.Content;

namespace RezIvuZur.Tests.Games.TicTacToe.Campaign;

public sealed class LevelFileTests
{
    [Fact]
    public void ALevelReadsAndWritesInTheAuthoringToolsFormat()
    {
        // The text is compared with the written output character by character, so the order of the
        // fields and the lack of spaces are part of the format.
        const string text = "{\"numberLevel\":12,\"typeBoard\":\"Line_5\",\"typePlay\":2,\"typeAi\":1,\"lockPoint\":[],\"xpoint\":[{\"x\":3,\"y\":4}],\"ypoint\":[{\"x\":0,\"y\":8}]}";
        ConfigTicTacToeCampaign level = ConfigTicTacToeCampaign.Parse(text);
        Assert.Equal(12, level.numberLevel);
        Assert.Equal(TypeBoard.Line_5, level.Board);
        Assert.True(level.IsTimed);
        Assert.Equal(Difficulty.Medium, level.Difficulty);
        Assert.Equal((3, 4), (level.xpoint[0].x, level.xpoint[0].y));
        Assert.Equal(text, level.ToJson());
    }

    /// <summary>
    /// An unknown or empty name falls back to Line_3 without an error.
    /// </summary>
    [Theory]
    [InlineData("Line_4", TypeBoard.Line_4)]
    [InlineData("Line_6", TypeBoard.Line_6)]
    [InlineData("Line_7", TypeBoard.Line_3)]
    [InlineData("", TypeBoard.Line_3)]
    public void AnyOtherBoardNameIsThreeByThree(string name, TypeBoard kind) =>
        Assert.Equal(kind, new ConfigTicTacToeCampaign { typeBoard = name }.Board);

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(5, false)]
    public void OnlyTimeChangesTheGame(int typePlay, bool timed) =>
        Assert.Equal(timed, new ConfigTicTacToeCampaign { typePlay = typePlay }.IsTimed);

    /// <summary>
    /// The first text has null lists and a null entry inside a list, the second leaves the lists
    /// out. Both must end as lists without nulls, so that code walking through the marks needs no
    /// null checks.
    /// </summary>
    [Theory]
    [InlineData("{\"numberLevel\":6,\"typeBoard\":\"Line_4\",\"typePlay\":1,\"typeAi\":0,\"lockPoint\":null,\"xpoint\":null,\"ypoint\":[null,{\"x\":1,\"y\":1}]}", 1)]
    [InlineData("{\"numberLevel\":6,\"typeBoard\":\"Line_4\",\"typePlay\":1,\"typeAi\":0}", 0)]
    public void NullOrMissingMarkListsReadAsNoMarks(string text, int oMarks)
    {
        string folder = Directory.CreateTempSubdirectory("ttt-null-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, CampaignLevels.Folder));
            File.WriteAllText(Path.Combine(folder, CampaignLevels.Folder, "tictactoe_6.txt"), text);
            var content = new ContentLibrary { ResourceRoot = folder };
            // The levels have to be registered with the library before any of them is loaded.
            CampaignLevels.Register(content);

            ConfigTicTacToeCampaign level = CampaignLevels.Load(content, 6)!;
            Assert.Equal(TypeBoard.Line_4, level.Board);
            Assert.Empty(level.xpoint);
            Assert.Empty(level.lockPoint);
            Assert.Equal(oMarks, level.ypoint.Count);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void MarksOffTheBoardOrOnATakenCellAreLeftOutWhenLoading()
    {
        string folder = Directory.CreateTempSubdirectory("ttt-levels-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, CampaignLevels.Folder));
            // X marks are placed before O marks, so the O at (1, 1) loses its cell to the X there.
            // The X at (3, 0) is dropped because the columns of this board end at 2.
            File.WriteAllText(Path.Combine(folder, CampaignLevels.Folder, "tictactoe_3.txt"),
                "{\"numberLevel\":3,\"typeBoard\":\"Line_3\",\"typePlay\":1,\"typeAi\":0,\"lockPoint\":[],"
                + "\"xpoint\":[{\"x\":1,\"y\":1},{\"x\":3,\"y\":0}],\"ypoint\":[{\"x\":1,\"y\":1},{\"x\":0,\"y\":2}]}");
            File.WriteAllText(Path.Combine(folder, CampaignLevels.Folder, "tictactoe_4.txt"), "not a level");
            var content = new ContentLibrary { ResourceRoot = folder };
            CampaignLevels.Register(content);

            ConfigTicTacToeCampaign level = CampaignLevels.Load(content, 3)!;
            Assert.Equal([(1, 1)], level.xpoint.Select(p => (p.x, p.y)));
            Assert.Equal([(0, 2)], level.ypoint.Select(p => (p.x, p.y)));
            // Level 4 has a file that is not JSON and level 5 has no file; both give null.
            Assert.Null(CampaignLevels.Load(content, 4));
            Assert.Null(CampaignLevels.Load(content, 5));
        }
        finally
        {
            // Runs after a failed assertion too, so no folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }
}
