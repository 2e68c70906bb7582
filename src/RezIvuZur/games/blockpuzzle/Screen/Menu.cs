using Stage.Core;
using Stage.Tweening;
using Stage.UI;

namespace GameAdd_BlockPuzzle;

/// <summary>The menu's buttons slide in (the 10 × 10 board from the left, the 8 × 8 from the right, home from above) and out again.</summary>
public sealed class Menu : Behaviour
{
    public const float SlideSeconds = 0.5f;
    public const float SlideDelay = 0.33f;

    public UiRect? play;
    public UiRect? settings;
    public UiRect? home;
    public CanvasGroup? group;

    /// <summary>Where the buttons rest.</summary>
    public float playX, settingsX, homeY = -40f;

    /// <summary>Puts the buttons off screen; the privacy notice (or <see cref="In"/>) brings them in.</summary>
    public void Prepare()
    {
        if (play != null)
        {
            play.AnchoredPosition = play.AnchoredPosition with { X = -1200f };
        }
        if (settings != null)
        {
            settings.AnchoredPosition = settings.AnchoredPosition with { X = 1200f };
        }
        if (home != null)
        {
            home.AnchoredPosition = home.AnchoredPosition with { Y = ScreenParts.HeaderHiddenY };
        }
    }

    public void In()
    {
        if (group != null)
        {
            Tweens.Kill(group);
            group.Alpha = 1f;
        }
        Slide(play, x: playX, delay: SlideDelay);
        Slide(settings, x: settingsX, delay: SlideDelay);
        Slide(home, y: homeY, delay: SlideDelay);
    }

    public void Out()
    {
        Slide(play, x: -1200f, delay: 0f);
        Slide(settings, x: 1200f, delay: 0f);
        Slide(home, y: ScreenParts.HeaderHiddenY, delay: 0f);
        group?.FadeTo(0f, SlideSeconds).SetRealTime();
    }

    private static void Slide(UiRect? rect, float? x = null, float? y = null, float delay = 0f)
    {
        if (rect == null)
        {
            return;
        }
        Tweens.Kill(rect);
        Tween tween = x is float tx ? rect.MoveAnchoredXTo(tx, SlideSeconds) : rect.MoveAnchoredYTo(y ?? 0f, SlideSeconds);
        tween.SetEase(Ease.InOutCubic).SetDelay(delay).SetRealTime();
    }
}
