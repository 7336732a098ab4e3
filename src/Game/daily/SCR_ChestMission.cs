using System.Text.Json.Serialization;

namespace Tapblade.Game;

/// <summary>Watch rewarded videos of one reward type to their close.</summary>
public class SCR_ChestMission : SCR_Mission
{
    [JsonConverter(typeof(JsonStringEnumConverter<RewardType>))]
    public RewardType chestType;

    public override string GetStringProgress() => CountOverTarget();
}
