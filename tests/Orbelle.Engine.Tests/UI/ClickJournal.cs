using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tests.UI;

/// <summary>A button target that writes down the calls it gets.</summary>
public sealed class ClickJournal : Component
{
    public List<string> entries = [];

    public void Pause() => entries.Add("Pause");

    public void LoadLevel(string level) => entries.Add("LoadLevel " + level);
}
