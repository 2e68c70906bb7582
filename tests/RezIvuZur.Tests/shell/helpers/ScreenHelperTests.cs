/*
 * Checks the helpers that fit the game to its screen and read the pointer. Each test starts a
 * headless runtime, sets the screen, safe area or virtual input by hand, builds the few nodes it
 * needs, and runs frames so the behaviours can react before their results are read. The banner
 * test boots the whole program instead, because it goes through the advert manager and a fake
 * advert backend that lists the calls it gets.
 */
using System.Numerics;
using RezIvuZur.Launch;
using Stage.Core;
using Stage.Drawing;
using Stage.Hosting;
using Stage.UI;

namespace RezIvuZur.Tests.Shell;

public class ScreenHelperTests
{
    /// <summary>
    /// Height over width picks the size: 2340/1080 is about 2.17, above 1.9, so 7; 2048/1536 is
    /// about 1.33, below 1.5, so 4; 1920/1080 is about 1.78, between the two, so the camera keeps
    /// its 5.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 7f)]
    [InlineData(1536, 2048, 4f)]
    [InlineData(1080, 1920, 5f)]
    public void The_camera_gets_the_tall_size_on_tall_phones_the_tablet_size_on_tablets_and_keeps_its_own_between(int width, int height, float size)
    {
        using var engine = new BareRuntime();
        ((HeadlessHost)engine.Runtime.Host).Resize(width, height);
        var eye = new Node("Main Camera") { Tag = Camera2D.MainCameraTag };
        Camera2D camera = eye.AddBehaviour<Camera2D>();
        camera.OrthographicSize = 5f;
        CameraScaleOthor scaler = new Node("Scaler").AddBehaviour<CameraScaleOthor>();
        (scaler.ratioNormal, scaler.ratioTablet, scaler._tallSize, scaler._tabletSize) = (1.9f, 1.5f, 7f, 4f);
        engine.Frames(1);
        Assert.Equal(size, camera.OrthographicSize);
    }

    /// <summary>
    /// 1700/1000 is exactly 1.7 and must not show the banner, so the limit itself is excluded.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, true)]
    [InlineData(1536, 2048, false)]
    [InlineData(1000, 1700, false)]
    public void The_banner_shows_on_screens_more_than_17_times_as_tall_as_wide(int width, int height, bool shown)
    {
        var ad = new FakeAd();
        using (TestApp app = TestApp.Boot(options: new RunOptions { Width = width, Height = height }, prepare: _ => AdMgr.BackendFactory = () => ad))
        {
            app.Frames(2);
            AdMgr.Instance._typebanner = AdMgr.BannerMax;
            new Node("Banner Rule").AddBehaviour<ScreenRatioShowBanner>();
            app.Frames(1);
            Assert.Equal(shown, ad.Calls.Contains("banner"));
        }
    }

    /// <summary>
    /// The surface is 1920 high, so a safe area that starts at 96 and is 1760 high leaves 1920 - 96
    /// - 1760 = 64 at the top.
    /// </summary>
    [Theory]
    [InlineData(0f, 1920f, 0f, 0f)]
    [InlineData(96f, 1760f, 96f, 64f)]
    public void The_safe_area_insets_the_rectangle_by_the_notch_and_the_home_bar(float bottom, float height, float bottomUnits, float topUnits)
    {
        using var engine = new BareRuntime();
        ((HeadlessHost)engine.Runtime.Host).SafeArea = new PixelRect(0f, bottom, 1080f, height);
        Canvas canvas = UiFactory.Canvas("Screen");
        UiRect area = UiFactory.Rect("Safe", canvas.Node);
        MySafeArea safe = area.Node.AddBehaviour<MySafeArea>();
        engine.Frames(2);
        Assert.Equal((bottomUnits, topUnits), (safe.bottomUnits, safe.topUnits));
        Assert.Equal(new Vector2(0f, bottomUnits), area.OffsetMin);
        // The upper offset is negative because it moves the top edge down from the parent's top
        // edge.
        Assert.Equal(new Vector2(0f, -topUnits), area.OffsetMax);
        Assert.Equal(1920f - bottomUnits - topUnits, area.Height, 0.01f);
    }

    [Fact]
    public void The_pointer_test_sees_interface_elements_under_the_pointer_and_names_the_topmost()
    {
        using var engine = new BareRuntime();
        Canvas canvas = UiFactory.Canvas("Screen");
        UiFactory.Button("Play", canvas.Node, "Play").Rect.Place(Alignment.Center, 0f, 0f, 400f, 200f);
        engine.Frames(1);

        // (540, 960) is the middle of the 1080 by 1920 screen, inside the centred 400 by 200
        // button; (100, 100) further down is outside it. A frame runs after each input so that the
        // test reads the new pointer position.
        engine.Runtime.VirtualInput.PointerDown(540f, 960f);
        engine.Frames(1);
        Assert.True(UIChecking.IsPointerOverUIElement());
        Assert.True(UIChecking.IsPointerOverUIElementName("Play"));
        Assert.False(UIChecking.IsPointerOverUIElementName("Text"));

        engine.Runtime.VirtualInput.PointerMove(100f, 100f);
        engine.Frames(1);
        Assert.False(UIChecking.IsPointerOverUIElement());
        Assert.False(UIChecking.IsPointerOverUIElementName("Play"));
        Assert.Empty(UIChecking.GetEventSystemRaycastResults());
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(300f, 1f)]
    [InlineData(-300f, -1f)]
    public void The_orbiting_camera_drifts_by_itself_and_turns_with_a_horizontal_drag(float dragX, float direction)
    {
        using var engine = new BareRuntime();
        var target = new Node("Tower") { Position = new Vector3(2f, 0f, 0f) };
        var eye = new Node("Eye") { Position = new Vector3(2f, 1f, -10f) };
        CameraController orbit = eye.AddBehaviour<CameraController>();
        orbit.target = target;
        engine.Frames(1);
        // The starting yaw is read after one frame, so nothing the first frame does counts as
        // drift or drag.
        float start = orbit.Yaw;

        if (dragX == 0f)
        {
            engine.Frames(100);
            // Without a drag the yaw grows by DriftDegrees once a frame, hence 100 times that
            // after 100 frames.
            Assert.Equal(start + 100 * CameraController.DriftDegrees, orbit.Yaw, 3);
        }
        else
        {
            VirtualInputDrag(engine, dragX);
            Assert.True(Math.Sign(orbit.Yaw - start) == Math.Sign(direction), $"turned {orbit.Yaw - start} degrees");
            Assert.True(Math.Abs(orbit.Yaw - start) > 5f);
            Assert.False(orbit.isRotate);
        }
        Vector3 offset = eye.Position - target.Position;
        // The eye starts 10 behind the target and 1 above it; turning must keep both the flat
        // distance and the height.
        Assert.Equal(10f, new Vector2(offset.X, offset.Z).Length(), 3);
        Assert.Equal(1f, eye.Position.Y, 4);
    }

    private static void VirtualInputDrag(BareRuntime engine, float dx)
    {
        var input = engine.Runtime.VirtualInput;
        input.PointerDown(540f, 960f);
        engine.Frames(1);
        // The drag is spread over ten frames, 30 units each for a drag of 300, so the controller
        // sees movement while the pointer is held and not one jump.
        for (int i = 1; i <= 10; i++)
        {
            input.PointerMove(540f + dx * i / 10f, 960f);
            engine.Frames(1);
        }
        input.PointerUp(540f + dx, 960f);
        engine.Frames(1);
    }
}
