namespace Nightrail.Engine.Tests.Rendering;

/// <summary>
/// Draw-list tests run alone: a mesh cut in the background by any other test marks new things to draw for every
/// list, which would make a steady list's allocation check see another test's work.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DrawListCollection
{
    public const string Name = "Draw lists";
}
