using Orbelle.Engine.Rendering;

namespace Orbelle.Game.Tests.Level;

/// <summary>A level camera rig (rig, main camera, background with its flash quad) and a followable marker.</summary>
public abstract class CameraRigTestBase : GameTestBase
{
    protected CameraRigTestBase()
    {
        var rig = new GameObject("CameraRig");
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.SetParent(rig.Transform);
        Camera = camera.AddComponent<Camera>();
        Background = new GameObject("Background") { Tag = Tag.BACKGROUND };
        var quad = new GameObject("QuadgroundQuad");
        quad.Transform.SetParent(Background.Transform);
        Quad = quad.AddComponent<SpriteRenderer>();
        Rig = rig.AddComponent<CameraMovement>();
    }

    protected CameraMovement Rig { get; }

    protected Camera Camera { get; }

    protected GameObject Background { get; }

    protected SpriteRenderer Quad { get; }

    protected static Marker Target(float x, float y)
    {
        var marker = new GameObject("Target").AddComponent<Marker>();
        marker.Transform.Position = new Vector3(x, y, 0f);
        return marker;
    }

    /// <summary>A followable object whose target point is its own position.</summary>
    protected sealed class Marker : Component, ITargetable
    {
        public Vector3 GetTarget() => Transform.Position;
    }
}
