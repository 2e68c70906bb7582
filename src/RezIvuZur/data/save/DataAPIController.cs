using KorvoBase.Base.DesignPattern;
using System.Globalization;

/// <summary>Typed access to the saved record, and the per-hour start statistic kept in it.</summary>
public sealed class DataAPIController : SingletonComponent<DataAPIController>
{
    public DataBaseModel? model;

    /// <summary>Hour of the day (0–23) to the number of starts in that hour, in the order hours were first seen.</summary>
    public OrderedDictionary<int, int> _timePlay = new();

    private DataBaseModel Model
    {
        get
        {
            if (model == null)
            {
                // A game scene started alone, without the boot scene, reads the stored record on first use.
                Stage.Diagnostics.Log.Info("The saved record is loaded on first use (no start-up ran before).");
                OnInit(null);
            }
            return model!;
        }
    }

    public bool Sound
    {
        get => Model.ReadData<bool>(DataPath.Sound);
        set => Model.UpdateData(DataPath.Sound, value, null);
    }

    public bool Vibrate
    {
        get => Model.ReadData<bool>(DataPath.Vibrate);
        set => Model.UpdateData(DataPath.Vibrate, value, null);
    }

    public bool Rate
    {
        get => Model.ReadData<bool>(DataPath.Rate);
        set => Model.UpdateData(DataPath.Rate, value, null);
    }

    public int RateNumber
    {
        get => Model.ReadData<int>(DataPath.RateNumber);
        set => Model.UpdateData(DataPath.RateNumber, value, null);
    }

    public AppSetting _AppSetting
    {
        get => Model.ReadData<AppSetting>(DataPath.AppSetting);
        set => Model.UpdateData(DataPath.AppSetting, value, null);
    }

    public bool NotiDefault
    {
        get => Model.ReadData<bool>(DataPath.NotiDefault);
        set => Model.UpdateData(DataPath.NotiDefault, value, null);
    }

    public int AdDelay
    {
        get => Model.ReadData<int>(DataPath.AdDelay);
        set => Model.UpdateData(DataPath.AdDelay, value, null);
    }

    /// <summary>The start statistic itself (not a copy); setting it replaces the map and saves it.</summary>
    public OrderedDictionary<int, int> TimePlay
    {
        get => _timePlay;
        set
        {
            _timePlay = value;
            OnUpdateTimePlay();
        }
    }

    /// <summary>Loads or creates the saved record, reads the start statistic, then calls back, all within the call.</summary>
    public void OnInit(Action? callBack)
    {
        model = new DataBaseModel(Runtime.Settings);
        model.CreateData(() =>
        {
            _timePlay = ParseTimePlay(model.ReadData<string>(DataPath.TimePlay));
            callBack?.Invoke();
        });
    }

    /// <summary>Writes the start statistic to the record (and so saves it).</summary>
    public void OnUpdateTimePlay() => Model.UpdateData(DataPath.TimePlay, FormatTimePlay(_timePlay), null);

    /// <summary>"14:3|9:1" to 14 → 3, 9 → 1; pieces that are not two whole numbers are skipped.</summary>
    public static OrderedDictionary<int, int> ParseTimePlay(string text)
    {
        var map = new OrderedDictionary<int, int>();
        foreach (string piece in text.Split('|'))
        {
            if (piece.Length == 0)
            {
                continue;
            }
            string[] parts = piece.Split(':');
            if (parts.Length == 2
                && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int hour)
                && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int count))
            {
                // A repeated hour keeps its last count rather than failing the whole start-up.
                map[hour] = count;
            }
        }
        return map;
    }

    public static string FormatTimePlay(OrderedDictionary<int, int> map) =>
        string.Join('|', map.Select(entry => string.Create(CultureInfo.InvariantCulture, $"{entry.Key}:{entry.Value}")));

    protected override void OnApplicationQuit()
    {
        model?.SaveData();
    }
}
