/*
 * Picks and starts the background music for a scene's setting, with ambientAudio holding the
 * source that stopping, fading and volume changes act on. LevelStart records the setting and
 * schedules PlayAmbient, which reads it once the delay has run out and hands over to StartAmbient,
 * PlaySpace or PlayBoss. Boss music uses two sources, an intro and a loop queued behind it, and
 * only the loop becomes ambientAudio.
 */
using Orbelle.Engine.Audio;

using System.Collections;

namespace Orbelle.Game;

public sealed partial class Sound
{
    /// <summary>The musical setting of a scene.</summary>
    public enum SoundEnvironment
    {
        MAPA = 0,
        WELLCOME = 1,
        LEVEL = 2,
        LEVEL2 = 3,
        UNCHI = 4,
        UNCHI2 = 5,
        FINAL = 6,
    }

    private const float TitleMusicDelay = 2f;
    private const float LevelMusicDelay = 1f;

    /// <summary>Every scene announces its setting when it starts; menu to menu keeps the music going.</summary>
    public void LevelStart(SoundEnvironment newEnvironment)
    {
        if (IsMenu(environment) && IsMenu(newEnvironment))
        {
            // The new setting is recorded, but returning here leaves the playing source alone and
            // schedules no PlayAmbient.
            environment = newEnvironment;
            return;
        }
        if (ambientAudio is { IsPlaying: true })
        {
            ambientAudio.Stop();
            Log.Info("Paro sonido brusco");
        }
        effectsOn = true;
        environment = newEnvironment;
        if (Config.musicOn) Invoke(nameof(PlayAmbient), LevelMusicDelay);
    }

    public void PlayAmbient()
    {
        switch (environment)
        {
            case SoundEnvironment.MAPA:
                StartAmbient(mapAudio, 0f);
                break;
            case SoundEnvironment.WELLCOME:
                // This delay adds to the one in LevelStart: 1 s before PlayAmbient runs, then 2 s
                // here, so the title music sounds about 3 s after the scene announces itself.
                StartAmbient(wellcomeAudio, TitleMusicDelay);
                break;
            case SoundEnvironment.FINAL:
                StartAmbient(finalAudio, 0f);
                break;
            case SoundEnvironment.LEVEL:
                PlaySpace(1);
                break;
            case SoundEnvironment.LEVEL2:
                PlaySpace(2);
                break;
            case SoundEnvironment.UNCHI:
                PlayUnchi();
                break;
            case SoundEnvironment.UNCHI2:
                PlayUnchiDragon();
                break;
        }
        // Must follow the switch, which chooses the source; it also brings back a source that an
        // earlier FadeOut left at zero volume.
        if (ambientAudio is not null) ambientAudio.volume = AmbientVolume;
    }

    public void StopAmbient()
    {
        ambientAudio?.Stop();
        // During a boss intro ambientAudio is already the queued loop, so the intros have to be
        // stopped by themselves.
        if (introAudio is { IsPlaying: true }) introAudio.Stop();
        if (introDragonAudio is { IsPlaying: true }) introDragonAudio.Stop();
    }

    public void PlaySpace(int world)
    {
        if (!Config.musicOn) return;
        var r = Rng.Range(0, 2);
        if (world == 2) ambientAudio = r > 0 ? fuegoAudio2 : fuegoAudio;
        else if (world == 1) ambientAudio = r > 0 ? spaceAudio2 : spaceAudio;
        // A boss loop left from an earlier scene must not go on.
        if (loopAudio is not null)
        {
            loopAudio.loop = false;
            loopAudio.Stop();
        }
        if (ambientAudio is null) return;
        ambientAudio.loop = true;
        ambientAudio.Play();
    }

    public void PlayUnchi() => PlayBoss(introAudio, loopAudio);

    public void PlayUnchiDragon() => PlayBoss(introDragonAudio, loopDragonAudio);

    public void PlayBaile()
    {
        if (!Config.musicOn) return;
        baileAudio?.Play();
        ambientAudio?.Stop();
    }

    /// <summary>Fades the ambient music out and stops it; runs on the persistent object, so it outlives a scene load.</summary>
    public void FadeOut()
    {
        // The source is passed in, so the fade stays on it even if ambientAudio changes meanwhile.
        if (ambientAudio is not null) StartRoutine(FadeOutRoutine(ambientAudio));
    }

    private void StartAmbient(AudioSource? source, float delay)
    {
        ambientAudio = source;
        if (source is null) return;
        if (delay > 0f) source.PlayDelayed(delay);
        else source.Play();
    }

    private void PlayBoss(AudioSource? intro, AudioSource? loopSource)
    {
        if (!Config.musicOn) return;
        if (loopSource is not null) loopSource.loop = true;
        if (intro is not null)
        {
            intro.volume = 1f;
            intro.Play();
        }
        // The loop follows the intro to the sample.
        loopSource?.PlayDelayed(intro?.ClipLength ?? 0f);
        ambientAudio = loopSource;
    }

    private static IEnumerator FadeOutRoutine(AudioSource source)
    {
        // From full volume, 1 ÷ 0.04 gives about 25 steps of 0.02 s, a fade of roughly half a
        // second.
        while (source.volume > 0f)
        {
            yield return new WaitSeconds(0.02f);
            source.volume -= 0.04f;
        }
        source.Stop();
    }
}
