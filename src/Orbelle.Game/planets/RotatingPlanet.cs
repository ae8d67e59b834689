using System.Collections;

namespace Orbelle.Game;

/// <summary>Moves a planet round a centre, carrying whatever stands on it; wrecked when it hits another planet.</summary>
public sealed class RotatingPlanet : Component
{
    public bool isRotating;

    /// <summary>Degrees per second, clockwise as seen on screen.</summary>
    public float rotationPerSecond = 1f;

    public Vector3 rotationCenter;

    /// <summary>When set, the centre is taken from the parent at start-up.</summary>
    public bool performanceFlag = true;

    public override void Start()
    {
        if (isRotating && performanceFlag && Transform.Parent is not null) rotationCenter = Transform.Parent.Position;
        performanceFlag = !performanceFlag;
    }

    public override void Update()
    {
        if (!isRotating) return;
        // Turning about (0, 0, -1) is clockwise on screen.
        Transform.RotateAround(rotationCenter, -rotationPerSecond * Time.DeltaTime);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        var tag = collision.GameObject.Tag;
        if (tag != Tag.PLANET && tag != Tag.PLANETOID) return;
        Utils.LogLine("Catacroquer");
        StartRoutine(Wreck());
    }

    private IEnumerator Wreck()
    {
        var position = Transform.Position;
        World.Instantiate("BigExplosion", position with { Z = position.Z - 2f }, Quaternion.Identity);
        BroadcastMessage("Kill", null, MessageOptions.DontRequireReceiver);
        BroadcastMessage("Catacroquer", null, MessageOptions.DontRequireReceiver);
        Destroy(GameObject);
        yield return null;
    }
}
