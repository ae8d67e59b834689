using System.Numerics;
using Orbelle.Engine.Rendering;
using Orbelle.Engine.Scene;

namespace Orbelle.Dev;

/// <summary>Moves the demo's camera rig in a slow figure, rolls and zooms its camera a little.</summary>
public sealed class DemoSway : Component
{
    public float amplitude = 0.4f;
    public float rollDegrees = 3f;
    public float zoomSwing = 0.05f;

    private Camera? camera;

    public override void Start() => camera = GameObject.GetComponentInChildren<Camera>();

    public override void Update()
    {
        var t = (float)World.Time.Elapsed;
        Transform.Position = new Vector3(MathF.Sin(t * 0.5f) * amplitude, MathF.Sin(t) * amplitude * 0.5f, 0f);
        if (camera is null) return;
        camera.Transform.LocalEulerZ = MathF.Sin(t * 0.3f) * rollDegrees;
        camera.zoomFactor = 1f + MathF.Sin(t * 0.7f) * zoomSwing;
    }
}
