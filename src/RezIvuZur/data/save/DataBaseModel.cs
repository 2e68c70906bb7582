using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;
using Stage.Diagnostics;
using Stage.Storage;

/// <summary>
/// The saved record and its store: values are read and written by slash-separated paths of field names
/// ("appSetting/sound"), and every write saves the whole record as compact JSON under "DataPlayer".
/// </summary>
public class DataBaseModel
{
    /// <summary>
    /// Where unreadable record text is kept, so that nothing the player had is thrown away; a later one goes under
    /// "DataPlayer.corrupt-2", "-3" … so that none replaces another.
    /// </summary>
    public const string CorruptKey = "DataPlayer.corrupt";

    private readonly SettingsStore _settings;

    public AppData appData = AppData.CreateDefault();

    public DataBaseModel(SettingsStore settings) => _settings = settings;

    /// <summary>Loads the record, or creates and saves the default one; then calls back.</summary>
    public void CreateData(Action? callBack)
    {
        if (!LoadData())
        {
            appData = AppData.CreateDefault();
            SaveData();
        }
        callBack?.Invoke();
    }

    /// <summary>True when a stored record was read. Text that is not a record is kept aside and reads as none.</summary>
    public bool LoadData()
    {
        if (!_settings.HasKey(DataPath.DataKey))
        {
            return false;
        }
        if (!_settings.TryGetString(DataPath.DataKey, out string text))
        {
            KeepAside(_settings.GetJson(DataPath.DataKey) ?? "", "it is not a text");
            return false;
        }
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }
        AppData? loaded;
        try
        {
            loaded = JsonSerializer.Deserialize(text, SavedRecordJson.Default.AppData);
        }
        catch (JsonException exception)
        {
            KeepAside(text, exception.Message);
            return false;
        }
        if (loaded == null)
        {
            return false;
        }
        // A record stored without its settings object gets a new player's settings rather than none at all.
        loaded.appSetting ??= AppSetting.CreateDefault();
        appData = loaded;
        return true;
    }

    private void KeepAside(string text, string reason)
    {
        string key = CorruptKey;
        for (int n = 2; _settings.HasKey(key); n++)
        {
            key = $"{CorruptKey}-{n}";
        }
        _settings.SetString(key, text);
        Log.Warn($"The saved record could not be read ({reason}); it was kept under '{key}' and a new record was created.");
    }

    public void SaveData() => _settings.SetString(DataPath.DataKey, JsonSerializer.Serialize(appData, SavedRecordJson.Default.AppData));

    /// <summary>The value at <paramref name="path"/>; a null string reads as "", any other null as a new default.</summary>
    public T ReadData<T>(string path)
    {
        string[] segments = path.Split('/');
        object current = appData;
        for (int i = 0; i < segments.Length - 1; i++)
        {
            current = FieldOf(current, segments[i]).GetValue(current)
                ?? throw new InvalidOperationException($"'{segments[i]}' of the saved record is empty.");
        }
        FieldInfo last = FieldOf(current, segments[^1]);
        object? value = last.GetValue(current);
        if (value == null)
        {
            value = last.FieldType == typeof(string) ? "" : Activator.CreateInstance(RecordClass(last.FieldType)
                ?? throw new InvalidOperationException($"'{segments[^1]}' of the saved record is empty."));
        }
        return value is T typed ? typed : (T)Convert.ChangeType(value, typeof(T), System.Globalization.CultureInfo.InvariantCulture)!;
    }

    /// <summary>Sets the value at <paramref name="path"/>, tells the triggers of each prefix of the path, and saves.</summary>
    public void UpdateData(string path, object dataNew, Action? callBack)
    {
        string[] segments = path.Split('/');
        var changed = new List<object?>(segments.Length);
        object current = appData;
        for (int i = 0; i < segments.Length - 1; i++)
        {
            current = FieldOf(current, segments[i]).GetValue(current)
                ?? throw new InvalidOperationException($"'{segments[i]}' of the saved record is empty.");
            changed.Add(current);
        }
        changed.Add(dataNew);
        FieldInfo last = FieldOf(current, segments[^1]);
        last.SetValue(current, dataNew);
        callBack?.Invoke();
        for (int i = 0; i < segments.Length; i++)
        {
            DataTrigger.TriggerEventData(changed[i], string.Join('/', segments, 0, i + 1));
        }
        SaveData();
    }

    private static FieldInfo FieldOf(object owner, string name) =>
        RecordClass(owner.GetType())?.GetField(name, RecordFields.Instance)
        ?? throw new ArgumentException($"The saved record has no field '{name}' in {owner.GetType().Name}.");

    /// <summary>The classes a path goes through, named here so that a trimmed build keeps their fields; null for any other type.</summary>
    [return: DynamicallyAccessedMembers(RecordFields.Kept | DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)]
    private static Type? RecordClass(Type type) =>
        type == typeof(AppData) ? typeof(AppData)
        : type == typeof(AppSetting) ? typeof(AppSetting)
        : null;
}
