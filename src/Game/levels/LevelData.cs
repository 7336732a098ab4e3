namespace Tapblade.Game;

/// <summary>One row of the level table.</summary>
public sealed class LevelData
{
    int id;
    int numberstart;
    int numberfinal;
    float speedstartrate;
    float speedendrate;
    int uprate;
    int downamount;
    string[] patternstart = Array.Empty<string>();
    string[] patternend = Array.Empty<string>();
    string[] enemies = Array.Empty<string>();

    public int ID { get => id; set => id = value; }
    public int Numberstart { get => numberstart; set => numberstart = value; }
    public int Numberfinal { get => numberfinal; set => numberfinal = value; }
    public float Speedstartrate { get => speedstartrate; set => speedstartrate = value; }
    public float Speedendrate { get => speedendrate; set => speedendrate = value; }
    /// <summary>Chance out of 100 that the level counter moves up after a win.</summary>
    public int Uprate { get => uprate; set => uprate = value; }
    /// <summary>Kept with the row for the designers; nothing plays it.</summary>
    public int Downamount { get => downamount; set => downamount = value; }
    /// <summary>Weighted "name:weight" choices for the normal waves.</summary>
    public string[] Patternstart { get => patternstart; set => patternstart = value ?? Array.Empty<string>(); }
    /// <summary>Weighted "name:weight" choices for the final waves.</summary>
    public string[] Patternend { get => patternend; set => patternend = value ?? Array.Empty<string>(); }
    /// <summary>"kind:weight" spawn weights of the enemy kinds.</summary>
    public string[] Enemies { get => enemies; set => enemies = value ?? Array.Empty<string>(); }
}
