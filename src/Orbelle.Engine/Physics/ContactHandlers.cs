using System.Reflection;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Physics;

/// <summary>
/// Which of the six contact callbacks a component type overrides, one bit each, so a delivery passes by
/// the components that would only run the empty base method. Worked out once a type, as its first component
/// joins a scene.
/// </summary>
internal static class ContactHandlers
{
    private static readonly (string Name, Type Argument)[] Methods =
    [
        (nameof(Component.OnCollisionEnter), typeof(Collision)), (nameof(Component.OnCollisionStay), typeof(Collision)),
        (nameof(Component.OnCollisionExit), typeof(Collision)), (nameof(Component.OnTriggerEnter), typeof(Collider)),
        (nameof(Component.OnTriggerStay), typeof(Collider)), (nameof(Component.OnTriggerExit), typeof(Collider)),
    ];

    private static readonly Dictionary<Type, int> Known = [];
    private static readonly Lock Gate = new();

    /// <summary>The bit of one callback: the phase's, among the trigger ones or the collision ones.</summary>
    public static int Bit(ContactPhase phase, bool trigger) => 1 << ((int)phase + (trigger ? 3 : 0));

    public static int Of(Type type)
    {
        lock (Gate)
        {
            if (Known.TryGetValue(type, out var bits)) return bits;
            for (var i = 0; i < Methods.Length; i++)
            {
                if (type.GetMethod(Methods[i].Name, BindingFlags.Instance | BindingFlags.Public, [Methods[i].Argument])?.DeclaringType != typeof(Component)) bits |= 1 << i;
            }
            Known[type] = bits;
            return bits;
        }
    }
}
