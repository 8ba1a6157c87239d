using System.Numerics;
using Raylib_cs;

namespace Paperdoor.Desktop.Rendering;

/// <summary>Textured quads of any affine shape through raylib's batch (rotation, skew and mirroring included).</summary>
internal static class QuadBatch
{
    private const int Quads = 0x0007;

    /// <summary>
    /// Draws the local rectangle (x0, y0)-(x1, y1), y up, mapped by <paramref name="toPicture"/>, with the
    /// texture region (u0, v0)-(u1, v1), v down (v0 is the top edge).
    /// </summary>
    public static void Draw(uint textureId, in Matrix3x2 toPicture, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, Color tint)
    {
        var tl = Vector2.Transform(new Vector2(x0, y1), toPicture);
        var bl = Vector2.Transform(new Vector2(x0, y0), toPicture);
        var br = Vector2.Transform(new Vector2(x1, y0), toPicture);
        var tr = Vector2.Transform(new Vector2(x1, y1), toPicture);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        // Keep raylib's winding whatever the mirroring, or culled faces would vanish.
        if (toPicture.GetDeterminant() < 0f)
        {
            Vertex(tl, u0, v0);
            Vertex(bl, u0, v1);
            Vertex(br, u1, v1);
            Vertex(tr, u1, v0);
        }
        else
        {
            Vertex(tl, u0, v0);
            Vertex(tr, u1, v0);
            Vertex(br, u1, v1);
            Vertex(bl, u0, v1);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
