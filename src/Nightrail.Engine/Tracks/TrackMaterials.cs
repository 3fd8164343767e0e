using Nightrail.Engine.Maths;
using Nightrail.Engine.Rendering;

namespace Nightrail.Engine.Tracks;

/// <summary>The look of track that sets no materials of its own: grey ballast, brown sleepers, bright rails.</summary>
public static class TrackMaterials
{
    private static readonly Lazy<Material> RailMaterial = new(() => new Material("Rail") { color = Rgba.FromHex("#B8BCC4"), smoothness = 0.8f });
    private static readonly Lazy<Material> SleeperMaterial = new(() => new Material("Sleeper") { color = Rgba.FromHex("#5B4030") });
    private static readonly Lazy<Material> BallastMaterial = new(() => new Material("Ballast") { color = Rgba.FromHex("#4A4440") });

    public static Material Rail => RailMaterial.Value;

    public static Material Sleeper => SleeperMaterial.Value;

    public static Material Ballast => BallastMaterial.Value;
}
