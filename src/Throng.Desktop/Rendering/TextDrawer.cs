using System.Numerics;
using Raylib_cs;
using Throng.Engine.Text;

namespace Throng.Desktop.Rendering;

/// <summary>
/// Lays out and draws lines of text from a <see cref="FontFace"/>: flat on the picture (pixels, y down)
/// or as a quad per glyph in the world along two axes (a billboard). Lines split at '\n' and are centred
/// as a block on the anchor's height; across, the anchor is the line's left, centre or right.
/// </summary>
internal sealed class TextDrawer(FontLibrary fonts)
{
    public FontLibrary Fonts { get; } = fonts;

    public void DrawFlat(ReadOnlySpan<char> text, Vector2 anchor, float pixelHeight, TextAlignment alignment, Raylib_cs.Color color)
    {
        if (text.IsEmpty || pixelHeight <= 0.5f || color.A == 0) return;
        var face = Fonts.For(pixelHeight);
        float scale = pixelHeight / face.BaseSize;
        int lines = CountLines(text);
        float y = anchor.Y - lines * pixelHeight * 0.5f;
        float pad = face.Padding;
        var texture = face.Texture;
        while (true)
        {
            int end = text.IndexOf('\n');
            var line = end < 0 ? text : text[..end];
            float x = anchor.X - Offset(face.MeasureLine(line) * scale, alignment);
            for (int i = 0; i < line.Length; i++)
            {
                ref readonly var g = ref face[line[i]];
                if (line[i] != ' ')
                {
                    var source = new Rectangle(g.Source.X - pad, g.Source.Y - pad, g.Source.Width + 2f * pad, g.Source.Height + 2f * pad);
                    var target = new Rectangle(x + (g.OffsetX - pad) * scale, y + (g.OffsetY - pad) * scale, source.Width * scale, source.Height * scale);
                    Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, color);
                }
                x += g.Advance * scale;
            }
            if (end < 0) return;
            text = text[(end + 1)..];
            y += pixelHeight;
        }
    }

    /// <summary>Width in pixels of the widest line of <paramref name="text"/> drawn flat <paramref name="pixelHeight"/> tall.</summary>
    public float MeasureFlat(ReadOnlySpan<char> text, float pixelHeight)
    {
        if (text.IsEmpty || pixelHeight <= 0.5f) return 0f;
        var face = Fonts.For(pixelHeight);
        float widest = 0f;
        while (true)
        {
            int end = text.IndexOf('\n');
            widest = MathF.Max(widest, face.MeasureLine(end < 0 ? text : text[..end]));
            if (end < 0) return widest * pixelHeight / face.BaseSize;
            text = text[(end + 1)..];
        }
    }

    /// <summary>Text in the world at <paramref name="anchor"/>, laid out along <paramref name="right"/> and <paramref name="up"/> (unit vectors), a line <paramref name="height"/> units tall.</summary>
    public void DrawInWorld(ReadOnlySpan<char> text, Vector3 anchor, Vector3 right, Vector3 up, float height, TextAlignment alignment, Raylib_cs.Color color)
    {
        if (text.IsEmpty || height <= 0f || color.A == 0) return;
        // the atlas is read at the largest size: a billboard may come close to the camera
        var face = Fonts.For(64f);
        float scale = height / face.BaseSize;
        float pad = face.Padding;
        var texture = face.Texture;
        float width = texture.Width, tall = texture.Height;
        int lines = CountLines(text);
        float y = lines * height * 0.5f;
        Rlgl.CheckRenderBatchLimit(4 * text.Length);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        while (true)
        {
            int end = text.IndexOf('\n');
            var line = end < 0 ? text : text[..end];
            float x = -Offset(face.MeasureLine(line) * scale, alignment);
            for (int i = 0; i < line.Length; i++)
            {
                ref readonly var g = ref face[line[i]];
                if (line[i] != ' ')
                {
                    float left = x + (g.OffsetX - pad) * scale, top = y - (g.OffsetY - pad) * scale;
                    float w = (g.Source.Width + 2f * pad) * scale, h = (g.Source.Height + 2f * pad) * scale;
                    float u0 = (g.Source.X - pad) / width, v0 = (g.Source.Y - pad) / tall;
                    float u1 = (g.Source.X + g.Source.Width + pad) / width, v1 = (g.Source.Y + g.Source.Height + pad) / tall;
                    Corner(anchor + right * left + up * top, u0, v0);
                    Corner(anchor + right * left + up * (top - h), u0, v1);
                    Corner(anchor + right * (left + w) + up * (top - h), u1, v1);
                    Corner(anchor + right * (left + w) + up * top, u1, v0);
                }
                x += g.Advance * scale;
            }
            if (end < 0) break;
            text = text[(end + 1)..];
            y -= height;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static float Offset(float lineWidth, TextAlignment alignment) => alignment switch
    {
        TextAlignment.Left => 0f,
        TextAlignment.Right => lineWidth,
        _ => lineWidth * 0.5f,
    };

    private static int CountLines(ReadOnlySpan<char> text)
    {
        int lines = 1;
        for (int i = 0; i < text.Length; i++)
            if (text[i] == '\n') lines++;
        return lines;
    }
}
