using System.Numerics;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Rendering;
using Nightrail.Game.Content.Loading;
using Nightrail.Game.Scenes;

namespace Nightrail.Game.Tests.Content;

public class WorldWordsTests
{
    public static TheoryData<int, string[]> Boards => new()
    {
        // Zones: 40, then back to the level's own 60, which ends the limit.
        { 1, ["40", "LIMIT\nENDS", "Millbrook", "Millbrook"] },
        // A limit task and its end, the junction's way, the station's name on both faces.
        { 3, ["40", "LIMIT\nENDS", "RIGHT", "Weirford", "Weirford"] },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_shipped_levels_boards_say_what_the_display_says(int level, string[] expected)
    {
        var host = new SteppingHost(0.02f);
        var built = LevelBuilder.Build(host.Runtime, LevelLibrary.Load(level));
        var words = built.Root.GetComponentsInChildren<WorldText>(includeInactive: true);

        Assert.Equal(expected.Order(StringComparer.Ordinal), words.Select(w => w.Text).Order(StringComparer.Ordinal));
        Assert.All(words, w => Assert.True(TextPicture.TryParse(w.material?.mainTexture?.Name, out var text, out _, out _) && text == w.Text));

        // The figure stands beside the line, above the train's roof, read by a driver coming along it.
        var figure = words.Single(w => w.Text == "40");
        var (piece, at) = ClosestOnLine(built, figure.Transform.Position);
        Assert.InRange(Vector3.Distance(figure.Transform.Position, piece.GetPosition(at)), 2f, 4f);
        Assert.True(Vector3.Dot(figure.Transform.Forward, piece.GetDirection(at)) > 0.99f, "the figure faces the oncoming train");
    }

    private static (Nightrail.Engine.Tracks.TrackPiece Piece, float At) ClosestOnLine(BuiltLevel built, Vector3 point)
    {
        var best = (Piece: built.StartTrack, At: 0f, Distance: float.MaxValue);
        foreach (var piece in built.Pieces.Values)
        {
            for (var at = 0f; at <= piece.Length; at += 0.5f)
            {
                var d = Vector3.Distance(piece.GetPosition(at), point);
                if (d < best.Distance) best = (piece, at, d);
            }
        }

        return (best.Piece, best.At);
    }
}
