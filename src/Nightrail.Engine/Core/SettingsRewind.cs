using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Nightrail.Engine.Core;

/// <summary>
/// Puts a component's public fields (its settings, and whatever a game keeps in them as it runs: targets,
/// timers, a velocity, a material) back to a template's, as a fresh copy would get them: engine references
/// into the copied tree, arrays and collections with the template's items in the copy's own storage. The
/// fields are assigned by compiled code, once per type, so a rewind boxes nothing; private and internal fields
/// (caches, a world's bookkeeping) are the component's own, for its rewind hook, except those behind a public
/// setting (<see cref="RewoundAttribute"/>).
/// </summary>
internal static class SettingsRewind
{
    private static readonly ConcurrentDictionary<Type, Action<Component, Component, CopyMap>?> Plans = new();

    public static void Apply(Component copy, Component template, CopyMap map) =>
        Plans.GetOrAdd(copy.GetType(), Build)?.Invoke(copy, template, map);

    /// <summary>Compiles the plans of every component type in the tree now, so its first rewind compiles nothing.</summary>
    public static void Prepare(SceneObject tree)
    {
        var components = tree.Components;
        for (var i = 0; i < components.Count; i++) Plans.GetOrAdd(components[i].GetType(), Build);
        var children = tree.Transform.Children;
        for (var i = 0; i < children.Count; i++) Prepare(children[i].Object);
    }

    private static Action<Component, Component, CopyMap>? Build(Type type)
    {
        var copy = Expression.Parameter(typeof(Component), "copy");
        var template = Expression.Parameter(typeof(Component), "template");
        var map = Expression.Parameter(typeof(CopyMap), "map");
        var own = Expression.Variable(type, "own");
        var theirs = Expression.Variable(type, "theirs");
        var steps = new List<Expression>
        {
            Expression.Assign(own, Expression.Convert(copy, type)),
            Expression.Assign(theirs, Expression.Convert(template, type)),
        };
        foreach (var field in Settings(type))
        {
            if (Step(field, own, theirs, map) is { } step) steps.Add(step);
        }

        if (steps.Count == 2) return null;
        var body = Expression.Block([own, theirs], steps);
        return Expression.Lambda<Action<Component, Component, CopyMap>>(body, copy, template, map).Compile();
    }

    private static IEnumerable<FieldInfo> Settings(Type type)
    {
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public)) yield return field;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(RewoundAttribute), inherit: false)) yield return field;
            }
        }
    }

    private static Expression? Step(FieldInfo field, ParameterExpression own, ParameterExpression theirs, ParameterExpression map)
    {
        var type = field.FieldType;
        var mine = Expression.Field(own, field);
        var original = Expression.Field(theirs, field);
        if (Refill(type) is { } helper)
        {
            var refilled = Expression.Call(helper, mine, original, map);
            // A read-only collection is refilled where it stands.
            return field.IsInitOnly ? refilled : Expression.Assign(mine, refilled);
        }

        if (field.IsInitOnly) return null;
        if (!IsEngineReference(type)) return Expression.Assign(mine, original);
        var mapped = Expression.Call(map, typeof(CopyMap).GetMethod(nameof(CopyMap.MapAny))!, Expression.Convert(original, typeof(object)));
        return Expression.Assign(mine, Expression.Convert(mapped, type));
    }

    private static MethodInfo? Refill(Type type)
    {
        if (type.IsArray) return type.GetArrayRank() == 1 ? Helper(nameof(RefillArray), type.GetElementType()!) : null;
        if (!type.IsGenericType) return null;
        var definition = type.GetGenericTypeDefinition();
        var name = definition == typeof(List<>) ? nameof(RefillList)
            : definition == typeof(Dictionary<,>) ? nameof(RefillDictionary)
            : definition == typeof(HashSet<>) ? nameof(RefillSet)
            : null;
        return name is null ? null : Helper(name, type.GetGenericArguments());
    }

    private static MethodInfo Helper(string name, params Type[] arguments) =>
        typeof(SettingsRewind).GetMethod(name, BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(arguments);

    internal static bool IsEngineReference(Type type) =>
        type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type)
        || type == typeof(object);

    // The copy's own storage is reused; it is made only when the copy has none of its own.
    private static T[]? RefillArray<T>(T[]? mine, T[]? original, CopyMap map)
    {
        if (original is null) return null;
        if (mine is null || ReferenceEquals(mine, original) || mine.Length != original.Length) mine = new T[original.Length];
        for (var i = 0; i < original.Length; i++) mine[i] = Item(original[i], map);
        return mine;
    }

    private static List<T>? RefillList<T>(List<T>? mine, List<T>? original, CopyMap map)
    {
        if (original is null) return null;
        if (mine is null || ReferenceEquals(mine, original)) mine = original.GetType() == typeof(List<T>)
            ? new List<T>(original.Count)
            : (List<T>)Activator.CreateInstance(original.GetType(), original.Count)!;
        else mine.Clear();
        for (var i = 0; i < original.Count; i++) mine.Add(Item(original[i], map));
        return mine;
    }

    private static Dictionary<TKey, TValue>? RefillDictionary<TKey, TValue>(
        Dictionary<TKey, TValue>? mine, Dictionary<TKey, TValue>? original, CopyMap map)
        where TKey : notnull
    {
        if (original is null) return null;
        if (mine is null || ReferenceEquals(mine, original)) mine = new Dictionary<TKey, TValue>(original.Count, original.Comparer);
        else mine.Clear();
        foreach (var (key, value) in original) mine[Item(key, map)] = Item(value, map);
        return mine;
    }

    private static HashSet<T>? RefillSet<T>(HashSet<T>? mine, HashSet<T>? original, CopyMap map)
    {
        if (original is null) return null;
        if (mine is null || ReferenceEquals(mine, original)) mine = new HashSet<T>(original.Count, original.Comparer);
        else mine.Clear();
        foreach (var item in original) mine.Add(Item(item, map));
        return mine;
    }

    private static T Item<T>(T item, CopyMap map) => Mapped<T>.Is ? (T)map.MapAny(item)! : item;

    // Per item type, so a list of numbers is copied without boxing any of them.
    private static class Mapped<T>
    {
        public static readonly bool Is = IsEngineReference(typeof(T));
    }
}
