/*
 * Sends a solid-coloured shape to raylib's batch within one Begin/End pair. Draw limits the
 * radius, makes room in the batch, then walks the outline corner by corner while Tri emits a
 * triangle for each step round the centre. Square corners take a shorter path of two triangles.
 */
using System.Numerics;
using Raylib_cs;
using Yumble.Engine;

namespace Yumble.Desktop.Rendering;

/// <summary>A filled rectangle with round corners, built as a triangle fan through any affine map.</summary>
internal static class RoundedRect
{
    private const int Triangles = 4; // RL_TRIANGLES

    public static void Draw(RectF r, float radius, in Matrix3x2 m, Raylib_cs.Color col)
    {
        // Half the shorter side is the most a corner can take: 30 on a 100 by 40 box becomes 20.
        radius = MathF.Max(0f, MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f));
        // Segments per corner follow the radius on screen, so big corners stay smooth.
        var pxRadius = radius * MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
        // A radius of 20 pixels gives 10 segments; below 8 it stays at 3, from 48 on at 24.
        var segments = Math.Clamp((int)(pxRadius * 0.5f), 3, 24);
        // Four corners of segments + 1 points make as many triangles, the closing one included: 10
        // segments need 132 vertices, with 3 to spare.
        Rlgl.CheckRenderBatchLimit(radius <= 0f ? 6 : (segments + 1) * 12 + 3);
        Rlgl.SetTexture(0);
        Rlgl.Begin(Triangles);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        if (radius <= 0f)
        {
            var bl = Vector2.Transform(new Vector2(r.X, r.Y), m);
            var br = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
            var tr = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
            var tl = Vector2.Transform(new Vector2(r.X, r.YMax), m);
            Tri(bl, br, tr);
            Tri(bl, tr, tl);
            Rlgl.End();
            return;
        }
        var centre = Vector2.Transform(new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f), m);
        var prev = Vector2.Zero;
        var first = true;
        for (var corner = 0; corner < 4; corner++)
        {
            var cx = corner is 0 or 3 ? r.XMax - radius : r.X + radius;
            var cy = corner is 0 or 1 ? r.YMax - radius : r.Y + radius;
            var start = corner * MathF.PI * 0.5f;
            for (var s = 0; s <= segments; s++)
            {
                var a = start + s * (MathF.PI * 0.5f) / segments;
                var p = Vector2.Transform(new Vector2(cx + MathF.Cos(a) * radius, cy + MathF.Sin(a) * radius), m);
                // Between corners prev is still the last corner's end, so this triangle also fills
                // the straight side.
                if (!first) Tri(centre, prev, p);
                prev = p;
                first = false;
            }
        }
        var close = Vector2.Transform(new Vector2(r.XMax, r.YMax - radius), m);
        Tri(centre, prev, close);
        Rlgl.End();
    }

    private static void Tri(Vector2 a, Vector2 b, Vector2 c)
    {
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Vertex2f(c.X, c.Y);
    }
}
