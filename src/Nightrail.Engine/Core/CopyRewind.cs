namespace Nightrail.Engine.Core;

/// <summary>
/// Puts a switched-off copy of a template back to how a fresh copy of it starts, so that a game can keep the
/// copies it makes again and again (a burst, what a burst leaves) rather than make and destroy them each time:
/// every object's name, tag, layer, pose and active flag and every component's enabled flag and public fields
/// are the template's again (<see cref="SettingsRewind"/>), its routines, delayed calls and tweens are dropped, and when
/// the copy is next switched on its components get their first-frame call as a fresh copy's would. The
/// components' private fields are theirs to reset, in their rewind hook.
/// </summary>
public static class CopyRewind
{
    // Template to copy, for the public fields that point into the tree; kept for the next rewind.
    [ThreadStatic]
    private static CopyMap? spareMap;

    /// <summary>
    /// Makes this thread's room for rewinding copies of <paramref name="template"/>, so the first rewind, on some
    /// frame of a drive, finds it made.
    /// </summary>
    public static void Prepare(SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var (objects, components) = (0, 0);
        Count(template, ref objects, ref components);
        (spareMap ??= new CopyMap()).Reserve(objects, components);
    }

    /// <returns>
    /// False, leaving the copy as it was, when it is destroyed, switched on, or no longer shaped like the
    /// template (a child or a component added or taken away).
    /// </returns>
    public static bool Rewind(SceneObject copy, SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(copy);
        ArgumentNullException.ThrowIfNull(template);
        if (copy.IsDestroyed || copy.IsTemplate || copy.ActiveSelf || !SameShape(copy, template)) return false;
        var map = spareMap ?? new CopyMap();
        spareMap = null;
        try
        {
            Pair(copy, template, map);
            Apply(copy, template, map, isRoot: true);
        }
        finally
        {
            map.Clear();
            spareMap = map;
        }

        return true;
    }

    private static void Count(SceneObject o, ref int objects, ref int components)
    {
        objects++;
        components += o.Components.Count;
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) Count(children[i].Object, ref objects, ref components);
    }

    private static void Pair(SceneObject copy, SceneObject template, CopyMap map)
    {
        map.Add(template, copy);
        var own = copy.Components;
        var theirs = template.Components;
        for (var i = 0; i < own.Count; i++) map.Add(theirs[i], own[i]);
        var children = copy.Transform.Children;
        var originals = template.Transform.Children;
        for (var i = 0; i < children.Count; i++) Pair(children[i].Object, originals[i].Object, map);
    }

    private static bool SameShape(SceneObject copy, SceneObject template)
    {
        if (copy.IsDestroyed) return false;
        var own = copy.Components;
        var theirs = template.Components;
        if (own.Count != theirs.Count) return false;
        for (var i = 0; i < own.Count; i++)
        {
            if (own[i].GetType() != theirs[i].GetType() || own[i].IsDestroyed) return false;
        }

        var children = copy.Transform.Children;
        var originals = template.Transform.Children;
        if (children.Count != originals.Count) return false;
        for (var i = 0; i < children.Count; i++)
        {
            if (!SameShape(children[i].Object, originals[i].Object)) return false;
        }

        return true;
    }

    private static void Apply(SceneObject copy, SceneObject template, CopyMap map, bool isRoot)
    {
        copy.Name = template.Name;
        copy.Tag = template.Tag;
        copy.Layer = template.Layer;
        copy.Transform.CopyLocalPoseFrom(template.Transform);
        copy.Runtime.ObjectRewound(copy);
        // The root stays off: its maker places it and then switches it on.
        if (!isRoot) copy.SetActive(template.ActiveSelf);
        var own = copy.Components;
        var theirs = template.Components;
        var scheduler = copy.Runtime.Scheduler;
        for (var i = 0; i < own.Count; i++)
        {
            var c = own[i];
            scheduler.StopAll(c);
            scheduler.Cancel(c, null);
            c.Enabled = theirs[i].Enabled;
            c.Started = false;
            SettingsRewind.Apply(c, theirs[i], map);
        }

        // After every component's settings, so a hook may set another's again (a sound its source's).
        for (var i = 0; i < own.Count; i++)
            copy.Runtime.Guard((Copy: own[i], Template: theirs[i]), static s => s.Copy.CallOnRewound(s.Template), own[i]);

        var children = copy.Transform.Children;
        var originals = template.Transform.Children;
        for (var i = 0; i < children.Count; i++) Apply(children[i].Object, originals[i].Object, map, isRoot: false);
    }
}
