namespace Tapblade.Game;

public static class SCR_Config
{
    public const float RAGE_ATTACK_RADIUS = 2.0f;
    public const int COIN_REWARD_VALUE = 500;
    /// <summary>-1 uses the stored level; any other value replaces it when the level counter loads (--level-cheat).</summary>
    public static int LEVEL_CHEAT { get => levelCheat.Value; set => levelCheat.Value = value; }

    static readonly RunValue<int> levelCheat = new(-1);
}
