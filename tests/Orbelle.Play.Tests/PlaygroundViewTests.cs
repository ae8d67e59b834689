using System.Numerics;
using Orbelle.Engine.Rendering;
using Orbelle.Engine.Scene;

namespace Orbelle.Play.Tests;

/// <summary>What the camera shows along the scripted route, frame by frame.</summary>
[Collection(PlaygroundCollection.Name)]
public sealed class PlaygroundViewTests
{
    [Fact]
    public void The_nebula_behind_the_level_covers_the_whole_view_however_the_camera_rolls_and_zooms()
    {
        var run = new PlaygroundRun(40, PlaygroundRun.Script("playground-route.jsonl"));
        var worst = float.MaxValue;
        var worstAt = 0.0;
        var rolled = 0f;
        run.AfterFrame = world =>
        {
            var camera = Camera.Main!;
            var quad = world.Find("QuadgroundQuad")!.GetComponent<SpriteRenderer>()!;
            var margin = CoverMargin(camera, quad);
            rolled = MathF.Max(rolled, MathF.Abs(Rotations.ZDegrees(camera.Transform.Rotation)));
            if (margin < worst) (worst, worstAt) = (margin, world.Time.Elapsed);
        };
        run.Run();

        Assert.True(rolled > 45f, $"the camera rolled only {rolled}°");
        Assert.True(worst > 0f, $"the circle round the view is {-worst:0.0} units past the nebula's edge at {worstAt:0.00} s");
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
