using Nightrail.Engine.Core;
using Nightrail.Engine.Tracks;

namespace Nightrail.Game.Level;

/// <summary>One level's scenery root (inactive until chosen) and the start piece of its track.</summary>
public sealed class LevelObj
{
    public SceneObject? levelObj;

    public TrackPiece? track;
}
