using Nightrail.Engine.Hosting;
using Nightrail.Engine.Messaging;

namespace Nightrail.Engine.Tests.Routines;

/// <summary>
/// What the scheduler keeps for a drive's first delayed calls and routine steps, so none of them allocates. Each
/// case runs twice, on a new runtime each time: the first takes in what the process loads on first use.
/// </summary>
public class SchedulerRoomTests
{
    [Fact]
    public void Reserved_calls_and_one_made_before_the_reserve_come_due_and_go_back_without_allocating()
    {
        static long Run()
        {
            var host = new SteppingHost(frameSeconds: 0.1f);
            var runners = Enumerable.Range(0, 40).Select(i => host.Runtime.Create($"R{i}").AddComponent<Runner>()).ToArray();
            MessageDispatch.HasMethod(typeof(Runner), nameof(Runner.Tally));
            // As a level's first frame may: a call pending before the level reserves room for its crowd's.
            runners[0].Invoke(nameof(Runner.Tally), 0.5f);
            host.Runtime.ReserveDelayedCalls(runners.Length - 1);
            host.Frame();

            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 1; i < runners.Length; i++) runners[i].Invoke(nameof(Runner.Tally), 0.3f);
            host.Seconds(1f);
            for (var i = 0; i < runners.Length; i++) runners[i].Invoke(nameof(Runner.Tally), 0.2f);
            host.Seconds(1f);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.All(runners, r => Assert.Equal(2, r.tally));
            return allocated;
        }

        Run();
        Assert.Equal(0, Run());
    }

    [Fact]
    public void Routines_waiting_frames_and_ending_allocate_nothing_after_their_start()
    {
        static long Run()
        {
            var host = new SteppingHost(frameSeconds: 0.1f);
            var runner = host.Runtime.Create("Runner").AddComponent<Runner>();
            var routines = Enumerable.Range(0, 3).Select(_ => runner.StartRoutine(runner.Frames(4))).ToArray();

            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Frames(6);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(3, runner.tally);
            Assert.All(routines, r => Assert.False(r.IsRunning));
            return allocated;
        }

        Run();
        Assert.Equal(0, Run());
    }
}
