namespace Nightrail.Game.Tests.Scenes;

/// <summary>
/// Tests that count what a drive allocates on their thread, or that compare frames around meshes cut on worker
/// threads, run one at a time and alone: other tests building scenes beside them share the process's worker
/// threads and its caches, and now and then lay a few kilobytes on a measured frame or hold up the cutting.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasureCollection
{
    public const string Name = "Measures";
}
