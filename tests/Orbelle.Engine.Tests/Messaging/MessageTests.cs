/*
 * Exercises SendMessage and BroadcastMessage, which find receiver methods by name on an object's
 * components. The private components at the end are the receivers: they record, count, throw or
 * switch objects on and off, and the tests read what they gathered. Errors and caught exceptions
 * are read from the static Log counters, which are therefore reset before the message is sent.
 */
using Orbelle.Engine.Messaging;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tests.Messaging;

[Collection("World")]
public sealed class MessageTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so every test starts with its own world.
    /// </summary>
    private readonly World world = new(seed: 1);

    [Fact]
    public void Send_reaches_every_component_of_the_object_with_or_without_an_argument()
    {
        var obj = new GameObject("A");
        var a = obj.AddComponent<Listener>();
        var b = obj.AddComponent<Listener>();
        b.Enabled = false; // disabled components still receive messages

        obj.SendMessage("Landed", 2.5f);
        obj.SendMessage("Ping");
        obj.SendMessage("Landed", 3); // an int reaches a float receiver

        Assert.Equal(["Landed 2.5", "Ping", "Landed 3"], a.heard);
        Assert.Equal(a.heard, b.heard);
    }

    [Fact]
    public void Broadcast_reaches_active_descendants_only()
    {
        var root = new GameObject("Root");
        var on = new GameObject("On");
        var off = new GameObject("Off");
        on.Transform.SetParent(root.Transform);
        off.Transform.SetParent(root.Transform);
        var onListener = on.AddComponent<Listener>();
        var offListener = off.AddComponent<Listener>();
        // Switched off only after its listener is attached, so the silence comes from the inactive
        // object and not from a missing receiver.
        off.SetActive(false);

        root.BroadcastMessage("Ping", null, MessageOptions.DontRequireReceiver);

        Assert.Equal(["Ping"], onListener.heard);
        Assert.Empty(offListener.heard);
    }

    /// <summary>
    /// Swapper sits on the root and acts before the children have their turn. A child hears the
    /// broadcast only if it was active when the broadcast began and still is when its turn comes.
    /// </summary>
    [Fact]
    public void Broadcast_skips_a_child_that_a_receiver_switches_on_and_one_it_switches_off()
    {
        var root = new GameObject("Root");
        var hidden = new GameObject("Hidden");
        var shown = new GameObject("Shown");
        hidden.Transform.SetParent(root.Transform);
        shown.Transform.SetParent(root.Transform);
        var hiddenListener = hidden.AddComponent<Listener>();
        var shownListener = shown.AddComponent<Listener>();
        hidden.SetActive(false);
        var swapper = root.AddComponent<Swapper>();
        swapper.on = hidden;
        swapper.off = shown;

        root.BroadcastMessage("Ping", null, MessageOptions.DontRequireReceiver);

        // Proves that Swapper did run; without this, two empty logs could also mean that nothing
        // was delivered.
        Assert.True(hidden.ActiveSelf);
        Assert.Empty(hiddenListener.heard);
        Assert.Empty(shownListener.heard);
    }

    [Theory]
    [InlineData(MessageOptions.RequireReceiver, 1)]
    [InlineData(MessageOptions.DontRequireReceiver, 0)]
    public void A_message_nobody_receives_is_an_error_only_when_a_receiver_is_required(MessageOptions options, int errors)
    {
        Log.ResetCounters();
        new GameObject("A").SendMessage("Nobody", null, options);
        Assert.Equal(errors, Log.ErrorsLogged);
    }

    [Fact]
    public void An_exception_in_a_receiver_is_caught_and_the_others_still_hear_it()
    {
        Log.ResetCounters();
        var obj = new GameObject("A");
        // Added before the listener, so the listener hears the message only if delivery goes on
        // after the exception.
        obj.AddComponent<Thrower>();
        var listener = obj.AddComponent<Listener>();

        obj.SendMessage("Ping");

        Assert.Equal(1, Log.ExceptionsCaught);
        Assert.Equal(["Ping"], listener.heard);
    }

    [Fact]
    public void Sending_and_broadcasting_allocate_nothing_once_the_methods_are_known()
    {
        var root = new GameObject("Root");
        var child = new GameObject("Child");
        child.Transform.SetParent(root.Transform);
        root.AddComponent<Counter>();
        child.AddComponent<Counter>();
        object speed = 1.5f; // boxed once, as a sender keeps it
        // Calls both forms once before measuring, so that the cost of the first method lookup
        // stays out of the count.
        root.SendMessage("Tick");
        root.BroadcastMessage("Tick", speed, MessageOptions.DontRequireReceiver);

        // Counts this thread only, so allocations made by other threads do not disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            root.SendMessage("Tick");
            root.BroadcastMessage("Tick", speed, MessageOptions.DontRequireReceiver);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each round adds two to the root's counter, one from the send and one from the broadcast,
        // giving 2 + 100 × 2 = 202. The child hears only the broadcasts.
        Assert.Equal(2 + 200, root.GetComponent<Counter>()!.count); // the warm-up pair and a hundred more
    }

    private sealed class Counter : Component
    {
        public int count;

        public void Tick() => count++;

        /// <summary>
        /// Counts only a positive speed, so an argument lost on the way and arriving as 0 would
        /// leave the total short.
        /// </summary>
        public void Tick(float speed) => count += speed > 0 ? 1 : 0;
    }

    private sealed class Listener : Component
    {
        public List<string> heard = [];

        /// <summary>
        /// The invariant culture keeps the decimal point in "2.5" whatever the machine's locale.
        /// </summary>
        public void Landed(float speed) => heard.Add($"Landed {speed.ToString(System.Globalization.CultureInfo.InvariantCulture)}");

        /// <summary>
        /// Private on purpose of the check: receivers are found whether or not they are public.
        /// </summary>
        private void Ping() => heard.Add("Ping");
    }

    /// <summary>On "Ping" switches one object on and another off.</summary>
    private sealed class Swapper : Component
    {
        public GameObject? on;
        public GameObject? off;

        public void Ping()
        {
            on?.SetActive(true);
            off?.SetActive(false);
        }
    }

    private sealed class Thrower : Component
    {
        public void Ping() => throw new InvalidOperationException("boom");
    }
}
