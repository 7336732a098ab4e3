namespace Tapblade.Game;

/// <summary>
/// Spawn weights of one level, out of 100. The basic kinds share what the other four leave, so
/// <see cref="Basic"/> is carried but not drawn with.
/// </summary>
public sealed class SCR_SpawnRateData
{
    public int Basic;
    public int Wenlo;
    public int Glimmet;
    public int Tarrow;
    public int Girl;
}
