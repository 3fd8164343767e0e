using Nightrail.Engine.Rendering;

namespace Nightrail.Game.Level;

/// <summary>A rail mesh and a sleeper mesh kept together, as collected from a piece of track.</summary>
public sealed class TrackMeshCointer(Mesh r, Mesh t)
{
    public Mesh railMesh = r;

    public Mesh tieMesh = t;

    public void SetMesh(Mesh r, Mesh t)
    {
        railMesh = r;
        tieMesh = t;
    }
}
