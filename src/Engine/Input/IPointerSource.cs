namespace Tapblade.Engine;

/// <summary>
/// Something that presses the pointer in place of, or besides, the player (a bot, a replay). It sees what the host
/// sampled and returns what the frame should use.
/// </summary>
public interface IPointerSource
{
    PointerSample Next(PointerSample fromHost);
}
