namespace Orbelle.Game;

/// <summary>
/// A red-hot saw that, once woken, jumps to the far side of the planet from the player and runs round it
/// throwing short-lived flames ahead of itself. Nothing kills it.
/// </summary>
public sealed class FlameSaw : SurfaceSaw
{
    public const string FlameTemplate = "Llama_mov";

    private const float FirstFlameDelay = 0.05f;   // seconds
    private const float FlameInterval = 0.15f;     // seconds
    private const float FlameLead = 35f;           // degrees along the orbit

    public FlameSaw() : base(5f) { }

    protected override void OnActivated()
    {
        InvokeRepeating(nameof(CreateFlame), FirstFlameDelay, FlameInterval);
        var player = Utils.Player;
        if (player is not null && planet is not null)
        {
            var centre = planet.Position;
            Transform.Position = centre - (player.Transform.Position - centre);
            FixPosRot();
        }
        var trigger = GetComponent<Collider>();
        if (trigger is not null) trigger.Enabled = true;
    }

    public void CreateFlame()
    {
        var flame = Instantiate(FlameTemplate, Transform.Position, Transform.Rotation);
        if (flame is null || planet is null) return;
        flame.Transform.RotateAround(planet.Position, -sign * FlameLead);
    }
}
