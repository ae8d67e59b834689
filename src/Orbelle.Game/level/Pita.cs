using System.Collections;

namespace Orbelle.Game;

/// <summary>A planet decoration whose children light up now and then, one at a time or overlapping.</summary>
public sealed class Pita : OverPlanet
{
    private const float ChancePercent = 99f;

    public override void Update()
    {
        var count = Transform.ChildCount;
        if (count == 0 || Rng.Range(0f, 100f) <= ChancePercent) return;
        StartRoutine(Activate(Rng.Range(0, count)));
    }

    private IEnumerator Activate(int childnumber)
    {
        var child = Transform.GetChild(childnumber).GameObject;
        if (child.ActiveSelf) yield return null;
        child.SetActive(true);
        yield return new WaitSeconds(Rng.Range(0.8f, 4f));
        child.SetActive(false);
    }
}
