/*
 * Maps single key presses to debugging actions on the player, the camera, the saved progress and
 * the static Config switches. Handle tests the keys in separate ifs, so two keys pressed together
 * both act, in the order written. Camera actions share one helper that logs and then looks up the
 * current rig; the longer actions have methods of their own.
 */
namespace Orbelle.Game;

/// <summary>
/// The development keys. One of them erases progress, so on a keyboard they act only when the host
/// switches them on (<c>--dev</c>).
/// </summary>
public static class DevKeys
{
    /// <summary>
    /// Handle does not read this flag, so its caller has to check it first.
    /// </summary>
    public static bool Enabled;

    public static void Handle(World world)
    {
        var input = world.Input;
        // Hits cost no heart while the HUD's nilo mode is on.
        if (input.KeyDown("L")) PlayerHud.niloMode = !PlayerHud.niloMode;
        if (input.KeyDown("C")) MovePlayerToCheckPoint(world);
        if (input.KeyDown("Delete") || input.KeyDown("Y"))
        {
            Log.Info("Clear progress");
            GameData.Clean();
        }
        if (input.KeyDown("Z")) Camera("Zoom", c => c.DetailZoom());
        if (input.KeyDown("UpArrow")) Camera("Move", c => c.MoveCamera(Vector3.UnitY));
        if (input.KeyDown("DownArrow")) Camera("Move", c => c.MoveCamera(-Vector3.UnitY));
        if (input.KeyDown("RightArrow")) Camera("Move", c => c.MoveCamera(Vector3.UnitX));
        if (input.KeyDown("LeftArrow")) Camera("Move", c => c.MoveCamera(-Vector3.UnitX));
        if (input.KeyDown("Plus") || input.KeyDown("KeypadPlus") || input.KeyDown("Q")) Camera("ZoomIn", c => c.ZoomIn());
        if (input.KeyDown("Minus") || input.KeyDown("KeypadMinus") || input.KeyDown("A")) Camera("ZoomOut", c => c.ZoomOut());
        if (input.KeyDown("E")) EventToAll(world);
        if (input.KeyDown("LeftControl") || input.KeyDown("RightControl")) TogglePause(world);
        if (input.KeyDown("R"))
        {
            Config.RECORD_MODE = !Config.RECORD_MODE;
            // Unlocking follows record mode both ways: switching record mode off also cancels an
            // unlock made with U.
            Config.UNLOCK_ALL_LEVELS = Config.RECORD_MODE;
            Log.Info("Record mode");
        }
        if (input.KeyDown("U"))
        {
            Config.UNLOCK_ALL_LEVELS = true;
            Log.Info("Unlock all");
        }
        if (input.KeyDown("M"))
        {
            Log.Info("Map");
            LevelConfig.LoadLevel("LevelSelectionN");
        }
        if (input.KeyDown("K"))
        {
            Log.Info("Reload");
            LevelConfig.ReloadLevel();
        }
        if (input.KeyDown("D"))
        {
            Config.DEBUG = !Config.DEBUG;
            Log.Info("Debug");
        }
        if (input.KeyDown("F")) Camera("Flash", c => c.Flash());
    }

    private static void Camera(string line, Action<CameraMovement> act)
    {
        Log.Info(line);
        // The rig is looked up at each press; without one the action is skipped, though its line
        // is already logged.
        if (Utils.CameraMScript is { } rig) act(rig);
    }

    private static void MovePlayerToCheckPoint(World world)
    {
        // Templo_salida is tried only when there is no CheckPoint; with neither, or with no
        // player, nothing moves. Only the position is set here, not the velocity.
        var target = world.Find("CheckPoint") ?? world.Find("Templo_salida");
        if (target is not null && Utils.Player is { } player) player.Transform.Position = target.Transform.Position;
    }

    private static void EventToAll(World world)
    {
        Log.Info("Event to all");
        foreach (var enemy in world.FindAllWithTag(Tag.ENEMY))
        {
            enemy.BroadcastMessage("PlayerLandedInPlanet", 1.0f, MessageOptions.DontRequireReceiver);
        }
    }

    private static void TogglePause(World world)
    {
        // Only a scale of exactly 0 counts as paused, so a press at 0.5 pauses rather than
        // resumes.
        if (world.Time.TimeScale != 0f) Config.TimePause();
        else Config.TimePlay();
    }
}
