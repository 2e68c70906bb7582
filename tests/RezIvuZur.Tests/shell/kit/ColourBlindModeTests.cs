/*
 * Checks that the colour-blind mode can be switched, is stored, and shows on the pieces of each
 * game tested here. The game tests compare the same pieces with the mode on and off, changing the
 * setting while the game runs and giving it a frame or two to redraw. Where symbols are nodes or
 * sprites the tests read them from the scene; for Ludo and Dot Connect, SymbolPainter wraps the
 * headless painter and lists the symbols drawn.
 */
using System.Numerics;
using GameAdd_WaterSort;
using Quenby.Game.Common;
using Quenby.Game.Scenes;
using RezIvuZur.Tests.Games.DotConnect;
using RezIvuZur.Tests.Games.Ludo;
using RezIvuZur.Tests.Games.WaterSort;
using Stage.Core;
using Stage.Drawing;
using Stage.Hosting;

namespace RezIvuZur.Tests.Shell;

/// <summary>
/// The colour-blind mode: off by default, switched and stored by the settings dialog, and while it is on the
/// pieces that colour tells apart carry the symbol of their colour, on screen at once when it is switched.
/// </summary>
public class ColourBlindModeTests
{
    [Fact]
    public void The_settings_switch_is_off_at_first_turns_the_mode_on_and_off_and_is_kept_for_the_next_run()
    {
        string dir = Directory.CreateTempSubdirectory("rez-colourblind-").FullName;
        try
        {
            using (var app = TestApp.Boot(dataDir: dir, deleteFolder: false))
            {
                HubFixture.ToHub(app);
                Assert.False(ColourBlindMode.IsOn(app.Runtime.Settings));
                app.Press("_btnSetting");
                app.Until(() => app.Runtime.UiLocator?.Invoke("_btn_ColourBlind") != null, 3, "the settings dialog");
                // The dialog can be found before it has finished opening, so the test gives it a
                // second to settle before reading colours and pressing.
                app.Seconds(1);
                var dialog = (DialogSetting)DialogManager.Instance.currentDialog!;
                // The button's colour tells its state: CardRaised while the mode is off, Primary
                // while it is on.
                Assert.Equal(Stage.Art.Palette.CardRaised, dialog._btn_ColourBlind!.TargetGraphic!.Color);
                app.Press("_btn_ColourBlind");
                Assert.True(ColourBlindMode.IsOn(app.Runtime.Settings));
                Assert.Equal(Stage.Art.Palette.Primary, dialog._btn_ColourBlind.TargetGraphic!.Color);
                app.Press("_btn_ColourBlind");
                Assert.False(ColourBlindMode.IsOn(app.Runtime.Settings));
                // The third press leaves the mode on, so the next run can only pass by reading the
                // stored value, since the default is off.
                app.Press("_btn_ColourBlind");
            }
            using var again = TestApp.Boot(dataDir: dir, deleteFolder: false);
            Assert.True(ColourBlindMode.IsOn(again.Runtime.Settings));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Water_sort_layers_carry_their_colours_symbol_only_while_the_mode_is_on()
    {
        using WaterSortGame game = WaterSortGame.Open(storedLevel: 3);
        // Each call walks the tubes afresh, so the checks see the current layers. Only layers with
        // a value of at least 1 count.
        IEnumerable<Liquid> Layers() => game.Tubes.SelectMany(tube => tube.Liquids).Where(layer => layer.Value >= 1f);
        game.Frames(2);
        Assert.All(Layers(), layer => Assert.False(layer._symbol!.Node.ActiveSelf));

        ColourBlindMode.Set(game.Runtime.Settings, true);
        game.Frames(2);
        // Assert.All passes on an empty list, so this makes sure there are layers to check.
        Assert.NotEmpty(Layers());
        Assert.All(Layers(), layer =>
        {
            Assert.True(layer._symbol!.Node.ActiveSelf);
            Assert.Same(PieceSymbols.Of(layer.GroupId), layer._symbol.Sprite);
        });
        // With a single colour on the board the symbol check would say little, so at least two
        // groups must be present.
        Assert.True(Layers().Select(layer => layer.GroupId).Distinct().Count() > 1);

        ColourBlindMode.Set(game.Runtime.Settings, false);
        game.Frames(2);
        Assert.All(Layers(), layer => Assert.False(layer._symbol!.Node.ActiveSelf));
    }

    [Fact]
    public void Block_blast_gems_show_their_emblem_marked_while_the_mode_is_on()
    {
        using var game = Games.BlockBlast.BlockBlastGame.Open();
        // The gems are collected anew for each check: active tiles whose entity is a colour block,
        // leaving out other kinds of tile.
        TileView[] Gems() => [.. Behaviours<TileView>(game.Runtime).Where(t => t.Entity is Block { IsColorBlock: true } && t.Node.ActiveInHierarchy)];
        Assert.NotEmpty(Gems());
        Assert.All(Gems(), gem => Assert.DoesNotContain("_marked", gem.Body!.Sprite!.Name));
        ColourBlindMode.Set(game.Runtime.Settings, true);
        game.App.Frames(2);
        // The expected sprite is the marked form of the gem for the block's own type, so a marked
        // gem of the wrong colour fails too.
        Assert.All(Gems(), gem => Assert.Equal(TileArt.Gem((int)((Block)gem.Entity!).type, marked: true), gem.Body!.Sprite));
    }

    [Fact]
    public void Ludo_pawns_and_bases_carry_their_sides_symbol_while_the_mode_is_on()
    {
        using var ludo = new LudoFixture(5);
        ludo.Seconds(0.3);
        ludo.Start("Btn4Player");
        // The painter goes in after the game has started, so it sees only the frames drawn from
        // here on.
        var painter = SymbolPainter.On(ludo.Runtime);
        ludo.Frames(2);
        Assert.Empty(painter.Symbols);

        ColourBlindMode.Set(ludo.Runtime.Settings, true);
        // The list grows with every frame, so it is cleared and exactly one frame is run;
        // otherwise the count below would be a multiple of 32.
        painter.Symbols.Clear();
        ludo.Frames(1);
        // Four sides: sixteen pawns and four bases with a symbol in each corner, one symbol per side.
        Assert.Equal(16 + 16, painter.Symbols.Count);
        Assert.Equal(4, painter.Symbols.Distinct().Count());
    }

    /// <summary>
    /// Here the mode is already on in the settings the game opens with, so the start of a board is
    /// covered as well as a later switch.
    /// </summary>
    [Fact]
    public void Dot_connect_dots_and_the_cells_of_a_path_carry_their_colours_symbol_while_the_mode_is_on()
    {
        using DotConnectGame game = DotConnectGame.OpenBoard(settings: "{\"colour_blind_mode\": 1}");
        var painter = SymbolPainter.On(game.Runtime);
        game.App.Frames(1);
        int dots = Behaviours<linkDot.DotLook>(game.Runtime).Count(d => d.Colour > 0 && d.Node.ActiveInHierarchy);
        Assert.True(dots >= 4, $"{dots} dots on the board");
        // Cells of a path carry symbols too, so there may be more symbols than dots but not fewer.
        Assert.True(painter.Symbols.Count >= dots, $"{painter.Symbols.Count} symbols for {dots} dots");
        // Dots come in pairs of one colour, so ten dots, for example, must show five different
        // symbols.
        Assert.Equal(dots / 2, painter.Symbols.Distinct().Count());

        ColourBlindMode.Set(game.Runtime.Settings, false);
        painter.Symbols.Clear();
        game.App.Frames(1);
        Assert.Empty(painter.Symbols);
    }

    [Fact]
    public void Hexa_puzzle_tiles_carry_their_pieces_symbol_while_the_mode_is_on()
    {
        using var app = TestApp.Boot();
        app.OpenGame("Hexa Puzzle");
        app.Until(() => app.Runtime.UiLocator?.Invoke("BtnWorld1") != null, 5, "the worlds");
        app.Seconds(0.5);
        app.Press("BtnWorld1");
        // Pieces exist as behaviours before they are set up; a State that isn't null marks those
        // ready to be checked.
        app.Until(() => Behaviours<GameAdd_HexaPuzzle.Piece>(app.Runtime).Any(p => p.State != null), 10, "the pieces");
        app.Seconds(1);
        GameAdd_HexaPuzzle.Piece[] pieces = [.. Behaviours<GameAdd_HexaPuzzle.Piece>(app.Runtime).Where(p => p.State != null)];
        PieceSymbol[] Symbols() => [.. pieces.SelectMany(p => p.tiles).Select(t => t.Node.Find("Symbol")!.GetBehaviour<PieceSymbol>()!)];
        Assert.True(pieces.Length >= 2);
        Assert.All(Symbols(), symbol => Assert.False(symbol.IsShown));

        ColourBlindMode.Set(app.Runtime.Settings, true);
        app.Frames(1);
        Assert.All(Symbols(), symbol => Assert.True(symbol.IsShown));
        // Each piece shows one symbol on all its tiles, and pieces of different colours different ones.
        var byPiece = pieces.Select(p => p.tiles.Select(t => t.Node.Find("Symbol")!.GetBehaviour<SpriteRenderer>()!.Sprite).Distinct().Single()).ToList();
        // Single, in the line above, throws if the tiles of one piece show different sprites.
        // Distinct colours are compared with distinct sprites, so two pieces of the same colour
        // count once on both sides.
        Assert.Equal(pieces.Select(p => p.tiles[0].Color).Distinct().Count(), byPiece.Distinct().Count());
    }

    /// <summary>
    /// Searches the active scene only and takes at most one T from a node; OfType drops the nulls
    /// of nodes without one. Hidden nodes aren't filtered out here, so callers check
    /// ActiveInHierarchy where it matters.
    /// </summary>
    private static IEnumerable<T> Behaviours<T>(Runtime runtime) where T : class =>
        runtime.Scenes.ActiveScene.Roots.SelectMany(Descendants).Select(n => n.GetBehaviour<T>()).OfType<T>();

    /// <summary>
    /// Gives the node itself first and then its children, depth first.
    /// </summary>
    private static IEnumerable<Node> Descendants(Node node) => new[] { node }.Concat(node.Children.SelectMany(Descendants));

    /// <summary>Draws as the headless painter does and notes the name of every piece symbol drawn.</summary>
    private sealed class SymbolPainter(IPainter inner) : IPainter
    {
        /// <summary>
        /// Holds one entry per symbol drawn, repeats included, and is emptied only by the tests.
        /// </summary>
        public List<string> Symbols { get; } = [];

        /// <summary>
        /// Puts itself in place of the host's painter and keeps the old one as inner. Calling it
        /// twice on one runtime would nest the painters, and both would take notes.
        /// </summary>
        public static SymbolPainter On(Runtime runtime)
        {
            var host = (HeadlessHost)runtime.Host;
            var painter = new SymbolPainter(host.Painter);
            host.Painter = painter;
            return painter;
        }

        public int Width => inner.Width;

        public int Height => inner.Height;

        public void DrawSprite(Sprite sprite, Vector2 center, Vector2 size, float rotation, Rgba tint, float borderScale = 1f)
        {
            // Symbols are recognised by the start of their sprite name, so renaming those sprites
            // would leave the list empty. The sprite is still passed on, so drawing goes on as
            // before.
            if (sprite.Name.StartsWith("piece_symbol_", StringComparison.Ordinal))
            {
                Symbols.Add(sprite.Name);
            }
            inner.DrawSprite(sprite, center, size, rotation, tint, borderScale);
        }

        /// <summary>
        /// Like the members below, this only passes the call on; a symbol drawn this way would not
        /// be noted.
        /// </summary>
        public void DrawSpriteFilled(Sprite sprite, PixelRect rect, Rgba tint, FillMethod method, float amount, float borderScale = 1f) =>
            inner.DrawSpriteFilled(sprite, rect, tint, method, amount, borderScale);

        public void FillRect(PixelRect rect, Rgba color, float cornerRadius = 0f) => inner.FillRect(rect, color, cornerRadius);

        public void FillCircle(Vector2 center, float radius, Rgba color) => inner.FillCircle(center, radius, color);

        public void DrawRing(Vector2 center, float innerRadius, float outerRadius, Rgba color) => inner.DrawRing(center, innerRadius, outerRadius, color);

        public void DrawLine(Vector2 from, Vector2 to, float width, Rgba color) => inner.DrawLine(from, to, width, color);

        public void FillPolygon(ReadOnlySpan<Vector2> points, Rgba color) => inner.FillPolygon(points, color);

        public void DrawText(string text, Vector2 topLeft, float fontSize, Rgba color, float rotation = 0f) => inner.DrawText(text, topLeft, fontSize, color, rotation);

        public Vector2 MeasureText(string text, float fontSize) => inner.MeasureText(text, fontSize);

        public void PushClip(PixelRect rect) => inner.PushClip(rect);

        public void PopClip() => inner.PopClip();
    }
}
