/*
 * Checks that tweens started from UI parts change the right property, follow either real or game
 * time, and can be killed through the part they animate. Several tweens start together, then
 * TimeScale goes to 0 and back to 1 so the two clocks can be told apart.
 */
using System.Numerics;
using Stage.Core;
using Stage.Drawing;
using Stage.Tweening;
using Stage.UI;

namespace Stage.Tests.UI;

public class UiTweenTests
{
    [Fact]
    public void Ui_tweens_animate_their_part_and_are_killed_by_it()
    {
        using var ui = new UiFixture();
        Canvas canvas = ui.Canvas();
        CanvasGroup group = UiFactory.Rect("View", canvas.Node).Node.AddBehaviour<CanvasGroup>();
        Image bar = UiFactory.Image("Bar", group.Node, Rgba.White);
        Text label = UiFactory.Text("Label", group.Node, "Hi", 40, Rgba.Black);
        group.Alpha = 0f;
        group.FadeTo(1f, 0.25f).SetRealTime();
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        bar.FillTo(1f, 0.5f).SetEase(Ease.Linear);
        bar.Rect.MoveAnchoredTo(new Vector2(0, 300), 0.5f);
        label.ColorTo(Rgba.White, 0.5f);
        Tween fade = label.FadeTo(0.5f, 1f);

        ui.Runtime.Time.TimeScale = 0f;
        ui.Frames(15); // 0.25 s: the real-time fade is done, game-time tweens wait
        Assert.Equal(1f, group.Alpha, 3);
        Assert.Equal(0f, bar.FillAmount);
        ui.Runtime.Time.TimeScale = 1f;
        ui.Frames(15);
        // 15 frames are 0.25 s, half of the linear 0.5 s fill, so about 0.5 is expected.
        Assert.InRange(bar.FillAmount, 0.4f, 0.6f);

        // The label owns two running tweens, its colour change and its fade; the bar's tweens must
        // run on.
        Assert.Equal(2, Stage.Tweening.Tweens.Kill(label));
        Assert.False(fade.IsActive);
        ui.Frames(30);
        Assert.Equal(1f, bar.FillAmount);
        Assert.Equal(new Vector2(0, 300), bar.Rect.AnchoredPosition);
        ui.Frames();
        Assert.Equal(960 + 300, bar.Rect.ScreenCenter.Y, 2);
    }
}
