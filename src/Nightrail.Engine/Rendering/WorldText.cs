using System.Numerics;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Physics;

namespace Nightrail.Engine.Rendering;

/// <summary>
/// Words standing in the world: a flat panel <see cref="Size"/> wide and tall in the object's x and y, read from
/// the object's −z side (where the train comes from on a sign facing it), with the text set in it. The text
/// glows a little, so a board reads at night without a lamp on it. Change <see cref="Text"/> or the colour
/// through their properties: each change makes the panel's own material and picture once, never per frame.
/// </summary>
public sealed class WorldText : Renderer
{
    private static readonly Lazy<Mesh> PanelMesh = new(BuildPanel);

    private string text = "";
    private Vector2 size = Vector2.One;
    private Rgba colour = Rgba.White;
    private float glow = 0.8f;
    private bool bold = true;

    /// <summary>The shared panel: 1 × 1 in x and y, centred, facing −z.</summary>
    public static Mesh Panel => PanelMesh.Value;

    public string Text
    {
        get => text;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == text) return;
            text = value;
            Refresh();
        }
    }

    /// <summary>Width and height in world units; it sets the object's scale in x and y.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            if (value.X <= 0f || value.Y <= 0f || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A text panel needs a positive width and height.");
            if (value == size) return;
            size = value;
            Refresh();
        }
    }

    public Rgba Colour
    {
        get => colour;
        set
        {
            if (value == colour) return;
            colour = value;
            Refresh();
        }
    }

    /// <summary>How strongly the letters give off their own colour (0: lit by the scene alone).</summary>
    public float Glow
    {
        get => glow;
        set
        {
            if (value == glow) return;
            glow = Math.Max(0f, value);
            Refresh();
        }
    }

    public bool Bold
    {
        get => bold;
        set
        {
            if (value == bold) return;
            bold = value;
            Refresh();
        }
    }

    public override Mesh? Geometry => text.Length == 0 ? null : Panel;

    public override Bounds? WorldBounds =>
        Geometry is null ? null : new Bounds(new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f)).Transformed(Transform.LocalToWorld);

    /// <summary>Sets everything at once: one material and one picture for the lot.</summary>
    public WorldText Set(string words, Vector2 panel, Rgba tint)
    {
        ArgumentNullException.ThrowIfNull(words);
        text = words;
        size = panel.X > 0f && panel.Y > 0f ? panel : throw new ArgumentOutOfRangeException(nameof(panel), panel, "A text panel needs a positive width and height.");
        colour = tint;
        Refresh();
        return this;
    }

    private void Refresh()
    {
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(size.X, size.Y, scale.Z);
        material = new Material("Text " + text)
        {
            color = colour,
            emissionColor = colour,
            emissionStrength = glow,
            mainTexture = TextPicture.For(text, size.X / size.Y, bold),
            blend = BlendMode.Transparent,
        };
    }

    private static Mesh BuildPanel()
    {
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        // Seen from −z, +x is to the right: the texture runs left to right along x and bottom to top along y.
        b.AddVertex(new Vector3(-0.5f, -0.5f, 0f), n, new Vector2(0f, 0f));
        b.AddVertex(new Vector3(0.5f, -0.5f, 0f), n, new Vector2(1f, 0f));
        b.AddVertex(new Vector3(0.5f, 0.5f, 0f), n, new Vector2(1f, 1f));
        b.AddVertex(new Vector3(-0.5f, 0.5f, 0f), n, new Vector2(0f, 1f));
        b.AddTriangleFacingNormals(0, 1, 2);
        b.AddTriangleFacingNormals(0, 2, 3);
        return b.ToMesh("Text panel");
    }
}
