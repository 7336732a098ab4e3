namespace Tapblade.Game;

/// <summary>Perform power strikes, however many each one kills.</summary>
public class SCR_PerformMission : SCR_Mission
{
    public override string GetStringProgress() => CountOverTarget();
}
