namespace Tapblade.Game;

/// <summary>The level table: one row per level, in table order.</summary>
public sealed class Level
{
    LevelData[] rows = Array.Empty<LevelData>();

    public string SheetName = "";
    public string WorksheetName = "";
    /// <summary>False when the file could not be read or rows were skipped: the rows are not the whole table.</summary>
    public bool ReadWhole = true;

    /// <summary>Never absent: a missing array reads as an empty table.</summary>
    public LevelData[] dataArray { get => rows; set => rows = value ?? Array.Empty<LevelData>(); }
}
