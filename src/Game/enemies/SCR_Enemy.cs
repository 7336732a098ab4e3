using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The component on every enemy template. Its running, dying and paying come with the enemy behaviour.</summary>
public class SCR_Enemy : Component
{
}
