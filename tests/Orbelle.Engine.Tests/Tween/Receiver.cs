using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tests.Tween;

/// <summary>Counts the methods tweens call on it by name.</summary>
public sealed class Receiver : Component
{
    public int Done { get; private set; }

    public List<float> Values { get; } = [];

    public Action? OnAgain { get; set; }

    public void Finished() => Done++;

    public void Take(float value) => Values.Add(value);

    public void Again() => OnAgain?.Invoke();
}
