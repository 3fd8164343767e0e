using System.Numerics;
using System.Runtime.InteropServices;
using Nightrail.Engine.Rendering;

namespace Nightrail.Desktop.Drawing;

/// <summary>
/// One instance as the lit shader reads it. The world matrix of a shape is affine (its last column is
/// 0, 0, 0, 1), so it travels as its first three columns: each gives one coordinate of the world point as a
/// dot product with (x, y, z, 1). A software rasteriser fetches every attribute for every vertex, so one
/// fewer is felt.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct GpuInstance
{
    public const int Vec4s = 7;

    public Vector4 Column0;
    public Vector4 Column1;
    public Vector4 Column2;
    public Vector4 Color;
    public Vector4 Emission;
    public Vector4 Uv;
    public Vector4 Surface;

    public static readonly int SizeInBytes = Marshal.SizeOf<GpuInstance>();

    public static GpuInstance From(in DrawInstance d)
    {
        var m = d.World;
        return new GpuInstance
        {
            Column0 = new Vector4(m.M11, m.M21, m.M31, m.M41),
            Column1 = new Vector4(m.M12, m.M22, m.M32, m.M42),
            Column2 = new Vector4(m.M13, m.M23, m.M33, m.M43),
            Color = d.Color,
            Emission = d.Emission,
            Uv = d.Uv,
            Surface = d.Surface,
        };
    }
}
