/*
 * Runs the player's death as a routine that Muerte starts: it freezes the player, waits out the
 * animation, then spawns the helmet and the soul and destroys the player object last, since both
 * are placed from its position and planet.
 */
using System.Collections;
using Orbelle.Engine.Tween;

namespace Orbelle.Game;

public partial class Player
{
    private const float DeathAnimationTime = 1.5f;
    private const float SoulRise = 50f;
    private const float SoulFlightTime = 15f;

    /// <summary>The last heart is gone.</summary>
    public void Muerte() => StartRoutine(nameof(MuerteC));

    /// <summary>The death: frozen, the death animation, then a helmet falls and a soul floats away in the player's place.</summary>
    public IEnumerator MuerteC()
    {
        VisualUtils.HidePause();
        Config.TimeNormal();
        // Set before the wait, because RayoC checks for this status when it resumes and would
        // otherwise release the body and roll.
        status = PStatus.MUERTE;
        body.isKinematic = true;
        Utils.SoundScript?.Play(Sound.Clips.MUERTE);
        yield return new WaitSeconds(DeathAnimationTime);

        var position = Transform.Position;
        var upright = Utils.RotationOverPlanet(GetInPlanetPosition(), position);
        var casco = World.Instantiate("Casco", position, upright);
        var alma = World.Instantiate("HemeraAlma", position, upright);
        if (alma is not null)
        {
            Tweens.MoveTo(alma, position + Normal() * SoulRise, new TweenOptions { Time = SoulFlightTime, Delay = 0.1f, Ease = Ease.linear });
        }
        if (casco is not null)
        {
            // A negative x scale mirrors the sprite, so the helmet is mirrored too: scale 1
            // becomes (-1, 1, 1).
            if (spriteAnimationTrans is { LocalScale.X: < 0f })
            {
                var s = casco.Transform.LocalScale.Y;
                casco.Transform.LocalScale = new Vector3(-s, s, s);
            }
            Utils.CameraMScript?.SetTarget(casco);
        }
        Destroy(GameObject);
    }
}
