using Orbelle.Engine.UI;

namespace Orbelle.Game;

/// <summary>
/// Keyboard, gamepad and mouse-over navigation of a menu: the arrows (a gamepad's stick and pad arrive as them)
/// move a highlight between the menu's buttons, Enter (or A, <see cref="GamepadA"/>) presses the highlighted one, Escape (or B) presses the
/// menu's back button, and the pointer highlights what it is over. The buttons are the interface buttons below
/// this object and, with <see cref="worldButtons"/>, the scene's touchable world buttons (menu buttons, map nodes
/// that can be opened, difficulty buttons). Of several menus open at once only the last one opened listens.
/// </summary>
public sealed class MenuKeys : Component
{
    /// <summary>The key name a gamepad's A arrives as, besides the finger.</summary>
    public const string GamepadA = "GamepadA";

    private const float HighlightScale = 1.12f;

    /// <summary>How far off the arrow's direction a button may lie and still be its neighbour, as a cosine (60°).</summary>
    private const float ConeCosine = 0.5f;

    private static readonly List<MenuKeys> Open = [];

    /// <summary>Pressed by Escape or a gamepad's B; none: those keys do nothing here.</summary>
    public GameObject? back;

    /// <summary>Highlighted by the first arrow press.</summary>
    public GameObject? first;

    public bool worldButtons;

    private readonly List<GameObject> items = [];
    private readonly List<Collider> underPointer = [];
    private GameObject? focus;
    private bool focusByKeys;
    private Vector2 lastPointer = new(float.NaN, float.NaN);

    public GameObject? Focus => focus;

    public override void OnEnable() => Open.Add(this);

    public override void OnDisable()
    {
        Open.Remove(this);
        SetFocus(null, false);
    }

    public override void Update()
    {
        if (!IsTop())
        {
            SetFocus(null, false);
            return;
        }
        var input = World.Input;
        if (input.KeyDown("UpArrow")) Move(new Vector2(0f, 1f));
        else if (input.KeyDown("DownArrow")) Move(new Vector2(0f, -1f));
        else if (input.KeyDown("LeftArrow")) Move(new Vector2(-1f, 0f));
        else if (input.KeyDown("RightArrow")) Move(new Vector2(1f, 0f));
        // A gamepad's A is the finger too: on a highlight under the pointer its click does the pressing.
        var enter = input.KeyDown("Enter");
        if (enter || input.KeyDown(GamepadA))
        {
            if (focus is not { IsAlive: true } target) Move(Vector2.Zero);
            else if (enter || focusByKeys) Press(target);
        }
        else if (input.KeyDown("Escape") && back is { ActiveInHierarchy: true })
        {
            Press(back);
        }
        Hover(input.PointerPosition);
    }

    /// <summary>Forgets the menus of earlier worlds.</summary>
    public static void ForgetMenus() => Open.Clear();

    /// <summary>Presses a button as a click or a touch would.</summary>
    public static void Press(GameObject button)
    {
        if (button.GetComponent<UiButton>() is { } ui) ui.Click();
        else button.SendMessage("OnTouched", null, MessageOptions.DontRequireReceiver);
    }

    private bool IsTop()
    {
        for (var i = Open.Count - 1; i >= 0; i--)
        {
            var menu = Open[i];
            if (menu.IsAlive && menu.World == World && menu.IsActiveAndEnabled) return menu == this;
        }
        return false;
    }

    /// <summary>To the nearest button that way; with no highlight yet, to the first button.</summary>
    private void Move(Vector2 direction)
    {
        Collect();
        if (items.Count == 0) return;
        if (focus is null || !items.Contains(focus) || direction == Vector2.Zero)
        {
            SetFocus(focus is not null && items.Contains(focus) ? focus : first is not null && items.Contains(first) ? first : items[0], true);
            return;
        }
        var from = ScreenPosition(focus);
        GameObject? best = null;
        var bestScore = float.MaxValue;
        foreach (var item in items)
        {
            if (item == focus) continue;
            var d = ScreenPosition(item) - from;
            var length = d.Length();
            if (length < 1f) continue;
            var along = Vector2.Dot(d, direction);
            if (along / length < ConeCosine) continue;
            // Nearer and straighter wins.
            var score = length + 2f * MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            if (score < bestScore)
            {
                bestScore = score;
                best = item;
            }
        }
        SetFocus(best ?? focus, true);
    }

    private void Hover(Vector2 pointer)
    {
        if (pointer == lastPointer) return;
        lastPointer = pointer;
        var over = UiInput.HitTest(pointer)?.GameObject;
        if (over is not null && !over.Transform.IsChildOf(Transform)) over = null;
        if (over is null && worldButtons && Camera.Main is { } camera)
        {
            World.Physics.OverlapCircle(camera.ScreenToWorld(pointer), 0.01f, underPointer);
            foreach (var collider in underPointer)
            {
                if (IsWorldButton(collider.GameObject)) over = collider.GameObject;
            }
            underPointer.Clear();
        }
        if (over is not null) SetFocus(over, false);
        else if (!focusByKeys) SetFocus(null, false);
    }

    /// <summary>The world's buttons first (a title's worlds, a map's nodes), then the interface's; only what is on the screen.</summary>
    private void Collect()
    {
        items.Clear();
        if (worldButtons)
        {
            foreach (var obj in World.Objects)
            {
                if (obj.IsAlive && obj.ActiveInHierarchy && obj.GetComponent<Collider>() is not null && IsWorldButton(obj) && OnScreen(obj)) items.Add(obj);
            }
        }
        foreach (var button in GameObject.GetComponentsInChildren<UiButton>())
        {
            if (button.IsInteractable) items.Add(button.GameObject);
        }
    }

    private bool OnScreen(GameObject obj)
    {
        var at = ScreenPosition(obj);
        return at.X >= 0f && at.Y >= 0f && at.X <= World.Input.ScreenWidth && at.Y <= World.Input.ScreenHeight;
    }

    private static bool IsWorldButton(GameObject obj) =>
        obj.GetComponent<MenuButton>() is not null
        || obj.GetComponent<BotonDificultad>() is { interactive: true }
        || obj.GetComponent<MenuCubeD>() is { playable: true };

    private static Vector2 ScreenPosition(GameObject item)
    {
        if (item.GetComponent<RectLayout>() is not null) return RectLayout.ScreenRectOf(item.Transform).Center;
        return Camera.Main?.WorldToScreen(item.Transform.Position) ?? Vector2.Zero;
    }

    private void SetFocus(GameObject? item, bool byKeys)
    {
        focusByKeys = item is not null && byKeys;
        if (item == focus) return;
        if (focus is { IsAlive: true }) focus.Transform.LocalScale /= HighlightScale;
        focus = item;
        if (focus is not null) focus.Transform.LocalScale *= HighlightScale;
    }
}
