using System.Reflection;

namespace Orbelle.Engine.Scene;

/// <summary>
/// The components whose type overrides Update, FixedUpdate or LateUpdate, in the order they were
/// added. Only overriding types are listed, so a scene of mostly passive objects costs nothing per frame.
/// </summary>
internal sealed class CallbackLists
{
    private static readonly Dictionary<Type, (bool Update, bool Fixed, bool Late)> Known = [];
    private static readonly Lock OverridesGate = new();

    public ComponentList Update { get; } = new(FrameCallback.Update);

    public ComponentList Fixed { get; } = new(FrameCallback.FixedUpdate);

    public ComponentList Late { get; } = new(FrameCallback.LateUpdate);

    private long added;

    public void Add(Component c)
    {
        c.CallbackOrder = ++added;
        var (update, fixedStep, late) = OverridesOf(c.GetType());
        if (update) Update.Add(c);
        if (fixedStep) Fixed.Add(c);
        if (late) Late.Add(c);
    }

    public void Remove(Component c)
    {
        Update.Remove(c);
        Fixed.Remove(c);
        Late.Remove(c);
    }

    /// <summary>The lists whose callback <paramref name="changed"/> names take their entries again.</summary>
    public void IdleChanged(FrameCallback changed)
    {
        if ((changed & FrameCallback.Update) != 0) Update.IdleChanged();
        if ((changed & FrameCallback.FixedUpdate) != 0) Fixed.IdleChanged();
        if ((changed & FrameCallback.LateUpdate) != 0) Late.IdleChanged();
    }

    private static (bool, bool, bool) OverridesOf(Type type)
    {
        lock (OverridesGate)
        {
            if (!Known.TryGetValue(type, out var found))
            {
                found = (Overrides(type, nameof(Component.Update)), Overrides(type, nameof(Component.FixedUpdate)),
                    Overrides(type, nameof(Component.LateUpdate)));
                Known[type] = found;
            }
            return found;
        }

        static bool Overrides(Type type, string method) =>
            type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
    }
}
