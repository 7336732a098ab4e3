using CsvHelper;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// Reads one authored table: a CSV file whose header row names the columns, then one row per record. A row that
/// cannot be read is logged with its file and line and left out; the rest of the table still loads.
/// </summary>
internal static class TableFile
{
    /// <summary>Rows a table may hold: far above any authored table, and a bound on what a damaged file can cost.</summary>
    public const int MAX_ROWS = 10_000;

    public static List<T> Read<T>(string path, IReadOnlyList<string> columns, Func<TableRow, T> build) =>
        Read(path, columns, build, out _);

    /// <summary>As above; <paramref name="whole"/> tells whether every row of a readable file came in.</summary>
    public static List<T> Read<T>(string path, IReadOnlyList<string> columns, Func<TableRow, T> build, out bool whole)
    {
        var rows = new List<T>();
        string file = Path.GetFileName(path);
        bool skipped = false;
        var options = new CsvReaderOptions
        {
            // list columns hold '|', so the separator is never left to detection
            Separator = ',',
            TrackLineNumbers = true,
            MalformedData = CsvMalformedDataHandling.Skip,
            OnMalformedRecord = bad =>
            {
                skipped = true;
                Log.Error($"[ERROR] {file} line {bad.LineNumber}: malformed record ({bad.Reason}); row skipped");
            },
        };
        whole = false;
        try
        {
            using var csv = CsvReader.FromFile(path, options);
            if (csv.Headers.Count == 0)
            {
                Log.Error($"[ERROR] {file}: no header row; the table is empty");
                return rows;
            }
            var index = IndexColumns(csv.Headers, columns, file);
            if (index == null) return rows;
            int records = 0;
            while (csv.Read())
            {
                if (++records > MAX_ROWS)
                {
                    skipped = true;
                    Log.Error($"[ERROR] {file} line {csv.LineNumber}: more than {MAX_ROWS} rows; the rest of the table is left out");
                    break;
                }
                try
                {
                    rows.Add(build(new TableRow(csv, index)));
                }
                catch (TableRowException e)
                {
                    skipped = true;
                    Log.Error($"[ERROR] {file} line {csv.LineNumber}: {e.Message}; row skipped");
                }
            }
            whole = !skipped;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CsvFormatException)
        {
            Log.Error($"[ERROR] {file} could not be read: {e.Message}");
        }
        return rows;
    }

    /// <summary>Column name to field index; null (after one line naming every missing column) when the header lacks one.</summary>
    static Dictionary<string, int>? IndexColumns(IReadOnlyList<string> header, IReadOnlyList<string> columns, string file)
    {
        var index = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        for (int i = 0; i < header.Count; i++) index.TryAdd(header[i].Trim(), i);
        var missing = new List<string>();
        foreach (string column in columns)
            if (!index.ContainsKey(column)) missing.Add("'" + column + "'");
        if (missing.Count == 0) return index;
        Log.Error($"[ERROR] {file} line 1: the header has no column{(missing.Count > 1 ? "s" : "")} {string.Join(", ", missing)}; the table is empty");
        return null;
    }
}
