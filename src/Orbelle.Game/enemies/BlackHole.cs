using System.Collections;
using Orbelle.Engine.Tween;

namespace Orbelle.Game;

/// <summary>
/// One mouth of a black-hole pair ("Nodo1" and "Nodo2", siblings): the player falling in comes out of
/// the other mouth, adrift in space. Both mouths close for a second after each use; a one-way pair
/// shrinks away after its first.
/// </summary>
public sealed class BlackHole : Component
{
    private const string Mouth1 = "Nodo1";
    private const string Mouth2 = "Nodo2";
    private const float ClosedTime = 1f; // seconds both mouths stay shut
    private const float ShrinkTime = 0.9f; // seconds a one-way mouth takes to shrink away
    private static readonly Vector3 ShakeAmount = new(0.5f, 0.5f, 0f);
    private static readonly Vector3 ShrunkScale = new(0.1f, 0.1f, 0f);

    public bool oneWay;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != Tag.PLAYER || Transform.Parent is not { } pair) return;
        var player = PlayerPush.PlayerOf(other.GameObject, this);
        pair.GameObject.BroadcastMessage("Disable", null, MessageOptions.DontRequireReceiver);
        var exit = SiblingNamed(pair, Name == Mouth1 ? Mouth2 : Mouth1);
        if (exit is null)
        {
            Log.Warning($"{this}: no other mouth to come out of");
            return;
        }
        other.GameObject.Transform.Position = exit.Position;
        // The streak behind the player would cross the sky from one mouth to the other.
        player?.trail?.Clear();
        player?.Teleport();
        Utils.SoundScript?.Play(Sound.Clips.BLACK_HOLE);
    }

    /// <summary>The receiver of the "Disable" message: this mouth closes.</summary>
    public void Disable() => StartRoutine(nameof(DisableC));

    private IEnumerator DisableC()
    {
        Tweens.Shake(GameObject, TweenProperty.Scale, ShakeAmount, new TweenOptions { Time = ClosedTime });
        var trigger = GetComponent<Collider>();
        if (trigger is not null) trigger.Enabled = false;
        yield return new WaitSeconds(ClosedTime);
        if (!oneWay)
        {
            if (trigger is not null) trigger.Enabled = true;
            yield break;
        }
        Tweens.ScaleTo(GameObject, ShrunkScale, new TweenOptions { Time = ShrinkTime });
        yield return new WaitSeconds(ClosedTime);
        Transform.Parent?.GameObject.SetActive(false);
    }

    private static Transform? SiblingNamed(Transform pair, string name)
    {
        foreach (var child in pair.Children)
        {
            if (child.GameObject.Name == name) return child;
        }
        return null;
    }
}
