namespace Tapblade.Game;

/// <summary>One drawn wave slot: the name of the pattern to release.</summary>
public sealed class WaveObject
{
    public string patternName;

    public WaveObject(string patternName) => this.patternName = patternName;
}
