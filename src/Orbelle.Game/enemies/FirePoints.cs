namespace Orbelle.Game;

/// <summary>
/// The two fire points of the cannons and plants ("PreRay1", "PreRay2"), each a glow shown before a volley
/// and the place its shots leave from, flying straight out from the shooter's centre.
/// </summary>
internal static class FirePoints
{
    public const string First = "PreRay1";
    public const string Second = "PreRay2";

    private const float ShotImpulse = 35f;

    public static GameObject? Find(Transform shooter, string name) => shooter.Search(name)?.GameObject;

    public static bool BothAlive(GameObject? a, GameObject? b) => a is { IsAlive: true } && b is { IsAlive: true };

    /// <summary>Shows or hides both glows; false, with nothing changed, when one of them is gone.</summary>
    public static bool SetGlows(GameObject? a, GameObject? b, bool on)
    {
        if (!BothAlive(a, b)) return false;
        a!.SetActive(on);
        b!.SetActive(on);
        return true;
    }

    /// <summary>One shot of <paramref name="template"/> from the point, pushed away from the shooter; nothing when either is gone.</summary>
    public static GameObject? Fire(Component shooter, string template, GameObject? firePoint)
    {
        if (!shooter.IsAlive || firePoint is not { IsAlive: true }) return null;
        var from = firePoint.Transform.Position;
        var shot = shooter.World.Instantiate(template, from, Quaternion.Identity);
        shot?.GetComponent<Rigidbody>()?.AddForce(Utils.UnitOrZero(from - shooter.Transform.Position) * ShotImpulse, ForceMode.Impulse);
        return shot;
    }
}
