using Orbelle.Engine.Scene;
using Orbelle.Engine.UI;

namespace Orbelle.Engine.Tests.Scene;

/// <summary>Starts a one-second fade of <see cref="target"/> in its first update.</summary>
internal sealed class FadeStarter : Component
{
    public UiGraphic? target;
    private bool started;

    public override void Update()
    {
        if (started) return;
        started = true;
        target?.CrossFadeAlpha(0f, 1f);
    }
}
