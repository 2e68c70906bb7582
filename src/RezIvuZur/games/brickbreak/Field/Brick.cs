using System.Numerics;
using Stage.Core;
using Stage.Physics;

namespace GameAdd_BrickBreak;

/// <summary>
/// One numbered brick, square or triangle: every ball hit takes a point off, a beam takes five, and at zero it
/// breaks (score, burst, win test) and goes back to its pool. It lights the warning while it is in the band
/// above the loss line, and loses the level when it reaches that line.
/// </summary>
public sealed class Brick : Behaviour, ICollisionHandler, ITriggerHandler
{
    public const string SquareTag = "brick";
    public const string TriangleTag = "triangle";
    public const int BeamDamage = 5;

    public int hp;

    /// <summary>The skin's index in the controller's skin list.</summary>
    public int _sprite;

    /// <summary>The last burst this brick made.</summary>
    public Node? fx;

    /// <summary>Set while the brick stands on the field (between placing and breaking).</summary>
    public bool IsLive { get; private set; }

    /// <summary>Grows to 1 for a moment after a hit, for the look's flash.</summary>
    public float Flash { get; private set; }

    public bool IsTriangle => Node.Tag == TriangleTag;

    protected override void Start() => _sprite = BrickController.Instance!.GetSpriteRandomBrick(Node.Tag);

    public void Place(int level)
    {
        setHp(level);
        IsLive = true;
        Flash = 0f;
    }

    public void setHp(int level) => hp = BrickController.Instance!.GetHpBrick(level);

    protected override void Update()
    {
        if (Flash > 0f)
        {
            Flash = Math.Max(0f, Flash - Time.DeltaTime * 6f);
        }
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.Node.Tag == Ball.BallTag)
        {
            TakeHit(1);
        }
    }

    /// <summary>A ball's hit: one point off and the "ball" sound; at zero the brick breaks.</summary>
    public void TakeHit(int damage)
    {
        if (!IsLive)
        {
            return;
        }
        hp -= damage;
        AudioManager.Instance?.Play("ball");
        if (hp <= 0)
        {
            cleanAfterBroken();
            return;
        }
        Flash = 1f;
    }

    /// <summary>A beam's hit: five points off with a fast burst, or the brick breaks when it has five or fewer.</summary>
    public void TakeBeam()
    {
        if (!IsLive)
        {
            return;
        }
        if (hp > BeamDamage)
        {
            showFx(false, 4f);
            hp -= BeamDamage;
            Flash = 1f;
            return;
        }
        cleanAfterBroken();
    }

    public void cleanAfterBroken()
    {
        if (!IsLive)
        {
            return;
        }
        MenuController.Instance?.Vibrate();
        changePoint();
        showFx(false, 1f);
        checkWin();
        IsLive = false;
        BrickController controller = BrickController.Instance!;
        hp = controller.GetHpBrick(MenuController.Instance?.level ?? 1);
        controller.WarningLeave(this);
        ObjectPool.Instance!.PutBack(Node);
    }

    public void changePoint() => BallSpwaner.Instance?.BrickBroken();

    /// <summary>The last brick on the field wins the level; the dialog waits for the end of the turn.</summary>
    public void checkWin()
    {
        if (BrickController.Instance!.LiveBrickCount() == 1)
        {
            MenuController.Instance?.SetWon();
        }
    }

    public void showFx(bool isFall, float speed)
    {
        Node burst = ObjectPool.Instance!.Spawn(BrickPools.FxTemporaire);
        burst.Position = new Vector3(Node.Position.X, Node.Position.Y, Node.Position.Z - 2f);
        fx = burst;
        burst.GetBehaviour<BrickBurst>()?.Play(BrickLook.SkinColor(_sprite, IsTriangle), speed, isFall);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!IsLive)
        {
            return;
        }
        switch (other.Node.Name)
        {
            case BrickField.WarningName:
                BrickController.Instance!.WarningEnter(this);
                break;
            case BrickField.GameOverName:
                MenuController.Instance?.Lose();
                break;
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.Node.Name == BrickField.WarningName)
        {
            BrickController.Instance?.WarningLeave(this);
        }
    }

    protected override void OnDisable() => IsLive = false;
}
