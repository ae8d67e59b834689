namespace Orbelle.Game;

/// <summary>
/// The storm cloud: a walker that leaves smoke when hit, and a big cloud two junior clouds besides.
/// Junior clouds are made at run time, so they settle on the nearest planet first and ignore the
/// player's landings (they keep their sense).
/// </summary>
public sealed class NubeNegra : EnemyScript
{
    public const string JuniorLeft = "NubeNegraJrIzq";
    public const string JuniorRight = "NubeNegraJrDer";
    public const string Smoke = "ExplosionHumo";
    public const string SmokeJunior = "ExplosionHumoJr";

    public override void Start()
    {
        if (eType == EType.NUBE_NEGRA_JR) FixAndInit();
        base.Start();
    }

    public override void CalculateDirection(float angularVelocity)
    {
        if (eType == EType.NUBE_NEGRA) base.CalculateDirection(angularVelocity);
    }

    /// <summary>Every kill request makes the split (or smoke), also one the charge ignored or one that only cost a life.</summary>
    public override void Kill()
    {
        base.Kill();
        var (position, rotation) = (Transform.Position, Transform.Rotation);
        if (eType == EType.NUBE_NEGRA)
        {
            Instantiate(JuniorLeft, position, rotation);
            Instantiate(JuniorRight, position, rotation);
            Instantiate(Smoke, position, rotation);
        }
        else
        {
            Instantiate(SmokeJunior, position, rotation);
        }
    }
}
