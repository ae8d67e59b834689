using Orbelle.Engine.Audio;

namespace Orbelle.Game;

/// <summary>
/// The one sound manager: every effect, chime and piece of music. It lives on the persistent object
/// tagged "Sound"; each audio source is a child object set in the scene data.
/// </summary>
public sealed partial class Sound : Component
{
    private const float AmbientVolume = 0.8f;

    public AudioSource? introAudio;
    public AudioSource? loopAudio;
    public AudioSource? spaceAudio;
    public AudioSource? spaceAudio2;
    public AudioSource? mapAudio;
    public AudioSource? wellcomeAudio;
    public AudioSource? baileAudio;
    public AudioSource? perroDiesAudio;
    public AudioSource? toroDiesAudio;
    public AudioSource? rayHaloAudio;
    public AudioSource? rayShotAudio;
    public AudioSource? rayPreAudio;
    public AudioSource? luzAudio;
    public AudioSource? discoverAudio;
    public AudioSource? jumpAudio;
    public AudioSource? landAudio;
    public AudioSource? polillaAudio;
    public AudioSource? coheteAudio;
    public AudioSource? atmosAudio;
    public AudioSource? buhoAudio;
    public AudioSource? boosterAudio;
    public AudioSource? springAudio;
    public AudioSource? damageAudio;
    public AudioSource? rayTelekinAudio;
    public AudioSource? meteorAudio;
    public AudioSource? mineAudio;
    public AudioSource? muerteAudio;
    public AudioSource? pez1Audio;
    public AudioSource? pez2Audio;
    public AudioSource? perro2Audio;
    public AudioSource? perro3Audio;

    /// <summary>Whichever music source is the ambient one; empty until music first starts.</summary>
    public AudioSource? ambientAudio;

    /// <summary>Off during scene transitions and the level exit: only a few effects pass.</summary>
    public bool effectsOn = true;

    public AudioSource? fuegoAudio;
    public AudioSource? fuegoAudio2;
    public AudioSource? introDragonAudio;
    public AudioSource? loopDragonAudio;
    public AudioSource? nano1;
    public AudioSource? nano2;
    public AudioSource? expulsar;
    public AudioSource? expulsador;
    public AudioSource? quemarse;
    public AudioSource? chimenin;
    public AudioSource? nubenegra;
    public AudioSource? caballo;
    public AudioSource? collectorEspecial;
    public AudioSource? campoFuerza;
    public AudioSource? blackHole;
    public AudioSource? fuegoDragon;
    public AudioSource? finalAudio;
    public AudioSource? credit;
    public SoundEnvironment environment = SoundEnvironment.LEVEL;

    public override void Awake() => World.Scenes.MarkPersistent(GameObject);

    public override void Update()
    {
        // The boss intro fades in.
        if (introAudio is { IsPlaying: true } && introAudio.volume < 1f) introAudio.volume += 0.005f;
    }

    public static bool IsMenu(SoundEnvironment environment) => environment is SoundEnvironment.WELLCOME or SoundEnvironment.MAPA;

    public static bool ShouldMakeTrans(SoundEnvironment prev, SoundEnvironment current) => !(IsMenu(prev) && IsMenu(current));

    public void Play(Clips clip)
    {
        if (!Config.fxOn) return;
        if (!effectsOn && clip is not (Clips.LUZ or Clips.DAMAGE or Clips.CREDIT)) return;
        var source = SourceOf(clip);
        if (source is null) return;
        source.Stop();
        source.Play();
        if (clip == Clips.MUERTE && ambientAudio is not null) ambientAudio.volume *= 0.5f;
    }

    /// <summary>Plays the chime child of that name ("Anillo1", "Punto3" …).</summary>
    public void Play(string clipName)
    {
        if (!Config.fxOn) return;
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.Name != clipName) continue;
            var source = child.GameObject.GetComponent<AudioSource>();
            source?.Stop();
            source?.Play();
            return;
        }
    }

    public void TemporallyDisableEffects() => effectsOn = false;

    public void ResetInitialValues() => effectsOn = true;
}
