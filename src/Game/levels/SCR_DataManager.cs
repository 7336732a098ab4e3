using System.Globalization;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// Holds the level and enemy tables for the whole run and draws level descriptions from them. The boot scene makes
/// it with both tables set before anything asks for a level.
/// </summary>
public sealed class SCR_DataManager : Singleton<SCR_DataManager>
{
    const string LEVEL_READ_ERROR = "[ERROR] when read Level with data : {0} in level {1}";
    const string SPAWN_RATE_READ_ERROR = "[ERROR] when read SpawnRate with data : {0} in level {1}";

    public EnemyProperties? EnemiesProperties;
    public Level? level;

    /// <summary>The highest level row the counter may reach: the row count minus one.</summary>
    public int LevelMax => (level?.dataArray.Length ?? 0) - 1;

    /// <summary>Whether <see cref="LevelMax"/> comes from the whole level table; a partial read makes it too low.</summary>
    public bool LevelTableWhole => level is { ReadWhole: true, dataArray.Length: > 0 };

    protected override void Awake()
    {
        base.Awake();
        Runtime.Scenes.MarkPersistent(SceneObject);
    }

    /// <summary>The enemy row of a template name, compared without regard to case; null when there is none.</summary>
    public EnemyPropertiesData? LoadEnemyData(string id)
    {
        if (EnemiesProperties == null) return null;
        // runs at every spawn: compare in place rather than lower-casing copies of both names
        foreach (var row in EnemiesProperties.dataArray)
            if (string.Equals(row.ID, id, StringComparison.OrdinalIgnoreCase)) return row;
        return null;
    }

    /// <summary>A new level description, drawn afresh; a level without a row plays the last row.</summary>
    public LevelCreation LoadLevelData(int level)
    {
        var creation = new LevelCreation();
        var row = FindLevelRow(level);
        if (row == null)
        {
            DataErrors.Report("[ERROR] the level table has no rows; level " + level + " has no waves");
            return creation;
        }
        creation.normalWave = ReadData(row.Patternstart, row.Numberstart);
        creation.finalWave = ReadData(row.Patternend, row.Numberfinal);
        creation.spawnRateData = ReadSpawnRateData(row.Enemies);
        creation.normalSpeed = row.Speedstartrate;
        creation.finalSpeed = row.Speedendrate;
        creation.upRate = row.Uprate;
        return creation;
    }

    LevelData? FindLevelRow(int id)
    {
        var rows = level?.dataArray ?? Array.Empty<LevelData>();
        foreach (var row in rows)
            if (row.ID == id) return row;
        return rows.Length > 0 ? rows[^1] : null;
    }

    /// <summary>
    /// Draws <paramref name="number"/> wave slots from "name:weight" entries. A slot takes the first entry whose
    /// running weight passes the roll, else the last entry of positive weight; the previous slot's pattern is left
    /// out, so no pattern comes twice in a row. Slots with nothing to take stay null.
    /// </summary>
    public WaveObject?[] ReadData(string[] data, int number)
    {
        if (number <= 0) return Array.Empty<WaveObject?>();
        var slots = new WaveObject?[number];
        var random = Runtime.Current.Random;
        for (int j = 0; j < number; j++)
        {
            int r = random.Range(0, 100);
            double sum = 0;
            foreach (string entry in data)
            {
                string[] parts = entry.Split(':');
                if (parts.Length < 2)
                {
                    ReportEntry(LEVEL_READ_ERROR, entry);
                    continue;
                }
                string name = parts[0];
                if (j > 0)
                {
                    // an empty slot before leaves nothing to compare with: the whole list fails for this slot
                    if (slots[j - 1] is not { } previous)
                    {
                        ReportEntry(LEVEL_READ_ERROR, entry);
                        continue;
                    }
                    if (previous.patternName == name) continue;
                }
                if (!double.TryParse(parts[1], NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out double weight))
                {
                    ReportEntry(LEVEL_READ_ERROR, entry);
                    continue;
                }
                sum += weight;
                if (r < sum)
                {
                    slots[j] = new WaveObject(name);
                    break;
                }
                if (weight > 0) slots[j] = new WaveObject(name);
            }
        }
        return slots;
    }

    /// <summary>Parses "kind:weight" entries; unknown kinds are ignored, unreadable entries reported and skipped.</summary>
    public SCR_SpawnRateData ReadSpawnRateData(string[] data)
    {
        var rates = new SCR_SpawnRateData();
        foreach (string entry in data)
        {
            string[] parts = entry.Split(':');
            if (parts.Length < 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            {
                ReportEntry(SPAWN_RATE_READ_ERROR, entry);
                continue;
            }
            switch (parts[0].ToLowerInvariant())
            {
                case "basic": rates.Basic = value; break;
                case "wenlo": rates.Wenlo = value; break;
                case "glimmet": rates.Glimmet = value; break;
                case "tarrow": rates.Tarrow = value; break;
                case "girl": rates.Girl = value; break;
            }
        }
        return rates;
    }

    static void ReportEntry(string format, string entry) =>
        DataErrors.Report(string.Format(CultureInfo.InvariantCulture, format, entry, SCR_LevelManager.Instance.Level));
}
