namespace Orbelle.Game;

/// <summary>Base of the dynamic pool's objects: they say themselves whether they are showing.</summary>
public class DynamicReusable : Component
{
    /// <summary>Showing; the pool must not hand it out again.</summary>
    public bool isInUse;

    public virtual void Use()
    {
        isInUse = true;
        SetRenderersEnabled(true);
    }

    public virtual void Kill()
    {
        SetRenderersEnabled(false);
        isInUse = false;
    }

    private void SetRenderersEnabled(bool enabled)
    {
        foreach (var renderer in GameObject.GetComponentsInChildren<Renderer>(includeInactive: true)) renderer.Enabled = enabled;
    }
}
