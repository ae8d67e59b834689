/*
 * Asks the player a yes/no question and hands the answer to a callback. Show builds the object
 * tree with its canvas, shade, box, labels and buttons, and stores the callback on the component.
 * Keys, buttons and destruction of the panel all end in Close, which passes on only the first
 * result.
 */
using Orbelle.Engine.UI;

namespace Orbelle.Game;

/// <summary>
/// An in-game confirmation panel over everything else: a title, a message and Yes/No buttons, on a shade that
/// keeps presses from the scene behind. Y or Enter answers yes, N or Escape no. It closes itself when answered.
/// </summary>
public sealed class YesNoPanel : Component
{
    public const string ObjectName = "YesNoPanel";
    public const int SortingOrder = 1000;

    public enum Result
    {
        YES,
        NO,
        /// <summary>Gone without an answer (its scene was left).</summary>
        NONE,
    }

    public string title = "";
    public string message = "";

    private static readonly Color Shade = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Box = new(0.1f, 0.11f, 0.16f, 0.96f);
    private static readonly Color YesColour = new(0.2f, 0.55f, 0.3f);
    private static readonly Color NoColour = new(0.55f, 0.2f, 0.2f);

    /// <summary>
    /// Doubles as the open flag: Close sets it to null, and a null callback means the result has
    /// already been given.
    /// </summary>
    private Action<Result>? onClose;

    public static YesNoPanel Show(World world, string title, string message, Action<Result> onClose)
    {
        // Assigned inside the Build callback, so the return below relies on that callback having
        // run before Build returns.
        YesNoPanel? panel = null;
        world.Build(() =>
        {
            var root = new GameObject(world, ObjectName);
            root.AddComponent<Canvas>().sortingOrder = SortingOrder;
            panel = root.AddComponent<YesNoPanel>();
            panel.title = title;
            panel.message = message;
            panel.onClose = onClose;

            Element(world, "Shade", root.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).AddComponent<UiImage>().color = Shade;
            var box = Element(world, "Box", root.Transform, Half, Half, Vector2.Zero, new Vector2(660f, 320f));
            box.AddComponent<UiImage>().color = Box;
            Label(world, "Title", box.Transform, new Vector2(0f, 100f), new Vector2(620f, 60f), title, 40);
            Label(world, "Message", box.Transform, new Vector2(0f, 25f), new Vector2(620f, 90f), message, 28);
            // The buttons are 240 wide and centred at -150 and 150, so they span -270 to -30 and
            // 30 to 270, leaving a 60 gap inside the 660 box.
            Button(world, "Yes", box.Transform, new Vector2(-150f, -95f), YesColour, root, nameof(Yes), "YES");
            Button(world, "No", box.Transform, new Vector2(150f, -95f), NoColour, root, nameof(No), "NO");
        });
        return panel!;
    }

    public override void Update()
    {
        var input = World.Input;
        // Yes is tested first, so it wins if keys for both answers go down in the same frame.
        if (input.KeyDown("Y") || input.KeyDown("Enter")) Yes();
        else if (input.KeyDown("N") || input.KeyDown("Escape")) No();
    }

    public void Yes() => Close(Result.YES);

    public void No() => Close(Result.NO);

    /// <summary>
    /// Reports NONE only if no answer came first; after Yes or No the callback is already null and
    /// Close returns at once.
    /// </summary>
    public override void OnDestroy() => Close(Result.NONE);

    private void Close(Result result)
    {
        var callback = onClose;
        if (callback is null) return;
        // Must be cleared before Destroy and the callback, since Destroy leads to OnDestroy, which
        // calls Close again; otherwise the caller would get NONE on top of the real answer.
        onClose = null;
        Destroy(GameObject);
        callback(result);
    }

    private static Vector2 Half => new(0.5f, 0.5f);

    private static GameObject Element(World world, string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var element = new GameObject(world, name);
        element.Transform.SetParent(parent, false);
        var layout = element.AddComponent<RectLayout>();
        layout.anchorMin = anchorMin;
        layout.anchorMax = anchorMax;
        layout.anchoredPosition = position;
        layout.sizeDelta = size;
        return element;
    }

    private static void Label(World world, string name, Transform parent, Vector2 position, Vector2 size, string text, int fontSize)
    {
        var label = Element(world, name, parent, Half, Half, position, size).AddComponent<UiText>();
        label.text = text;
        label.fontSize = fontSize;
    }

    private static void Button(World world, string name, Transform parent, Vector2 position, Color colour, GameObject target, string method, string text)
    {
        var element = Element(world, name, parent, Half, Half, position, new Vector2(240f, 72f));
        element.AddComponent<UiImage>().color = colour;
        var button = element.AddComponent<UiButton>();
        // The press is bound by object and method name, so the name passed in must match a method
        // on the target; Show uses nameof to keep them in step.
        button.target = target;
        button.method = method;
        Label(world, "Label", element.Transform, Vector2.Zero, new Vector2(240f, 72f), text, 30);
    }
}
