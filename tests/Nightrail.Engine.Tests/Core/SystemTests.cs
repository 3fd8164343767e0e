/*
 * Checks that a system can be added from inside another system's phase callback. AddingSystem adds
 * the counter during the first input phase, and the counter then tallies tween phases, so three
 * frames must give three.
 */
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;

namespace Nightrail.Engine.Tests.Core;

public class SystemTests
{
    [Fact]
    public void A_system_added_while_the_systems_run_joins_without_breaking_the_frame()
    {
        var host = new SteppingHost();
        var late = new CountingSystem();
        host.Runtime.AddSystem(new AddingSystem(host.Runtime, late));
        host.Frames(3);
        Assert.Equal(3, late.TweenPhases); // it joins the later seams of the frame it was added in
    }

    private sealed class AddingSystem(Runtime runtime, IEngineSystem added) : IEngineSystem
    {
        private bool done;

        public void OnInputPhase()
        {
            // The input phase comes round every frame; without this guard the counter would be
            // added three times.
            if (done) return;
            done = true;
            runtime.AddSystem(added);
        }
    }

    private sealed class CountingSystem : IEngineSystem
    {
        public int TweenPhases { get; private set; }

        public void OnTweenPhase(float deltaSeconds) => TweenPhases++;
    }
}
