/*
 * Checks that the text cache hands back one zero-terminated UTF-8 array for equal strings while
 * they are asked for every frame, and drops entries once they are not.
 */
using System.Text;
using Tapblade.Engine.Raylib;

namespace Tapblade.Game.Tests;

public class Utf8TextCacheTests
{
    [Fact]
    public void Text_drawn_every_frame_is_encoded_once_and_text_no_longer_drawn_is_dropped()
    {
        var cache = new Utf8TextCache();
        var first = cache.Get("Coins: 12 €");
        Assert.Equal(Encoding.UTF8.GetBytes("Coins: 12 €\0"), first);

        for (int frame = 0; frame < 3; frame++)
        {
            // an equal string built afresh finds the same bytes
            Assert.Same(first, cache.Get(new StringBuilder("Coins: ").Append(12).Append(" €").ToString()));
            cache.EndFrame();
        }

        cache.Get("Level 3");
        // Closes a frame that asked only for "Level 3"; the next closes one that asked for
        // nothing, leaving no entry.
        cache.EndFrame();
        cache.EndFrame();
        Assert.Equal(0, cache.Count);
        Assert.NotSame(first, cache.Get("Coins: 12 €"));
    }
}
