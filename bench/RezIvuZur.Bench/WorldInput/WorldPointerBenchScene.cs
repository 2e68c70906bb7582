using System.Numerics;
using RezIvuZur.Bench.UI;
using Stage.Core;
using Stage.Drawing;
using Stage.Geometry;
using Stage.Hosting;
using Stage.Physics;
using Stage.UI;
using Stage.WorldInput;

namespace RezIvuZur.Bench.WorldInput;

/// <summary>
/// 500 pressable world objects stacked under the screen's centre (sprites' rectangles, circles, both
/// hexagons, polygons and circle colliders, at many orders), a camera, a UI canvas beside them, and one
/// finger that goes down on the pile, drags across it and lets go, over and over. With
/// <c>ascending</c> each object is drawn over all before it, the worst order for the hit test: every object's
/// shape is tested.
/// </summary>
internal sealed class WorldPointerBenchScene : IDisposable
{
    public const int ObjectCount = 500;

    private static readonly Vector2 Centre = new(540, 960);
    private int _step;

    public WorldPointerBenchScene(bool ascending = false)
    {
        Stage.Diagnostics.Log.ToStandardError = false;
        Runtime = new Runtime(new HeadlessHost(1080, 1920), seed: 7);
        UiSystem ui = UiSystem.Of(Runtime);
        ui.Painter = new NullPainter();
        Canvas canvas = UiFactory.Canvas("Hud");
        UiFactory.Image("Bar", canvas.Node, Rgba.White).Rect.Place(Alignment.TopLeft, 0, 0, 1080, 160);
        var camera = new Node("Camera") { Tag = Camera2D.MainCameraTag };
        camera.AddBehaviour<Camera2D>().OrthographicSize = 5f;
        HitShape triangle = HitShape.Polygon(new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0f, 0.5f));
        HitShape?[] shapes = [null, HitShape.Circle, HitShape.HexagonFlatTop, HitShape.HexagonPointyTop, triangle];
        for (int i = 0; i < ObjectCount; i++)
        {
            var node = new Node($"Piece {i}") { LocalPosition = new Vector3((i % 7) * 0.01f, (i % 5) * 0.01f, 0f) };
            SpriteRenderer sprite = node.AddBehaviour<SpriteRenderer>();
            sprite.Size = new Vector2(1.2f, 1.2f);
            sprite.OrderInLayer = ascending ? i : (i * 37) % 200;
            PointerTarget target = node.AddBehaviour<PointerTarget>();
            if (i % 10 == 9)
            {
                node.AddBehaviour<CircleCollider>().Radius = 0.5f;
            }
            else
            {
                target.Shape = shapes[i % shapes.Length];
            }
            target.Down += _ => Downs++;
            target.Dragged += _ => Drags++;
            target.Up += _ => Ups++;
        }
        Pointers = WorldPointers.Of(Runtime);
        Runtime.Frame();
    }

    public Runtime Runtime { get; }

    public WorldPointers Pointers { get; }

    public int Downs { get; private set; }

    public int Drags { get; private set; }

    public int Ups { get; private set; }

    /// <summary>One frame of pointer routing: the input of the next step of the press, then the world's routing of it.</summary>
    public void RouteFrame()
    {
        Stage.Input.InputState input = Runtime.Input;
        input.BeginFrame();
        int phase = _step++ % 4;
        // Down on the pile; two drag moves across it; up.
        Vector2 at = phase switch
        {
            0 => Centre,
            1 => Centre + new Vector2(40f, 0f),
            2 => Centre + new Vector2(80f, 20f),
            _ => Centre + new Vector2(80f, 20f),
        };
        input.SetFinger(0, at, pressed: phase != 3);
        input.EndFrame();
        Pointers.InputPolled();
    }

    /// <summary>The topmost object under the pile's centre, found from scratch.</summary>
    public PointerTarget? HitTest() => Pointers.HitTop(Centre, out _, out _);

    public void Dispose() => Runtime.Dispose();
}
