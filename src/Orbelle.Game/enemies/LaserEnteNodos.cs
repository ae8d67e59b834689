namespace Orbelle.Game;

/// <summary>
/// A fence of beams: nodes on a circle joined edge to edge, each edge a wall that throws the player back.
/// It is built when the level loads, unless the scene already holds it, and a level event switches it off.
/// </summary>
public sealed class LaserEnteNodos : Component
{
    private const string NodesName = "Nodos";
    private const string CollidersName = "Colliders";

    /// <summary>How much shorter than its edge a wall is (world units): the nodes' ends stay open to the beams.</summary>
    private const float WallGap = 2f;

    private const float PushForce = 10f;
    private static readonly Vector3 LineLift = new(0f, 0f, 1f);

    public int numNodos = 7;
    public float length = 8f; // radius of the node circle, world units
    public string? eventId;
    public Transform? nodos;

    public override void Start()
    {
        nodos = Child(NodesName);
        if (nodos is null || nodos.ChildCount == 0) Generate();
    }

    /// <summary>Builds the nodes, the beam and the walls afresh.</summary>
    public void Generate()
    {
        var line = GetComponent<LineRenderer>();
        if (line is not null) line.Enabled = false;
        CreateNodos();
        CreateLaser();
    }

    public void CreateNodos()
    {
        Clean(NodesName);
        Clean(CollidersName);
        nodos = Child(NodesName);
        if (nodos is null || numNodos <= 0) return;
        var centre = Transform.Position;
        for (var i = 0; i < numNodos; i++)
        {
            var node = Instantiate("Nodo2Mundo", centre + new Vector3(0f, length, 0f), Quaternion.Identity);
            if (node is null) return;
            node.Transform.RotateAround(centre, 360f / numNodos * i);
            node.Transform.SetParent(nodos);
        }
    }

    public void CreateLaser()
    {
        var colliders = Child(CollidersName);
        if (nodos is null || colliders is null) return;
        var count = nodos.ChildCount;
        var line = GetComponent<LineRenderer>();
        if (line is not null)
        {
            line.useWorldSpace = true;
            line.points = new Vector3[count == 0 ? 0 : count + 1];
        }
        for (var i = 0; i < count; i++)
        {
            var from = nodos.GetChild(i).Position;
            var to = nodos.GetChild((i + 1) % count).Position;
            if (line is not null) line.points[i] = from + LineLift;
            var wall = Instantiate("HexagonCollider", (from + to) / 2f, Rotations.FromTo(Vector3.UnitY, from - to));
            if (wall is null) continue;
            wall.Transform.SetParent(colliders);
            wall.Transform.LocalScale = new Vector3(1f, Vector3.Distance(from, to) - WallGap, 1f);
        }
        if (line is null) return;
        if (count > 0) line.points[count] = line.points[0];
        line.Enabled = true;
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag != Tag.PLAYER) return;
        Utils.SoundScript?.Play(Sound.Clips.CAMPO_FUERZA);
        var away = Utils.UnitOrZero(collision.Transform.Position - Transform.Position);
        collision.Rigidbody?.AddForce(away * PushForce, ForceMode.Force);
    }

    /// <summary>The level event of this fence switches it off.</summary>
    public void ActivateWhenEvent(string recEventId)
    {
        if (recEventId != eventId) return;
        var line = GetComponent<LineRenderer>();
        if (line is not null) line.Enabled = false;
        Child(CollidersName)?.GameObject.SetActive(false);
        GameObject.SetActive(false);
    }

    /// <summary>Replaces a child of that name, at once, with an empty one at the world origin.</summary>
    private void Clean(string name)
    {
        if (Child(name) is { } old)
        {
            old.SetParent(null);
            World.Destroy(old.GameObject);
        }
        var fresh = new GameObject(World, name);
        fresh.Transform.SetParent(Transform);
        fresh.Transform.Position = Vector3.Zero;
    }

    private Transform? Child(string name)
    {
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.Name == name) return child;
        }
        return null;
    }
}
