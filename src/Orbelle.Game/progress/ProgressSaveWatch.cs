using Orbelle.Engine.Storage;

namespace Orbelle.Game;

/// <summary>
/// Tells the player on screen when progress has not reached the file for a while (another copy of the game holds
/// it, the disk is full): it is kept and saved as soon as it can be, but a player about to quit should know.
/// Lives on the game service's object, across scenes.
/// </summary>
public sealed class ProgressSaveWatch : Component
{
    /// <summary>Unsaved for this long, in real seconds, before the player is told: a brief lock is no news.</summary>
    private const float TellAfter = 2f;

    public const string Notice =
        "Progress is not being saved right now: the progress file is busy or the disk is full. " +
        "It is kept, and saved as soon as the file can take it.";

    private float unsavedFor;
    private bool told;

    public override void Update()
    {
        if (Preferences.UnsavedChanges == 0)
        {
            unsavedFor = 0f;
            told = false;
            return;
        }
        unsavedFor += World.Time.UnscaledDeltaTime;
        if (told || unsavedFor < TellAfter) return;
        told = true;
        WarningNotice.Show(World, Notice);
    }
}
