using System.Collections;
using Orbelle.Engine.UI;

namespace Orbelle.Game;

/// <summary>
/// A world map's line for a node that cannot open its level (one not in this build): it shows for a moment over
/// the map and fades. Its first child (a plate holding the text) is switched off while hidden, so the map's
/// interface fade-in does not bring it up.
/// </summary>
public sealed class NodeNotice : Component
{
    private const float ShowSeconds = 2.5f;
    private const float FadeSeconds = 0.5f;

    private GameObject? plate;
    private UiText? text;
    private UiGraphic[] graphics = [];
    private Routine? hiding;

    public override void Awake()
    {
        plate = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        text = plate?.GetComponentInChildren<UiText>(includeInactive: true);
        if (plate is null || text is null)
        {
            Log.Error($"{this}: needs a child plate with an interface text");
            return;
        }
        graphics = [.. plate.GetComponentsInChildren<UiGraphic>(includeInactive: true)];
        plate.SetActive(false);
    }

    public void Show(string line)
    {
        if (plate is null || text is null) return;
        text.text = line;
        plate.SetActive(true);
        foreach (var graphic in graphics) graphic.CrossFadeAlpha(1f, 0f);
        StopRoutine(hiding);
        hiding = StartRoutine(Hide());
    }

    private IEnumerator Hide()
    {
        yield return new WaitRealSeconds(ShowSeconds);
        foreach (var graphic in graphics) graphic.CrossFadeAlpha(0f, FadeSeconds);
        yield return new WaitRealSeconds(FadeSeconds);
        plate!.SetActive(false);
    }
}
