/*
 * Wins are shown as the manager's current count over this mission's target.
 */
namespace Tapblade.Game;

/// <summary>Win levels.</summary>
public class SCR_LevelMission : SCR_Mission
{
    public override string GetStringProgress() => CountOverTarget();
}
