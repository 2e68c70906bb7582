using Stage.Core;
using Stage.Drawing;
using Stage.UI;

/// <summary>The middle of the end dialog: the score and best score in a frame, or a picture, or nothing.</summary>
public sealed class EndMiddleTextOrImage : Behaviour
{
    /// <summary>The frame; the score group and the picture sit inside it.</summary>
    public Image? _imgPopUpImg;
    public Image? _iconMiddle;
    public Node? _objScoreAndBest;
    public Text? _txtScore;
    public Text? _txtBestScore;
    public Node? _currentShow;

    public void OnInit(DialogEndTypeShow typeShow, string[]? str, Sprite? icon)
    {
        if (typeShow == DialogEndTypeShow.ScoreAndBestScore)
        {
            _imgPopUpImg?.Node.SetActive(true);
            _currentShow = _objScoreAndBest;
            if (_txtScore != null)
            {
                _txtScore.Content = str is { Length: > 0 } ? str[0] : "";
            }
            if (_txtBestScore != null)
            {
                _txtBestScore.Content = str is { Length: > 1 } ? str[1] : "";
            }
            if (_imgPopUpImg != null)
            {
                _imgPopUpImg.Enabled = true;
            }
        }
        else
        {
            _currentShow = _iconMiddle?.Node;
            if (icon != null)
            {
                _imgPopUpImg?.Node.SetActive(true);
                if (_iconMiddle != null)
                {
                    _iconMiddle.Sprite = icon;
                }
                // The picture stands on its own, without the frame behind it.
                if (_imgPopUpImg != null)
                {
                    _imgPopUpImg.Enabled = false;
                }
            }
            else
            {
                _imgPopUpImg?.Node.SetActive(false);
            }
        }
        _currentShow?.SetActive(true);
    }

    public void OnHide() => _currentShow?.SetActive(false);
}
