namespace Tapblade.Game;

/// <summary>The count of the current mission.</summary>
public class MissionTrack
{
    public int current;

    public MissionTrack() { }

    public MissionTrack(int current) => this.current = current;

    public void Reset() => current = 0;
}
