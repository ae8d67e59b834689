namespace Orbelle.Game;

/// <summary>What the player needs to know about a planet when it arrives: massiveness, direction, camera mode.</summary>
public class Planet : Component
{
    public enum Direction
    {
        RIGHT = 0,
        LEFT = 1,
        FREE = 2,
    }

    private static readonly Vector3 OutOfPlay = new(-500f, 0f, 0f);

    /// <summary>How much wider than the planet its atmosphere should be, in world units (authoring).</summary>
    public float atmosSize = 12f;

    /// <summary>Default atmosphere diameter as a multiple of the planet's (authoring).</summary>
    public float defaulAtmosScale = 3f;

    public bool isMasive;
    public Direction direction = Direction.FREE;
    public CameraMovement.Mode cameraMode = CameraMovement.Mode.NORMAL;

    /// <summary>The planet's scale times ten (authoring).</summary>
    public int scaleX10 = 10;

    /// <summary>A planet left behind goes out of play, unless the player is on it; then it is wrecked.</summary>
    public void KataKroker()
    {
        if (Transform.FindChildWithTag(Tag.PLAYER) is null)
        {
            Transform.Position = OutOfPlay;
            return;
        }
        BroadcastMessage("Kill", null, MessageOptions.DontRequireReceiver);
        BroadcastMessage("Kill", null, MessageOptions.DontRequireReceiver);
    }

    /// <summary>Authoring: sets the planet's scale and a random turn, and sizes its atmosphere to match.</summary>
    public void AdjustAtmosphere()
    {
        var children = Transform.Children.ToArray();
        foreach (var child in children) child.SetParent(null);
        var scale = scaleX10 / 10f;
        Transform.LocalScale = new Vector3(scale, scale, scale);
        Transform.Rotation = Rotations.EulerZ(Rng.Range(0f, 360f)) * Transform.Rotation;
        foreach (var child in children) child.SetParent(Transform);

        var p = Transform.GetWorldUnits();
        var target = p + atmosSize;
        var atmosphere = FirstDescendantTagged(Transform, Tag.ATMOS);
        if (atmosphere is null) return;
        atmosphere.Rotation = Rotations.EulerZ(Rng.Range(0f, 360f)) * atmosphere.Rotation;
        var a = atmosphere.GetWorldUnits();

        var c = isMasive ? 1.3f : 1f;
        if (!isMasive && MathF.Abs(a - target) < 0.1f) return;
        if (a >= target)
        {
            atmosphere.SetScale(target / p * c);
            Log.Info("Atm fixed");
        }
        else if (a / p != defaulAtmosScale)
        {
            atmosphere.SetScale(c * defaulAtmosScale);
            Log.Info("Atm fixed to default");
        }
    }

    private static Transform? FirstDescendantTagged(Transform t, string tag)
    {
        foreach (var child in t.Children)
        {
            var found = child.FindChildWithTag(tag);
            if (found is not null) return found;
        }
        return null;
    }
}
