namespace Orbelle.Game;

/// <summary>
/// A structure that turns by <see cref="rotationTarget"/> when its group is cleared or its level event
/// arrives, or for ever once the player has touched it when <see cref="infinite"/>.
/// </summary>
public sealed class RotateWhen : Component
{
    private const float FirstCheck = 5f; // seconds
    private const float CheckEvery = 0.2f; // seconds
    private const float TurnDelay = 1f; // seconds

    /// <summary>The turn starts when nothing with this tag is left in the structure; empty: never by itself.</summary>
    public string triggerTag = "Collector";

    public bool rotate;

    /// <summary>Degrees of one turn.</summary>
    public float rotationTarget = 90f;

    /// <summary>Degrees turned so far in this turn.</summary>
    public float rotationAcum;

    /// <summary>Degrees per physics step, clockwise.</summary>
    public float rotStep = 0.4f;

    public bool infinite;
    public bool infiniteActivated;

    /// <summary>The level event that starts a turn; with one, every event starts another.</summary>
    public string? eventId;

    /// <summary>Shown (and its particles played) while the structure turns.</summary>
    public GameObject? indicadorActividad;

    public override void Start()
    {
        if (triggerTag.Length > 0) InvokeRepeating(nameof(CheckEmpty), FirstCheck, CheckEvery);
        indicadorActividad?.SetActive(false);
    }

    public override void FixedUpdate()
    {
        var done = MathF.Abs(rotationAcum);
        var target = MathF.Abs(rotationTarget);
        if ((infinite && infiniteActivated) || (rotate && done < target))
        {
            Transform.RotateAround(Transform.Position, -rotStep);
            rotationAcum += rotStep;
        }
        if (!string.IsNullOrEmpty(eventId) && done >= target)
        {
            rotationAcum = 0f;
            Deactivate();
        }
    }

    public void CheckEmpty()
    {
        if (triggerTag.Length == 0 || Transform.FindChildWithTag(triggerTag) is not null) return;
        LevelEvents.Announce();
        CancelInvoke(nameof(CheckEmpty));
        Invoke(nameof(Activate), TurnDelay);
    }

    public void Activate()
    {
        rotate = true;
        if (indicadorActividad is null) return;
        indicadorActividad.SetActive(true);
        indicadorActividad.GetComponent<ParticleEmitter>()?.Play();
    }

    public void Deactivate()
    {
        rotate = false;
        if (indicadorActividad is null) return;
        if (indicadorActividad.GetComponent<ParticleEmitter>() is { } particles) particles.Stop();
        else indicadorActividad.SetActive(false);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.HasTag(Tag.PLAYER)) infiniteActivated = true;
    }

    public void ActivateWhenEvent(string recEventId)
    {
        if (eventId is not null && recEventId == eventId) Activate();
    }
}
