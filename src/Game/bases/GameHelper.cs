using Tapblade.Engine;

namespace Tapblade.Game;

public static class GameHelper
{
    /// <summary>Replaces the alpha of an image's colour, keeping red, green and blue.</summary>
    public static void SetAlpha(UIImage image, float value) => image.Color = image.Color.WithAlpha(value);

    /// <summary>Replaces the alpha of a sprite's colour, keeping red, green and blue.</summary>
    public static void SetAlpha(SpriteRenderer renderer, float value) => renderer.Color = renderer.Color.WithAlpha(value);
}
