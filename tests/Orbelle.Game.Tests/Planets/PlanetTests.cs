/*
 * Checks how a planet is put out of play and how its atmosphere is resized. KataKroker depends on
 * whether the player is among the planet's children: without it the planet is moved far away, with
 * it the planet stays and what stands on it is killed. AdjustAtmosphere applies the planet's new
 * size first, then fits the atmosphere to it while other children keep their world position.
 */
namespace Orbelle.Game.Tests.Planets;

public sealed class PlanetTests : GameTestBase
{
    [Fact]
    public void A_planet_left_behind_without_the_player_goes_out_of_play()
    {
        var planet = Planet("P", 3, 4).AddComponent<Planet>();
        planet.KataKroker();
        Assert.Equal(new Vector3(-500, 0, 0), planet.Transform.Position);
    }

    [Fact]
    public void A_planet_left_behind_with_the_player_on_it_stays_and_is_wrecked()
    {
        var planet = Planet("P", 3, 4).AddComponent<Planet>();
        var rock = new GameObject("Rock").AddComponent<Killable>();
        rock.Transform.SetParent(planet.Transform);
        // The tag and the parent are enough to count as the player being on the planet.
        new GameObject("Player") { Tag = Tag.PLAYER }.Transform.SetParent(planet.Transform);

        planet.KataKroker();

        Assert.Equal(new Vector3(3, 4, 0), planet.Transform.Position);
        // A single KataKroker call delivers Kill to the rock twice.
        Assert.Equal(2, rock.kills);
    }

    [Theory]
    // The planet grows from 1 to 2 units; the atmosphere keeps its world size until adjusted.
    [InlineData(false, 4f, 3f)] // too small: the default, three times the planet
    [InlineData(false, 6f, 3f)] // already the default: untouched (6 / 2)
    [InlineData(false, 20f, 7f)] // too big: planet + 12 units, 14 / 2
    [InlineData(true, 20f, 9.1f)] // massive: 1.3 times wider
    [InlineData(false, 14.05f, 7.025f)] // within 0.1 of the target: untouched
    public void Adjusting_the_atmosphere_sizes_it_to_the_planet(bool massive, float atmosScale, float expected)
    {
        var planet = Planet("P", 0, 0, diameter: 1).AddComponent<Planet>();
        // Tenths of a unit: 20 becomes a scale of 2.
        planet.scaleX10 = 20;
        planet.isMasive = massive;
        var atmosphere = new GameObject("Atmos") { Tag = Tag.ATMOS };
        atmosphere.Transform.SetParent(planet.Transform, worldPositionStays: false);
        // The planet's scale is still 1 here, so this is the world size too; after the growth the
        // same size reads as half, 6 becoming 3.
        atmosphere.Transform.LocalScale = new Vector3(atmosScale, atmosScale, 1);
        var decoration = new GameObject("Deco");
        decoration.Transform.SetParent(planet.Transform, worldPositionStays: false);
        decoration.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        var decoWorld = decoration.Transform.Position;

        planet.AdjustAtmosphere();

        Assert.Equal(new Vector3(2, 2, 2), planet.Transform.LocalScale);
        Assert.Equal(expected, atmosphere.Transform.LocalScale.X, 3);
        // The decoration stays at world X 0.5, although the planet under it has doubled.
        Assert.True(Vector3.Distance(decoWorld, decoration.Transform.Position) < 1e-4f);
    }

    private sealed class Killable : Engine.Scene.Component
    {
        public int kills;

        public void Kill() => kills++;
    }
}
