using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tests.Rendering;

/// <summary>Writes down the visibility callbacks its object receives.</summary>
public sealed class VisibilityJournal : Component
{
    public List<string> entries = [];

    public override void OnBecameVisible() => entries.Add("visible");

    public override void OnBecameInvisible() => entries.Add("invisible");
}
