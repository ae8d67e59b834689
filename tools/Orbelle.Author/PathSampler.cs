using Orbelle.Engine.Input;
using Orbelle.Engine.Runner;
using Orbelle.Engine.Scene;
using Orbelle.Game;

namespace Orbelle.Author;

/// <summary>
/// Replays a route on the headless run, as the route check does, and samples the player at the end of every
/// frame into trace points, until a while after the player reaches the exit or the run's time is up. The scene's
/// picture is read after the first frame of the same run.
/// </summary>
public static class PathSampler
{
    /// <summary>Longer than any route, in seconds of game time.</summary>
    private const double Seconds = 180;

    /// <summary>Seconds sampled after the player starts dancing at the exit.</summary>
    private const double AfterFinish = 0.5;

    public sealed record Replay(MapScene Map, List<TracePoint> Path, int HudStars, LevelResult? Result);

    public static Replay Run(string contentRoot, string scene, string routeFile)
    {
        var runner = SceneStart.Begin(contentRoot, scene, ScriptedInput.Load(routeFile), Seconds);
        var world = runner.World;
        runner.Frames.RunFrame();
        var map = MapScene.Collect(world, scene);
        var path = new List<TracePoint>();
        double? finished = null;
        LevelResult? result = null;
        Player? player = null;
        // After the finish the score routine runs on to its result; the path stops soon after the dance begins.
        for (var frame = 1; frame < runner.FrameLimit && result is not { Completed: true }; frame++)
        {
            runner.Frames.RunFrame();
            if (finished is not null)
            {
                result = world.FindObjectOfType<LevelComplete>()?.Result;
                if (world.Time.Elapsed >= finished + AfterFinish) continue;
            }
            if (player is not { IsAlive: true }) player = world.FindObjectOfType<Player>();
            if (player is null) continue;
            var point = Sample(world, player);
            path.Add(point);
            if (finished is null && player.status == PStatus.BAILE) finished = point.T;
        }
        return new Replay(map, path, Utils.PlayerHudScript?.starCounter ?? 0, result);
    }

    private static TracePoint Sample(World world, Player player)
    {
        var at = player.Transform.Position;
        return new TracePoint(world.Time.Elapsed, at.X, at.Y, player.status, player.GetPlanetT()?.GameObject.Name);
    }
}
