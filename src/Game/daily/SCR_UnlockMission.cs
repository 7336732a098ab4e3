namespace Tapblade.Game;

/// <summary>Unlock heroes priced at most <see cref="cost"/> coins (0 or less: any hero).</summary>
public class SCR_UnlockMission : SCR_Mission
{
    public int cost;

    public override string GetStringProgress() => CountOverTarget();
}
