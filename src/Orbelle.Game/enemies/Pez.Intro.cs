using System.Collections;
using Orbelle.Engine.Tween;

namespace Orbelle.Game;

public sealed partial class Pez
{
    /// <summary>The intro is running.</summary>
    private bool pausaDramatica;

    /// <summary>The tail whip has happened (it never comes back).</summary>
    private bool colazo;

    /// <summary>Sign of the next tail wag.</summary>
    private float colillaSign = 1f;

    /// <summary>The tail wag repeats itself.</summary>
    private bool pichaloca = true;

    private const float WagTime = 0.5f;            // seconds
    private const float WagGrowth = 1.15f;         // each segment swings this much more than the one before
    private const float DragonSwing = 1.5f;        // the dragon's swings are this much smaller
    private const float BodyTiltTime = 1f;         // seconds
    private const float WhipTime = 1f;             // seconds
    private const float WhipAngle = 20f;           // degrees
    private const float BehindDistance = 5f;       // world units behind the mouth that count as left behind

    // The wag runs every half second for as long as the fish lives; its settings are always the same.
    private static readonly TweenOptions Wag = new() { Time = WagTime, Ease = Ease.linear, IsLocal = true };
    private static readonly TweenOptions Tilt = new() { Time = BodyTiltTime };

    /// <summary>The scripted opening: gape, let the player in, snap, shake the head, then the chase.</summary>
    private IEnumerator SecuenciaInicial()
    {
        pausaDramatica = true;
        AbrirBoca();
        yield return new WaitSeconds(4f);
        pichaloca = false;
        // Elsewhere the player has started itself; starting it twice would freeze it mid-play.
        if (Utils.IsBossLevel) Utils.PlayerScript?.ForceStartPlayer();
        yield return new WaitSeconds(0.5f);
        Boca(-20f);
        yield return new WaitSeconds(2f);
        Tweens.Stop(GameObject, MoveTweenName);
        Boca(20f);
        Colazo(new Vector3(0f, 0f, 10f), 0.8f);
        yield return new WaitSeconds(3f);
        Colazo(new Vector3(0f, 0f, -30f), 0.5f);
        yield return new WaitSeconds(1f);
        Boca(20f);
        yield return new WaitSeconds(1f);
        pausaDramatica = false;
        pichaloca = true;
        Colilla();
        AbrirBoca();
    }

    /// <summary>Moves the jaw to an angle and tilts the head against it.</summary>
    public void Boca(float grados)
    {
        if (grados > 0f) particulas?.Stop();
        if (mandibula is not null)
            Tweens.RotateTo(mandibula.GameObject, new Vector3(0f, 0f, grados), new TweenOptions { Time = cierraBocaTime, IsLocal = true });
        Tweens.RotateBy(GameObject, new Vector3(0f, 0f, -grados / 2f), Tilt);
    }

    /// <summary>A scripted turn of the body and tail; the fish holds still until it is over.</summary>
    public void Colazo(Vector3 rotacion, float time)
    {
        var r = isDragon ? rotacion / DragonSwing : rotacion;
        Tweens.RotateTo(GameObject, r * 1.5f, new TweenOptions { Time = time, OnComplete = nameof(ContinuaQuieto) });
        foreach (var segment in cola) Tweens.RotateTo(segment.GameObject, r, new TweenOptions { Time = time, IsLocal = true });
        doUpdate = false;
    }

    /// <summary>One wag of the tail, each segment swinging a little more than the one before.</summary>
    public void Colilla()
    {
        if (colazo)
        {
            Invoke(nameof(Colilla), WagTime);
            return;
        }
        var a = Rng.Range(4f, 8f) * colillaSign;
        if (isDragon) a /= DragonSwing;
        colillaSign = -colillaSign;
        var swing = a;
        foreach (var segment in cola)
        {
            Tweens.RotateTo(segment.GameObject, new Vector3(0f, 0f, swing), Wag);
            swing *= WagGrowth;
        }
        if (pichaloca) Invoke(nameof(Colilla), WagTime);
    }

    /// <summary>After the tail whip: back to life, and after the player.</summary>
    public void Continua()
    {
        doUpdate = true;
        if (Utils.Player is { } player) GoToTarget(player.Transform, true);
    }

    public void ContinuaQuieto() => doUpdate = true;

    /// <summary>Once, when the player gets behind the mouth: the fish whips round and hunts it from then on.</summary>
    private void CheckPlayerBehind(Vector3 position)
    {
        if (colazo || Utils.Player is not { } player) return;
        var p = player.Transform.Position;
        if (p.X >= position.X - BehindDistance) return;
        var b = p.Y > position.Y ? -WhipAngle : WhipAngle;
        Tweens.RotateTo(GameObject, new Vector3(0f, 0f, 1.5f * b), new TweenOptions { Time = WhipTime, OnComplete = nameof(Continua) });
        foreach (var segment in cola) Tweens.RotateTo(segment.GameObject, new Vector3(0f, 0f, b), new TweenOptions { Time = WhipTime, IsLocal = true });
        doUpdate = false;
        colazo = true;
        enfadado = true;
    }
}
