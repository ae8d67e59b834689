using System.Numerics;
using Orbelle.Engine.Scene;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using QueryReportFixtureDelegate = nkast.Aether.Physics2D.Dynamics.QueryReportFixtureDelegate;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Orbelle.Engine.Physics;

/// <summary>
/// Turns Aether's touching contacts after each step into enter, stay and exit callbacks, ordered by
/// the colliders' creation order, and delivers them once the step is over.
/// </summary>
internal sealed class ContactTracker
{
    private static readonly Action<Component, Collision> CollisionEnter = (c, k) => c.OnCollisionEnter(k);
    private static readonly Action<Component, Collision> CollisionStay = (c, k) => c.OnCollisionStay(k);
    private static readonly Action<Component, Collision> CollisionExit = (c, k) => c.OnCollisionExit(k);
    private static readonly Action<Component, Collider> TriggerEnter = (c, o) => c.OnTriggerEnter(o);
    private static readonly Action<Component, Collider> TriggerStay = (c, o) => c.OnTriggerStay(o);
    private static readonly Action<Component, Collider> TriggerExit = (c, o) => c.OnTriggerExit(o);

    /// <summary>How far apart two solid shapes may be and still be in contact (world units).</summary>
    public const float ContactOffset = 0.03f;

    /// <summary>How far the distance routine's answer may stray from the true distance by rounding (world units).</summary>
    private const float RoundingMargin = 1e-3f;

    private readonly List<ContactEvent> events = [];
    private readonly List<ContactPoint> points = [];
    private List<ContactPair> previous = [];
    private List<ContactPair> current = [];
    private Collision? collision;
    private readonly QueryReportFixtureDelegate onOverlap;
    private Func<Fixture, Fixture, bool>? filter;
    private Fixture? probe;
    private List<ContactPair>? found;
    private bool requeryAll;
    private long step;

    public ContactTracker() => onOverlap = OnOverlap;

    /// <summary>
    /// Reads the touching contacts after step number <paramref name="stepCount"/> and works out what changed
    /// since the last one. The trigger overlaps of kinematic bodies are looked for again only for the colliders
    /// that moved and the <paramref name="movedStatics"/>, or for all of them when <paramref name="triggersChanged"/>
    /// says a collider joined or left or a trigger or filter changed.
    /// </summary>
    public void Collect(AetherWorld aether, Func<Fixture, Fixture, bool> shouldCollide, List<Rigidbody> bodies, List<Collider> movedStatics,
        long stepCount, bool triggersChanged)
    {
        current.Clear();
        step = stepCount;
        AddKinematicTriggers(aether, shouldCollide, bodies, movedStatics, triggersChanged);
        var head = aether.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.Enabled || (!c.IsTouching && !WithinContactOffset(c))) continue;
            if (c.FixtureA.Tag is not Collider a || c.FixtureB.Tag is not Collider b) continue;
            if (a.Id > b.Id) (a, b) = (b, a);
            current.Add(new ContactPair(a, b, c.FixtureA.IsSensor || c.FixtureB.IsSensor, c));
        }
        current.Sort();

        events.Clear();
        points.Clear();
        int i = 0, j = 0;
        while (i < previous.Count || j < current.Count)
        {
            var order = i >= previous.Count ? 1 : j >= current.Count ? -1 : previous[i].CompareTo(current[j]);
            if (order < 0)
            {
                var gone = previous[i];
                events.Add(new ContactEvent(ContactPhase.Exit, gone.A, gone.B, gone.Trigger, 0, 0, Vector2.Zero));
                i = SkipRun(previous, i);
                continue;
            }
            var end = SkipRun(current, j);
            AddTouching(order == 0 ? ContactPhase.Stay : ContactPhase.Enter, j, end);
            if (order == 0) i = SkipRun(previous, i);
            j = end;
        }
        (previous, current) = (current, previous);
    }

    /// <summary>
    /// Aether makes no contacts between a kinematic body and a static or kinematic one, but a frozen or
    /// carried body must still feel the triggers it is in (an atmosphere), so those overlaps are found here.
    /// Each collider on a kinematic body keeps its pairs; one that moved looks for them again, and a static
    /// collider that moved looks for its own, handing them to the kinematic colliders that stood. A pair of
    /// two kinematic colliders is kept by one of them: the one that moved, else the lower id.
    /// </summary>
    private void AddKinematicTriggers(AetherWorld aether, Func<Fixture, Fixture, bool> shouldCollide, List<Rigidbody> bodies, List<Collider> movedStatics,
        bool all)
    {
        filter = shouldCollide;
        requeryAll = all;
        for (var k = 0; k < bodies.Count; k++)
        {
            if (bodies[k].Body is not { BodyType: BodyType.Kinematic } body) continue;
            var fixtures = body.FixtureList;
            for (var f = 0; f < fixtures.Count; f++)
            {
                // A collider's fixtures are made together, so they stand side by side in the list.
                if (fixtures[f].Tag is not Collider c || (f > 0 && fixtures[f - 1].Tag == c)) continue;
                var overlaps = c.TriggerOverlaps;
                if (all || c.MovedIn(step))
                {
                    overlaps.Clear();
                    Query(aether, c, overlaps);
                }
                else KeepUnmoved(c, overlaps);
                current.AddRange(overlaps);
            }
        }
        if (!all)
        {
            foreach (var c in movedStatics) Query(aether, c, null);
        }
        probe = null;
        filter = null;
        found = null;
    }

    /// <summary>Looks for the collider's trigger overlaps: into <paramref name="into"/>, or for a static one, into the kinematic colliders' own lists.</summary>
    private void Query(AetherWorld aether, Collider collider, List<ContactPair>? into)
    {
        found = into;
        if (collider.Body is not { } body) return;
        // The broadphase box of a body that was only teleported can be stale: measure it afresh.
        var xf = body.GetTransform();
        var fixtures = collider.Fixtures;
        for (var f = 0; f < fixtures.Count; f++)
        {
            probe = fixtures[f];
            probe.Shape.ComputeAABB(out var box, ref xf, 0);
            aether.QueryAABB(onOverlap, ref box);
        }
    }

    /// <summary>An unmoved collider's pairs stand, but those with a collider that moved now belong to that one's query.</summary>
    private void KeepUnmoved(Collider collider, List<ContactPair> overlaps)
    {
        for (var p = overlaps.Count - 1; p >= 0; p--)
        {
            var pair = overlaps[p];
            if ((pair.A == collider ? pair.B : pair.A).MovedIn(step)) overlaps.RemoveAt(p);
        }
    }

    private bool OnOverlap(Fixture other)
    {
        var mine = probe!;
        var otherType = other.Body.BodyType;
        if (other.Body == mine.Body || otherType == BodyType.Dynamic) return true;
        if (!mine.IsSensor && !other.IsSensor) return true;
        if (mine.Tag is not Collider a || other.Tag is not Collider b) return true;
        if (found is null)
        {
            // A moved static collider: only kinematic colliders that stood take its pairs, the others found them themselves.
            if (otherType != BodyType.Kinematic || b.MovedIn(step)) return true;
        }
        // Two kinematic bodies meet from both sides: the pair goes with the one that moved, or, both moved, the lower id.
        else if (otherType == BodyType.Kinematic && (requeryAll || b.MovedIn(step)) && a.Id > b.Id) return true;
        if (!filter!(mine, other)) return true;
        // Tested from the kinematic side, as that collider's own query would.
        if (!(found is null ? Overlap(other, mine) : Overlap(mine, other))) return true;
        var pair = a.Id < b.Id ? new ContactPair(a, b, true, null!) : new ContactPair(b, a, true, null!);
        if (found is null)
        {
            b.TriggerOverlaps.Add(pair);
            current.Add(pair);
        }
        else found.Add(pair);
        return true;
    }

    /// <summary>
    /// Circles and boxes go through Aether's contact tests, which fill a manifold in place; its general
    /// overlap test makes garbage on every call, and this runs every step for every kinematic body.
    /// </summary>
    private static bool Overlap(Fixture fixtureA, Fixture fixtureB)
    {
        var (a, b) = (fixtureA.Shape, fixtureB.Shape);
        var xfA = fixtureA.Body.GetTransform();
        var xfB = fixtureB.Body.GetTransform();
        var manifold = new Manifold();
        switch (a, b)
        {
            case (CircleShape ca, CircleShape cb):
                nkast.Aether.Physics2D.Collision.Collision.CollideCircles(ref manifold, ca, ref xfA, cb, ref xfB);
                break;
            case (PolygonShape pa, CircleShape cb):
                nkast.Aether.Physics2D.Collision.Collision.CollidePolygonAndCircle(ref manifold, pa, ref xfA, cb, ref xfB);
                break;
            case (CircleShape ca, PolygonShape pb):
                nkast.Aether.Physics2D.Collision.Collision.CollidePolygonAndCircle(ref manifold, pb, ref xfB, ca, ref xfA);
                break;
            case (PolygonShape pa, PolygonShape pb):
                nkast.Aether.Physics2D.Collision.Collision.CollidePolygons(ref manifold, pa, ref xfA, pb, ref xfB);
                break;
            default:
                return nkast.Aether.Physics2D.Collision.Collision.TestOverlap(a, 0, b, 0, ref xfA, ref xfB);
        }
        return manifold.PointCount > 0;
    }

    /// <summary>
    /// Solid shapes a hair apart still count as touching: a ball rolling over a curved surface drifts
    /// off it by a little every step and is pulled back the next, and must not leave and land each time.
    /// </summary>
    private static bool WithinContactOffset(Contact c)
    {
        var fixtureA = c.FixtureA;
        var fixtureB = c.FixtureB;
        if (fixtureA.IsSensor || fixtureB.IsSensor) return false;
        if (fixtureA.Tag is not Collider a || fixtureB.Tag is not Collider b) return false;
        var xfA = fixtureA.Body.GetTransform();
        var xfB = fixtureB.Body.GetTransform();
        if (BoxesApart(fixtureA.Shape, c.ChildIndexA, ref xfA, fixtureB.Shape, c.ChildIndexB, ref xfB)) return false;
        var k = a.Fixtures.IndexOf(fixtureA);
        var m = b.Fixtures.IndexOf(fixtureB);
        var input = new DistanceInput
        {
            ProxyA = a.Proxies[k],
            ProxyB = b.Proxies[m],
            TransformA = CentredAt(xfA, a.ProxyCentres[k]),
            TransformB = CentredAt(xfB, b.ProxyCentres[m]),
            UseRadii = true,
        };
        Distance.ComputeDistance(out var output, out _, input);
        return output.Distance < ContactOffset;
    }

    /// <summary>
    /// Whether the shapes' boxes (which hold their rounded skins) are further apart than the contact offset, so
    /// the shapes are too and the distance routine need not run; with a margin for that routine's rounding.
    /// </summary>
    private static bool BoxesApart(Shape a, int childA, ref AetherTransform xfA, Shape b, int childB, ref AetherTransform xfB)
    {
        a.ComputeAABB(out var boxA, ref xfA, childA);
        b.ComputeAABB(out var boxB, ref xfB, childB);
        var gapX = MathF.Max(boxB.LowerBound.X - boxA.UpperBound.X, boxA.LowerBound.X - boxB.UpperBound.X);
        var gapY = MathF.Max(boxB.LowerBound.Y - boxA.UpperBound.Y, boxA.LowerBound.Y - boxB.UpperBound.Y);
        return MathF.Max(gapX, gapY) > ContactOffset + RoundingMargin;
    }

    /// <summary>A body's transform moved to a fixture's centre, where that fixture's distance proxy is made.</summary>
    private static AetherTransform CentredAt(AetherTransform xf, AVector2 centre)
    {
        xf.p = AetherTransform.Multiply(ref centre, ref xf);
        return xf;
    }

    /// <summary>Forgets a collider's contacts, so leaving the world sends no exit and coming back starts afresh.</summary>
    public void Forget(Collider collider)
    {
        for (var k = previous.Count - 1; k >= 0; k--)
        {
            if (previous[k].A == collider || previous[k].B == collider) previous.RemoveAt(k);
        }
    }

    /// <summary>Delivers the callbacks of the last step: for each pair, A's side first, then B's.</summary>
    public void Dispatch()
    {
        foreach (var e in events)
        {
            Deliver(e, e.A, e.B, 1f);
            Deliver(e, e.B, e.A, -1f);
        }
        events.Clear();
    }

    private static int SkipRun(List<ContactPair> pairs, int start)
    {
        var end = start + 1;
        while (end < pairs.Count && pairs[end].SameColliders(pairs[start])) end++;
        return end;
    }

    private void AddTouching(ContactPhase phase, int start, int end)
    {
        var pair = current[start];
        var pointStart = points.Count;
        if (!pair.Trigger)
        {
            for (var k = start; k < end; k++)
            {
                var contact = current[k].Contact;
                contact.GetWorldManifold(out var normal, out var world);
                var towardsB = contact.FixtureA.Tag == pair.A ? PlaneMath.ToVector3(normal) : -PlaneMath.ToVector3(normal);
                for (var p = 0; p < contact.Manifold.PointCount; p++)
                    points.Add(new ContactPoint(PlaneMath.ToVector3(world[p]), towardsB));
            }
        }
        var relative = VelocityOf(pair.A) - VelocityOf(pair.B);
        events.Add(new ContactEvent(phase, pair.A, pair.B, pair.Trigger, pointStart, points.Count - pointStart, relative));
    }

    private static Vector2 VelocityOf(Collider collider) => collider.AttachedRigidbody?.VelocityBeforeStep ?? Vector2.Zero;

    /// <summary>Calls the receiver's object and, for a collider on a child of its body, the body's object too.</summary>
    private void Deliver(ContactEvent e, Collider receiver, Collider other, float side)
    {
        if (!receiver.InWorld) return;
        if (!e.Trigger)
        {
            collision ??= new Collision(other);
            collision.Fill(other, new Vector3(e.RelativeVelocity * side, 0f));
            for (var p = 0; p < e.PointCount; p++)
            {
                var point = points[e.PointStart + p];
                // Stored normals point from A to B; the receiver sees them pointing at itself.
                collision.AddContact(point with { Normal = point.Normal * -side });
            }
        }
        DeliverTo(receiver.GameObject, e, other);
        var body = receiver.AttachedRigidbody?.GameObject;
        if (body is not null && body != receiver.GameObject) DeliverTo(body, e, other);
    }

    private void DeliverTo(GameObject target, ContactEvent e, Collider other)
    {
        if (!target.IsAlive || !target.ActiveInHierarchy) return;
        var bit = ContactHandlers.Bit(e.Phase, e.Trigger);
        var components = target.Components;
        for (var k = 0; k < components.Count; k++)
        {
            var c = components[k];
            if (c.IsDestroyed || (c.ContactHandlers & bit) == 0) continue;
            if (e.Trigger)
            {
                var (call, name) = e.Phase switch
                {
                    ContactPhase.Enter => (TriggerEnter, "OnTriggerEnter"),
                    ContactPhase.Stay => (TriggerStay, "OnTriggerStay"),
                    _ => (TriggerExit, "OnTriggerExit"),
                };
                World.Call(c, call, other, name);
            }
            else
            {
                var (call, name) = e.Phase switch
                {
                    ContactPhase.Enter => (CollisionEnter, "OnCollisionEnter"),
                    ContactPhase.Stay => (CollisionStay, "OnCollisionStay"),
                    _ => (CollisionExit, "OnCollisionExit"),
                };
                World.Call(c, call, collision!, name);
            }
        }
    }
}
