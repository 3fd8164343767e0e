/*
 * Turns a type and method name into a callable NamedMethod. Find answers from a cache shared by
 * all callers; on a miss, Build searches the type and its bases, and Compile0 and Compile1 make a
 * delegate for each form found. A name with no match is cached as null, so it is not searched
 * again.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Nightrail.Engine.Messaging;

/// <summary>
/// Methods looked up by name once per type and compiled to delegates, so calls by name
/// (delayed calls, messages, button wiring) cost no reflection after the first.
/// </summary>
internal static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type Type, string Name), NamedMethod?> Cache = new();

    public static NamedMethod? Find(Type type, string name) => Cache.GetOrAdd((type, name), static key => Build(key.Type, key.Name));

    private static NamedMethod? Build(Type type, string name)
    {
        MethodInfo? noArg = null;
        MethodInfo? oneArg = null;
        // Goes from the derived type to its bases, one level at a time, because reflection does
        // not return a base's private methods from the derived type. The nearest match wins. A
        // parameterless match ends the walk after its level; a one-parameter match alone does not.
        for (var t = type; t is not null && noArg is null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var parameters = m.GetParameters();
                if (parameters.Length == 0 && noArg is null) noArg = m;
                else if (parameters.Length == 1 && oneArg is null) oneArg = m;
            }
        }

        if (noArg is null && oneArg is null) return null;
        return new NamedMethod(Compile0(type, noArg), Compile1(type, oneArg), oneArg?.GetParameters()[0].ParameterType);
    }

    private static Action<object>? Compile0(Type type, MethodInfo? method)
    {
        if (method is null) return null;
        var target = Expression.Parameter(typeof(object), "target");
        Expression call = Expression.Call(Expression.Convert(target, type), method);
        // An Action lambda discards any value the method returns.
        return Expression.Lambda<Action<object>>(call, target).Compile();
    }

    private static Action<object, object?>? Compile1(Type type, MethodInfo? method)
    {
        if (method is null) return null;
        var target = Expression.Parameter(typeof(object), "target");
        var argument = Expression.Parameter(typeof(object), "argument");
        var parameterType = method.GetParameters()[0].ParameterType;
        // The cast unboxes value types and throws on a mismatch, so NamedMethod.Call checks the
        // argument first.
        Expression call = Expression.Call(Expression.Convert(target, type), method, Expression.Convert(argument, parameterType));
        return Expression.Lambda<Action<object, object?>>(call, target, argument).Compile();
    }
}
