using System.Numerics;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down the z axis at its object's position. The view is
/// 2 × <see cref="orthographicSize"/> ÷ <see cref="zoomFactor"/> world units high and as wide as the
/// screen's aspect makes it; it rolls with the object's rotation about z. Screen pixels have their
/// origin at the bottom-left corner with y up, like <see cref="Input.InputState"/>.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the view height in world units at zoom factor 1.</summary>
    public float orthographicSize = 5f;

    /// <summary>1 = native scale; larger values magnify, smaller values show more.</summary>
    public float zoomFactor = 1f;
    public Color backgroundColor = Color.Black;

    /// <summary>Marks the main camera when its object is not tagged "MainCamera".</summary>
    public bool isMain;

    /// <summary>The first enabled camera tagged "MainCamera" or marked <see cref="isMain"/> in the current world.</summary>
    public static Camera? Main => World.Current is { } world ? world.Visibility.MainCamera : null;

    public bool IsMain => isMain || GameObject.Tag == MainCameraTag;

    public float ViewHeight => 2f * orthographicSize / MathF.Max(zoomFactor, 1e-3f);

    public float ViewWidth => ViewHeight * Aspect;

    public float Aspect => World.Input.ScreenHeight > 0 ? (float)World.Input.ScreenWidth / World.Input.ScreenHeight : 1f;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => World.Input.ScreenHeight / ViewHeight;

    /// <summary>Roll in degrees: the camera object's world rotation about z.</summary>
    public float Roll => Transform.EulerZ;

    /// <summary>The world box that holds the whole (possibly rolled) view.</summary>
    public Bounds ViewBounds =>
        Bounds.OfRotatedBox(Transform.Position, RollRotation, new Vector2(ViewWidth, ViewHeight) * 0.5f);

    private Quaternion RollRotation => Rotations.EulerZ(Roll);

    /// <summary>The world point (z = 0) under a screen pixel.</summary>
    public Vector3 ScreenToWorld(Vector2 pixel)
    {
        var input = World.Input;
        var fromCentre = new Vector2(
            (pixel.X / Math.Max(input.ScreenWidth, 1) - 0.5f) * ViewWidth,
            (pixel.Y / Math.Max(input.ScreenHeight, 1) - 0.5f) * ViewHeight);
        var turned = Vector3.Transform(new Vector3(fromCentre, 0f), RollRotation);
        var position = Transform.Position;
        return new Vector3(position.X + turned.X, position.Y + turned.Y, 0f);
    }

    /// <summary>The screen pixel a world point is drawn at (z ignored).</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var input = World.Input;
        var position = Transform.Position;
        var local = Vector3.Transform(new Vector3(world.X - position.X, world.Y - position.Y, 0f), Quaternion.Inverse(RollRotation));
        return new Vector2(
            (local.X / ViewWidth + 0.5f) * input.ScreenWidth,
            (local.Y / ViewHeight + 0.5f) * input.ScreenHeight);
    }

    public override void OnEnable() => World.Visibility.AddCamera(this);

    public override void OnDisable() => World.Visibility.RemoveCamera(this);
}
