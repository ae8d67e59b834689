namespace Orbelle.Game;

/// <summary>The burst a saw or a mine leaves when it goes off.</summary>
internal static class TrapEffects
{
    public static void Explode(Vector3 position)
    {
        VisualUtils.CreateExplosion("ExplosionTrianguloAmarillo", position);
        VisualUtils.CreateExplosion("ExplosionTrianguloRojoBig", position);
        VisualUtils.CreateExplosion("ExplosionCruzRoja", position);
    }
}
