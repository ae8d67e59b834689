namespace Orbelle.Game;

/// <summary>A spinning saw blade half sunk into a planet; it runs round the surface once woken and can be blown up.</summary>
public sealed class Saw : SurfaceSaw
{
    /// <summary>Spin of the blade about its own centre (degrees per second).</summary>
    private const float SpinPerSecond = 300f;

    public Saw() : base(10f) { }

    /// <summary>Seen, a saw wakes every saw on its planet, so they all move when the player gets there.</summary>
    public override void OnBecameVisible()
    {
        Transform.Parent?.GameObject.BroadcastMessage("EnableFellowSaws", null, MessageOptions.DontRequireReceiver);
        base.OnBecameVisible();
    }

    public void EnableFellowSaws() => Enabled = true;

    public void Kill()
    {
        if (GameObject.IsDestroying) return;
        Utils.SoundScript?.Play(Sound.Clips.MINE);
        TrapEffects.Explode(Transform.Position);
        Destroy(GameObject);
    }

    protected override void Turn() =>
        Transform.Rotation *= Rotations.EulerZ(-sign * SpinPerSecond * World.Time.DeltaTime);
}
