namespace Orbelle.Game;

/// <summary>
/// The extra-life offer's two answers. Yes: a new player appears on the last safe planet with one heart back and a
/// moment of immunity, and the level goes on; no: the offer closes over the after-death menu.
/// </summary>
public sealed class ExtraLifeContinue : Component
{
    /// <summary>World units above the planet's surface the player appears at.</summary>
    private const float AppearHeight = 0.6f;

    public void Continue()
    {
        var hud = Utils.PlayerHudScript;
        if (hud?.GetLastPlanet() is not { } planet || !planet.GameObject.IsAlive || !hud.canContinue)
        {
            Log.Error($"{this}: no planet to continue from; the offer closes");
            Decline();
            return;
        }
        FabricAnalyticsUtils.AddStartedExtraLife();
        Close();
        if (World.FindWithTag(Tag.END_MENU) is { Transform.ChildCount: > 0 } endMenu) endMenu.Transform.GetChild(0).GameObject.SetActive(false);
        foreach (var name in new[] { "Casco(Clone)", "HemeraAlma(Clone)" }) Destroy(World.Find(name));
        var at = planet.Position + planet.Up * (planet.GetWorldUnits() * 0.5f + AppearHeight);
        var player = World.Instantiate("Player", at, planet.Rotation);
        if (player is null) return;
        Utils.ResetPlayer();
        hud.AddHeart();
        player.GetComponent<Player>()?.InmuneInExtraLife();
        if (Utils.CameraMScript is { } camera)
        {
            camera.SetTarget(player);
            camera.SetDefaultExtraLife();
        }
        VisualUtils.ShowPauseButton();
        FabricAnalyticsUtils.AddFinishedExtraLife();
    }

    public void Decline() => Close();

    private void Close()
    {
        if (World.Find("ExtraLifeParent") is { Transform.ChildCount: > 0 } parent) parent.Transform.GetChild(0).GameObject.SetActive(false);
    }
}
