namespace Nightrail.Game.Tests.Scenes;

/// <summary>
/// Tests that count what a drive allocates on their thread, or that compare frames around meshes cut on worker
/// threads, run one at a time and alone: other tests building scenes beside them hold up the cutting, and lay their
/// collections on the measured frames.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasureCollection
{
    public const string Name = "Measures";
}
