using System.Text.Json.Serialization;

namespace Tapblade.Game;

/// <summary>Kill enemies: any kind, or one kind (<see cref="typeEnemy"/>), by any strike or by power strikes only.</summary>
public class SCR_KillMission : SCR_Mission
{
    [JsonConverter(typeof(JsonStringEnumConverter<Character>))]
    public Character typeEnemy = Character.NONE;
    [JsonConverter(typeof(JsonStringEnumConverter<TypeSkill>))]
    public TypeSkill typeSkill = TypeSkill.NORMAL;

    public override string GetStringProgress() => CountOverTarget();
}
