using System.Numerics;
using Stage.Core;
using Stage.Drawing;
using Stage.Tweening;

namespace GameAdd_AirHockey;

/// <summary>
/// A goal on the table: sparks burst out of the goal mouth in the scorer's colour and "GOAL!" pops up over
/// the centre line and fades away before the puck is served again.
/// </summary>
public sealed class GoalCelebration : Behaviour
{
    public const string BannerText = "GOAL!";

    public Puck? puck;
    public ParticleSystem? topSparks;
    public ParticleSystem? bottomSparks;
    public WorldText? banner;

    protected override void OnEnable()
    {
        if (puck != null)
        {
            puck.Scored += Celebrate;
        }
        Hide();
    }

    protected override void OnDisable()
    {
        if (puck != null)
        {
            puck.Scored -= Celebrate;
        }
    }

    public void Celebrate(ScoreEnum scorer)
    {
        Rgba color = AirHockeyColors.Of(scorer);
        // The player's goals go into the top goal, the top side's into the bottom one.
        ParticleSystem? sparks = scorer == ScoreEnum.PlayerScore ? topSparks : bottomSparks;
        if (sparks != null)
        {
            sparks.Settings.StartColor = Stage.Art.Palette.Lighten(color, 0.25f);
            sparks.Settings.EndColor = color.WithAlpha(0f);
            sparks.Emit(48);
        }
        if (banner == null)
        {
            return;
        }
        WorldText text = banner;
        Tweens.Kill(text);
        Tweens.Kill(text.Node);
        text.Content = BannerText;
        text.Color = color;
        text.Node.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        text.Node.ScaleTo(1f, 0.35f).SetEase(Ease.OutBack);
        Tweens.To(() => text.Color.A, a => text.Color = text.Color.WithAlpha(a), 0f, 0.35f)
            .SetDelay(0.55f).SetTarget(text).SetOwner(text.Node);
    }

    private void Hide()
    {
        if (banner != null)
        {
            banner.Color = banner.Color.WithAlpha(0f);
        }
    }
}
