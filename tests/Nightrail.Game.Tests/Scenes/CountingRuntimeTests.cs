using System.Runtime;

namespace Nightrail.Game.Tests.Scenes;

/// <summary>
/// The allocation counts of the drive tests are exact only without a background collector: while one runs, a thread's
/// count jumps by the unused rest of its allocation chunk with nothing allocated.
/// </summary>
public class CountingRuntimeTests
{
    [Fact]
    public void The_tests_collect_without_a_background_collector() =>
        Assert.Equal(GCLatencyMode.Batch, GCSettings.LatencyMode);
}
