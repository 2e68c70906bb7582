using Stage.Core;
using Stage.UI;

/// <summary>
/// The rating prompt. Four or five stars go to the store page and end the prompts; fewer go to the
/// feedback form and put the next prompt further off.
/// </summary>
public sealed class DialogRate : BaseDialog
{
    /// <summary>The star value at or above which a rating counts as good.</summary>
    public const float GoodRating = 3f;

    public Button? _btnRate;
    public Button? _btnLater;

    /// <summary>The star value: 0 lights the first star, 4 all five.</summary>
    public Slider? _slider;

    /// <summary>Parent of the lit stars, in order.</summary>
    public Node? _tranStarLight;

    /// <summary>A pointing hand that shows where to tap.</summary>
    public Node? _hand;

    public string _linkStorePage = RateLinks.DefaultStorePage;
    public string _linkFeedback = RateLinks.DefaultFeedbackForm;

    protected override void Awake()
    {
        _btnRate?.OnClick.Add(OnClickRate);
        _btnLater?.OnClick.Add(OnClickLater);
        _slider?.OnValueChanged.Add(OnValueChange);
        _linkStorePage = RateLinks.StorePage(Runtime);
        _linkFeedback = RateLinks.FeedbackForm(Runtime);
        ShowStars(_slider?.Value ?? 0f);
    }

    public override void OnSetup(DialogParam? param) => _hand?.SetActive(true);

    public void OnValueChange(float value)
    {
        _hand?.SetActive(false);
        ShowStars(value);
    }

    /// <summary>Halves go to the even neighbour: 2.5 lights three stars, 3.5 all five.</summary>
    public static int RoundStars(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    private void ShowStars(float value)
    {
        if (_tranStarLight == null)
        {
            return;
        }
        int lit = RoundStars(value);
        for (int i = 0; i < _tranStarLight.ChildCount; i++)
        {
            _tranStarLight.GetChild(i).SetActive(lit >= i);
        }
    }

    /// <summary>The number of sessions to wait after a poor rating: 2 → 4 → 8 → 15 → 26.</summary>
    public static int NextRateNumber(int n) => n + n / 2 + (n >= 4 ? n / 4 + 1 : 1);

    public void OnClickRate()
    {
        SoundMgr.Instance.OnPlayClickSound();
        // Judged by the stars the player sees lit, not by where between two stars the value lies.
        if (RoundStars(_slider?.Value ?? 0f) >= GoodRating)
        {
            GameSettingMgr.IsRate = true;
            string store = _linkStorePage;
            DialogManager.Instance.HideDialog(DialogIndex.DialogRate, () => RateLinks.Open(Runtime, store));
        }
        else
        {
            GameSettingMgr.RateNumber = NextRateNumber(GameSettingMgr.RateNumber);
            string feedback = _linkFeedback;
            DialogManager.Instance.HideDialog(DialogIndex.DialogRate, () => RateLinks.Open(Runtime, feedback));
        }
    }

    public void OnClickLater()
    {
        SoundMgr.Instance.OnPlayClickSound();
        DialogManager.Instance.HideDialog(DialogIndex.DialogRate, null);
    }

    public override void OnBack() => OnClickLater();
}
