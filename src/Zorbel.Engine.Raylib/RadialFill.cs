using System.Numerics;
using Raylib_cs;
using Zorbel.Engine.UI;

namespace Zorbel.Engine.Raylib;

/// <summary>Draws a radial fill: the part of a sprite's rectangle swept from a start angle, as a fan of textured triangles.</summary>
internal static class RadialFill
{
    /// <summary>Draws the slice; without a texture (a plain-colour image) the slice is filled with the tint.</summary>
    internal static void Draw(AtlasRegion? region, RadialFillDraw fill)
    {
        float share = Math.Clamp(fill.Fill, 0f, 1f);
        if (share <= 0f)
            return;
        Vector2 half = fill.Size / 2f;
        List<float> angles = SweepAngles(fill.StartDegrees, share * 360f * (fill.Clockwise ? -1f : 1f), half);
        var (sin, cos) = MathF.SinCos(fill.RotationDegrees * MathF.PI / 180f);
        Vector2 Place(Vector2 local) => fill.Center + new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);

        // Quads with a doubled last corner, set up the way Raylib draws its own textures: a batch entry of
        // another drawing mode would drop the texture, and culled back faces need one winding for both directions.
        Rlgl.SetTexture(region?.Texture.Id ?? Rlgl.GetTextureIdDefault());
        UvMap uv = UvMap.Of(region);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4f(fill.Tint.R, fill.Tint.G, fill.Tint.B, fill.Tint.A);
        for (int i = 1; i < angles.Count; i++)
        {
            Vector2 a = OnEdge(angles[i - 1], half), b = OnEdge(angles[i], half);
            (Vector2 first, Vector2 second) = fill.Clockwise ? (b, a) : (a, b);
            Vertex(Vector2.Zero);
            Vertex(first);
            Vertex(second);
            Vertex(second);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Vertex(Vector2 local)
        {
            // Texture coordinates follow the unrotated rectangle, its top row first like the screen's.
            Vector2 t = uv.Map(new Vector2((local.X + half.X) / fill.Size.X, (local.Y + half.Y) / fill.Size.Y));
            Rlgl.TexCoord2f(t.X, t.Y);
            Vector2 p = Place(local);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    /// <summary>Angles (degrees, counter-clockwise on screen) from the start through the sweep, with every rectangle corner passed on the way.</summary>
    internal static List<float> SweepAngles(float start, float sweep, Vector2 half)
    {
        var angles = new List<float> { start };
        float cornerAngle = MathF.Atan2(half.Y, half.X) * 180f / MathF.PI;
        float[] corners = { cornerAngle, 180f - cornerAngle, 180f + cornerAngle, 360f - cornerAngle };
        var passed = new List<float>();
        foreach (float corner in corners)
        {
            // How far along the sweep the corner lies, in its direction.
            float along = sweep >= 0f ? Wrap(corner - start) : Wrap(start - corner);
            if (along > 0f && along < MathF.Abs(sweep))
                passed.Add(along);
        }
        passed.Sort();
        foreach (float along in passed)
            angles.Add(start + MathF.Sign(sweep) * along);
        angles.Add(start + sweep);
        return angles;
    }

    /// <summary>The point of the rectangle's edge in a direction from its centre (screen y down).</summary>
    internal static Vector2 OnEdge(float degrees, Vector2 half)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        var dir = new Vector2(cos, -sin);
        float tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(dir.X);
        float ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(dir.Y);
        return dir * MathF.Min(tx, ty);
    }

    private static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }
}

/// <summary>Maps fractions of a picture to the texture coordinates of its place in the atlas.</summary>
internal readonly record struct UvMap(Vector2 Origin, Vector2 Scale)
{
    public static UvMap Of(AtlasRegion? region)
    {
        if (region is not { } r || r.Texture.Width == 0 || r.Texture.Height == 0)
            return new UvMap(Vector2.Zero, Vector2.One);
        var size = new Vector2(r.Texture.Width, r.Texture.Height);
        return new UvMap(new Vector2(r.Rect.X, r.Rect.Y) / size, new Vector2(r.Rect.Width, r.Rect.Height) / size);
    }

    public Vector2 Map(Vector2 fraction) => Origin + fraction * Scale;
}
