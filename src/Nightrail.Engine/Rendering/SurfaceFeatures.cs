namespace Nightrail.Engine.Rendering;

/// <summary>
/// The costly parts of shading that some instance of a batch uses, so a backend can leave out of its program
/// what none of them needs: under a software rasteriser every pixel pays for every term the program holds.
/// </summary>
[Flags]
public enum SurfaceFeatures
{
    None = 0,

    /// <summary>Some instance fades into the fog.</summary>
    Fogged = 1,

    /// <summary>Some instance has a highlight (a smoothness above 0).</summary>
    Highlight = 2,

    /// <summary>Some instance fades towards its outline.</summary>
    SoftEdges = 4,

    /// <summary>Some instance gives off light of its own.</summary>
    Emissive = 8,
}
