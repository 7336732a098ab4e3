namespace Tapblade.Game;

/// <summary>The enemy table: one row per enemy template, in table order.</summary>
public sealed class EnemyProperties
{
    EnemyPropertiesData[] rows = Array.Empty<EnemyPropertiesData>();

    public string SheetName = "";
    public string WorksheetName = "";

    /// <summary>Never absent: a missing array reads as an empty table.</summary>
    public EnemyPropertiesData[] dataArray { get => rows; set => rows = value ?? Array.Empty<EnemyPropertiesData>(); }
}
