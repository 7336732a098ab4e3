/*
 * Checks that EquipmentCatalog keeps weapons, effects and trails apart by kind, returns the same
 * template on every lookup of a name, and answers an unknown name with null and one logged error.
 */
using Tapblade.Engine;

namespace Tapblade.Game.Tests.combat;

public class EquipmentCatalogTests
{
    [Fact]
    public void A_name_gives_one_template_per_kind_and_an_unknown_name_is_logged()
    {
        var game = new GameHarness();
        // The weapon and the effect share a name on purpose: a catalogue keyed by name alone would
        // mix them up. No trail has it, which gives the failing lookup below.
        var catalog = new EquipmentCatalog(new EquipmentFile
        {
            weapons = new[] { new WeaponData { name = "twin", drop = "vessik_sword_drop", killVFX = "twin" } },
            effects = new[] { new EffectData { name = "twin", animator = "heroes/animations/burst.json", drawing = "vessik_kill_burst" } },
        });
        using var log = new LogRecorder();

        var weapon = catalog.Weapon("twin");
        var effect = catalog.Effect("twin");

        Assert.NotNull(weapon);
        Assert.NotNull(effect);
        Assert.Same(weapon, catalog.Weapon("twin"));
        Assert.Same(effect, catalog.Effect("twin"));
        // the weapon's kill effect is the catalogue's own, so its copies share one pool with every other user
        Assert.Same(effect, weapon!.Instantiate().PFB_killVFX);
        Assert.Empty(log.Errors);

        Assert.Null(catalog.Trail("twin"));
        Assert.Single(log.Containing("Equipment 'twin' is not in", LogLevel.Error));
    }
}
