using System.Numerics;
using KorvoBase.Base.DesignPattern;
using Stage.Core;
using Stage.Drawing;
using Stage.Tweening;

namespace GameAdd_AirHockey;

/// <summary>
/// The air hockey game: shows the table with a short zoom when a match starts, hides it again, and answers
/// "levelreplay" by loading the scene afresh. While it runs the physics has no gravity (a table seen from
/// above); the world's gravity is given back when the game goes.
/// </summary>
public sealed class AirHockeyMgr : SingletonComponent<AirHockeyMgr>
{
    /// <summary>Seconds of the panel change and of the camera's zoom onto the table.</summary>
    public float _timeChangeField = 0.5f;

    /// <summary>The camera's size as the table appears, and once it has zoomed in.</summary>
    public float _OthorSizeStart = 7.6f;

    public float _OthorSizePlay = 6.15f;

    public Camera2D? _mainCamera;

    /// <summary>The table and everything on it.</summary>
    public Node? _playObject;

    public PlayerController? _playController;

    /// <summary>The match is over: the computer stands still until a new match.</summary>
    public bool _IsPause;

    private Tween? _zoom;

    protected override void Awake() => GameKit.Of(Node).Subscribe(GameEventsConfig.OnReplayMiniGame, OnReplayMiniGame);

    protected override void OnEnable() => GameKit.Of(Node).UseGravity(Vector2.Zero);

    protected override void Start()
    {
        if (_playController == null)
        {
            return;
        }
        _playController.OnInit();
        // The zoom would undo the fit to a tall screen; both of its sizes are fitted the same way.
        _OthorSizeStart *= _playController.FitFactor;
        _OthorSizePlay *= _playController.FitFactor;
    }

    protected override void OnDisable() => OnHide();

    /// <summary>Brings the table in: it appears at the start size and the camera zooms onto it.</summary>
    public void OnPlay()
    {
        _playObject?.SetActive(true);
        if (_mainCamera == null)
        {
            return;
        }
        Camera2D camera = _mainCamera;
        _zoom?.Kill();
        camera.OrthographicSize = _OthorSizeStart;
        _zoom = Tweens.To(() => camera.OrthographicSize, v => camera.OrthographicSize = v, _OthorSizePlay, _timeChangeField)
            .SetEase(Ease.OutCubic).SetOwner(camera.Node);
    }

    public void OnHide()
    {
        _zoom?.Kill();
        _zoom = null;
        _playObject?.SetActive(false);
    }

    /// <summary>"levelreplay": the scene is loaded again, back at the start panel with a fresh table.</summary>
    public void OnReplayMiniGame(ObserverParam? param)
    {
        _IsPause = false;
        GameKit.Of(Node).ReloadScene();
    }
}
