namespace Tapblade.Game;

/// <summary>Analytics events. Sending them comes with the analytics work.</summary>
public static class SCR_TrackingManager
{
    public static void FailedLevel(int level) { }

    public static void PassedLevel(int level) { }
}
