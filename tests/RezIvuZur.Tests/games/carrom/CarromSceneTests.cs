/*
 * Plays carrom games through a seeded CarromFixture and checks turns, hearts, dialogs, the queen
 * and where the striker is put down. A test starts a game with or without the computer, advances
 * it with Frames, Seconds or Until, then reads the rules, the menu and the scene nodes. Order
 * matters: a pull is made only once a human may shoot, and its outcome is read after UntilSettled.
 * Where a test needs a piece in a given place, it writes the position to the rigid body and to the
 * node.
 */
using System.Numerics;
using GameAdd_Carrom;
using Stage.Core;
using Stage.Physics;

namespace RezIvuZur.Tests.Games.Carrom;

public class CarromSceneTests
{
    [Fact]
    public void The_hub_opens_the_start_screen_and_a_game_zooms_in_and_gives_the_first_turn()
    {
        using var game = new CarromFixture(seed: 7);
        Assert.False(game.Board.ActiveSelf);
        // The full view size is read before the game starts, as the reference for the zoom: at
        // most half of it two frames in, and the same to three decimals once the zoom has ended.
        float size = game.Camera.OrthographicSize;

        game.StartGame(isAI: true);
        game.Frames(2);
        Assert.True(game.Board.ActiveSelf);
        Assert.InRange(game.Camera.OrthographicSize, 0.01f, size * 0.5f);
        Assert.Equal(Vector2.Zero, game.Runtime.Physics.Gravity);

        game.Seconds(0.8);
        Assert.Equal(size, game.Camera.OrthographicSize, 3);
        Assert.True(game.Menu.IsBannerShown);
        string banner = game.Get<Stage.UI.Text>("TxtFloating").Content;
        // The expected text follows Rules.Mover, so the check holds whichever side the seed lets
        // begin.
        Assert.Equal(game.Rules.Mover == Side.Player1 ? CarromMgr.YourTurn : CarromMgr.OpponentTurn, banner);
        // Nine white coins, nine black and the queen make 19. The pattern also drops children
        // without a pocket behaviour, because null does not match it.
        Assert.Equal(19, game.Board.Children.Count(n => n.GetBehaviour<pocket>() is { IsStriker: false }));
        game.Seconds(1.2);
        Assert.False(game.Menu.IsBannerShown);
        Assert.Equal(0, game.Runtime.ExceptionCount);
    }

    [Fact]
    public void Escape_pauses_a_game_with_the_difficulty_row_and_stopped_time_and_leaves_the_start_screen_for_the_hub()
    {
        // The block disposes the first game before the second one boots, so the two never run side
        // by side.
        using (var game = new CarromFixture(seed: 2))
        {
            game.StartGame(isAI: true);
            game.Seconds(1.5);

            game.Runtime.VirtualInput.KeyPress(Stage.Input.Key.Escape);
            game.Frames(30);
            var pause = Assert.IsType<DialogPause>(game.Dialog);
            Assert.True(pause._difficultyRow!.Node.ActiveSelf);
            Assert.Equal(0f, game.Runtime.Time.TimeScale);
        }

        using var fresh = new CarromFixture(seed: 2);
        fresh.Runtime.VirtualInput.KeyPress(Stage.Input.Key.Escape);
        fresh.Until(() => fresh.Runtime.Scenes.ActiveScene.Name == GameConfig.NameSceneMenu, 10, "the hub");
    }

    [Fact]
    public void A_short_pull_cancels_and_a_long_one_shoots_and_settles_once()
    {
        using var game = new CarromFixture(seed: 3);
        game.StartGame(isAI: false);
        game.Until(() => game.HumanMayShoot, 5, "the first turn");
        striker mover = game.Mover;

        // A pull of 0.2 is too short to count as a shot: the striker stays put and the same side
        // may still shoot.
        game.Pull(new Vector2(0f, -0.2f));
        Assert.False(mover.movestriker);
        Assert.True(game.HumanMayShoot);

        // The pull points away from the centre on either baseline: a striker starting at negative
        // y is pulled towards -2.5, the other towards 2.5. The test therefore works for both
        // possible first movers.
        game.Pull(new Vector2(0.1f, mover._startPosY < 0f ? -2.5f : 2.5f));
        Assert.True(mover.movestriker);
        // A trigger collider would pass through the coins, so the striker has to be solid once it
        // is shot.
        Assert.False(mover._collider!.IsTrigger);
        game.UntilSettled();
        Assert.Equal(1, game.SettledCount);
        Assert.Equal(1, game.Rules.Shots);
        // Three more seconds at rest show that the settled event is not raised again for the same
        // shot.
        game.Seconds(3);
        Assert.Equal(1, game.SettledCount);
    }

    [Fact]
    public void Player_1_s_striker_pocketed_three_times_against_the_computer_offers_the_revive_and_cancel_ends_in_a_loss()
    {
        using var game = new CarromFixture(seed: 8);
        game.StartGame(isAI: true);
        // Each pass must cost exactly one heart. If a pocketed striker cost none, the assertion
        // after the shot would fail and end the loop instead of letting it repeat forever.
        while (game.Rules.Player1.Hearts > 0)
        {
            game.UntilHumanTurn();
            Assert.Null(game.Dialog);
            Assert.Same(game.Player1, game.Mover);
            int hearts = game.Rules.Player1.Hearts;
            game.SendStrikerToABottomHole();
            game.UntilSettled();
            Assert.Equal(hearts - 1, game.Rules.Player1.Hearts);
            Assert.Equal(hearts - 1, game.Player1._tran_Heart!.Children.Count(h => h.ActiveSelf));
        }

        game.Seconds(0.5);
        Assert.IsType<DialogRevive>(game.Dialog);
        game.Press("_btn_Cancel");
        game.Until(() => game.Dialog is DialogEnd, 5, "the end dialog");
        var end = (DialogEnd)game.Dialog!;
        Assert.Equal(DialogEndState.Lose, end.endParam!.endState);
        Assert.Equal(["Opponent Win!"], end.endParam.txtShow!);
        Assert.Equal(0, game.Runtime.ExceptionCount);
    }

    [Fact]
    public void A_revive_watched_to_the_end_gives_three_lives_and_player_1_shoots_again()
    {
        // The reward is made ready before the game boots, and it is granted only after the revive
        // button has been pressed.
        var ad = new FakeAd { RewardReady = true };
        using var game = new CarromFixture(seed: 8, ad: ad);
        game.StartGame(isAI: true);
        while (game.Rules.Player1.Hearts > 0)
        {
            game.UntilHumanTurn();
            game.SendStrikerToABottomHole();
            game.UntilSettled();
        }
        game.Seconds(0.5);
        Assert.IsType<DialogRevive>(game.Dialog);

        game.Press("_btn_Revive");
        ad.GrantReward();
        game.UntilHumanTurn(10);

        Assert.Null(game.Dialog);
        Assert.Same(game.Player1, game.Mover);
        Assert.Equal(3, game.Rules.Player1.Hearts);
        Assert.Equal(3, game.Player1._tran_Heart!.Children.Count(h => h.ActiveSelf));
        Assert.True(game.Rules.IsRevive);
        Assert.False(game.Rules.IsOver);
    }

    [Fact]
    public void The_arrow_keys_move_the_waiting_striker_and_letting_go_puts_it_down_clear()
    {
        using var game = new CarromFixture(seed: 5);
        game.StartGame(isAI: false);
        game.Until(() => game.HumanMayShoot, 5, "the first turn");
        striker mover = game.Mover;
        float from = mover.Node.Position.X;

        game.Runtime.VirtualInput.KeyDown(Stage.Input.Key.Right);
        game.Seconds(0.5);
        game.Runtime.VirtualInput.KeyUp(Stage.Input.Key.Right);
        // Two frames let the key release be handled, so the position read next is the one after
        // the striker was put down.
        game.Frames(2);

        // Half a second of holding the key must move the striker 0.8 to 1.3 units, an average of
        // 1.6 to 2.6 units a second, including any shift made to put it down clear.
        Assert.InRange(mover.Node.Position.X - from, 0.8f, 1.3f);
        Assert.Equal(mover.Node.Position.X, mover._slider_Move!.Value, 3);
        // Touching gives null when no piece overlaps a circle of the striker's radius at its new
        // place.
        Assert.Null(new PhysicsPieceQuery(game.Runtime.Physics, mover._layerChecking).Touching(CarromFixture.Flat(mover.Node.Position), mover.Radius));
    }

    [Fact]
    public void A_queen_dropped_with_a_coin_waits_with_its_message_and_comes_back_at_rest_when_not_covered()
    {
        using var game = new CarromFixture(seed: 4);
        game.StartGame(isAI: false);
        game.Until(() => game.HumanMayShoot, 5, "the first turn");
        Side mover = game.Rules.Mover;
        string own = mover == Side.Player1 ? BoardLayout.White : BoardLayout.Black;
        Node queen = game.Pieces(BoardLayout.Red).Single();
        // The queen and a coin of the mover's own colour go down before the shot, in different
        // holes, so both count towards the turn that the next pull ends.
        DropIntoHole(queen, 0);
        DropIntoHole(game.Pieces(own).First(), 1);
        game.Frames(3);
        Assert.False(queen.ActiveSelf);

        game.Pull(new Vector2(0f, game.Mover._startPosY < 0f ? -0.6f : 0.6f));
        game.UntilSettled();
        Assert.Equal(QueenPlace.Pending, game.Rules.Queen);
        // The coin of its own colour keeps the turn with the mover, which now has one shot to
        // cover the queen.
        Assert.Equal(mover, game.Rules.Mover);
        game.Seconds(0.5);
        Assert.True(game.Menu.IsMessageShown);
        Assert.Equal(CarromRules.RedRecovered, game.Get<Stage.UI.Text>("TxtMessage").Content);

        // The covering shot pockets nothing: the queen is back on the board, still, and the message gone.
        game.Until(() => game.HumanMayShoot, 5, "the same side again");
        game.Pull(new Vector2(0f, game.Mover._startPosY < 0f ? -0.6f : 0.6f));
        game.UntilSettled();
        game.Seconds(0.5);
        Assert.Equal(QueenPlace.OnBoard, game.Rules.Queen);
        Assert.True(queen.ActiveSelf);
        // At the centre, or the nearest free place when a coin has taken it.
        Vector2 at = CarromFixture.Flat(queen.Position);
        // The centre is the origin, so the length of the position is the queen's distance from it.
        Assert.InRange(at.Length(), 0f, 1.5f);
        // Pocketed, destroyed and non-piece children are left out. Two coin radii between centres
        // is the distance at which two coins just touch.
        Assert.All(game.Board.Children.Where(n => n != queen && n.ActiveSelf && !n.IsDestroyed && n.GetBehaviour<pocket>() != null),
            n => Assert.True(Vector2.Distance(at, CarromFixture.Flat(n.Position)) >= 2f * BoardLayout.CoinRadius, $"{n.Name} lies on the queen"));
        // The queen must not carry over any speed from its drop into the hole.
        Assert.Equal(Vector2.Zero, queen.GetBehaviour<RigidBody>()!.Velocity);
        Assert.False(game.Menu.IsMessageShown);
        Assert.NotEqual(mover, game.Rules.Mover);
    }

    /// <summary>
    /// Moves a piece onto a hole by setting body and node together, so physics and scene agree at
    /// once. The pocketing itself happens in the frames run afterwards.
    /// </summary>
    private static void DropIntoHole(Node piece, int hole)
    {
        Vector2 at = BoardLayout.Holes[hole];
        piece.GetBehaviour<RigidBody>()!.Position = at;
        piece.Position = new Vector3(at, 0f);
    }

    [Fact]
    public void The_waiting_striker_slides_through_coins_and_is_put_down_clear_of_them_when_the_slider_is_let_go()
    {
        using var game = new CarromFixture(seed: 5);
        game.StartGame(isAI: false);
        game.Until(() => game.HumanMayShoot, 5, "the first turn");
        striker mover = game.Mover;
        Node coin = game.Pieces(BoardLayout.White).First();
        // The coin lies on the mover's own baseline at x 0.4. With the slider at 0.35 the centres
        // are only 0.05 apart, a clear overlap that must not push the coin.
        var spot = new Vector2(0.4f, mover._startPosY);
        coin.GetBehaviour<RigidBody>()!.Position = spot;
        coin.Position = new Vector3(spot, 0f);
        game.Frames(2);

        mover._slider_Move!.Value = 0.35f;
        game.Frames(3);
        Assert.Equal(0.35f, mover.Node.Position.X, 3);
        Assert.Equal(spot, CarromFixture.Flat(coin.Position));

        // Called directly, in place of letting go of the slider.
        mover.OnCalculatorPostionWhenDrop();
        // Coin and striker share the same y, so the difference in x is their whole distance.
        float gap = MathF.Abs(mover.Node.Position.X - spot.X);
        Assert.True(gap >= BoardLayout.StrikerRadius + BoardLayout.CoinRadius, $"still on the coin: {gap}");
        Assert.Equal(mover.Node.Position.X, mover._slider_Move.Value, 3);
    }
}
