using Orbelle.Engine.Messaging;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.UI;

/// <summary>
/// A pressable element: a click (press and release on it) calls <see cref="method"/> by name on
/// <see cref="target"/>'s components, with <see cref="argument"/> when it is not empty.
/// </summary>
public sealed class UiButton : Component
{
    public GameObject? target;
    public string method = "";
    public string argument = "";
    public bool interactable = true;

    /// <summary>The finger went down on it and has not been released yet (the host may draw it pressed).</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Interactable, enabled, active and not switched off by a canvas group.</summary>
    public bool IsInteractable => interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    public void Click()
    {
        if (!IsInteractable) return;
        if (target is null || !target.IsAlive)
        {
            Log.Error($"{this}: the button has no target for \"{method}\"");
            return;
        }
        target.SendMessage(method, argument.Length > 0 ? argument : null, MessageOptions.RequireReceiver);
    }
}
