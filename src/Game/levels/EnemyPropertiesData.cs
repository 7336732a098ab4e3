namespace Tapblade.Game;

/// <summary>One row of the enemy table, keyed by the name of the enemy template that uses it.</summary>
public sealed class EnemyPropertiesData
{
    string id = "";
    int coinreceived;
    float straightspeed;
    float diagonalspeedx;
    float diagonalspeedy;
    float diagonalrate;
    float boostspeedrate;
    float boostspeedystart;
    float boostspeedyend;
    int numberofenemies;

    public string ID { get => id; set => id = value ?? ""; }
    public int Coinreceived { get => coinreceived; set => coinreceived = value; }
    /// <summary>World units per second, downwards.</summary>
    public float Straightspeed { get => straightspeed; set => straightspeed = value; }
    /// <summary>Sideways magnitude; the running direction gives the sign.</summary>
    public float Diagonalspeedx { get => diagonalspeedx; set => diagonalspeedx = value; }
    public float Diagonalspeedy { get => diagonalspeedy; set => diagonalspeedy = value; }
    /// <summary>Kept with the row for the designers; nothing plays it.</summary>
    public float Diagonalrate { get => diagonalrate; set => diagonalrate = value; }
    /// <summary>Probability, 0 to 1, that a spawned enemy boosts.</summary>
    public float Boostspeedrate { get => boostspeedrate; set => boostspeedrate = value; }
    /// <summary>Ends of the range of heights, as fractions of the screen from the bottom edge, where a boost ends.</summary>
    public float Boostspeedystart { get => boostspeedystart; set => boostspeedystart = value; }
    public float Boostspeedyend { get => boostspeedyend; set => boostspeedyend = value; }
    /// <summary>Enemy-died events one spawned enemy stands for, counting everything it turns into.</summary>
    public int Numberofenemies { get => numberofenemies; set => numberofenemies = value; }
}
