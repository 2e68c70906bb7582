using System.Numerics;
using Stage.Core;
using Stage.Tweening;
using Stage.UI;

/// <summary>
/// The difficulty row of the pause dialog. Each button holds two looks as its children; the one drawn last
/// is on top, so moving a look to the other end switches the button between plain and highlighted.
/// </summary>
public sealed class PauseDifficulty : Behaviour
{
    public const float ShakeSeconds = 0.15f;

    public Button? _btn_Easy;
    public Button? _btn_Medium;
    public Button? _btn_Hard;

    /// <summary>The highlighted button, or null while the row is hidden.</summary>
    public Node? _currentDifficulty;

    private bool _connected;

    protected override void OnEnable()
    {
        if (!_connected)
        {
            _connected = true;
            _btn_Easy?.OnClick.Add(() => OnChoose(Difficulty.Easy));
            _btn_Medium?.OnClick.Add(() => OnChoose(Difficulty.Medium));
            _btn_Hard?.OnClick.Add(() => OnChoose(Difficulty.Hard));
        }
        _currentDifficulty = ButtonOf(GameSettingMgr._Difficulty)?.Node;
        if (_currentDifficulty != null)
        {
            MoveLastToFirst(_currentDifficulty);
            ShakeCaption(_currentDifficulty);
        }
    }

    protected override void OnDisable()
    {
        if (_currentDifficulty != null)
        {
            MoveFirstToLast(_currentDifficulty);
        }
        _currentDifficulty = null;
    }

    public void OnChoose(Difficulty difficulty)
    {
        GameSettingMgr._Difficulty = difficulty;
        Node? pressed = ButtonOf(difficulty)?.Node;
        if (pressed == null || ReferenceEquals(pressed, _currentDifficulty))
        {
            if (pressed != null)
            {
                ShakeCaption(pressed);
            }
            return;
        }
        if (_currentDifficulty != null)
        {
            MoveFirstToLast(_currentDifficulty);
        }
        MoveLastToFirst(pressed);
        ShakeCaption(pressed);
        _currentDifficulty = pressed;
    }

    private Button? ButtonOf(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Hard => _btn_Hard,
        Difficulty.Medium => _btn_Medium,
        _ => _btn_Easy,
    };

    private static void MoveLastToFirst(Node button)
    {
        if (button.ChildCount > 1)
        {
            button.GetChild(button.ChildCount - 1).SetAsFirstSibling();
        }
    }

    private static void MoveFirstToLast(Node button)
    {
        if (button.ChildCount > 1)
        {
            button.GetChild(0).SetAsLastSibling();
        }
    }

    /// <summary>The caption of the look on top jiggles.</summary>
    private static void ShakeCaption(Node button)
    {
        if (button.ChildCount == 0 || button.GetChild(button.ChildCount - 1).GetBehaviourInChildren<Text>() is not { } caption)
        {
            return;
        }
        Tweens.Kill(caption.Node, complete: true);
        caption.Node.ShakeScale(ShakeSeconds, new Vector3(1f, 1f, 0f), 10).SetRealTime();
    }
}
