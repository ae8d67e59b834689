namespace Orbelle.Game;

/// <summary>Breathes: its scale swells and shrinks between 0.9 and 0.97 while it is seen.</summary>
public sealed class ScalingObject : Component
{
    private const float Largest = 0.97f;
    private const float Smallest = 0.9f;
    private const float LeastIncrement = 0.0005f; // scale per 1/60 s
    private const float MostIncrement = 0.0015f; // scale per 1/60 s
    // The steps were tuned for 60 frames a second; scaled by the frame time they keep that pace at any rate.
    private const float StepsPerSecond = 60f;

    public float multiplier = -1f;

    /// <summary>Scale change per 1/60 s; drawn at start so neighbours do not breathe in step.</summary>
    public float increment = 0.001f;

    public override void Start()
    {
        increment = Rng.Range(LeastIncrement, MostIncrement);
        if (GetComponent<Renderer>() is not { IsVisible: true }) Enabled = false;
    }

    public override void Update()
    {
        var x = Transform.LocalScale.X;
        if (x > Largest) multiplier = -1f;
        else if (x < Smallest) multiplier = 1f;
        var next = x + multiplier * increment * StepsPerSecond * Time.DeltaTime;
        Transform.LocalScale = new Vector3(next, next, 1f);
    }

    public override void OnBecameVisible() => Enabled = true;

    public override void OnBecameInvisible() => Enabled = false;
}
