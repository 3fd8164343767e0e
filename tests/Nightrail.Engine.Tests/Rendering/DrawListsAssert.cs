using Nightrail.Engine.Rendering;

namespace Nightrail.Engine.Tests.Rendering;

/// <summary>Two draw lists of one frame, batch for batch and instance for instance (the game's tests share this file).</summary>
internal static class DrawListsAssert
{
    public static void Same(DrawList expected, DrawList actual, int frame)
    {
        Assert.Equal((expected.Instances, expected.Culled, expected.Vertices), (actual.Instances, actual.Culled, actual.Vertices));
        foreach (var (e, a) in new[] { (expected.Opaque, actual.Opaque), (expected.Transparent, actual.Transparent), (expected.Glow, actual.Glow) })
        {
            Assert.Equal(e.Count, a.Count);
            for (var i = 0; i < e.Count; i++)
            {
                Assert.Equal((e[i].Geometry, e[i].TextureName, e[i].Blend, e[i].DoubleSided), (a[i].Geometry, a[i].TextureName, a[i].Blend, a[i].DoubleSided));
                Assert.True(e[i].Instances.SequenceEqual(a[i].Instances), $"frame {frame}: batch {i} of {e[i].Geometry.Name} differs");
            }
        }
    }
}
