/*
 * Checks the bit mask that ContactHandlers.Of builds for a component type by testing it against
 * the bit of one phase and trigger flag. Cases pairs small components, which override one
 * callback, inherit it or have none, with the answer expected.
 */
using Orbelle.Engine.Physics;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tests.Physics;

public sealed class ContactHandlersTests
{
    private class EntersOnly : Component
    {
        public override void OnTriggerEnter(Collider other) { }
    }

    /// <summary>
    /// Overrides nothing itself, so its row holds only if callbacks overridden in a base class
    /// count too.
    /// </summary>
    private sealed class InheritsEnter : EntersOnly;

    private sealed class Passive : Component;

    public static TheoryData<Type, int, bool, bool> Cases => new()
    {
        { typeof(EntersOnly), (int)ContactPhase.Enter, true, true },
        { typeof(EntersOnly), (int)ContactPhase.Stay, true, false },
        { typeof(EntersOnly), (int)ContactPhase.Enter, false, false },
        { typeof(InheritsEnter), (int)ContactPhase.Enter, true, true },
        { typeof(Passive), (int)ContactPhase.Exit, false, false },
        { typeof(ContactLog), (int)ContactPhase.Stay, false, true },
        { typeof(ContactLog), (int)ContactPhase.Exit, true, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_type_handles_the_callbacks_it_or_a_base_overrides(Type type, int phase, bool trigger, bool handles) =>
        Assert.Equal(handles, (ContactHandlers.Of(type) & ContactHandlers.Bit((ContactPhase)phase, trigger)) != 0);
}
