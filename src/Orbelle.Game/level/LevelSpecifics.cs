using System.Collections;

namespace Orbelle.Game;

/// <summary>
/// One per level scene: announces the level's musical setting, primes the effect pools and runs the
/// few start-up specials its settings ask for.
/// </summary>
public sealed class LevelSpecifics : Component
{
    public Sound.SoundEnvironment environment = Sound.SoundEnvironment.LEVEL;

    /// <summary>Limit the camera zoom to 1.2 two seconds after start.</summary>
    public bool forceZoom11;

    /// <summary>Put the camera in massive-planet mode half a second after start.</summary>
    public bool startInMasive;

    /// <summary>Switch off the particles of flame and spike traps.</summary>
    public bool desactivaParticulas;

    private const float ZoomLimit = 1.2f;

    public override void Start()
    {
        Utils.SoundScript?.LevelStart(environment);
        if (environment is Sound.SoundEnvironment.LEVEL or Sound.SoundEnvironment.LEVEL2) VisualUtils.PrepopulateDynamic();
        if (environment is Sound.SoundEnvironment.UNCHI or Sound.SoundEnvironment.UNCHI2)
        {
            // Boss levels rescue a lost player sooner.
            Utils.PlayerScript?.SetPerdidoEnEspacioTime(2f);
            StartRoutine(PezEspecifics());
            StartRoutine(Puerta());
        }
        if (forceZoom11) Invoke(nameof(ChangeZoom11), 2f);
        if (startInMasive) Invoke(nameof(StartInMasive), 0.5f);
        if (desactivaParticulas) SwitchOffTrapParticles();
    }

    private void ChangeZoom11()
    {
        var camera = Utils.CameraMScript;
        if (camera is null || camera.targetZoom <= ZoomLimit) return;
        SetZoom(camera, ZoomLimit);
    }

    private void StartInMasive() => Utils.CameraMScript?.SetCameraMode(true, CameraMovement.Mode.NORMAL);

    /// <summary>The camera tours the boss fish before handing over to the player.</summary>
    private static IEnumerator PezEspecifics()
    {
        yield return new WaitSeconds(0.1f);
        var camera = Utils.CameraMScript;
        if (camera is null) yield break;
        var boss = World.Current?.FindWithTag("Boss");
        if (boss is null)
        {
            Log.Error("LevelSpecifics: a boss level needs an object tagged \"Boss\" for the camera to tour");
            yield break;
        }
        camera.SetTargetZoom(0.6f, true);
        camera.SetTarget(boss, true);
        yield return new WaitSeconds(6f);
        SetZoom(camera, 0.6f);
        yield return new WaitSeconds(1f);
        camera.SetTarget(World.Current?.FindWithTag(Tag.PLAYER), false);
        yield return new WaitSeconds(3f);
        SetZoom(camera, Utils.IsSmallScreen() ? 1.2f : 1.0f);
    }

    /// <summary>The entrance door opens slowly at first.</summary>
    private static IEnumerator Puerta()
    {
        var door = World.Current?.Find("Templo_entrada")?.GetComponent<Animator>();
        if (door is null) yield break;
        door.speed = 0.01f;
        yield return new WaitSeconds(4f);
        door.speed = 1f;
    }

    private static void SetZoom(CameraMovement camera, float zoom)
    {
        camera.targetZoom = zoom;
        camera.smooth = zoom;
        camera.userDefinedZoom = zoom;
    }

    private void SwitchOffTrapParticles()
    {
        foreach (var obj in World.Objects.ToArray())
        {
            if (!obj.IsAlive || !obj.ActiveInHierarchy || (obj.Name != "Llama" && obj.Name != "Spikes")) continue;
            obj.GetComponentInChildren<ParticleEmitter>()?.GameObject.SetActive(false);
        }
    }
}
