/*
 * Exercises scene switching, object lookup and message delivery through a Runtime driven by hand.
 * The tests share a SteppingHost field: they register scenes, start one, then advance frames
 * explicitly, because a requested load takes effect only when a frame runs. Results are read from
 * Find, ActiveScene and the host's log.
 */
using Nightrail.Engine.Hosting;

namespace Nightrail.Engine.Tests.Core;

public class SceneTests
{
    private readonly SteppingHost host = new();

    [Fact]
    public void A_scene_load_happens_at_the_end_of_the_frame_and_keeps_objects_kept_alive()
    {
        var r = host.Runtime;
        r.Scenes.Register("One", rt => rt.Create("OneThing"));
        r.Scenes.Register("Two", rt => rt.Create("TwoThing"));
        host.Start("One");
        var kit = r.Create("Kit");
        r.KeepAlive(kit);

        r.LoadScene("Two");
        // The old object is still found here because LoadScene only requests the switch, which
        // Frame then carries out.
        Assert.NotNull(r.Find("OneThing"));
        host.Frame();

        Assert.Null(r.Find("OneThing"));
        Assert.NotNull(r.Find("TwoThing"));
        Assert.Same(kit, r.Find("Kit"));
        Assert.Equal("Two", r.ActiveScene);
    }

    [Fact]
    public void Loading_an_unknown_scene_logs_one_line_and_changes_nothing()
    {
        var r = host.Runtime;
        r.Scenes.Register("One", rt => rt.Create("OneThing"));
        host.Start("One");
        // Start from an empty log so that Assert.Single counts nothing but the refusal.
        host.Log.Clear();

        r.LoadScene("Menu");
        // Running frames gives a pending load the chance to happen, so the checks below prove it
        // was dropped rather than delayed.
        host.Frames(2);

        Assert.Equal("Scene 'Menu' is not registered.", Assert.Single(host.Log.Lines));
        Assert.Equal("One", r.ActiveScene);
        Assert.NotNull(r.Find("OneThing"));
    }

    [Fact]
    public void Find_by_name_tag_and_kind_sees_only_active_objects_unless_asked()
    {
        var r = host.Runtime;
        var cam = r.Create("Cam");
        cam.Tag = "TrainCam";
        var hidden = r.Create("Hidden");
        hidden.AddComponent<Probe>();
        hidden.SetActive(false);
        r.Create("Shown").AddComponent<Probe>();

        Assert.Same(cam, r.FindWithTag("TrainCam"));
        Assert.Null(r.Find("Hidden"));
        Assert.Single(r.FindAll<Probe>());
        Assert.Equal(2, r.FindAll<Probe>(includeInactive: true).Count);
    }

    [Fact]
    public void Messages_reach_every_component_even_on_inactive_objects()
    {
        var r = host.Runtime;
        var journal = new Journal();
        var o = r.Create("Gate");
        foreach (var label in new[] { "a", "b" })
        {
            var p = o.AddComponent<Probe>();
            p.label = label;
            p.journal = journal;
        }

        o.SetActive(false);
        // Discards whatever the probes recorded while being added and deactivated, leaving only
        // message entries to compare.
        journal.Entries.Clear();
        o.SendMessage("Ping");
        o.SendMessage("PingWith", "hi");
        // Waiving the receiver keeps this call silent; the next one, with the default, accounts
        // for the single log line.
        o.SendMessage("Nobody", requireReceiver: false);
        o.SendMessage("Nobody");

        Assert.Equal(["ping a", "ping b", "ping a hi", "ping b hi"], journal.Entries);
        Assert.Equal("Message 'Nobody' to 'Gate' has no receiver.", Assert.Single(host.Log.Lines));
    }
}
