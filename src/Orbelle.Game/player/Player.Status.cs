namespace Orbelle.Game;

public partial class Player
{
    public PStatus previousStatus = PStatus.STATIC;

    private readonly List<StatusChange> statusChanges = [];
    private readonly List<string> planetsLanded = [];
    private PStatus currentStatus = PStatus.STATIC;

    /// <summary>
    /// What the player is doing; every change is kept for the run's report. Only the player's own concerns write
    /// it: the appearance (Player.cs), landing (Surface), atmospheres, transfers and being lost (Atmosphere), jumps
    /// (Jump), hurts and rays (Damage), death and the exit dance (Death), and the side-scrolling variant
    /// (PlayerPlatformer). Everything else reads it, or asks the player to act.
    /// </summary>
    public PStatus status
    {
        get => currentStatus;
        set
        {
            if (value == currentStatus) return;
            currentStatus = value;
            statusChanges.Add(new StatusChange((float)World.Time.Elapsed, value));
        }
    }

    /// <summary>Every status change of this run, in order, with its game time.</summary>
    public IReadOnlyList<StatusChange> StatusChanges => statusChanges;

    /// <summary>Names of the planets landed on, in order; a landing on the planet just landed on is not repeated.</summary>
    public IReadOnlyList<string> PlanetsLanded => planetsLanded;

    private void RecordLanding(Transform planet)
    {
        var name = planet.GameObject.Name;
        if (planetsLanded.Count == 0 || planetsLanded[^1] != name) planetsLanded.Add(name);
    }

    /// <summary>With detailed logging, each status the player passes through, once per frame.</summary>
    private void LogStatus()
    {
        if (!Config.LOG || !Config.LOG_DETAIL || status == previousStatus) return;
        Log.Info("Status: " + status);
        previousStatus = status;
    }
}
