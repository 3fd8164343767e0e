namespace Nightrail.Engine.Core;

/// <summary>Told once when a transform it watches next moves in the world (itself or anything above it).</summary>
internal interface ITransformWatcher
{
    void Moved(Transform transform);
}
