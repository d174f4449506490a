namespace Vantor.Desktop;

/// <summary>One text's codepoints broken into lines at a pixel size, kept until the content, size or width changes.</summary>
internal sealed class TextLayout
{
    public int[] Codepoints = new int[32];
    public int Count;
    public int[] LineStart = new int[4];
    public int[] LineLength = new int[4];
    public float[] LineWidth = new float[4];
    public int Lines;
    public string? Source;
    public float Px;
    public float WrapWidth;

    /// <summary>The button the text labels (nearest on the way up), looked up once when the layout is made.</summary>
    public Button? Owner;

    /// <summary>True when the layout already matches.</summary>
    public bool Matches(string content, float px, float wrapWidth) =>
        ReferenceEquals(Source, content) && Px == px && WrapWidth == wrapWidth;

    /// <summary>Makes room for a text of <paramref name="length"/> characters, so its first layout allocates nothing.</summary>
    public void Reserve(int length)
    {
        if (Codepoints.Length < length) Codepoints = new int[length];
    }

    /// <summary>Lays the text out again (only when something changed: this allocates when arrays grow).</summary>
    public void Build(UiFont font, string content, float px, float wrapWidth)
    {
        Source = content;
        Px = px;
        WrapWidth = wrapWidth;
        Count = 0;
        // Doubling: a typewriter text that grows by one letter a frame reallocates only a few times.
        if (Codepoints.Length < content.Length) Codepoints = new int[Math.Max(content.Length, Codepoints.Length * 2)];
        foreach (var r in content.EnumerateRunes())
        {
            var v = r.Value;
            if (font.IsFallback && v > 126 && v != '\n') v = Substitute(v);
            Codepoints[Count++] = v;
        }
        Lines = 0;
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = 0; i < Count; i++)
        {
            var c = Codepoints[i];
            if (c == '\n')
            {
                AddLine(start, i - start, width);
                start = i + 1;
                width = 0;
                lastSpace = -1;
                continue;
            }
            var adv = font.Advance(c, px);
            if (wrapWidth > 0 && width + adv > wrapWidth && lastSpace > start)
            {
                AddLine(start, lastSpace - start, widthAtSpace);
                width -= widthAtSpace + font.Advance(' ', px);
                start = lastSpace + 1;
                lastSpace = -1;
            }
            if (c == ' ') { lastSpace = i; widthAtSpace = width; }
            width += adv;
        }
        AddLine(start, Count - start, width);
    }

    private void AddLine(int start, int length, float width)
    {
        if (Lines == LineStart.Length)
        {
            Array.Resize(ref LineStart, Lines * 2);
            Array.Resize(ref LineLength, Lines * 2);
            Array.Resize(ref LineWidth, Lines * 2);
        }
        LineStart[Lines] = start;
        LineLength[Lines] = length;
        LineWidth[Lines] = width;
        Lines++;
    }

    // The built-in font is ASCII only: arrows and signs get a readable stand-in instead of "?".
    private static int Substitute(int c) => c switch
    {
        '←' => '<',
        '→' => '>',
        '↑' => '^',
        '↓' => 'v',
        '€' => 'E',
        '×' => 'x',
        '–' or '—' => '-',
        '‘' or '’' => '\'',
        '“' or '”' => '"',
        '•' or '·' => '*',
        _ => '?',
    };
}
