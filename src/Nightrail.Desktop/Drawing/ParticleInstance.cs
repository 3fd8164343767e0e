using System.Numerics;
using System.Runtime.InteropServices;

namespace Nightrail.Desktop.Drawing;

/// <summary>
/// One particle as the particle shader reads it: its centre and width, and its colour. The shader spreads
/// the corners out along the camera's right and up, so a particle costs the GPU two attributes, not a quad.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public struct ParticleInstance
{
    public Vector4 CenterSize;
    public Vector4 Color;

    public static readonly int SizeInBytes = Marshal.SizeOf<ParticleInstance>();
}
