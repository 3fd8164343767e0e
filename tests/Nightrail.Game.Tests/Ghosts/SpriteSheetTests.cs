using System.Numerics;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Rendering;
using Nightrail.Game.Ghosts;

namespace Nightrail.Game.Tests.Ghosts;

public class SpriteSheetTests
{
    public static TheoryData<int, int, Vector2, Vector2[]> Sheets => new()
    {
        // Four cells in a row, one every tenth of a second, round and round.
        { 4, 1, new Vector2(0.25f, 1f), [new(0f, 0f), new(0.25f, 0f), new(0.5f, 0f), new(0.75f, 0f), new(0f, 0f), new(0.25f, 0f)] },
        // Two by two: the row counter wraps before the bottom row, so only the top row plays.
        { 2, 2, new Vector2(0.5f, 0.5f), [new(0f, 0.5f), new(0.5f, 0.5f), new(0f, 0.5f), new(0.5f, 0.5f), new(0f, 0.5f), new(0.5f, 0.5f)] },
    };

    [Theory]
    [MemberData(nameof(Sheets))]
    public void The_sheet_steps_one_cell_per_tick_across_and_down(int columns, int rows, Vector2 cell, Vector2[] offsets)
    {
        var host = new SteppingHost(frameSeconds: 0.025f);
        var material = new Material("Sheet");
        SpriteSheetNG sheet = null!;
        host.Runtime.Scenes.Register("Level", rt =>
        {
            var o = rt.Create("Fire");
            o.AddComponent<MeshRenderer>().material = material;
            sheet = o.AddComponent<SpriteSheetNG>();
            (sheet.uvTieX, sheet.uvTieY) = (columns, rows);
        });
        // Time runs before the level loads: the sheet counts from the load.
        host.Frames(7);
        host.Start("Level");

        var seen = new List<(float At, Vector2 Offset)>();
        var last = -1;
        for (var i = 0; i < 22; i++)
        {
            host.Frame();
            if (sheet.lastIndex == last) continue;
            last = sheet.lastIndex;
            seen.Add((host.Runtime.Clock.TimeSinceLevelLoad, material.mainTextureOffset));
        }

        Assert.Equal(cell, material.mainTextureScale);
        Assert.Equal(offsets, seen.Select(s => s.Offset));
        Assert.Equal([0.025f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f], seen.Select(s => MathF.Round(s.At, 3)));
    }

    [Fact]
    public void A_sheet_without_a_renderer_switches_itself_off()
    {
        var host = new SteppingHost();
        var sheet = host.Runtime.Create("Bare").AddComponent<SpriteSheetNG>();
        host.Frame();
        Assert.False(sheet.Enabled);
    }
}
