namespace Orbelle.Game;

/// <summary>Base of everything that belongs to a planet and stands on it.</summary>
public class OverPlanet : Component
{
    /// <summary>The planet this object belongs to; set when it attaches.</summary>
    public Transform? planet;

    /// <summary>Extra height above the surface when the position is fixed.</summary>
    public float vOffset;

    private const float NoPlanetDepth = 50f;

    public override void Start() => AttachToPlanet();

    /// <summary>
    /// A free object joins the closest planet (or that planet's container); an object that already has
    /// a parent takes the first planet found in its parent's subtree.
    /// </summary>
    public void AttachToPlanet()
    {
        var parent = Transform.Parent;
        if (parent is null)
        {
            planet = Transform.GetClosestPlanet();
            // A mover carrying its own planet has nothing to stand on but that planet.
            if (planet is null || planet.IsChildOf(Transform)) return;
            var home = planet.HasParentTag(Tag.PLANET_CONTAINER) ? planet.Parent! : planet;
            Transform.SetParent(home);
            return;
        }
        planet = parent.FindChildWithTag(Tag.PLANET);
    }

    public virtual void FixAndInit()
    {
        AttachToPlanet();
        FixPosRot();
    }

    public virtual void FixRotationAndInit()
    {
        AttachToPlanet();
        if (planet is null) return;
        Transform.Rotation = Utils.RotationOverPlanet(planet, Transform);
        ClearZ();
    }

    /// <summary>Stands the object upright on the surface, <see cref="vOffset"/> above it.</summary>
    public virtual void FixPosRot()
    {
        if (planet is null) return;
        Transform.Position = Utils.PositionOverPlanet(planet, Transform, 0f, vOffset);
        Transform.Rotation = Utils.RotationOverPlanet(planet, Transform);
        ClearZ();
    }

    /// <summary>Unit vector from the planet centre up to the object; straight up without a planet.</summary>
    public Vector3 Normal() => planet is null ? Vector3.UnitY : Utils.UnitOrZero(Transform.Position - planet.Position);

    /// <summary>The planet's centre; without one, a point far below so that "down" stays down.</summary>
    public Vector3 Planet() => planet?.Position ?? Transform.Position + NoPlanetDepth * -Vector3.UnitY;

    /// <summary>Degrees the object turns about the planet per world unit travelled at its current radius.</summary>
    public float RotationCoeficient() => 360f / (2f * MathF.PI * Vector3.Distance(Planet(), Transform.Position));

    /// <summary>Moves the object to the scene root, keeping where it is.</summary>
    public void Detach() => Transform.SetParent(null);

    private void ClearZ()
    {
        var p = Transform.Position;
        Transform.Position = p with { Z = 0f };
    }
}
