using Orbelle.Engine.Input;

namespace Orbelle.Game;

/// <summary>Menu taps act on release: whatever collider is under the finger hears <c>OnTouched</c>.</summary>
public sealed class MobileMouseMap : Component
{
    public override void Update()
    {
        var input = World.Input;
        if (input.TouchCount == 0) return;
        var touch = input.GetTouch(0);
        if (touch.Phase != TouchPhase.Ended) return;
        var camera = Camera.Main;
        if (camera is null) return;
        var point = camera.ScreenToWorldPoint(touch.Position);
        var hit = World.Physics.OverlapPoint(point);
        hit?.GameObject.SendMessage("OnTouched");
    }
}
