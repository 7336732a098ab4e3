using Tapblade.Engine;

namespace Tapblade.Game.Tests.Levels;

/// <summary>A runtime with a data manager over tables built in code, and fresh shared level and coin objects.</summary>
sealed class LevelsKit
{
    public Runtime Runtime { get; }
    public SCR_DataManager Data { get; }

    public LevelsKit(int levelRows = 40, int seed = 1)
    {
        Runtime = new Runtime(seed);
        Data = new SceneObject("data").AddComponent<SCR_DataManager>();
        Data.level = new Level { dataArray = Rows(levelRows) };
        Data.EnemiesProperties = new EnemyProperties();
    }

    static LevelData[] Rows(int count)
    {
        var rows = new LevelData[count];
        for (int i = 0; i < count; i++) rows[i] = new LevelData { ID = i };
        return rows;
    }

    /// <summary>Reseeds the runtime's generator so that its next integer draws in [0, 100) are <paramref name="rolls"/>.</summary>
    public void NextRolls(params int[] rolls) => Runtime.Random.Reseed(SeedGiving(rolls));

    static int SeedGiving(int[] rolls)
    {
        for (int seed = 0; seed < 10_000_000; seed++)
        {
            var probe = new GameRandom(seed);
            int i = 0;
            while (i < rolls.Length && probe.Range(0, 100) == rolls[i]) i++;
            if (i == rolls.Length) return seed;
        }
        throw new InvalidOperationException("no seed gives those rolls");
    }
}
