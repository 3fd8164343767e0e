using System.Runtime.InteropServices;
using Raylib_cs;

namespace Nightrail.Desktop.Drawing;

/// <summary>
/// Gives the 2D layer several vertex buffers to take turns with. It sends its batch every time the texture
/// changes (from shapes to a font, from one font size to another); with one buffer each send overwrites
/// the buffer the previous draw still reads, and a software rasteriser must finish that draw first, so the
/// interface would be drawn one texture change at a time.
/// </summary>
internal sealed unsafe class RenderBatchRing : IDisposable
{
    private const int Buffers = 12;
    private const int QuadsPerBuffer = 4096;

    private RenderBatch* batch;

    public RenderBatchRing()
    {
        batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(Buffers, QuadsPerBuffer);
        Rlgl.SetRenderBatchActive(batch);
    }

    public void Dispose()
    {
        if (batch is null) return;
        // Back to the layer's own batch before this one goes.
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*batch);
        NativeMemory.Free(batch);
        batch = null;
    }
}
