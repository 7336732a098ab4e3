/*
 * Turns the enemy CSV into an EnemyProperties, with every Read overload ending in the one that
 * hands TableFile the path, the column names and ReadRow, which maps one row to one data object.
 */
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>Builds the enemy table from its CSV file.</summary>
public static class EnemyTable
{
    public const string ASSET_PATH = "tables/enemies.csv";

    /// <summary>
    /// ReadRow asks for these same names, so a renamed column has to change in both places.
    /// </summary>
    static readonly string[] Columns =
    {
        "id", "coinreceived", "straightspeed", "diagonalspeedx", "diagonalspeedy", "diagonalrate", "boostspeedrate",
        "boostspeedystart", "boostspeedyend", "numberofenemies",
    };

    /// <summary>The shipped table under assets/.</summary>
    public static EnemyProperties Read() => Read(Resources.PathOf(ASSET_PATH));

    /// <summary>
    /// Drops the whole flag, so a caller that must tell a partial table from a full one needs the
    /// other overload.
    /// </summary>
    public static EnemyProperties Read(string path) => Read(path, out _);

    /// <summary>As above; <paramref name="whole"/> tells whether every row of a readable file came in.</summary>
    public static EnemyProperties Read(string path, out bool whole) => new()
    {
        SheetName = Path.GetFileName(path),
        WorksheetName = Path.GetFileNameWithoutExtension(path),
        dataArray = TableFile.Read(path, Columns, ReadRow, out whole).ToArray(),
    };

    /// <summary>
    /// ID stays text because LoadEnemyData matches it against a template name, ignoring case; the
    /// first match wins.
    /// </summary>
    static EnemyPropertiesData ReadRow(TableRow row) => new()
    {
        ID = row.Text("id"),
        Coinreceived = row.Int("coinreceived"),
        Straightspeed = row.Float("straightspeed"),
        Diagonalspeedx = row.Float("diagonalspeedx"),
        Diagonalspeedy = row.Float("diagonalspeedy"),
        Diagonalrate = row.Float("diagonalrate"),
        Boostspeedrate = row.Float("boostspeedrate"),
        Boostspeedystart = row.Float("boostspeedystart"),
        Boostspeedyend = row.Float("boostspeedyend"),
        Numberofenemies = row.Int("numberofenemies"),
    };
}
