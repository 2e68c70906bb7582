/*
 * Shows a card with one button for sound and one for music, each flipping a stored boolean. Build
 * lays out the card, fills the fields and wires the presses, so it has to run before Start, which
 * uses those fields. Start brings the stored sound value into line and draws both switches through
 * Show. Each press then reads the stored value, stores its opposite and calls Show again, so the
 * labels come from the settings and not from a field here.
 */
using Stage.Art;
using Stage.Core;
using Stage.UI;

namespace Quenby.Game.Popups;

/// <summary>
/// Sound and music switches. Sound is the shell's one switch (the stored "sound_enabled" follows it);
/// music is a stored switch of its own, as the game plays no music yet.
/// </summary>
public sealed class InGameSettingsPopup : Popup
{
    public const string TemplateName = "Popups/InGameSettingsPopup";

    public Button? soundButton, musicButton, _btnClose;
    private Image? _soundIcon, _musicIcon;
    private Text? _soundText, _musicText;

    public static void Build(Node root)
    {
        Node card = Frame(root, 560f);
        InGameSettingsPopup popup = root.AddBehaviour<InGameSettingsPopup>();
        // The base class animates this card on opening and closing; with panel left null, Close
        // would destroy the popup at once instead of after its half second.
        popup.panel = card;
        Text title = UiFactory.Text("Title", card, "Settings", 60f, Palette.Text);
        title.Rect.Place(Alignment.TopCenter, 0f, -50f, 600f, 90f);
        popup._btnClose = DialogLook.Close(card, "BtnClose");
        popup._btnClose.Rect.Place(Alignment.TopRight, -28f, -28f, 96f, 96f);
        (popup.soundButton, popup._soundIcon) = DialogLook.Round(card, "SoundButton", Sprites.Of(Icon.SoundOn), Palette.CardRaised, 160f);
        popup.soundButton.Rect.Place(Alignment.Center, -170f, -10f, 160f, 160f);
        // The captions given here are placeholders that Show replaces on Start. Sound and music
        // centres are 340 apart, so the 260-wide captions leave 80 between them.
        popup._soundText = UiFactory.Text("SoundText", card, "Sound", 38f, Palette.TextMuted);
        popup._soundText.Rect.Place(Alignment.Center, -170f, -140f, 260f, 60f);
        (popup.musicButton, popup._musicIcon) = DialogLook.Round(card, "MusicButton", Sprites.Of(Icon.Play), Palette.CardRaised, 160f);
        popup.musicButton.Rect.Place(Alignment.Center, 170f, -10f, 160f, 160f);
        popup._musicText = UiFactory.Text("MusicText", card, "Music", 38f, Palette.TextMuted);
        popup._musicText.Rect.Place(Alignment.Center, 170f, -140f, 260f, 60f);
        popup.soundButton.OnClick.Add(popup.OnSoundPressed);
        popup.musicButton.OnClick.Add(popup.OnMusicPressed);
        popup._btnClose.OnClick.Add(() =>
        {
            if (!popup.IsClosing)
            {
                popup.Close();
            }
        });
    }

    protected override void Start()
    {
        base.Start();
        // The shell's switch is the one that counts; the stored copy follows it.
        if (DataAPIController.Exists)
        {
            // Must come before Show, which reads this key and would otherwise draw the old value.
            Runtime.Settings.SetBool(PuzzleMatchManager.SoundKey, GameSettingMgr._Sound);
        }
        Show();
        // The scene's settings button stays above the dimming panel, so that it can close the popup again.
        if (Node.Parent?.Find("SettingsButton") is { } settings)
        {
            settings.SetAsLastSibling();
        }
    }

    /// <summary>
    /// A key not yet stored reads as on; the press handlers use the same default, so a first press
    /// turns the switch off.
    /// </summary>
    private void Show()
    {
        bool sound = Runtime.Settings.GetBool(PuzzleMatchManager.SoundKey, true);
        bool music = Runtime.Settings.GetBool(PuzzleMatchManager.MusicKey, true);
        _soundIcon!.Sprite = Sprites.Of(sound ? Icon.SoundOn : Icon.SoundOff);
        _soundText!.Content = sound ? "Sound on" : "Sound off";
        _musicIcon!.Color = music ? Palette.Text : Palette.TextDim;
        _musicText!.Content = music ? "Music on" : "Music off";
    }

    private void OnSoundPressed()
    {
        // The node outlives Close by half a second, so a late press must not change the setting.
        if (IsClosing)
        {
            return;
        }
        bool on = !Runtime.Settings.GetBool(PuzzleMatchManager.SoundKey, true);
        PuzzleMatchManager.SetSound(Runtime, on);
        GameKit.Of(Node).Click();
        Show();
    }

    private void OnMusicPressed()
    {
        if (IsClosing)
        {
            return;
        }
        bool on = !Runtime.Settings.GetBool(PuzzleMatchManager.MusicKey, true);
        // Unlike sound, music only has its stored flag changed here.
        Runtime.Settings.SetBool(PuzzleMatchManager.MusicKey, on);
        GameKit.Of(Node).Click();
        Show();
    }
}
