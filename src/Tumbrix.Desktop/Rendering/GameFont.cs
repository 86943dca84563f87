using Raylib_cs;

namespace Tumbrix.Desktop.Rendering;

/// <summary>
/// The label font: DejaVu Sans Bold for Latin and Cyrillic, with Droid Sans Fallback's glyphs merged
/// into the same atlas for exactly the Chinese characters the labels have used so far. A label
/// with a new character makes the atlas again once (a handful of times per run at most). The
/// fallback font (4 MB) is read only when the first such character shows. Without a window
/// (<c>withTexture: false</c>) it holds the glyph metrics only, for measuring layouts in tests.
/// </summary>
internal sealed unsafe class GameFont : IDisposable
{
    private const int BaseSize = 72;
    private const int Padding = 4;

    private readonly NativeFile _main;
    private readonly string _fallbackPath;
    private readonly bool _hasFallback;
    private readonly SortedSet<int> _extra = [];
    private readonly HashSet<int> _known = [];
    private readonly bool _withTexture;
    private readonly Dictionary<int, float> _advances = [];
    private NativeFile? _fallback;

    public GameFont(string folder, bool withTexture = true)
    {
        _withTexture = withTexture;
        _main = NativeFile.Read(Path.Combine(folder, "DejaVuSans-Bold.ttf"));
        _fallbackPath = Path.Combine(folder, "DroidSansFallbackFull.ttf");
        _hasFallback = File.Exists(_fallbackPath);
        foreach (var codepoint in MainCodepoints())
        {
            _known.Add(codepoint);
        }

        Build();
    }

    public Font Font { get; private set; }

    /// <summary>Makes sure every character of the text has a glyph; call before measuring or drawing it.</summary>
    public void Prepare(string text)
    {
        var added = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 0x2E80 && _hasFallback && !_known.Contains(rune.Value))
            {
                _known.Add(rune.Value);
                _extra.Add(rune.Value);
                added = true;
            }
        }

        if (added)
        {
            _fallback ??= NativeFile.Read(_fallbackPath);
            Unload();
            Build();
        }
    }

    /// <summary>Raylib's line gap between the lines of one label, in pixels at any size.</summary>
    public const float LineGap = 2f;

    /// <summary>
    /// The size of <paramref name="text"/> drawn <paramref name="size"/> pixels high, as raylib lays it
    /// out: the widest line's advances, and the lines' height with raylib's gap between them.
    /// </summary>
    public System.Numerics.Vector2 Measure(string text, float size)
    {
        ArgumentNullException.ThrowIfNull(text);
        var scale = size / BaseSize;
        float widest = 0f, line = 0f, height = size;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = Math.Max(widest, line);
                line = 0f;
                height += size + LineGap;
                continue;
            }

            line += Advance(rune.Value);
        }

        return new System.Numerics.Vector2(Math.Max(widest, line) * scale, height);
    }

    public void Dispose()
    {
        Unload();
        _main.Dispose();
        _fallback?.Dispose();
    }

    private float Advance(int codepoint)
    {
        if (_advances.TryGetValue(codepoint, out var known))
        {
            return known;
        }

        var font = Font;
        var index = Raylib.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];
        var advance = glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX;
        _advances[codepoint] = advance;
        return advance;
    }

    private void Unload()
    {
        _advances.Clear();
        if (_withTexture)
        {
            Raylib.UnloadFont(Font);
            return;
        }

        Raylib.UnloadFontData(Font.Glyphs, Font.GlyphCount);
        Raylib.MemFree(Font.Recs);
    }

    private static List<int> MainCodepoints()
    {
        var codepoints = new List<int>();
        AddRange(codepoints, 0x20, 0x7E);
        AddRange(codepoints, 0xA0, 0x17F);
        AddRange(codepoints, 0x400, 0x45F);
        AddRange(codepoints, 0x2010, 0x2026);
        codepoints.AddRange([0x20AC, 0x2116, 0x2190, 0x2192, 0x2605, 0x25B6]);
        return codepoints;
    }

    private static void AddRange(List<int> into, int first, int last)
    {
        for (var c = first; c <= last; c++)
        {
            into.Add(c);
        }
    }

    private void Build()
    {
        var main = MainCodepoints().ToArray();
        var extra = _extra.ToArray();
        GlyphInfo* mainGlyphs;
        fixed (int* codes = main)
        {
            mainGlyphs = Raylib.LoadFontData(_main.Data, _main.Length, BaseSize, codes, main.Length, FontType.Default);
        }

        GlyphInfo* extraGlyphs = null;
        if (extra.Length > 0 && _fallback is not null)
        {
            fixed (int* codes = extra)
            {
                extraGlyphs = Raylib.LoadFontData(_fallback.Data, _fallback.Length, BaseSize, codes, extra.Length, FontType.Default);
            }
        }

        var count = main.Length + (extraGlyphs is null ? 0 : extra.Length);
        // One glyph table in raylib's own memory, so that UnloadFont frees it like any font's.
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        Buffer.MemoryCopy(mainGlyphs, glyphs, count * sizeof(GlyphInfo), main.Length * sizeof(GlyphInfo));
        Raylib.MemFree(mainGlyphs);
        if (extraGlyphs is not null)
        {
            Buffer.MemoryCopy(extraGlyphs, glyphs + main.Length, (count - main.Length) * sizeof(GlyphInfo), extra.Length * sizeof(GlyphInfo));
            Raylib.MemFree(extraGlyphs);
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, BaseSize, Padding, 0);
        var texture = default(Texture2D);
        if (_withTexture)
        {
            texture = Raylib.LoadTextureFromImage(atlas);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }

        Raylib.UnloadImage(atlas);
        Font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }
}
