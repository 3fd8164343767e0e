using Nightrail.Engine.Core;
using Nightrail.Engine.Rendering;
using Nightrail.Engine.Tracks;

namespace Nightrail.Game.Level;

/// <summary>
/// Dresses the level's track: pieces are stored without rail and sleeper meshes, and on the first frame each
/// listed piece is given the one shared pair and rebuilt. Enabling or disabling the loader strips the meshes
/// again so stored scenes stay small; there is no editor here, so that happens whenever it is enabled or
/// disabled, which at level start is before the first frame dresses them.
/// </summary>
public sealed class TracksLoader : Component
{
    public Mesh? railMesh;

    public Mesh? tieMesh;

    public TrackPiece?[] allTracks = [];

    public List<TrackMeshCointer> currentCointainer = [];

    /// <summary>
    /// The level builder already generated every listed piece with these meshes, and nothing has moved since:
    /// the first dressing only hands the meshes back instead of generating the same track a second time.
    /// </summary>
    public bool generatedByBuilder;

    public void AddMeshToTracks()
    {
        var regenerate = !generatedByBuilder;
        generatedByBuilder = false;
        foreach (var track in allTracks)
        {
            if (track is null || track.IsDestroyed) continue;
            track.tieMesh = tieMesh;
            track.railMesh = railMesh;
            if (regenerate || !track.IsGenerated) track.Regenerate();
        }
    }

    public void RemoveTracksMesh()
    {
        foreach (var track in allTracks)
        {
            if (track is null || track.IsDestroyed) continue;
            track.railMesh = null;
            track.tieMesh = null;
        }
    }

    /// <summary>A scene-making tool: lists every piece under <paramref name="Obj"/> and collects the meshes they carry.</summary>
    public void GetTracksMesh(SceneObject Obj)
    {
        ArgumentNullException.ThrowIfNull(Obj);
        Log("Object Name " + Obj.Name);
        allTracks = [.. Obj.GetComponentsInChildren<TrackPiece>(includeInactive: true)];
        foreach (var track in allTracks)
        {
            if (track?.railMesh is { } rail && track.tieMesh is { } tie) currentCointainer.Add(new TrackMeshCointer(rail, tie));
        }
    }

    public void SetTracksMesh()
    {
    }

    protected override void OnFirstFrame() => AddMeshToTracks();

    protected override void OnEnabled() => RemoveTracksMesh();

    protected override void OnDisabled() => RemoveTracksMesh();
}
