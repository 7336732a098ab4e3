/*
 * Checks the lookup of drawings by name: caching, registration, failed names and the authored art.
 * Drawings is static and shared between tests, so cases that add or miss a name make a fresh one
 * from a GUID, and LogRecorder is searched by that name.
 */
namespace Tapblade.Engine.Tests.Drawing;

public class DrawingsTests
{
    [Fact]
    public void A_missing_drawing_logs_once_and_draws_nothing()
    {
        string name = "missing_" + Guid.NewGuid().ToString("N");
        using var log = new LogRecorder();

        Assert.Null(Drawings.Get(name));
        // The repeated miss must stay silent, as Assert.Single below accepts one error for both
        // calls.
        Assert.Null(Drawings.Get(name));

        Assert.Contains("not found", Assert.Single(log.Containing(name, LogLevel.Error)));
    }

    [Fact]
    public void Names_cannot_leave_the_art_folder()
    {
        using var log = new LogRecorder();
        Assert.Null(Drawings.Get("../tables/x"));
        Assert.Single(log.Containing("../tables/x", LogLevel.Error));
    }

    [Fact]
    public void Every_authored_drawing_loads_cleanly_within_a_vertex_budget()
    {
        var files = Resources.Files("art");
        Assert.NotEmpty(files);
        using var log = new LogRecorder();
        foreach (var file in files)
        {
            string name = Path.GetFileNameWithoutExtension(file);
            // IsType also fails on null, so a drawing that doesn't load stops here under its own
            // name.
            var sprite = Assert.IsType<MeshSprite>(Drawings.Get(name));
            Assert.InRange(sprite.Mesh.VertexCount, 3, 12000);
        }
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_cached_drawing_is_handed_out_without_allocating()
    {
        // Fetched before measuring, so that loading isn't counted.
        var first = Drawings.Get("ui_coin");
        Assert.NotNull(first);

        Assert.Equal(0, AllocationMeter.FewestBytes(() =>
        {
            for (int i = 0; i < 1000; i++) Assert.Same(first, Drawings.Get("ui_coin"));
        }));
    }

    [Fact]
    public void Registered_sprites_are_found_by_name()
    {
        string name = "registered_" + Guid.NewGuid().ToString("N");
        // An empty mesh is enough, as only the reference is compared.
        var sprite = new MeshSprite(name, new Mesh([], []));
        Drawings.Register(name, sprite);
        Assert.Same(sprite, Drawings.Get(name));
    }
}
