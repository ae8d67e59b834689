using System.Numerics;
using Orbelle.Engine.Rendering;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tests.Content;

/// <summary>A component with a field of every kind a content file can set.</summary>
public sealed class AllKinds : Component
{
    public enum Mode { RIGHT, LEFT, FREE }

    public bool flag;
    public int count;
    public float radius;
    public double weight;
    public string label = "";
    public Mode mode;
    public Vector2 v2;
    public Vector3 v3;
    public Quaternion turn = Quaternion.Identity;
    public Color tint = Color.White;
    public float[] steps = [];
    public List<string> names = [];
    public GameObject? target;
    public Transform? anchor;
    public SpriteRenderer? renderer;
    public List<Transform> path = [];
    public GameObject?[] others = [];
    public Dictionary<string, int>? table;

    public int Level { get; set; }

    /// <summary>What the target was when the world woke the component: references must be wired by then.</summary>
    public GameObject? TargetAtAwake { get; private set; }

    public override void Awake() => TargetAtAwake = target;
}
