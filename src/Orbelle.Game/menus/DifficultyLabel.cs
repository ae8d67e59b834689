using Orbelle.Engine.UI;

namespace Orbelle.Game;

/// <summary>
/// A small label with the difficulty being played, in the player's language, for the screens past the title
/// (the world maps and the level HUD), where the difficulty cannot change.
/// </summary>
public sealed class DifficultyLabel : Component
{
    public override void Start()
    {
        if (GetComponent<UiText>() is { } text) text.text = DificultadLocalDic.GetDifLocalized(SystemLanguage.Name, LevelConfig.difficulty);
        else Log.Error($"{this}: needs an interface text");
    }
}
