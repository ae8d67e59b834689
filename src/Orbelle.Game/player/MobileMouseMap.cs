using Orbelle.Engine.Input;

namespace Orbelle.Game;

/// <summary>Menu taps act on release: the first collider a ray from the camera meets under the finger hears <c>OnTouched</c>.</summary>
public sealed class MobileMouseMap : Component
{
    private const float TouchRadius = 0.01f; // world units

    private readonly List<Collider> underFinger = [];

    public override void Update()
    {
        var input = World.Input;
        if (input.TouchCount == 0) return;
        var touch = input.GetTouch(0);
        if (touch.Phase != TouchPhase.Ended) return;
        var camera = Camera.Main;
        if (camera is null) return;
        if (FirstAlongView(camera.ScreenToWorld(touch.Position)) is { } hit) hit.GameObject.SendMessage("OnTouched");
    }

    /// <summary>
    /// A ray along the view crosses the flat world at one point: it meets every collider there, the one nearest the
    /// viewer (lowest z, the camera looks along +z) first, and the first one found among equals.
    /// </summary>
    private Collider? FirstAlongView(Vector3 point)
    {
        World.Physics.OverlapCircle(point, TouchRadius, underFinger);
        Collider? first = null;
        foreach (var collider in underFinger)
        {
            if (first is null || collider.Transform.Position.Z < first.Transform.Position.Z) first = collider;
        }
        underFinger.Clear();
        return first;
    }
}
