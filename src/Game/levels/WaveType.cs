namespace Tapblade.Game;

/// <summary>The phase of a level: normal waves, the first final wave (announced), the later final waves.</summary>
public enum WaveType
{
    NORMAL = 0,
    TO_FINAL = 1,
    FINAL = 2,
}
