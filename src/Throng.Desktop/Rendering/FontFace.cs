using Raylib_cs;

namespace Throng.Desktop.Rendering;

/// <summary>
/// One loaded font at one pixel size, with its glyph boxes copied out of Raylib once so that laying out
/// text is plain arithmetic; characters it lacks are drawn as '?'.
/// </summary>
internal sealed class FontFace : IDisposable
{
    public const int FirstChar = 32;
    public const int LastChar = 126;

    private readonly Glyph[] glyphs = new Glyph[LastChar - FirstChar + 1];
    private readonly bool owned;

    public unsafe FontFace(Font font, bool owned)
    {
        Font = font;
        this.owned = owned;
        for (int c = FirstChar; c <= LastChar; c++)
        {
            int index = Raylib.GetGlyphIndex(font, c);
            var info = font.Glyphs[index];
            var rec = font.Recs[index];
            glyphs[c - FirstChar] = new Glyph(rec, info.OffsetX, info.OffsetY, info.AdvanceX == 0 ? rec.Width : info.AdvanceX);
        }
    }

    public Font Font { get; }

    public int BaseSize => Font.BaseSize;

    public int Padding => Font.GlyphPadding;

    public Texture2D Texture => Font.Texture;

    public ref readonly Glyph this[char c] => ref glyphs[c is >= (char)FirstChar and <= (char)LastChar ? c - FirstChar : '?' - FirstChar];

    /// <summary>Width of a line in the font's own pixels.</summary>
    public float MeasureLine(ReadOnlySpan<char> line)
    {
        float width = 0f;
        for (int i = 0; i < line.Length; i++) width += this[line[i]].Advance;
        return width;
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(Font);
    }

    /// <summary>Where a glyph sits in the atlas, its offset from the pen and how far the pen moves.</summary>
    public readonly record struct Glyph(Rectangle Source, float OffsetX, float OffsetY, float Advance);
}
