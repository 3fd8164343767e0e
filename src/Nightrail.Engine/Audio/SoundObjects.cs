using System.Numerics;
using Nightrail.Engine.Core;

namespace Nightrail.Engine.Audio;

/// <summary>One-shot sound objects: templates registered as resources by name, and copies made from them.</summary>
public static class SoundObjects
{
    /// <summary>
    /// Registers a template under <paramref name="resourceName"/> whose copies play <paramref name="clipName"/>
    /// once on creation and, with <paramref name="removeWhenDone"/>, remove themselves when it ends.
    /// </summary>
    public static SceneObject RegisterTemplate(
        Runtime runtime, string resourceName, string clipName, float volume = 1f, bool removeWhenDone = true)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentException.ThrowIfNullOrEmpty(resourceName);
        var template = runtime.CreateTemplate(resourceName);
        var source = template.AddComponent<AudioSource>();
        source.clip = clipName;
        source.Volume = volume;
        source.playOnEnable = true;
        if (removeWhenDone) template.AddComponent<OneShotSound>();
        runtime.Resources.Register(resourceName, template);
        return template;
    }

    /// <summary>The one-shot sounds the game loads by resource name: "Click", "ButtonClick" and "CrashSource".</summary>
    public static void RegisterStandard(Runtime runtime)
    {
        RegisterTemplate(runtime, "Click", SoundClips.Click);
        RegisterTemplate(runtime, "ButtonClick", SoundClips.ButtonClick);
        RegisterTemplate(runtime, "CrashSource", SoundClips.Crash);
    }

    /// <summary>A live copy of the sound object registered under that name, or null (logged) when there is none.</summary>
    public static SceneObject? Spawn(Runtime runtime, string resourceName)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var template = runtime.Resources.Load<SceneObject>(resourceName);
        return template is null ? null : Make(runtime, template, template.Transform.LocalPosition, template.Transform.LocalRotation);
    }

    /// <summary>As <see cref="Spawn(Runtime, string)"/>, placed at a world position.</summary>
    public static SceneObject? Spawn(Runtime runtime, string resourceName, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var template = runtime.Resources.Load<SceneObject>(resourceName);
        return template is null ? null : Make(runtime, template, position, Quaternion.Identity);
    }

    // A sound that removes itself goes back to the pool and is taken again for the next press; any other is
    // its caller's to remove.
    private static SceneObject Make(Runtime runtime, SceneObject template, Vector3 position, Quaternion rotation) =>
        template.GetComponent<OneShotSound>() is null
            ? runtime.Instantiate(template, position, rotation)
            : LeftoverPool.Of(runtime).Take(template, position, rotation);
}
