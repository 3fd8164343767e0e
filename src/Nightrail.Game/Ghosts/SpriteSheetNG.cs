using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Rendering;

namespace Nightrail.Game.Ghosts;

/// <summary>
/// Plays a sprite sheet on its renderer's material by stepping the texture's offset one cell at a time, left to
/// right and row after row from the top. The row counter wraps as soon as it reaches the last row, so a sheet
/// of two or more rows shows all but its bottom row; scenes lay their sheets out with that in mind.
/// </summary>
public class SpriteSheetNG : Component
{
    /// <summary>Columns of the sheet.</summary>
    public int uvTieX = 1;

    /// <summary>Rows of the sheet.</summary>
    public int uvTieY = 1;

    public int fps = 10;

    /// <summary>Current column, from 0.</summary>
    public float iX;

    /// <summary>Current row, from 1 at the top.</summary>
    public float iY = 1f;

    /// <summary>One cell's share of the texture.</summary>
    public Vector2 size;

    public Renderer? myRenderer;

    public int lastIndex = -1;

    protected override void OnFirstFrame()
    {
        myRenderer = GetComponent<Renderer>();
        if (myRenderer?.material is null || uvTieX <= 0 || uvTieY <= 0)
        {
            Enabled = false;
            return;
        }

        size = new Vector2(1f / uvTieX, 1f / uvTieY);
        myRenderer.material.mainTextureScale = size;
    }

    protected override void OnFrame()
    {
        if (myRenderer?.material is not { } material) return;
        var index = (int)(Clock.TimeSinceLevelLoad * fps) % (uvTieX * uvTieY);
        if (index == lastIndex) return;

        var offset = new Vector2(iX * size.X, 1f - size.Y * iY);
        iX += 1f;
        if (iX / uvTieX == 1f)
        {
            if (uvTieY != 1) iY += 1f;
            iX = 0f;
            if (iY / uvTieY == 1f) iY = 1f;
        }

        material.mainTextureOffset = offset;
        lastIndex = index;
    }
}
