/*
 * Checks that a static RuntimeValue holds a separate value for each Runtime. Creating a Runtime
 * makes it current on the calling thread, so both tests create one before touching the shared
 * static fields, and MakeCurrent switches back to an earlier one.
 */
using Nightrail.Engine.Core;

namespace Nightrail.Engine.Tests.Core;

public class RuntimeValueTests
{
    private static readonly RuntimeValue<int> Counter = new(1);
    /// <summary>
    /// A factory gives each runtime its own list; one shared instance would mix their entries.
    /// </summary>
    private static readonly RuntimeValue<List<string>> Lines = new(() => []);

    [Fact]
    public void Each_runtime_on_a_thread_keeps_its_own_value_from_the_first_one()
    {
        var first = new Runtime();
        Counter.Value = 5;
        Lines.Value.Add("first");

        var second = new Runtime();
        Assert.Equal(1, Counter.Value);
        Assert.Empty(Lines.Value);
        Lines.Value.Add("second");
        Assert.Equal(["second"], Lines.Value);

        first.MakeCurrent();
        Assert.Equal(5, Counter.Value);
        GC.KeepAlive(second);
    }

    [Fact]
    public void A_runtime_on_another_thread_never_sees_this_threads_value()
    {
        _ = new Runtime();
        Counter.Value = 7;
        var seen = 0;
        var other = new Thread(() =>
        {
            _ = new Runtime();
            seen = Counter.Value;
        });
        other.Start();
        other.Join();
        Assert.Equal(1, seen);
        Assert.Equal(7, Counter.Value);
    }
}
