using Nightrail.Engine.Core;

namespace Nightrail.Engine.Tests.Core;

/// <summary>A component holding one of each kind of collection a copy must not share with its template.</summary>
public sealed class Hoard : Component
{
    public readonly Dictionary<string, int> counts = new(StringComparer.OrdinalIgnoreCase);
    public readonly Dictionary<SceneObject, float> weights = [];
    public readonly HashSet<string> names = new(StringComparer.OrdinalIgnoreCase);
    public readonly HashSet<Component> seen = [];
    public readonly List<int> numbers = [];
    public readonly List<SceneObject> things = [];
}
