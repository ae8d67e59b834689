/*
 * Plays the scene once, inside the constructor, so a test holding an instance reads finished
 * results. After each frame a callback compares the world with what has been noted so far and
 * stores the elapsed time of each first sighting. A time that is still null after the run means
 * the event was not seen.
 */
using Orbelle.Engine.Physics;
using Orbelle.Engine.Rendering;
using Orbelle.Engine.Runner;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>The "Hazards" route played once with content/input/Hazards.jsonl, noting what each kind did on the way.</summary>
public sealed class HazardsRouteFixture
{
    public const double Seconds = 50;

    public HazardsRouteFixture()
    {
        Run = new PlaygroundRun(Seconds, PlaygroundRun.Script("Hazards.jsonl"), scene: "Hazards");
        // The event is static and outlives this run, so the delegate is kept in a local: the
        // finally block has to remove the same one, even when the run throws.
        Player.Hitted hit = () => HitTimes.Add(Run.World.Time.Elapsed);
        Player.OnHitted += hit;
        Run.AfterFrame = world =>
        {
            var t = world.Time.Elapsed;
            if (world.FindObjectOfType<Player>() is not { } player)
            {
                // Only the first frame without a player sets the time, and the return skips the
                // checks below, so nothing else is noted in such a frame.
                PlayerGoneAt ??= t;
                return;
            }
            var planet = player.Transform.Parent?.GameObject.Name;
            if (RocketFiredAt is null && (Firing(world, "Cohete1") || Firing(world, "Cohete2"))) RocketFiredAt = t;
            if (FirstPlasmaAt is null && world.Find("PlasmaRay(Clone)") is not null)
            {
                FirstPlasmaAt = t;
                PlanetAtFirstPlasma = planet;
            }
            if (FenceOffAt is null && !Run.Find("Fence").ActiveSelf) FenceOffAt = t;
            if (LastPlanetAt is null && planet == "Planeta7") LastPlanetAt = t;
        };
        try
        {
            Result = Run.Run();
        }
        finally
        {
            Player.OnHitted -= hit;
        }
    }

    public PlaygroundRun Run { get; }
    public HeadlessRunResult Result { get; }
    public List<double> HitTimes { get; } = [];
    public double? RocketFiredAt { get; private set; }
    public double? FirstPlasmaAt { get; private set; }
    public string? PlanetAtFirstPlasma { get; private set; }
    public double? FenceOffAt { get; private set; }
    public double? LastPlanetAt { get; private set; }
    public double? PlayerGoneAt { get; private set; }

    private static bool Firing(Orbelle.Engine.Scene.World world, string name) =>
        world.Find(name)?.GetComponent<LineRenderer>() is { Enabled: true };
}
