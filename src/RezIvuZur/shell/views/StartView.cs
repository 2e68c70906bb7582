using RezIvuZur.Launch;
using Stage.Content;
using Stage.Core;
using Stage.Diagnostics;
using Stage.Input;
using Stage.UI;

/// <summary>
/// The hub: one button per row of the mini-game table, the settings button, the exit dialog on the back
/// key, and now and then a request for a rating.
/// </summary>
public sealed class StartView : BaseView
{
    public Button? _btnSetting;

    /// <summary>The hub-button template, already placed in the list; it becomes the first button.</summary>
    public Node? _prefabsButtonGame;

    /// <summary>The list container of the hub buttons.</summary>
    public Node? _parentButtonGame;

    /// <summary>Shown instead of the list while the table has no rows.</summary>
    public Node? _emptyState;

    /// <summary>The line under the title that says how many games there are.</summary>
    public Text? _txtGameCount;

    public bool isChangeFromBoot = true;
    public int numberShowRate = 2;
    public int numberCount;
    public int numberSession;

    private readonly List<MiniGameButton> _buttons = new();
    private bool _built;
    private bool _openHandled;

    /// <summary>The buttons in list order, once the hub is built.</summary>
    public IReadOnlyList<MiniGameButton> Buttons => _buttons;

    /// <summary>The captions in list order, or null before the hub is built.</summary>
    public IReadOnlyList<string>? Captions => _built ? _buttons.Select(b => b.Caption).ToList() : null;

    protected override void Start() => OnInit();

    /// <summary>Builds the buttons from the mini-game table (in ascending id order) and connects the settings button.</summary>
    public void OnInit()
    {
        if (_built)
        {
            return;
        }
        _built = true;
        IReadOnlyList<ConfigMiniGameRecord> records = ConfigMgr.Instance._ConfigMiniGame?.GetAllRecord() ?? [];
        for (int i = 0; i < records.Count; i++)
        {
            ConfigMiniGameRecord record = records[i];
            Node node = i == 0 ? _prefabsButtonGame! : _prefabsButtonGame!.Instantiate(_parentButtonGame);
            node.Name = record.Title;
            MiniGameButton button = node.GetBehaviour<MiniGameButton>()!;
            button.Inter = record.Inter;
            button.Icon = record.Image;
            button.Title = record.Title;
            button.Prefab = record.Prefab;
            button.NameSceneChange = record.NameScene;
            if (record.IsFlexibleScale)
            {
                button.OnFlexible(record.Scale, record.Anchor);
            }
            _buttons.Add(button);
        }
        // With no rows the template has nothing to show; the empty state takes its place.
        _prefabsButtonGame?.SetActive(records.Count > 0);
        _emptyState?.SetActive(records.Count == 0);
        bool unreadable = records.Count == 0 && ConfigMgr.Instance.TableProblem != null;
        if (unreadable)
        {
            SayTableUnreadable();
        }
        if (_txtGameCount != null)
        {
            _txtGameCount.Content = records.Count switch
            {
                0 when unreadable => "No games to show",
                0 => "New games are on their way",
                1 => "1 game to play",
                _ => $"{records.Count} games to play",
            };
        }
        _btnSetting?.OnClick.Add(OnClickSetting);
        RefreshResults();
        numberSession = RezIvuZur.Services.Analytics.Desktop.EngineAnalyticsService.SessionCount;
    }

    public const string UnreadableHeading = "The game list could not be read";
    public const string UnreadableNote = "Reinstalling Rez Ivu Zur puts it back; the log in the data folder says what went wrong.";

    /// <summary>The empty state tells the truth when the table is damaged: no game is on its way.</summary>
    private void SayTableUnreadable()
    {
        if (_emptyState?.Find("Heading")?.GetBehaviour<Text>() is { } heading)
        {
            heading.Content = UnreadableHeading;
        }
        if (_emptyState?.Find("Note")?.GetBehaviour<Text>() is { } note)
        {
            note.Content = UnreadableNote;
        }
    }

    public override void On_Setup(ParamView? param)
    {
        AdMgr.Instance.OnBannerView = false;
        RefreshResults();
    }

    public override void On_Show(object? data)
    {
        if (Runtime.WorkTimes == null)
        {
            Runtime.MarkWork();
            RezIvuZur.Launch.AppSession.Current?.Startup.Mark("hub");
        }
        PressOpenRequest();
        AskForRating();
    }

    private void AskForRating()
    {
        if (GameSettingMgr.NumberWin < 3)
        {
            return;
        }
        if (numberSession < GameSettingMgr.RateNumber || GameSettingMgr.IsRate)
        {
            return;
        }
        if (isChangeFromBoot)
        {
            isChangeFromBoot = false;
            return;
        }
        numberCount++;
        if (numberCount == numberShowRate)
        {
            numberShowRate++;
            numberCount = 0;
            DialogManager.Instance.ShowDialog(DialogIndex.DialogRate, null, null);
        }
    }

    /// <summary>Each tile's result line, as its game gives it now.</summary>
    public void RefreshResults()
    {
        foreach (MiniGameButton button in _buttons)
        {
            button.RefreshResult();
        }
    }

    public void OnClickSetting()
    {
        SoundMgr.Instance.OnPlayClickSound();
        DialogManager.Instance.ShowDialog(DialogIndex.DialogSetting, new DialogSettingParam { isMenu = true }, null);
    }

    /// <summary>Presses the button with this caption; false when the hub has none.</summary>
    public bool PressGame(string caption)
    {
        MiniGameButton? button = _buttons.FirstOrDefault(b => string.Equals(b.Caption, caption, StringComparison.OrdinalIgnoreCase));
        if (button == null)
        {
            return false;
        }
        button._btnMiniGame?.Press();
        return true;
    }

    /// <summary>The game named by --open is pressed once, the first time the hub is on screen.</summary>
    private void PressOpenRequest()
    {
        if (_openHandled)
        {
            return;
        }
        _openHandled = true;
        if (AppSession.Current is not { } session || session.Options.Open is not { } title)
        {
            return;
        }
        if (!PressGame(title))
        {
            Log.Warn($"--open: the hub has no game called '{title}'. Games: {string.Join(", ", _buttons.Select(b => b.Caption))}.");
        }
    }

    protected override void Update()
    {
        if (!Runtime.Input.BackPressed || !ViewMgr.Instance.IsView(ViewIndex.StartView))
        {
            return;
        }
        // A dialog on top takes the back key itself (it closes); the hub answers only when none is open.
        DialogManager dialogs = DialogManager.Instance;
        string top = dialogs.GetNameCurrentDialog();
        if (dialogs.OnGetIndex() == null && top != nameof(DialogIndex.DialogSetting) && top != nameof(DialogIndex.DialogExit))
        {
            Runtime.Input.ConsumeKey(Key.Escape);
            dialogs.ShowDialog(DialogIndex.DialogExit, null, null);
        }
    }
}
