namespace Tapblade.Engine;

/// <summary>The words of the simulated network's advert: the advertised game's name, a line under it, its button.</summary>
public sealed record AdCreative(string Title, string Tagline, string Action);
