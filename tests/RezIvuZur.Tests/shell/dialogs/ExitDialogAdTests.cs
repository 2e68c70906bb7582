/*
 * Checks that the sandbox's medium rectangle ad stays inside the room the exit dialog reserves for
 * it and stays readable there. One test boots the app once per window shape, goes through the
 * app-open ad and the hub to the exit dialog, then compares rectangles and letter heights in
 * screen pixels. The other builds the look of each creative directly on the ad layer, with no
 * dialog involved. Both let at least one frame run before measuring, and both judge overflow with
 * the same one-pixel slack.
 */
using System.Numerics;
using RezIvuZur.Launch;
using RezIvuZur.Services.Ads.Sandbox;
using RezIvuZur.Tests.Layout;
using Stage.Core;
using Stage.Hosting;
using Stage.Input;
using Stage.UI;
using static RezIvuZur.Tests.Shell.HubFixture;

namespace RezIvuZur.Tests.Shell;

/// <summary>The sandbox's medium rectangle in the exit dialog, as a player sees it in windows of every shape.</summary>
public class ExitDialogAdTests
{
    /// <summary>Tall, the default, wide enough for the dialogs to match the height, and the reference screen.</summary>
    public static TheoryData<int, int> Shapes => new() { { 450, 1050 }, { 540, 960 }, { 675, 900 }, { 1080, 1920 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_card_fills_the_room_the_dialog_keeps_and_reads_as_large_as_the_dialog(int width, int height)
    {
        using TestApp app = TestApp.Boot(options: new RunOptions { Width = width, Height = height }, ads: AdsMode.Sandbox);
        SandboxPanelAd ad = OpenExitDialogWithItsAd(app);
        var exit = (DialogExit)Dialogs.currentDialog!;
        Node card = SandboxAdLayer.Of(app.Runtime).Node.Find(MediumRectLook.CanvasName + "/Card")!;

        PixelRect room = exit._mrectMiddle!.ScreenRect, shown = card.GetBehaviour<UiRect>()!.ScreenRect;
        Assert.True(Within(shown, room, 1f), $"the card {shown} lies outside the room {room}");
        // The ad object reports its own rectangle apart from the card that is drawn, so both have
        // to lie within the room.
        Assert.True(Within(ad.ScreenRect, room, 1f), $"the reported rectangle {ad.ScreenRect} lies outside the room {room}");
        // A medium rectangle is 300 by 250, and 300 / 250 = 1.2.
        Assert.Equal(1.2f, shown.Width / shown.Height, 0.01f);

        // Sizes are compared on screen because the card and the dialog hang under different
        // parents, where equal font sizes may be scaled differently.
        float body = ScreenFontSize(exit.Node.FindDescendant("Message")!.GetBehaviour<Text>()!);
        List<Text> texts = card.GetBehavioursInChildren<Text>().ToList();
        Assert.Equal(4, texts.Count);
        Assert.All(texts, text =>
        {
            Assert.True(ScreenFontSize(text) >= body - 0.01f, $"'{text.Content}' is {ScreenFontSize(text):0.0} px, the dialog's body text {body:0.0} px");
            // Equal counts mean that no line of the wrapped text was cut off.
            Assert.Equal(text.Lines.Count, text.ShownLineCount);
            Assert.True(Within(text.InkScreenRect, text.Rect.ScreenRect, 1f), $"'{text.Content}' spills out of its box");
        });

        List<LayoutCheck.Item> items = LayoutCheck.Items(app.Runtime, exit.Node);
        // The card hangs under the ad layer and not under the dialog, so its items are added to
        // the dialog's to be checked in one pass.
        items.AddRange(LayoutCheck.Items(app.Runtime, card.Parent, ["Card"]));
        List<string> faults = LayoutCheck.Faults(app.Runtime, items, []);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_house_ad_fits_the_card_at_the_smallest_text()
    {
        using TestApp app = TestApp.Boot(options: new RunOptions { Width = 450, Height = 1050 });
        Node layer = SandboxAdLayer.Of(app.Runtime).Node;
        foreach (SandboxCreative creative in SandboxCreative.All)
        {
            (Node look, _) = MediumRectLook.Build(layer, creative);
            // The new look needs a frame before its shown font size and line count can be read.
            app.Frames(1);
            foreach (Text text in look.GetBehavioursInChildren<Text>())
            {
                Assert.True(text.ShownFontSize >= MediumRectLook.SmallestText, $"{creative.Title}: '{text.Content}' shrank to {text.ShownFontSize}");
                Assert.Equal(text.Lines.Count, text.ShownLineCount);
                Assert.True(Within(text.InkScreenRect, text.Rect.ScreenRect, 1f), $"{creative.Title}: '{text.Content}' spills out of its box");
            }
            // The look goes before the next one is built on the same layer, so that only one
            // stands there at a time.
            look.Destroy();
        }
    }

    /// <summary>Closes the app-open card, goes back from the hub as a player would, and waits for the medium rectangle.</summary>
    private static SandboxPanelAd OpenExitDialogWithItsAd(TestApp app)
    {
        SandboxAdLayer sandbox = SandboxAdLayer.Of(app.Runtime);
        // The app-open ad must be up before Escape is pressed, because this first press is meant
        // for the ad and the second one, in the hub, for the exit dialog.
        app.Until(() => sandbox.IsFullScreenShowing, 6, "the app-open ad");
        app.Runtime.VirtualInput.KeyPress(Key.Escape);
        ToHub(app);
        var mediation = (MediationAds)AdMgr.Instance._ad!;
        // Waiting for the fill before opening the dialog keeps loading time out of the shorter
        // wait for the ad to appear.
        app.Until(() => mediation.MediumRect?.IsLoaded == true, 8, "the medium rectangle's fill");
        app.Runtime.VirtualInput.KeyPress(Key.Escape);
        app.Seconds(0.1);
        Assert.Equal("DialogExit", Dialogs.GetNameCurrentDialog());
        app.Until(() => mediation.MediumRect?.IsOnScreen == true, 3, "the medium rectangle");
        SandboxPanelAd ad = mediation.MediumRect!;
        app.Frames(1);
        return ad;
    }

    /// <summary>The height of the text's letters on screen, in pixels.</summary>
    private static float ScreenFontSize(Text text) =>
        text.ShownFontSize * Vector2.Distance(text.Rect.LocalToScreen(Vector2.UnitY), text.Rect.LocalToScreen(Vector2.Zero));

    /// <summary>
    /// The slack widens the outer box on all four sides: with outer.X = 100 and a slack of 1, an
    /// inner.X of 99.2 passes and 98.9 fails.
    /// </summary>
    private static bool Within(PixelRect inner, PixelRect outer, float slack) =>
        inner.X >= outer.X - slack && inner.Y >= outer.Y - slack && inner.XMax <= outer.XMax + slack && inner.YMax <= outer.YMax + slack;
}
