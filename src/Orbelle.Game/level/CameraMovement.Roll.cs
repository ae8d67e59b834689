using Orbelle.Engine.Tween;

namespace Orbelle.Game;

public partial class CameraMovement
{
    /// <summary>The camera leans 10° off the surface normal so the path ahead shows.</summary>
    private static readonly Quaternion RollLean = Rotations.EulerZ(-10f);

    private const float RollDeadZoneDegrees = 6f;
    private const float RollRateFlying = 1.5f;
    private const float RollRatePlanet = 3f;

    /// <summary>On a rotating massive planet the camera turns so the planet stays below the player.</summary>
    private void Roll(float dt)
    {
        // A tween on the camera (a shake, a scripted turn) has the camera to itself.
        if (mode != Mode.ROTATE || mainCameraTrans is null || Tweens.Count(mainCameraTrans.GameObject) > 0) return;
        if (!TryGetRollReference(out var planet, out var position, out var flying)) return;

        var wanted = RollLean * Utils.RotationOverPlanet(planet, position with { Z = 0f });
        var current = mainCameraTrans.Rotation;
        if (RollAngle(current, wanted) <= RollDeadZoneDegrees) return;

        var rate = flying ? RollRateFlying : RollRatePlanet;
        var roll = Rotations.EulerZ(Rotations.ZDegrees(wanted));
        mainCameraTrans.Rotation = Quaternion.Slerp(current, roll, Math.Clamp(rate * dt, 0f, 1f));
    }

    /// <summary>Degrees between two rotations; nearly equal ones count as equal.</summary>
    internal static float RollAngle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(dot) * Rotations.Rad2Deg;
    }

    private static bool TryGetRollReference(out Vector3 planet, out Vector3 position, out bool flying)
    {
        planet = position = default;
        flying = false;
        var player = Utils.PlayerScript;
        if (player is null || player.GetPlanet() is not { } centre) return false;
        planet = centre;
        position = player.Transform.Position;
        flying = StatusExtensions.IsFlying(player.status);
        return true;
    }
}
