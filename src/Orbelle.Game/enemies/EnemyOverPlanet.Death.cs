namespace Orbelle.Game;

public partial class EnemyOverPlanet
{
    private const string YellowTriangle = "ExplosionTrianguloAmarillo";

    private static readonly string[] RedBurst = ["ExplosionCruzRoja", "ExplosionTrianguloRojo", YellowTriangle];
    private static readonly string[] BlueBurst = ["ExplosionCruzAzul", "ExplosionTrianguloAzul", YellowTriangle];
    private static readonly string[] MothBurst = ["ExplosionCruzAzul", YellowTriangle];
    private static readonly string[] YellowOnly = [YellowTriangle];

    /// <summary>Clouds leave their own smoke instead.</summary>
    private static readonly string[] NoBurst = [];

    /// <summary>The death, also the receiver of the "Kill" message.</summary>
    public virtual void Kill() => Kill(false);

    /// <summary>
    /// The kind's death sound and effects, one more enemy killed, the object gone. Every kind but the clouds
    /// closes with a yellow triangle, so the kinds whose own burst ends with one show two.
    /// </summary>
    public virtual void Kill(bool atomize)
    {
        PlayKillSound();
        if (atomize)
        {
            Utils.CustomAutomize(GameObject);
        }
        else
        {
            var position = Transform.Position;
            foreach (var effect in DeathEffects(eType)) VisualUtils.CreateExplosion(effect, position);
            if (eType is not (EType.NUBE_NEGRA or EType.NUBE_NEGRA_JR)) VisualUtils.CreateExplosion(YellowTriangle, position);
        }
        GameData.EnemiesInc();
        Destroy(GameObject);
    }

    public void PlayKillSound()
    {
        if (DeathSound(eType) is { } clip) Utils.SoundScript?.Play(clip);
    }

    /// <summary>The kind's death sound; the charging kinds roar with it too.</summary>
    public static Sound.Clips? DeathSound(EType kind) => kind switch
    {
        EType.PERRO => Sound.Clips.PERRO_DIES,
        EType.TORO => Sound.Clips.TORO_DIES,
        EType.POLILLA => Sound.Clips.POLILLA_DIES,
        EType.PERRO_LOCO => Sound.Clips.PERRO_LOCO_DIES,
        EType.CABALLO => Sound.Clips.CABALLO,
        EType.NUBE_NEGRA or EType.NUBE_NEGRA_JR => Sound.Clips.NUBENEGRA,
        EType.NANO => Sound.Clips.NANO,
        EType.EXPULSADOR => Sound.Clips.EXPULSADOR,
        EType.CHIMENIN => Sound.Clips.CHIMENIN,
        _ => null,
    };

    /// <summary>The kind's effects, before the closing yellow triangle.</summary>
    public static IReadOnlyList<string> DeathEffects(EType kind) => kind switch
    {
        EType.PERRO => BlueBurst,
        EType.POLILLA => MothBurst,
        EType.PERRO_LOCO => YellowOnly,
        EType.NUBE_NEGRA or EType.NUBE_NEGRA_JR => NoBurst,
        EType.TORO or EType.CABALLO or EType.NANO or EType.EXPULSADOR or EType.CHIMENIN => RedBurst,
        _ => NoBurst,
    };
}
