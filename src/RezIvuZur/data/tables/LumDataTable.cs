using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text;
using System.Text.Json;

/// <summary>
/// A configuration table: records of one type in key order, filled from tab-separated text (a header line
/// first, then one record a line, columns in the order the record type declares its fields).
/// </summary>
public abstract class LumDataTable<[DynamicallyAccessedMembers(RecordFields.Kept)] T> : LumDataTableCreate where T : class, new()
{
    public List<T> records = new();

    public RecordCompare<T>? recordCompare;

    protected LumDataTable() => OnEnable();

    /// <summary>Sets up the key search; runs whenever the table asset is loaded or enabled.</summary>
    public void OnEnable() => AddKeySearch();

    /// <summary>Sets <see cref="recordCompare"/>.</summary>
    public abstract void AddKeySearch();

    /// <summary>How row objects are read; tables with fields of engine types add their converters here.</summary>
    protected virtual JsonSerializerOptions ReaderOptions => TableJson.Default;

    public List<T> GetAllRecord() => records;

    public int GetLenghtRecord() => records.Count;

    /// <summary>Replaces the records by those of the text, then sorts them by key.</summary>
    public override void ImportData(string textData)
    {
        records.Clear();
        FieldInfo[] fields = RecordFields.InOrder(typeof(T));
        List<List<string>> rows = GetDataCSV(textData);
        for (int r = 1; r < rows.Count; r++)
        {
            records.Add(ReadRecord(RowToJson(rows[r], fields), fields));
        }
        if (recordCompare != null)
        {
            records.Sort(recordCompare);
        }
    }

    /// <summary>The rows of the text, each a list of cells; the first row is the header.</summary>
    public List<List<string>> GetDataCSV(string textAsset)
    {
        var rows = new List<List<string>>();
        foreach (string line in textAsset.Split('\n'))
        {
            if (line.Length == 0)
            {
                continue;
            }
            string[] cells = line.Split('\t');
            var row = new List<string>(cells.Length);
            foreach (string cell in cells)
            {
                row.Add(TableText.LineBreaks().Replace(cell, ""));
            }
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>The record whose key equals <paramref name="key"/>, or null.</summary>
    public T? GetRecordByKeySearch(object key)
    {
        RecordCompare<T> compare = recordCompare ?? throw new InvalidOperationException($"{GetType().Name} has no key search.");
        T probe = compare.MakeKeySearch(key);
        int index = records.BinarySearch(probe, compare);
        return index >= 0 ? records[index] : null;
    }

    /// <summary>{"field":cell,...}: string fields quoted, every other cell taken as the JSON value it holds.</summary>
    private static string RowToJson(List<string> cells, FieldInfo[] fields)
    {
        var json = new StringBuilder("{");
        for (int i = 0; i < cells.Count; i++)
        {
            if (i > 0)
            {
                json.Append(',');
            }
            FieldInfo field = fields[i];
            json.Append('"').Append(field.Name).Append("\":");
            if (field.FieldType == typeof(string))
            {
                json.Append('"').Append(cells[i]).Append('"');
            }
            else
            {
                json.Append(cells[i]);
            }
        }
        return json.Append('}').ToString();
    }

    private T ReadRecord(string json, FieldInfo[] fields)
    {
        var record = new T();
        using JsonDocument document = JsonDocument.Parse(json);
        foreach (JsonProperty member in document.RootElement.EnumerateObject())
        {
            FieldInfo? field = Array.Find(fields, f => f.Name == member.Name);
            field?.SetValue(record, member.Value.Deserialize(ReaderOptions.GetTypeInfo(field.FieldType)));
        }
        return record;
    }
}
