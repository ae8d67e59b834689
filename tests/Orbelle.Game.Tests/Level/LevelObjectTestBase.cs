using Orbelle.Engine.Physics;
using Orbelle.Game.Tests.Planets;

namespace Orbelle.Game.Tests.Level;

/// <summary>The game's templates and camera, a stand-in player body, and a listener that writes down what it hears.</summary>
public abstract class LevelObjectTestBase : PickupTestBase
{
    protected LevelObjectTestBase() => Spawn("CameraRig", new Vector3(0f, 0f, -10f));

    /// <summary>A body tagged as the player, moved by hand, for the triggers it passes.</summary>
    protected GameObject Runner(Vector3 position)
    {
        var runner = new GameObject("Runner") { Tag = Tag.PLAYER };
        runner.Transform.Position = position;
        runner.AddComponent<Rigidbody>().useGravity = false;
        runner.AddComponent<CircleCollider>().radius = 0.3f;
        return runner;
    }

    protected static GameObject Gate(Vector3 position)
    {
        var gate = new GameObject("Gate");
        gate.Transform.Position = position;
        gate.AddComponent<BoxCollider>().isTrigger = true;
        return gate;
    }

    protected void Seconds(float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds * 60f); i++) World.Frame(1f / 60f);
    }

    /// <summary>Writes down every named message of the level-object convention it receives.</summary>
    protected sealed class Journal : Component
    {
        public readonly List<string> heard = [];

        public void ActivateWhenEvent(string eventId) => heard.Add($"event {eventId}");

        public void Kill() => heard.Add("Kill");

        public void PlayerLandedInPlanet(float spin) => heard.Add($"landed {spin}");

        public void PlayerInAtm() => heard.Add("in atmosphere");
    }
}
