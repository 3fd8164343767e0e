/*
 * Rewrites the instance fields of a copied component according to a plan found by reflection and
 * cached by type. Of finds or builds the plan, whose constructor sorts the fields through Classify
 * and keeps those that need work. Apply then replaces their values on the copy, passing references
 * through a CopyMap that must already pair originals with copies. The generic helpers are bound to
 * delegates while the plan is built, so Apply does no method lookup.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Nightrail.Engine.Core;

/// <summary>
/// How each field of a component type is carried into a copy: engine references are re-pointed into the
/// copied tree; arrays, lists, dictionaries and sets get their own storage (engine references in them
/// re-pointed), so a copy never shares a template's collection; everything else is shared.
/// </summary>
internal sealed class FieldPlan
{
    private static readonly ConcurrentDictionary<Type, FieldPlan> Plans = new();
    private static readonly MethodInfo ListCopy = Helper(nameof(CopyList));
    private static readonly MethodInfo DictionaryCopy = Helper(nameof(CopyDictionary));
    private static readonly MethodInfo SetCopy = Helper(nameof(CopySet));
    private readonly (FieldInfo Field, FieldCopy How, Func<object, CopyMap, object>? Collection)[] fields;

    private FieldPlan(Type type)
    {
        var list = new List<(FieldInfo, FieldCopy, Func<object, CopyMap, object>?)>();
        // Reflection leaves out a base class's private fields, so each level is read by itself;
        // DeclaredOnly keeps inherited fields from being listed twice. Component's own fields stay
        // out of the plan.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var how = Classify(f.FieldType, out var collection);
                if (how != FieldCopy.Share) list.Add((f, how, collection));
            }
        }

        fields = [.. list];
    }

    private enum FieldCopy
    {
        Share,
        Reference,
        Array,
        Collection,
    }

    /// <summary>
    /// Two threads may build the same plan at once, but one is kept, and both would be equal since
    /// a plan depends on the type alone.
    /// </summary>
    public static FieldPlan Of(Type type) => Plans.GetOrAdd(type, t => new FieldPlan(t));

    /// <summary>
    /// Reads from the copy itself, so its fields must already hold the original's values. A
    /// reference missing from the map stays as it is.
    /// </summary>
    public void Apply(Component copy, CopyMap map)
    {
        foreach (var (field, how, collection) in fields)
        {
            var value = field.GetValue(copy);
            if (value is null) continue;
            switch (how)
            {
                case FieldCopy.Reference:
                    field.SetValue(copy, map.MapAny(value));
                    break;
                case FieldCopy.Array:
                    var array = (Array)((Array)value).Clone();
                    // Tests the array's runtime element type, which may be narrower than the
                    // field's. The clone is shallow: in a List<int>[] the inner lists stay shared.
                    if (IsEngineReference(array.GetType().GetElementType()!))
                    {
                        for (var i = 0; i < array.Length; i++) array.SetValue(map.MapAny(array.GetValue(i)), i);
                    }

                    field.SetValue(copy, array);
                    break;
                // The helper builds the exact declared type, so a value of a derived type must not
                // come here or it would lose its class.
                case FieldCopy.Collection when value.GetType() == field.FieldType:
                    field.SetValue(copy, collection!(value, map));
                    break;
                case FieldCopy.Collection when value is IList source:
                    // A list of a type made from List<T>: only its own constructor knows it.
                    var list = (IList)Activator.CreateInstance(value.GetType(), source.Count)!;
                    foreach (var item in source) list.Add(map.MapAny(item));
                    field.SetValue(copy, list);
                    break;
            }
        }
    }

    // A dictionary or set of a type made from one is the component's own to copy, in its copy hook.
    private static FieldCopy Classify(Type type, out Func<object, CopyMap, object>? collection)
    {
        collection = null;
        if (IsEngineReference(type)) return FieldCopy.Reference;
        if (type.IsArray) return FieldCopy.Array;
        if (!type.IsGenericType) return FieldCopy.Share;
        var definition = type.GetGenericTypeDefinition();
        // Matches the declared type exactly: a List<int> field gets CopyList<int>, while an
        // IList<int> field is shared.
        var helper = definition == typeof(List<>) ? ListCopy
            : definition == typeof(Dictionary<,>) ? DictionaryCopy
            : definition == typeof(HashSet<>) ? SetCopy
            : null;
        if (helper is null) return FieldCopy.Share;
        collection = helper.MakeGenericMethod(type.GetGenericArguments()).CreateDelegate<Func<object, CopyMap, object>>();
        return FieldCopy.Collection;
    }

    /// <summary>
    /// A plain object slot counts because it may hold an engine reference; MapAny returns anything
    /// else unchanged.
    /// </summary>
    private static bool IsEngineReference(Type type) =>
        type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type)
        || type == typeof(object);

    private static MethodInfo Helper(string name) => typeof(FieldPlan).GetMethod(name, BindingFlags.Static | BindingFlags.NonPublic)!;

    // Typed, so copying a list of numbers or a dictionary of structs boxes nothing.
    private static object CopyList<T>(object value, CopyMap map)
    {
        var source = (List<T>)value;
        if (!IsEngineReference(typeof(T))) return new List<T>(source);
        var copy = new List<T>(source.Count);
        foreach (var item in source) copy.Add((T)map.MapAny(item)!);
        return copy;
    }

    private static object CopyDictionary<TKey, TValue>(object value, CopyMap map)
        where TKey : notnull
    {
        var source = (Dictionary<TKey, TValue>)value;
        // The source's comparer is passed on in both paths, so keys match in the copy as they did
        // before.
        if (!IsEngineReference(typeof(TKey)) && !IsEngineReference(typeof(TValue))) return new Dictionary<TKey, TValue>(source, source.Comparer);
        var copy = new Dictionary<TKey, TValue>(source.Count, source.Comparer);
        // Keys are mapped too, since a lookup by a copied object would miss an entry still keyed
        // by its original.
        foreach (var (key, item) in source) copy[(TKey)map.MapAny(key)!] = (TValue)map.MapAny(item)!;
        return copy;
    }

    private static object CopySet<T>(object value, CopyMap map)
    {
        var source = (HashSet<T>)value;
        if (!IsEngineReference(typeof(T))) return new HashSet<T>(source, source.Comparer);
        // Items are added again rather than changed in place, because a mapped reference may hash
        // differently.
        var copy = new HashSet<T>(source.Count, source.Comparer);
        foreach (var item in source) copy.Add((T)map.MapAny(item)!);
        return copy;
    }
}
