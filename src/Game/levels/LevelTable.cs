/*
 * Turns the level CSV into a Level, mapping each row through ReadRow and carrying along whether
 * the whole table came in.
 */
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>Builds the level table from its CSV file.</summary>
public static class LevelTable
{
    public const string ASSET_PATH = "tables/levels.csv";

    static readonly string[] Columns =
    {
        "id", "numberstart", "numberfinal", "speedstartrate", "speedendrate", "uprate", "downamount",
        "patternstart", "patternend", "enemies",
    };

    /// <summary>The shipped table under assets/.</summary>
    public static Level Read() => Read(Resources.PathOf(ASSET_PATH));

    public static Level Read(string path)
    {
        // The flag ends up in ReadWhole; while it is false, SCR_LevelManager does not store a
        // level below the saved one.
        var rows = TableFile.Read(path, Columns, ReadRow, out bool whole);
        return new Level
        {
            SheetName = Path.GetFileName(path),
            WorksheetName = Path.GetFileNameWithoutExtension(path),
            dataArray = rows.ToArray(),
            ReadWhole = whole,
        };
    }

    /// <summary>
    /// The three lists stay raw "name:weight" text, which SCR_DataManager splits when a level is
    /// drawn, so a malformed weight is reported then and not here.
    /// </summary>
    static LevelData ReadRow(TableRow row) => new()
    {
        ID = row.Int("id"),
        Numberstart = row.Int("numberstart"),
        Numberfinal = row.Int("numberfinal"),
        Speedstartrate = row.Float("speedstartrate"),
        Speedendrate = row.Float("speedendrate"),
        Uprate = row.Int("uprate"),
        Downamount = row.Int("downamount"),
        Patternstart = row.List("patternstart"),
        Patternend = row.List("patternend"),
        Enemies = row.List("enemies"),
    };
}
