using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Nightrail.Engine.Core;

/// <summary>
/// How each field of a component type is carried into a copy: engine references are re-pointed into the
/// copied tree, arrays and lists get their own storage (elements re-pointed), everything else is shared.
/// </summary>
internal sealed class FieldPlan
{
    private static readonly ConcurrentDictionary<Type, FieldPlan> Plans = new();
    private readonly (FieldInfo Field, FieldCopy How)[] fields;

    private FieldPlan(Type type)
    {
        var list = new List<(FieldInfo, FieldCopy)>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var how = Classify(f.FieldType);
                if (how != FieldCopy.Share) list.Add((f, how));
            }
        }

        fields = [.. list];
    }

    private enum FieldCopy
    {
        Share,
        Reference,
        Array,
        List,
    }

    public static FieldPlan Of(Type type) => Plans.GetOrAdd(type, t => new FieldPlan(t));

    public void Apply(Component copy, CopyMap map)
    {
        foreach (var (field, how) in fields)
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
                    if (IsEngineReference(array.GetType().GetElementType()!))
                    {
                        for (var i = 0; i < array.Length; i++) array.SetValue(map.MapAny(array.GetValue(i)), i);
                    }

                    field.SetValue(copy, array);
                    break;
                case FieldCopy.List:
                    var source = (IList)value;
                    var list = (IList)Activator.CreateInstance(value.GetType(), source.Count)!;
                    foreach (var item in source) list.Add(map.MapAny(item));
                    field.SetValue(copy, list);
                    break;
            }
        }
    }

    private static FieldCopy Classify(Type type)
    {
        if (IsEngineReference(type)) return FieldCopy.Reference;
        if (type.IsArray) return FieldCopy.Array;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return FieldCopy.List;
        return FieldCopy.Share;
    }

    private static bool IsEngineReference(Type type) =>
        type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type)
        || type == typeof(object);
}
