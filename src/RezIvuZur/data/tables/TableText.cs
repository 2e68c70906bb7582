using System.Text.RegularExpressions;

/// <summary>The text rules of table cells.</summary>
internal static partial class TableText
{
    /// <summary>What a cell loses: a carriage return, or a line break followed by a space.</summary>
    [GeneratedRegex("\n |\r")]
    public static partial Regex LineBreaks();
}
