/*
 * Checks two small scene scripts by stepping a host: the blinking eye, whose poses are sampled
 * after each frame and reduced to a list of changes, and the next-scene button, which is pressed
 * once per loaded scene. Both tests compare the whole sequence, so a step that is missing, extra
 * or out of order fails.
 */
using Nightrail.Engine.Hosting;
using Nightrail.Game.Ghosts;
using Nightrail.Game.Scenes;

namespace Nightrail.Game.Tests.Ghosts;

public class SceneScriptTests
{
    [Fact]
    public void The_eye_blinks_half_shut_then_shut_then_open_every_five_seconds()
    {
        var host = new SteppingHost(frameSeconds: 0.01f);
        var eye = host.Runtime.Create("Eye").AddComponent<EyeHandler>();
        eye.eyeFull = host.Runtime.Create("Closed");
        eye.eyeHalf = host.Runtime.Create("HalfClosed");
        eye.eyeFull.SetActive(false);
        eye.eyeHalf.SetActive(false);
        // Names the pose from the two active flags; "both" is in no expected list, so an overlap
        // fails the test.
        string Pose() => (eye.eyeHalf.ActiveSelf, eye.eyeFull.ActiveSelf) switch
        {
            (true, false) => "half",
            (false, true) => "shut",
            (false, false) => "open",
            _ => "both",
        };

        var seen = new List<(int Centis, string Pose)>();
        // Ten seconds hold two blinks; a third would start only after 0.25 + 5 + 0.25 + 5 = 10.5
        // s.
        for (var i = 0; i < 1000; i++)
        {
            host.Frame();
            var pose = Pose();
            if (seen.Count == 0 || seen[^1].Pose != pose) seen.Add(((int)MathF.Round(host.Runtime.Clock.Time * 100f), pose));
        }

        Assert.Equal(["open", "half", "shut", "open", "half", "shut", "open"], seen.Select(s => s.Pose));
        // Half shut for a tenth, shut for 0.15 s, open for five seconds; a wait ends on a frame boundary.
        var lasted = seen.Skip(1).Zip(seen.Skip(2), (a, b) => b.Centis - a.Centis).ToArray();
        // Seven poses give five durations: the opening one is skipped and the last has no change
        // to end it.
        int[] expected = [10, 15, 500, 10, 15];
        Assert.Equal(expected.Length, lasted.Length);
        for (var i = 0; i < expected.Length; i++) Assert.InRange(lasted[i], expected[i], expected[i] + 2);
    }

    [Fact]
    public void Three_presses_of_the_next_scene_button_load_scenes_one_two_and_zero()
    {
        var host = new SteppingHost();
        // Every scene gets its own buttons component, so there is one to press after each load.
        foreach (var name in buttons.buildOrder) host.Runtime.Scenes.Register(name, rt => rt.Create("Buttons").AddComponent<buttons>());
        host.Start(GameScenes.InGame);
        // levelN is static and outlives a test, so it is reset to make the first press lead to
        // scene one.
        buttons.levelN = 0;

        var loaded = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // Looked up afresh on each pass, because a load replaces the scene that held the last
            // one.
            host.Runtime.FindFirst<buttons>()!.pressNextLevel();
            host.Frame();
            loaded.Add(host.Runtime.ActiveScene);
        }

        Assert.Equal([buttons.buildOrder[1], buttons.buildOrder[2], buttons.buildOrder[0]], loaded);
    }
}
