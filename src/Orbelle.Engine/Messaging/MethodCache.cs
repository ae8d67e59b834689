using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Messaging;

/// <summary>Methods found by name on component types, looked up once per type and name.</summary>
internal static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Dictionary<(Type, string, bool), CachedMethod?> Cache = [];
    private static readonly Lock Gate = new();

    /// <summary>
    /// A method of that name taking no argument or one. With an argument the one-parameter form is
    /// preferred, without one the parameterless form.
    /// </summary>
    public static CachedMethod? Find(Type type, string name, bool preferArgument)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue((type, name, preferArgument), out var cached)) return cached;
            MethodInfo? none = null, one = null;
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != name || m.IsGenericMethodDefinition) continue;
                    var count = m.GetParameters().Length;
                    if (count == 0) none ??= m;
                    else if (count == 1) one ??= m;
                }
            }
            var method = preferArgument ? one ?? none : none ?? one;
            var found = method is null ? null : new CachedMethod(method);
            Cache[(type, name, preferArgument)] = found;
            return found;
        }
    }

    /// <summary>Calls the method; an exception it throws is logged with the receiver and counted.</summary>
    [SuppressMessage("Design", "CA1031", Justification = "A callback boundary: a method called by name must not take the frame down.")]
    public static object? Invoke(Component receiver, CachedMethod method, object? argument, string name)
    {
        if (argument is not null && method.Parameter is { } type) argument = Convert(argument, type);
        try
        {
            return method.Call(receiver, argument);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{receiver.GameObject.Name}/{receiver.GetType().Name}.{name}");
            return null;
        }
    }

    private static object Convert(object argument, Type type)
    {
        if (type.IsInstanceOfType(argument)) return argument;
        // Messages carry numbers loosely typed (an int sent to a float receiver).
        if (argument is IConvertible && (type.IsPrimitive || type == typeof(decimal)))
            return System.Convert.ChangeType(argument, type, System.Globalization.CultureInfo.InvariantCulture);
        return argument;
    }
}
