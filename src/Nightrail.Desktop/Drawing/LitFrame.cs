using System.Numerics;

namespace Nightrail.Desktop.Drawing;

/// <summary>What every lit program of a frame shares: the camera, the sun, the ambient light and the fog.</summary>
internal readonly record struct LitFrame(
    Matrix4x4 ViewProjection, Vector3 CameraPosition, Vector3 LightDirection, Vector3 LightColor, Vector3 AmbientColor, Vector3 FogColor, Vector2 FogRange);
