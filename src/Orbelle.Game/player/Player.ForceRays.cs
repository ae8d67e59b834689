namespace Orbelle.Game;

public partial class Player
{
    // The pull 10 units from a planet (43 per step) draws about 2 units long; pulls close to a planet grow without
    // bound, so no ray is drawn longer than 4 units.
    private const float ForceRayScale = 0.05f; // world units of ray per unit of step force
    private const float ForceRayMaxLength = 4f; // world units
    private const float ForceRayWidth = 0.08f; // world units
    private const int ForceRayOrder = 50;
    private const int DampingRay = 0, DriveRay = 1, GravityRay = 2, FirstPullRay = 3;

    private static readonly Color DampingColor = new(1f, 0.2f, 0.2f);
    private static readonly Color DriveColor = new(0.2f, 1f, 0.3f);
    private static readonly Color PullColor = new(0.7f, 0.7f, 0.7f, 0.8f);
    private static readonly Color GravityColor = new(0.3f, 0.5f, 1f);

    /// <summary>Damping, drive, total gravity, then one per planet; made when debugging first draws them.</summary>
    private LineRenderer[] forceRays = [];

    private GameObject? forceRayHolder;

    /// <summary>The step's forces as rays from the player, while debugging is on.</summary>
    private void DrawForceRays(Vector3 damping, Vector3 drive, Vector3 gravity, float step)
    {
        if (forceRayHolder is null || forceRays.Length != FirstPullRay + planets.Length) MakeForceRays();
        forceRayHolder!.SetActive(true);
        var from = Transform.Position.IgnoreZ();
        SetRay(DampingRay, from, damping);
        SetRay(DriveRay, from, drive);
        SetRay(GravityRay, from, gravity);
        var pulling = StatusExtensions.IsInSpace(status) && !perdidoEnEspacio;
        for (var i = 0; i < planets.Length; i++)
        {
            var toPlanet = planets[i].IsAlive ? planets[i].Transform.Position.IgnoreZ() - from : Vector3.Zero;
            var inRange = pulling && toPlanet != Vector3.Zero && toPlanet.Length() <= Constants.MAX_DISTANCE_GRAVITY;
            SetRay(FirstPullRay + i, from, inRange ? InverseSquarePull(toPlanet, step) : Vector3.Zero);
        }
    }

    private void HideForceRays() => forceRayHolder?.SetActive(false);

    private void SetRay(int index, Vector3 from, Vector3 force)
    {
        var ray = forceRays[index];
        ray.Enabled = force != Vector3.Zero;
        ray.points[0] = from;
        var drawn = force * ForceRayScale;
        var length = drawn.Length();
        ray.points[1] = from + (length > ForceRayMaxLength ? drawn * (ForceRayMaxLength / length) : drawn);
    }

    private void MakeForceRays()
    {
        if (forceRayHolder is not null) Destroy(forceRayHolder);
        forceRayHolder = new GameObject(World, "ForceRays");
        forceRayHolder.Transform.SetParent(Transform, worldPositionStays: false);
        forceRays = new LineRenderer[FirstPullRay + planets.Length];
        for (var i = 0; i < forceRays.Length; i++)
        {
            var ray = forceRayHolder.AddComponent<LineRenderer>();
            ray.points = new Vector3[2];
            ray.width = ForceRayWidth;
            ray.sortingLayer = "Foreground";
            ray.sortingOrder = ForceRayOrder;
            ray.color = i switch
            {
                DampingRay => DampingColor,
                DriveRay => DriveColor,
                GravityRay => GravityColor,
                _ => PullColor,
            };
            forceRays[i] = ray;
        }
    }
}
