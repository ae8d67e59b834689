using System.Numerics;
using Orbelle.Engine.Rendering;
using Orbelle.Engine.Scene;

namespace Orbelle.Play.Tests;

/// <summary>What the camera shows along the scripted route, frame by frame.</summary>
[Collection(PlaygroundCollection.Name)]
public sealed class PlaygroundViewTests
{
    private const float WidestZoom = 0.6f;

    [Fact]
    public void The_backdrop_covers_the_whole_view_however_the_camera_rolls_and_zooms_and_its_stars_lie_only_where_seen()
    {
        var run = new PlaygroundRun(40, PlaygroundRun.Script("playground-route.jsonl"));
        var worst = float.MaxValue;
        var worstAt = 0.0;
        var rolled = 0f;
        var problems = new List<string>();
        var widest = 1f;
        run.AfterFrame = world =>
        {
            var camera = Camera.Main!;
            widest = MathF.Min(widest, camera.zoomFactor);
            var quad = world.Find("QuadgroundQuad")!.GetComponent<SpriteRenderer>()!;
            var margin = CoverMargin(camera, quad);
            rolled = MathF.Max(rolled, MathF.Abs(Rotations.ZDegrees(camera.Transform.Rotation)));
            if (margin < worst) (worst, worstAt) = (margin, world.Time.Elapsed);
            if (problems.Count < 5 && StarProblem(world, camera) is { } problem) problems.Add($"{world.Time.Elapsed:0.00} s: {problem}");
            // The last stretch at the widest zoom any of the game's scenes sets, from the next frame on.
            if (world.Time.Elapsed >= 25.0 && widest > WidestZoom) Orbelle.Game.Utils.CameraMScript!.SetTargetZoom(WidestZoom, true);
        };
        run.Run();

        Assert.True(rolled > 45f, $"the camera rolled only {rolled}°");
        Assert.Equal(WidestZoom, widest);
        // At the widest zoom the rig holds the circle touching the nebula's edge.
        Assert.True(worst > -1e-3f, $"the circle round the view is {-worst:0.0} units past the nebula's edge at {worstAt:0.00} s");
        Assert.Empty(problems);
    }

    /// <summary>
    /// What is wrong with the star tiles this frame: a point of the (rolled) view on none of them, or a tile far from the
    /// view; null when nothing is.
    /// </summary>
    private static string? StarProblem(World world, Camera camera)
    {
        var tiles = world.FindWithTag("Background")!.GetComponentsInChildren<SpriteRenderer>()
            .Where(r => r.IsActiveAndEnabled && r.GameObject.Name.StartsWith("Stars", StringComparison.Ordinal)).ToList();
        var view = camera.ViewBounds;
        var far = tiles.FirstOrDefault(t => !t.Bounds.Intersects(view.Expanded(3f)));
        if (far is not null) return $"{far.GameObject.Name} at {far.Transform.Position} lies off the view";
        var roll = camera.Transform.Rotation;
        for (var i = 0; i <= 8; i++)
        {
            for (var j = 0; j <= 8; j++)
            {
                var local = new Vector3((i / 8f - 0.5f) * camera.ViewWidth, (j / 8f - 0.5f) * camera.ViewHeight, 0f);
                var point = camera.Transform.Position + Vector3.Transform(local, roll);
                if (!tiles.Any(t => t.Bounds.Contains(new Vector2(point.X, point.Y)))) return $"no stars at {point} ({tiles.Count} tiles)";
            }
        }
        return null;
    }

    /// <summary>
    /// How far inside the quad the circle round the view lies (negative: outside): whatever the roll, the rolled view
    /// stays within that circle.
    /// </summary>
    private static float CoverMargin(Camera camera, SpriteRenderer quad)
    {
        var half = quad.HalfExtents;
        var local = Vector3.Transform(camera.Transform.Position - quad.Transform.Position, Quaternion.Inverse(quad.Transform.Rotation));
        var radius = new Vector2(camera.ViewWidth, camera.ViewHeight).Length() / 2f;
        return MathF.Min(half.X - MathF.Abs(local.X), half.Y - MathF.Abs(local.Y)) - radius;
    }
}
