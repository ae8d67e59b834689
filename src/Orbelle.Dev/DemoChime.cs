using Orbelle.Engine.Audio;
using Orbelle.Engine.Scene;

namespace Orbelle.Dev;

/// <summary>Plays its object's audio source again and again, so the demo scene is heard.</summary>
public sealed class DemoChime : Component
{
    public float every = 1.5f;

    public override void Start() => InvokeRepeating(nameof(Ring), 0.3f, every);

    public void Ring() => GameObject.GetComponent<AudioSource>()?.Play();
}
