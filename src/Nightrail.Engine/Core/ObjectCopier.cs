using System.Reflection;

namespace Nightrail.Engine.Core;

/// <summary>Deep copies of object trees: templates made into scene objects, or scene objects copied.</summary>
internal static class ObjectCopier
{
    private static readonly Func<object, object> ShallowClone = typeof(object)
        .GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!
        .CreateDelegate<Func<object, object>>();

    // Trees up to this size hand their map and pair list on to the next copy on the thread; a bigger one's
    // would keep its large storage alive for nothing.
    private const int KeptObjects = 256;

    // A stack, as a copy hook may itself make a copy.
    [ThreadStatic]
    private static Stack<(CopyMap Map, List<(Component Original, Component Copy)> Pairs)>? spare;

    /// <summary>Copies <paramref name="source"/> and everything below it. The copy is not yet registered.</summary>
    public static SceneObject Copy(Runtime runtime, SceneObject source, bool asTemplate, List<SceneObject> created)
    {
        // Sized from the tree up front and kept for the next copy: a copy is made for every ghost of a drive, and
        // making and growing these as the walk goes would leave more behind than the copy itself keeps.
        var (objects, components) = Measure(source);
        spare ??= new Stack<(CopyMap, List<(Component, Component)>)>();
        var (map, pairs) = spare.TryPop(out var kept) ? kept : (new CopyMap(), new List<(Component, Component)>());
        map.Reserve(objects, components);
        pairs.EnsureCapacity(components);
        created.EnsureCapacity(created.Count + objects);
        try
        {
            var root = CopyTree(runtime, source, asTemplate, map, pairs, created);
            foreach (var (original, copy) in pairs)
            {
                FieldPlan.Of(copy.GetType()).Apply(copy, map);
                copy.CallOnCopied(original, map);
            }

            return root;
        }
        finally
        {
            map.Clear();
            pairs.Clear();
            if (objects <= KeptObjects) spare.Push((map, pairs));
        }
    }

    private static (int Objects, int Components) Measure(SceneObject source)
    {
        var (objects, components) = (1, source.Components.Count);
        foreach (var child in source.Transform.Children)
        {
            var (o, c) = Measure(child.Object);
            objects += o;
            components += c;
        }

        return (objects, components);
    }

    private static SceneObject CopyTree(
        Runtime runtime, SceneObject source, bool asTemplate, CopyMap map, List<(Component, Component)> pairs, List<SceneObject> created)
    {
        var copy = new SceneObject(runtime, source.Name, asTemplate) { Tag = source.Tag, Layer = source.Layer };
        copy.SetActiveSelfRaw(source.ActiveSelf);
        copy.Transform.CopyLocalPoseFrom(source.Transform);
        copy.Reserve(source.Components.Count, source.Transform.Children.Count);
        map.Add(source, copy);
        created.Add(copy);
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed) continue;
            var clone = (Component)ShallowClone(component);
            clone.ResetEngineState(copy);
            clone.SetEnabledRaw(component.Enabled);
            copy.AddCopiedComponent(clone);
            map.Add(component, clone);
            pairs.Add((component, clone));
        }

        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyTree(runtime, child.Object, asTemplate, map, pairs, created);
            copy.Transform.AttachChildRaw(childCopy.Transform);
        }

        return copy;
    }
}
