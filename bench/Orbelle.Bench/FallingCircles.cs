namespace Orbelle.Bench;

/// <summary>
/// The benchmark's layout, shared by the engine scene and the bare physics world: a grid of small circles
/// dropped over a few large static ones, so some land and pile up and the rest fall past.
/// </summary>
public static class FallingCircles
{
    public const int Bodies = 100;
    public const float BallRadius = 0.25f;
    public const float Gravity = -9.81f;

    public static readonly (float X, float Y, float Radius)[] Planets =
    [
        (-6f, 0f, 2.5f),
        (0f, -3f, 3f),
        (6f, 0f, 2.5f),
        (0f, 5f, 1.5f),
    ];

    /// <summary>Where ball <paramref name="i"/> starts: a 20 × 5 grid above the planets.</summary>
    public static (float X, float Y) Ball(int i) => (-9.5f + i % 20 * 1f, 9f + i / 20 * 0.8f);
}
