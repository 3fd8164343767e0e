/*
 * Turns a level's device data into scene objects with their handler components, and files the
 * devices by id in the built level's Devices. The order of the loops matters, because later
 * devices find earlier ones by id: crash points need gates and barriers, triggers need their
 * targets, and junctions may need a crash point. AI trains and junctions also draw on the track
 * pieces. Ghost populations come last and go into a list of their own.
 */
using Nightrail.Engine.Tracks;
using Nightrail.Game.Ghosts;
using Nightrail.Game.Level;
using Nightrail.Game.Level.Devices;
using Nightrail.Game.Scenes.World;
using Nightrail.Game.Tutorial;

namespace Nightrail.Game.Scenes;

public static partial class LevelBuilder
{
    /// <summary>
    /// Needs built.Pieces filled and the pieces linked beforehand, since junctions copy a piece's
    /// nextTrack as it stands here.
    /// </summary>
    private static void BuildDevices(LevelSite site, BuiltLevel built)
    {
        var data = site.Data;
        var devices = data.Devices;
        var group = site.DeviceGroup;

        var destination = site.Volume(group, "Destination " + data.Destination.Id, data.Destination.Volume);
        destination.AddComponent<DestinationHandler>();
        built.Destination = destination;
        built.Devices[data.Destination.Id] = destination;

        foreach (var m in devices.Messages)
        {
            var o = site.Volume(group, "Message " + m.Id, m.Volume);
            var sender = o.AddComponent<MessageSender>();
            sender.message = m.Message;
            sender.typeOfMsg = m.Kind;
            sender.taskValue = m.Value;
            // A limit task's figure and its end stand beside the line, as the display shows them.
            if (m.Kind == "SpeedLimit") TracksideModels.LimitBoard(site, m.Volume, m.Value);
            else if (m.Kind == "SpeedLimitEnd") TracksideModels.LimitEndBoard(site, m.Volume);
            built.Devices[m.Id] = o;
        }

        foreach (var z in devices.SpeedZones)
        {
            var o = site.Volume(group, "Speed limit " + z.Id, z.Volume);
            o.AddComponent<SpeedLimitZoneArea>().speedLimit = z.Limit;
            // A zone back at the level's own limit ends the lower one before it.
            if (z.Board && z.Limit >= GameManager.BaseSpeedLimit(data.Level)) TracksideModels.LimitEndBoard(site, z.Volume);
            else if (z.Board) TracksideModels.LimitBoard(site, z.Volume, z.Limit);
            built.Devices[z.Id] = o;
        }

        foreach (var h in devices.HelpPoints)
        {
            var o = site.Volume(group, "Help " + h.Id, h.Volume);
            var point = o.AddComponent<HelpPoint>();
            point.helpMsg = h.HelpMsg;
            o.AddComponent<HelpPointRelay>().point = point;
            if (h.Buffer) TracksideModels.BufferStop(site, h.Volume);
            built.Devices[h.Id] = o;
        }

        foreach (var c in devices.Crossings) built.Devices[c.Id] = CrossingBuilder.Build(site, c);
        foreach (var b in devices.Barriers) built.Devices[b.Id] = BarrierBuilder.Build(site, b);
        foreach (var a in devices.AiTrains) built.Devices[a.Id] = AiTrainBuilder.Build(site, a, built.Pieces);

        foreach (var c in devices.CrashPoints)
        {
            var o = site.Volume(group, "Crash " + c.Id, c.Volume);
            var crash = o.AddComponent<CrashPoint>();
            // Gate and Barrier are optional ids; each one given must belong to a crossing or
            // barrier built above.
            if (c.Gate is { } gate) crash.gate = built.Devices[gate].GetComponent<RailWayGate>();
            if (c.Barrier is { } barrier) crash.gateTrain = built.Devices[barrier].GetComponent<RailWayGateTrain>();
            // Follows the components actually found, so a crash point with neither a gate nor a
            // barrier gets false.
            crash.isRailWayGate = crash.gate is not null || crash.gateTrain is not null;
            if (c.Buffer) TracksideModels.BufferStop(site, c.Volume);
            built.Devices[c.Id] = o;
        }

        foreach (var t in devices.Triggers)
        {
            var o = site.Volume(group, "Trigger " + t.Id, t.Volume);
            var trigger = o.AddComponent<TriggerController>();
            trigger.typeOfTrigger = t.Kind;
            // The target may be any device filed so far, including a trigger earlier in the data,
            // but not a junction, as those are built afterwards.
            trigger.messageTo = built.Devices[t.Target];
            built.Devices[t.Id] = o;
        }

        foreach (var j in data.Track.Junctions)
        {
            var o = site.Volume(group, "Junction " + j.Id, j.Volume);
            var handler = o.AddComponent<ConnecterHandler>();
            // Any direction other than Right counts as Left.
            handler.direction = j.Direction == TurnDirection.Right ? ConnecterHandler.Right : ConnecterHandler.Left;
            handler.currentTrack = built.Pieces[j.Piece];
            // Records where the track leads before the switch is used; NextconnectingTrack holds
            // the branch.
            handler.alreadyConnectedTrack = handler.currentTrack.nextTrack;
            handler.NextconnectingTrack = built.Pieces[j.Branch];
            if (j.Crash is { } crash) handler.crashObj = built.Devices[crash];
            TracksideModels.JunctionArrow(site, j);
            built.Devices[j.Id] = o;
        }

        foreach (var p in data.Ghosts.Populations)
        {
            // The offset grows with the area: a size of 10 gives 10 / 2 + 3 = 8, half the area
            // plus 3 units.
            var (position, rotation) = site.Beside(p, p.AreaSize / 2f + 3f);
            var place = site.Place(group, "Population " + p.Id, position, rotation);
            // The level scene gives it the train to walk toward and the ghost templates to place.
            var spawner = place.AddComponent<baddieSpawner>();
            spawner.goalPopulation = p.Goal;
            spawner.spawnAreaSize = p.AreaSize;
            // Kept with its data so the spawner can be completed later, and outside Devices, so no
            // trigger can target it by id.
            built.Populations.Add((p, place));
        }
    }
}
