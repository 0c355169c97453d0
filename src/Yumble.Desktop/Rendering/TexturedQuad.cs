using System.Numerics;
using Raylib_cs;
using Yumble.Engine;

namespace Yumble.Desktop.Rendering;

/// <summary>A textured quad with arbitrary corners in window pixels, so mirrored and tilted images draw right.</summary>
internal static class TexturedQuad
{
    private const int Quads = 7; // RL_QUADS

    /// <summary>Texture coordinates of a region of a texture: (u0, v0) top-left, (u1, v1) bottom-right.</summary>
    public static (float u0, float v0, float u1, float v1) RegionUv(Yumble.Engine.Texture2D texture, RectInt region) =>
        (region.X / (float)texture.Width, region.Y / (float)texture.Height,
         (region.X + region.Width) / (float)texture.Width, (region.Y + region.Height) / (float)texture.Height);

    public static void Draw(uint textureId, Raylib_cs.Color col, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr,
        float u0, float v0, float u1, float v1)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
