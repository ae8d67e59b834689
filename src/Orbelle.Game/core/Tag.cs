/*
 * Keeps the tag strings in one place so that lookups and comparisons share a spelling. They are
 * const because case patterns, as in Asteroid.OnCollisionEnter, accept compile-time constants but
 * not readonly fields.
 */
namespace Orbelle.Game;

/// <summary>Every tag the game compares against.</summary>
public static class Tag
{
    public const string PLAYER = "Player";
    /// <summary>
    /// Utils.Player falls back to this tag when its search for the Player tag finds nothing.
    /// </summary>
    public const string PLAYER_HEAD = "PlayerHead";
    public const string PLAYER_PROXIMITY = "PlayerProximity";
    public const string PLANET = "Planet";
    public const string PLANET_CONTAINER = "PlanetContainer";
    public const string PLANETOID = "Planetoid";
    public const string ENEMY = "Enemy";
    public const string ASTEROID = "Asteroid";
    public const string MINE = "Mine";
    /// <summary>
    /// Entering a trigger with this tag switches on an asteroid's trail and halo.
    /// </summary>
    public const string ATMOS = "Atmos";
    public const string PLATFORM = "Platform";
    public const string GROUND = "Ground";
    public const string SPACE_SHIP = "SpaceShip";
    public const string HUD_CAMERA = "HudCamera";
    public const string PLAYER_STATUS = "PlayerStatus";
    public const string BACKGROUND = "Background";
    public const string SOUND = "Sound";
    public const string ATM_DETAIL = "AtmDetail";
    public const string END_MENU = "EndMenu";
    public const string PAUSE_BUTTON = "PauseButton";
    public const string EVENT_LISTENER = "EventListener";
    public const string BACK_BUTTON = "BackButton";
    public const string MENU_BACKGROUND = "MenuBackground";
}
