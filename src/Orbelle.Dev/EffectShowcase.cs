using System.Numerics;
using Orbelle.Engine.Scene;
using Orbelle.Game;

namespace Orbelle.Dev;

/// <summary>
/// Development stage for the effects: fires every effect it names side by side, again
/// and again, through the pools the game uses, and gives the camera something to look at.
/// </summary>
public sealed class EffectShowcase : Component, ITargetable
{
    /// <summary>Pooled effects, replayed through the explosion pool.</summary>
    public string[] pooled = [];

    /// <summary>Effects the game spawns directly; each copy removes itself.</summary>
    public string[] direct = [];

    public float spacing = 3.5f;
    public float interval = 2f;

    public override void Start()
    {
        Utils.CameraMScript?.SetTarget(GameObject, true);
        VisualUtils.CreateDynamic("EstrellaFugaz", Transform.Position + new Vector3(-40f, 6f, 0f));
        InvokeRepeating(nameof(Fire), 0.5f, interval);
    }

    public Vector3 GetTarget() => Transform.Position;

    /// <summary>Pooled effects in the upper row, direct ones in the lower.</summary>
    public void Fire()
    {
        for (var i = 0; i < pooled.Length; i++) VisualUtils.CreateExplosion(pooled[i], RowPoint(i, pooled.Length, 2f), Quaternion.Identity);
        for (var i = 0; i < direct.Length; i++) World.Instantiate(direct[i], RowPoint(i, direct.Length, -2f), Quaternion.Identity);
    }

    private Vector3 RowPoint(int index, int count, float height) =>
        Transform.Position + new Vector3((index - (count - 1) / 2f) * spacing, height, 0f);
}
