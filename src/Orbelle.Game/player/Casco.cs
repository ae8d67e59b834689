using System.Collections;

namespace Orbelle.Game;

/// <summary>The helmet left where the player died: it pops up, falls back onto the planet and opens the after-death menu.</summary>
public class Casco : AffectedByGravity, ITargetable
{
    private const float PopImpulse = 2f;
    private const float DeathZoom = 2f;
    private const float MenuDelay = 1f;

    /// <summary>Replaces the planet attachment: the helmet has no planet of its own and pops straight up.</summary>
    public override void Start() => StartRoutine(nameof(CascoC));

    public virtual Vector3 GetTarget() => Transform.Position;

    private IEnumerator CascoC()
    {
        GetComponent<Rigidbody>()?.AddForce(Normal() * PopImpulse, ForceMode.Impulse);
        if (!Utils.IsBossLevel) Utils.CameraMScript?.SetTargetZoom(DeathZoom, false);
        yield return new WaitSeconds(MenuDelay);
        if (!Config.RECORD_MODE)
        {
            var endMenu = World.FindWithTag(Tag.END_MENU);
            if (endMenu is { Transform.ChildCount: > 0 }) endMenu.Transform.GetChild(0).GameObject.SetActive(true);
            VisualUtils.HideSocial();
            var hud = Utils.PlayerHudScript;
            VisualUtils.ShowExtraLifePopup(hud?.lastPlanet, hud?.canContinue ?? false);
        }
        SocialUtils.SetDieMessage(LevelConfig.GetActualLevelInfo().GetName());
        var p = Transform.Position;
        AnalyticsUtils.LevelFail(FormattableString.Invariant($"{MathF.Floor(p.X / 10f)}:{MathF.Floor(p.Y / 10f)}"));
        GameData.DieInc();
    }
}
