using Nightrail.Engine.Core;

namespace Nightrail.Game.Menus;

/// <summary>Finds the "lock" child of its object, for whatever shows or hides the lock.</summary>
public class LevelLocker : Component
{
    public SceneObject? lockObj;

    protected override void OnFirstFrame() => lockObj = Transform.Find("lock")?.Object;
}
