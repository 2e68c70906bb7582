using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Tweening;
using Stage.UI;

namespace RezIvuZur.Services.Ads.Sandbox;

/// <summary>
/// A full-screen sandbox ad on screen. Its countdown runs on real time, so it also runs while a game is
/// paused; when it ends the close button appears (and a rewarded ad has earned its reward). The player closes
/// it with that button or with Escape at any time.
/// </summary>
public sealed class FullScreenAdCard : Behaviour
{
    private SponsoredCardLook.Parts? _parts;
    private float _countdown;
    private Action<bool>? _onClosed;
    private bool _closed;

    /// <summary>Seconds of the countdown left.</summary>
    public float Remaining { get; private set; }

    /// <summary>True once the countdown has run out.</summary>
    public bool CountdownDone => Remaining <= 0f;

    public AdFormat Format { get; private set; }

    public bool IsClosed => _closed;

    /// <summary>Builds the card under <paramref name="parent"/>; <paramref name="onClosed"/> hears whether the countdown had finished.</summary>
    internal static FullScreenAdCard Show(Node parent, AdFormat format, SandboxCreative creative, float countdown, Action<bool> onClosed, Action onClicked)
    {
        SponsoredCardLook.Parts parts = SponsoredCardLook.Build(parent, format, creative, countdown);
        FullScreenAdCard card = parts.Canvas.Node.AddBehaviour<FullScreenAdCard>();
        card._parts = parts;
        card._countdown = countdown;
        card.Remaining = countdown;
        card.Format = format;
        card._onClosed = onClosed;
        parts.Close.OnClick.Add(() => card.Close());
        parts.CallToAction.OnClick.Add(onClicked);

        parts.Fade.Alpha = 0f;
        parts.Fade.FadeTo(1f, 0.18f).SetRealTime().SetOwner(parts.Canvas.Node);
        parts.Card.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        parts.Card.ScaleTo(1f, 0.28f).SetEase(Ease.OutBack).SetRealTime().SetOwner(parts.Canvas.Node);
        return card;
    }

    protected override void Update()
    {
        if (_closed || _parts == null || CountdownDone)
        {
            return;
        }
        Remaining = Math.Max(0f, Remaining - Time.RealDeltaTime);
        float left = _countdown > 0f ? Remaining / _countdown : 0f;
        _parts.CountdownRing.FillAmount = left;
        _parts.CountdownNumber.Content = SponsoredCardLook.Seconds(Remaining);
        if (_parts.RewardFill != null)
        {
            _parts.RewardFill.FillAmount = 1f - left;
            _parts.RewardLabel!.Content = SponsoredCardLook.RewardPending(Remaining);
        }
        if (CountdownDone)
        {
            _parts.Countdown.SetActive(false);
            _parts.Close.Node.SetActive(true);
            _parts.Close.Node.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            _parts.Close.Node.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack).SetRealTime().SetOwner(_parts.Close.Node);
            if (_parts.RewardLabel != null)
            {
                _parts.RewardLabel.Content = SponsoredCardLook.RewardEarned;
                _parts.RewardLabel.Color = Palette.Success;
                _parts.RewardFill!.Color = Palette.Success;
            }
        }
    }

    /// <summary>The player closes the ad (close button or Escape).</summary>
    public void Close()
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        Node.Destroy();
        _onClosed?.Invoke(CountdownDone);
    }
}
