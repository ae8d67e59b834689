using Orbelle.Engine.Input;

namespace Orbelle.Game;

/// <summary>Menu taps act on release: whatever collider is under the finger hears <c>OnTouched</c>.</summary>
public sealed class MobileMouseMap : Component
{
    private const float TouchRadius = 0.01f;

    public override void Update()
    {
        var input = World.Input;
        if (input.TouchCount == 0) return;
        var touch = input.GetTouch(0);
        if (touch.Phase != TouchPhase.Ended) return;
        var camera = Camera.Main;
        if (camera is null) return;
        var point = camera.ScreenToWorld(touch.Position);
        // In the plane a ray along the view is a query at the touched point.
        var hits = World.Physics.OverlapCircle(point, TouchRadius);
        if (hits.Length > 0) hits[0].GameObject.SendMessage("OnTouched");
    }
}
