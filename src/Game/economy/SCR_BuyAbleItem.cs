using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>A hero's roster item. Its price, unlock flag and identifiers come with the roster work.</summary>
public class SCR_BuyAbleItem : Component
{
}
