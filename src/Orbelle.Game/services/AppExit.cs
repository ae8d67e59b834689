namespace Orbelle.Game;

/// <summary>Quitting the program: the window host closes it; without one (headless) nothing closes.</summary>
public static class AppExit
{
    public static Action? Host;

    public static void Quit()
    {
        if (Host is null)
        {
            Log.Info("Exit asked for; no window to close in this run");
            return;
        }
        Host();
    }
}
