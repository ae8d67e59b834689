namespace Orbelle.Game;

/// <summary>A self-contained level node: shows its stars, turns slowly, and opens its level at once when touched.</summary>
public sealed class MenuCube : Component
{
    private const float TurnSpeed = 20f; // degrees per second

    public string levelName = "";
    public int stars;

    public override void Start()
    {
        stars = GameData.GetStars(levelName);
        StarSprites.Show(Transform, stars);
    }

    public override void Update() => Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, TurnSpeed * World.Time.DeltaTime * MathF.PI / 180f) * Transform.Rotation;

    public void OnTouched() => LevelConfig.LoadLevel(levelName);
}
