namespace Orbelle.Game;

/// <summary>
/// An in-game confirmation panel with a title, a message and Yes/No. Y or Enter answers yes, N or Escape no; the
/// panel's buttons call <see cref="Yes"/> and <see cref="No"/> by name. It closes itself when answered.
/// </summary>
public sealed class YesNoPanel : Component
{
    public const string ObjectName = "YesNoPanel";

    public enum Result
    {
        YES,
        NO,
        /// <summary>Gone without an answer (its scene was left).</summary>
        NONE,
    }

    public string title = "";
    public string message = "";

    private Action<Result>? onClose;

    public static YesNoPanel Show(World world, string title, string message, Action<Result> onClose)
    {
        YesNoPanel? panel = null;
        world.Build(() =>
        {
            panel = new GameObject(world, ObjectName).AddComponent<YesNoPanel>();
            panel.title = title;
            panel.message = message;
            panel.onClose = onClose;
        });
        return panel!;
    }

    public override void Update()
    {
        var input = World.Input;
        if (input.KeyDown("Y") || input.KeyDown("Enter")) Yes();
        else if (input.KeyDown("N") || input.KeyDown("Escape")) No();
    }

    public void Yes() => Close(Result.YES);

    public void No() => Close(Result.NO);

    public override void OnDestroy() => Close(Result.NONE);

    private void Close(Result result)
    {
        var callback = onClose;
        if (callback is null) return;
        onClose = null;
        Destroy(GameObject);
        callback(result);
    }
}
