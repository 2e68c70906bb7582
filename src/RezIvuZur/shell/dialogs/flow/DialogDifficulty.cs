using Stage.Core;
using Stage.Drawing;
using Stage.UI;

/// <summary>
/// The difficulty picker: a three-step slider whose caption, glow, line, handle and icon follow the value.
/// Select keeps the choice; the close button leaves everything as it was.
/// </summary>
public sealed class DialogDifficulty : BaseDialog
{
    public Button? _btn_SelectDifficulty;
    public Button? _btn_Exit;

    /// <summary>Whole values 0 (easy) to 2 (hard).</summary>
    public Slider? _slider_Difficulty;
    public Text? _txtDifficulty;

    /// <summary>The glow behind the caption, and its sprite per difficulty.</summary>
    public Image? _blurTxt;
    public Sprite? _blurEasyTxt;
    public Sprite? _blurMediumTxt;
    public Sprite? _blurHardTxt;

    public Sprite? _circleEasy;
    public Sprite? _circleMedium;
    public Sprite? _circleHard;

    /// <summary>Glow images, all given the glow sprite of the difficulty.</summary>
    public List<Image> _blur = new();
    public Sprite? _blurEasy;
    public Sprite? _blurMedium;
    public Sprite? _blurHard;

    public Image? _blurLine;
    public Sprite? _blurLineEasy;
    public Sprite? _blurLineMedium;
    public Sprite? _blurLineHard;

    public Image? _imgHandle;

    /// <summary>Parent of one icon object per difficulty, in difficulty order.</summary>
    public Node? _icon;
    public Node? _currentActive;
    public Action? callBackDoneSelect;

    /// <summary>The tint each difficulty's sprites are drawn in (easy, medium, hard).</summary>
    public Rgba[] _tints = [Rgba.White, Rgba.White, Rgba.White];

    protected override void Awake()
    {
        _btn_SelectDifficulty?.OnClick.Add(OnClickSelect);
        _btn_Exit?.OnClick.Add(OnClickExit);
        _slider_Difficulty?.OnValueChanged.Add(OnValueChange);
    }

    public override void OnSetup(DialogParam? param)
    {
        _slider_Difficulty?.SetValueWithoutNotify((int)GameSettingMgr._Difficulty);
        callBackDoneSelect = (param as DialogDifficultyParam)?.callBackWhenSelectDone;
        ShowValue((int)(_slider_Difficulty?.Value ?? (int)GameSettingMgr._Difficulty));
    }

    public void OnValueChange(float value) => ShowValue((int)value);

    private void ShowValue(int value)
    {
        (string caption, Sprite? text, Sprite? circle, Sprite? glow, Sprite? line, int tint) = value switch
        {
            1 => ("Medium", _blurMediumTxt, _circleMedium, _blurMedium, _blurLineMedium, 1),
            2 => ("Hard", _blurHardTxt, _circleHard, _blurHard, _blurLineHard, 2),
            _ => ("EASY", _blurEasyTxt, _circleEasy, _blurEasy, _blurLineEasy, 0),
        };
        Rgba color = _tints[tint];
        if (_txtDifficulty != null)
        {
            _txtDifficulty.Content = caption;
            _txtDifficulty.Color = color;
        }
        Paint(_blurTxt, text, color);
        foreach (Image image in _blur)
        {
            Paint(image, glow, color);
        }
        Paint(_blurLine, line, color);
        Paint(_imgHandle, circle, color);
        _currentActive?.SetActive(false);
        if (_icon != null && _icon.ChildCount > 0)
        {
            _currentActive = _icon.GetChild(Math.Clamp(value, 0, _icon.ChildCount - 1));
            _currentActive.SetActive(true);
        }
    }

    private static void Paint(Image? image, Sprite? sprite, Rgba color)
    {
        if (image == null)
        {
            return;
        }
        image.Sprite = sprite;
        image.Color = color with { A = image.Color.A };
    }

    public void OnClickSelect()
    {
        SoundMgr.Instance.OnPlayClickSound();
        int value = (int)(_slider_Difficulty?.Value ?? 0);
        GameSettingMgr._Difficulty = value switch
        {
            1 => Difficulty.Medium,
            2 => Difficulty.Hard,
            _ => Difficulty.Easy,
        };
        Action? done = callBackDoneSelect;
        DialogManager.Instance.HideDialog(DialogIndex.DialogDifficulty, done);
    }

    public void OnClickExit() => DialogManager.Instance.HideDialog(DialogIndex.DialogDifficulty, null);

    public override void OnBack() => OnClickExit();
}
