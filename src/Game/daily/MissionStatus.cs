namespace Tapblade.Game;

/// <summary>Where the mission rotation stands.</summary>
public enum MissionStatus
{
    IN_QUEUE = 0,
    WAITING = 1,
    END = 2,
}
