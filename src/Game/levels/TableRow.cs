using System.Globalization;
using CsvHelper;

namespace Tapblade.Game;

/// <summary>The fields of one table row by column name, parsed as the invariant culture writes numbers.</summary>
internal readonly struct TableRow
{
    /// <summary>Separates the entries of a list column.</summary>
    const char LIST_SEPARATOR = '|';

    readonly CsvReader csv;
    readonly Dictionary<string, int> columns;

    public TableRow(CsvReader csv, Dictionary<string, int> columns)
    {
        this.csv = csv;
        this.columns = columns;
    }

    public string Text(string column)
    {
        int i = columns[column];
        if (i >= csv.FieldCount) throw new TableRowException($"column '{column}' is missing");
        return csv.GetString(i);
    }

    public int Int(string column)
    {
        string text = Text(column);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) return value;
        throw new TableRowException($"column '{column}' is not a whole number: '{text}'");
    }

    public float Float(string column)
    {
        string text = Text(column);
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value))
            return value;
        throw new TableRowException($"column '{column}' is not a number: '{text}'");
    }

    /// <summary>The entries of a list column exactly as written; an empty field is an empty list.</summary>
    public string[] List(string column)
    {
        string text = Text(column);
        return text.Length == 0 ? Array.Empty<string>() : text.Split(LIST_SEPARATOR);
    }
}

internal sealed class TableRowException(string message) : Exception(message);
