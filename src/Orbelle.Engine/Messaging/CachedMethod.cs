using System.Linq.Expressions;
using System.Reflection;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Messaging;

/// <summary>
/// A method found by name, compiled once into a direct call so that sending it allocates no argument array.
/// A missing argument becomes the parameter's default.
/// </summary>
internal sealed class CachedMethod
{
    private readonly Func<Component, object?, object?> call;

    public CachedMethod(MethodInfo method)
    {
        Parameter = method.GetParameters() is [var p] ? p.ParameterType : null;
        ReturnType = method.ReturnType;
        call = Compile(method, Parameter);
    }

    /// <summary>The type of the one parameter, none for a parameterless method.</summary>
    public Type? Parameter { get; }

    public Type ReturnType { get; }

    public object? Call(Component receiver, object? argument) => call(receiver, argument);

    private static Func<Component, object?, object?> Compile(MethodInfo method, Type? parameter)
    {
        var receiver = Expression.Parameter(typeof(Component), "receiver");
        var argument = Expression.Parameter(typeof(object), "argument");
        var target = Expression.Convert(receiver, method.DeclaringType!);
        Expression body = parameter is null
            ? Expression.Call(target, method)
            : Expression.Call(target, method, Expression.Condition(
                Expression.Equal(argument, Expression.Constant(null)),
                Expression.Default(parameter),
                Expression.Convert(argument, parameter)));
        body = method.ReturnType == typeof(void)
            ? Expression.Block(body, Expression.Constant(null))
            : Expression.Convert(body, typeof(object));
        return Expression.Lambda<Func<Component, object?, object?>>(body, receiver, argument).Compile();
    }
}
