using System.Numerics;
using System.Runtime.InteropServices;

namespace Nightrail.Engine.Rendering;

/// <summary>
/// One object's share of a batched draw, laid out as a drawing backend uploads it per instance: the world
/// matrix (which takes its vector on the left, p' = p · World), colour, emission and smoothness, texture
/// window and surface flags. Normals are carried by the inverse transpose of the world matrix, which a
/// vertex shader forms from the matrix's rows (their pairwise cross products) rather than being sent it.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public struct DrawInstance
{
    public Matrix4x4 World;
    public Vector4 Color;

    /// <summary>Emitted light in xyz, smoothness in w.</summary>
    public Vector4 Emission;

    /// <summary>Texture offset in xy, scale in zw.</summary>
    public Vector4 Uv;

    /// <summary>1 in x when fog applies; 1 in y for soft edges.</summary>
    public Vector4 Surface;

    public static readonly int SizeInBytes = Marshal.SizeOf<DrawInstance>();

    public static DrawInstance Of(in Matrix4x4 world, Material? material)
    {
        var instance = default(DrawInstance);
        Write(ref instance, world, material);
        return instance;
    }

    /// <summary>Fills an instance where it is stored, so a frame's thousands are not copied on the way.</summary>
    public static void Write(ref DrawInstance instance, in Matrix4x4 world, Material? material)
    {
        instance.World = world;
        if (material is null)
        {
            instance.Color = Vector4.One;
            instance.Emission = Vector4.Zero;
            instance.Uv = new Vector4(0f, 0f, 1f, 1f);
            instance.Surface = new Vector4(1f, 0f, 0f, 0f);
            return;
        }

        var c = material.color;
        instance.Color = new Vector4(c.R, c.G, c.B, c.A);
        instance.Emission = new Vector4(material.Emission, Math.Clamp(material.smoothness, 0f, 1f));
        instance.Uv = new Vector4(material.mainTextureOffset, material.mainTextureScale.X, material.mainTextureScale.Y);
        instance.Surface = new Vector4(material.fogged ? 1f : 0f, material.softEdges ? 1f : 0f, 0f, 0f);
    }

    /// <summary>The shading terms this instance uses, as the batch it joins and a drawing backend's programs take them.</summary>
    public readonly SurfaceFeatures Features =>
        (Surface.X > 0.5f ? SurfaceFeatures.Fogged : SurfaceFeatures.None)
        | (Emission.W > 0f ? SurfaceFeatures.Highlight : SurfaceFeatures.None)
        | (Surface.Y > 0.5f ? SurfaceFeatures.SoftEdges : SurfaceFeatures.None)
        | (Emission.X > 0f || Emission.Y > 0f || Emission.Z > 0f ? SurfaceFeatures.Emissive : SurfaceFeatures.None);

    /// <summary>The shading terms an instance drawn with <paramref name="material"/> uses.</summary>
    public static SurfaceFeatures FeaturesOf(Material? material) => Of(Matrix4x4.Identity, material).Features;

    /// <summary>
    /// A normal carried into the world as the shader carries it: by the rows' cofactors, which are the
    /// inverse transpose up to a positive factor (the sign of the determinant is put back), then normalised.
    /// </summary>
    public readonly Vector3 TransformNormal(Vector3 normal)
    {
        var r0 = new Vector3(World.M11, World.M12, World.M13);
        var r1 = new Vector3(World.M21, World.M22, World.M23);
        var r2 = new Vector3(World.M31, World.M32, World.M33);
        var c0 = Vector3.Cross(r1, r2);
        var sign = MathF.Sign(Vector3.Dot(r0, c0));
        var n = (normal.X * c0 + normal.Y * Vector3.Cross(r2, r0) + normal.Z * Vector3.Cross(r0, r1)) * (sign == 0 ? 1 : sign);
        var length = n.Length();
        return length > 1e-12f ? n / length : Vector3.UnitY;
    }
}
