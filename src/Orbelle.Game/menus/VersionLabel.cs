using Orbelle.Engine;
using Orbelle.Engine.UI;

namespace Orbelle.Game;

/// <summary>Shows the game's version in the text beside it (the credits), so a player can say which build they have.</summary>
public sealed class VersionLabel : Component
{
    public override void Awake()
    {
        var label = GetComponent<UiText>();
        if (label is not null) label.text = "version " + BuildVersion.Text;
    }
}
