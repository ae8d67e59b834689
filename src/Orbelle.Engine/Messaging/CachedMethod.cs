/*
 * Turns a reflected component method into a delegate of one fixed shape: receiver and argument in,
 * result or null out. The constructor reads the signature, Bind picks one of four generic binders
 * from it, and the closure that binder returns serves every later Call. MethodCache keeps the
 * instances and converts arguments before calling.
 */
using System.Reflection;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Messaging;

/// <summary>
/// A method found by name, bound once into a direct call (an open delegate, no expression compiler) so that sending
/// it allocates no argument array. A missing argument becomes the parameter's default.
/// </summary>
internal sealed class CachedMethod
{
    private readonly Func<Component, object?, object?> call;

    public CachedMethod(MethodInfo method)
    {
        // Two or more parameters also give null, which would select a parameterless binder whose
        // CreateDelegate throws; MethodCache.Find passes only methods with none or one.
        Parameter = method.GetParameters() is [var p] ? p.ParameterType : null;
        ReturnType = method.ReturnType;
        call = Bind(method, Parameter);
    }

    /// <summary>The type of the one parameter, none for a parameterless method.</summary>
    public Type? Parameter { get; }

    public Type ReturnType { get; }

    public object? Call(Component receiver, object? argument) => call(receiver, argument);

    private static Func<Component, object?, object?> Bind(MethodInfo method, Type? parameter)
    {
        var returns = method.ReturnType != typeof(void);
        var binder = (parameter, returns) switch
        {
            (null, false) => nameof(BindAction),
            (null, true) => nameof(BindFunc),
            (_, false) => nameof(BindActionOf),
            _ => nameof(BindFuncOf),
        };
        // The order must match the binders' type parameters: receiver, argument, result. An int
        // Hit(float) declared on Enemy gives [Enemy, float, int], for BindFuncOf.
        Type[] types = [method.DeclaringType!, .. parameter is null ? Type.EmptyTypes : [parameter], .. returns ? [method.ReturnType] : Type.EmptyTypes];
        var bind = typeof(CachedMethod).GetMethod(binder, BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(types);
        return (Func<Component, object?, object?>)bind.Invoke(null, [method])!;
    }

    private static Func<Component, object?, object?> BindAction<TReceiver>(MethodInfo method) where TReceiver : Component
    {
        var call = method.CreateDelegate<Action<TReceiver>>();
        return (receiver, _) =>
        {
            call((TReceiver)receiver);
            return null;
        };
    }

    private static Func<Component, object?, object?> BindActionOf<TReceiver, TArgument>(MethodInfo method) where TReceiver : Component
    {
        var call = method.CreateDelegate<Action<TReceiver, TArgument>>();
        return (receiver, argument) =>
        {
            // The cast only unboxes and converts no numbers: a boxed int for a float parameter
            // throws InvalidCastException, so MethodCache.Invoke converts it first.
            call((TReceiver)receiver, argument is null ? default! : (TArgument)argument);
            return null;
        };
    }

    private static Func<Component, object?, object?> BindFunc<TReceiver, TResult>(MethodInfo method) where TReceiver : Component
    {
        var call = method.CreateDelegate<Func<TReceiver, TResult>>();
        // A value-type result is boxed to fit object, so such a call does allocate.
        return (receiver, _) => call((TReceiver)receiver);
    }

    private static Func<Component, object?, object?> BindFuncOf<TReceiver, TArgument, TResult>(MethodInfo method) where TReceiver : Component
    {
        var call = method.CreateDelegate<Func<TReceiver, TArgument, TResult>>();
        return (receiver, argument) => call((TReceiver)receiver, argument is null ? default! : (TArgument)argument);
    }
}
