using Orbelle.Engine.Content;
using Orbelle.Engine.Input;
using Orbelle.Engine.Runner;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

public sealed class PlaygroundPlayTests
{
    [Fact]
    public void The_scripted_hops_land_on_each_small_planet_in_turn_and_then_on_the_massive_one()
    {
        ComponentTypes.Register(typeof(Player).Assembly);
        var content = ContentFolder();
        var runner = new HeadlessRunner(new ContentLibrary(content), new HeadlessRunOptions
        {
            Scene = "Playground",
            Seconds = 20,
            Seed = 1,
            Input = ScriptedInput.Load(Path.Combine(content, "input", "playground-hops.jsonl")),
        });

        var result = runner.Run();

        var player = runner.World.FindObjectOfType<Player>();
        Assert.NotNull(player);
        Assert.Equal(["Planeta2", "Planeta3", "Planeta4", "PlanetaMasivo"], player.PlanetsLanded);
        Assert.Equal(PStatus.PLANET, player.status);
        Assert.True(player.isInMasive);
        Assert.Equal(0, result.ExceptionsCaught);
    }

    private static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "scenes"))) return candidate;
        }
        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }
}
