using System.Numerics;
using KorvoBase.Base.DesignPattern;
using Stage.Content;
using Stage.Core;
using Stage.Drawing;
using Stage.Tweening;
using Stage.UI;

namespace GameAdd_StackSix;

/// <summary>
/// The level's flow: the first tap frees the tower, a landing wins (the next level is stored at once, the
/// end dialog follows), a fall loses (a revive when an ad could pay for it, else back to level 1), and
/// replay or next level load the scene again.
/// </summary>
public sealed class GPController : Behaviour
{
    public const string WinText = "AWESOME!";
    public const string LoseText = "TRY AGAIN!";
    public const float WinDialogDelay = 1.5f;

    /// <summary>How long a block's burst plays before it goes back to the pool.</summary>
    public const float BurstSeconds = 0.7f;

    public bool unFreezeAllBox;
    public bool gameHasLost;
    public Button? _btnPause;
    public Button? _btnSetting;
    public ParticleSystem? _parComplete;
    public Template? _prefabParDestroyShape;
    public LevelSpawner? spawner;
    public Node? player;

    public event Action? OnUnFreezeAll;
    public event Action? OnLose;
    public event Action? OnSuccess;

    private GameKit? _kit;

    public RoundFlow Round { get; } = new();

    /// <summary>Bursts out of the pool now (tests watch that they go back).</summary>
    public int BurstsOut { get; private set; }

    private GameKit Kit => _kit ??= GameKit.Of(Node);

    protected override void Awake()
    {
        GameKit kit = Kit;
        kit.GameName = "Stack six";
        kit.OnReplay(Reload);
        kit.OnNextLevel(Reload);
        kit.Back.IsPlaying = () => !Round.IsOver;
        kit.Back.Pause = OnSetting;
        _btnPause?.OnClick.Add(OnHome);
        _btnSetting?.OnClick.Add(OnSetting);
    }

    private void OnHome()
    {
        Kit.Click();
        Kit.GoHome();
    }

    private void OnSetting()
    {
        Kit.Click();
        Kit.ShowPause(stopTime: true);
    }

    /// <summary>A tap on a block: whether it counts; the level's first frees the tower.</summary>
    public bool TakeTap(bool overInterface)
    {
        if (gameHasLost || !Round.AcceptsTap(overInterface))
        {
            return false;
        }
        if (Round.Tapped())
        {
            unFreezeAllBox = true;
            OnUnFreezeAll?.Invoke();
        }
        return true;
    }

    /// <summary>A tapped block's burst in its colour over its shape, back in the pool once it has played.</summary>
    public void PlayDestroyBurst(Vector3 at, Vector2 size, float degrees, Rgba color)
    {
        if (_prefabParDestroyShape == null)
        {
            return;
        }
        Node burst = PoolingObject.Instance.OnGetPool(_prefabParDestroyShape);
        burst.Position = at;
        burst.LocalRotation = degrees;
        if (burst.GetBehaviour<ParticleSystem>() is { } particles)
        {
            particles.Stop(clear: true);
            particles.Settings = StackEffects.Destroy with
            {
                StartColor = color,
                EndColor = color.WithAlpha(0.2f),
                Shape = EmitterShape.Box(size.X, size.Y),
            };
            particles.Emit(StackEffects.DestroyPieces);
        }
        BurstsOut++;
        Tweens.Delay(BurstSeconds, () =>
        {
            BurstsOut--;
            if (burst.IsAlive())
            {
                PoolingObject.Instance.OnAddPooling(burst);
            }
        }).SetOwner(Node);
    }

    /// <summary>The hexagon landed and rested.</summary>
    public void OnNextLevel()
    {
        if (!Round.Land())
        {
            return;
        }
        OnSuccess?.Invoke();
        if (_parComplete != null && player != null)
        {
            _parComplete.Node.Position = player.Position;
            _parComplete.Play();
        }
        var progress = new StackProgress(Runtime.Settings);
        progress.Won(spawner?.level ?? progress.Level);
        Tweens.Delay(WinDialogDelay, () =>
        {
            Kit.ShowEnd(DialogEndState.WinNext, WinText);
            Kit.Sound.Play(StackSounds.Win);
        }).SetOwner(Node);
    }

    /// <summary>The hexagon fell off.</summary>
    public void OnLoseGame()
    {
        if (!Round.Fall())
        {
            return;
        }
        gameHasLost = true;
        OnLose?.Invoke();
        if (Kit.IsRewardReady)
        {
            Kit.ShowRevive(Reload, PlainLoss);
        }
        else
        {
            PlainLoss();
        }
    }

    private void PlainLoss()
    {
        new StackProgress(Runtime.Settings).Lost();
        Kit.ShowEnd(DialogEndState.Lose, LoseText);
        Kit.Sound.Play(StackSounds.Lose);
    }

    private void Reload() => Kit.ReloadScene();
}
