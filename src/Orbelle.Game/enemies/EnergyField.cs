/*
 * Pushes the player's rigidbody directly away from this object's position on contact, while
 * Detonate separately starts a routine that toggles the sprite and then destroys the object.
 */
using System.Collections;

namespace Orbelle.Game;

/// <summary>A glowing barrier that throws the player back; a detonation makes it flicker out and go.</summary>
public sealed class EnergyField : Component
{
    private const float PushImpulse = 2f;
    private const float SameSpot = 0.00001f; // world units

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag != Tag.PLAYER || collision.Rigidbody is not { } body) return;
        var away = collision.Transform.Position - Transform.Position;
        // Normalising a zero vector would give NaN, so coinciding positions get neither push nor
        // sound.
        if (away.Length() <= SameSpot) return;
        body.AddForce(Vector3.Normalize(away) * PushImpulse, ForceMode.Impulse);
        Utils.SoundScript?.Play(Sound.Clips.CAMPO_FUERZA);
    }

    /// <summary>The receiver of the "Detonate" message.</summary>
    public void Detonate() => StartRoutine(nameof(DramaticDetonate));

    private IEnumerator DramaticDetonate()
    {
        var sprite = GetComponent<SpriteRenderer>();
        // The four waits add up to 0.7 seconds, and the sprite is showing again when the object
        // goes.
        yield return Flicker(sprite, false, 0.2f);
        yield return Flicker(sprite, true, 0.1f);
        yield return Flicker(sprite, false, 0.2f);
        yield return Flicker(sprite, true, 0.2f);
        Destroy(GameObject);
    }

    /// <summary>
    /// Switches the sprite at once and returns the wait for the caller to yield; without a sprite
    /// the timing is unchanged.
    /// </summary>
    private static WaitSeconds Flicker(SpriteRenderer? sprite, bool on, float seconds)
    {
        if (sprite is not null) sprite.Enabled = on;
        return new WaitSeconds(seconds);
    }
}
