/*
 * Plays the shell games with random input to find exceptions and unwanted exits. Each of 3000
 * steps draws one action, runs a few frames and then checks the runtime, so a failure names the
 * step at which it appeared. Controls and Collect find what can be pressed, Drag makes a swipe,
 * and AtHub tells when the game has been left and must be opened again. The same seed goes into
 * the boot and the choice of actions, so a failing row can be run again.
 */
using System.Numerics;
using Stage.Core;
using Stage.Input;
using Stage.UI;

namespace RezIvuZur.Tests.Shell;

/// <summary>
/// Seeded random play through the real screens of the three shell games, opened from the hub: presses of
/// whatever control is on screen (the drop-downs, dialogs and mode buttons included), taps and drags anywhere,
/// the back key and pauses, for minutes of game time. Nothing may throw.
/// </summary>
public class ShellMonkeyTests
{
    [Theory]
    [InlineData("Tic Tac Toe", 1)]
    [InlineData("Tic Tac Toe", 2)]
    [InlineData("Tic Tac Toe", 3)]
    [InlineData("Tic Tac Toe", 4)]
    [InlineData("Water Sort", 5)]
    [InlineData("Water Sort", 6)]
    [InlineData("Air Hockey", 7)]
    [InlineData("Air Hockey", 8)]
    public void Random_input_on_a_game_and_its_dialogs_raises_no_exception(string caption, int seed)
    {
        using var app = TestApp.Boot(seed);
        app.OpenGame(caption);
        // Multiplying keeps this generator's seed different from the one given to the boot: 1
        // becomes 7919, and 8 becomes 63352.
        var random = new GameRandom(seed * 7919);
        int presses = 0;
        var controls = new List<Selectable>();
        for (int step = 0; step < 3000; step++)
        {
            if (AtHub())
            {
                // The exit dialog also counts as being at the hub, so dialogs are closed first;
                // one left open would lie over the hub while the game is opened.
                DialogManager.Instance.HideAllDialog();
                app.Seconds(0.5);
                // Home was pressed: back into the game, as a player who keeps playing would.
                app.OpenGame(caption);
            }
            int roll = random.Range(0, 100);
            // Of 100 rolls, 45 press a control, 37 tap anywhere, 6 drag, 5 press Escape and 7
            // wait. When no control is found, a roll under 45 falls through to the tap.
            if (roll < 45 && Controls(app.Runtime, controls) > 0)
            {
                Vector2 at = controls[random.Range(0, controls.Count)].Rect.ScreenCenter;
                app.Tap(at.X, at.Y);
                presses++;
            }
            else if (roll < 82)
            {
                app.Tap(random.Range(0f, app.Runtime.Host.ScreenWidth), random.Range(0f, app.Runtime.Host.ScreenHeight));
            }
            else if (roll < 88)
            {
                Drag(app, random);
            }
            else if (roll < 93)
            {
                app.Runtime.VirtualInput.KeyPress(Key.Escape);
                app.Frames(1);
            }
            else
            {
                app.Seconds(random.Range(0.2f, 1.5f));
            }
            app.Frames(random.Range(1, 12));
            Assert.True(app.Runtime.ExceptionCount == 0, $"an exception at step {step} (see the log)");
            Assert.False(app.Runtime.IsQuitting, $"the program quit at step {step}");
        }
        // About 1350 presses are expected (45 % of 3000). Far fewer would mean that the screens
        // offered little to press and the run proved little.
        Assert.True(presses > 1000, $"only {presses} presses of controls");
        // Guards against a run that passes because hardly any game time went by.
        Assert.True(app.Runtime.Time.RealTime > 300, $"only {app.Runtime.Time.RealTime:F0} s of play");
    }

    private static bool AtHub() => ViewMgr.Instance.IsView(ViewIndex.StartView) || DialogManager.Instance.dialogShows.Exists(d => d.Node.Name == nameof(DialogIndex.DialogExit));

    /// <summary>The active, interactable controls on screen, into <paramref name="found"/>; returns their count.</summary>
    private static int Controls(Runtime runtime, List<Selectable> found)
    {
        // The caller's list is reused at each step, so the old entries have to go first.
        found.Clear();
        // Shell controls that outlive scene loads are in the persistent scene and the rest in the
        // active one, so both are searched.
        foreach (Scene scene in new[] { runtime.Scenes.PersistentScene, runtime.Scenes.ActiveScene })
        {
            foreach (Node root in scene.Roots)
            {
                Collect(root, found, runtime);
            }
        }
        return found.Count;
    }

    private static void Collect(Node node, List<Selectable> found, Runtime runtime)
    {
        // An inactive node hides its whole subtree, so the children are not visited either.
        if (!node.ActiveInHierarchy)
        {
            return;
        }
        if (node.GetBehaviour<Selectable>() is { IsInteractable: true } control && control.Rect.EffectiveInteractable)
        {
            Vector2 at = control.Rect.ScreenCenter;
            // Only the centre counts, because that is where the tap lands. The upper bounds are
            // exclusive: on a screen 1080 wide, x = 1079 is inside and 1080 is not.
            if (at.X >= 0 && at.Y >= 0 && at.X < runtime.Host.ScreenWidth && at.Y < runtime.Host.ScreenHeight)
            {
                found.Add(control);
            }
        }
        foreach (Node child in node.Children)
        {
            Collect(child, found, runtime);
        }
    }

    private static void Drag(TestApp app, GameRandom random)
    {
        var from = new Vector2(random.Range(0f, app.Runtime.Host.ScreenWidth), random.Range(0f, app.Runtime.Host.ScreenHeight));
        var to = new Vector2(random.Range(0f, app.Runtime.Host.ScreenWidth), random.Range(0f, app.Runtime.Host.ScreenHeight));
        app.Runtime.VirtualInput.PointerDown(from.X, from.Y);
        // A frame between the press and the first move lets the game see the pointer go down at
        // the starting point.
        app.Frames(1);
        int frames = random.Range(2, 20);
        for (int i = 1; i <= frames; i++)
        {
            // Counting from 1 makes the last move land exactly on the target: with four frames the
            // fractions are 0.25, 0.5, 0.75 and 1.
            Vector2 p = Vector2.Lerp(from, to, i / (float)frames);
            app.Runtime.VirtualInput.PointerMove(p.X, p.Y);
            app.Frames(1);
        }
        app.Runtime.VirtualInput.PointerUp(to.X, to.Y);
        app.Frames(1);
    }
}
