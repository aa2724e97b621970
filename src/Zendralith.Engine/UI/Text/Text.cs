using System.Numerics;

namespace Zendralith.Engine;

/// <summary>
/// A text in a rectangle: font, em size, colour, alignment, wrapping, line spacing and overflow, with the rich
/// text tags <c>&lt;b&gt;</c> and <c>&lt;color=#RRGGBB&gt;</c>. With best fit on, the size shrinks (whole units,
/// between the minimum and maximum) until the text fits with its words whole.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private string value = "";
    private Font? font;
    private float fontSize = 40;
    private FontStyle fontStyle;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode horizontalOverflow;
    private VerticalWrapMode verticalOverflow = VerticalWrapMode.Overflow;
    private float lineSpacing = 1f;
    private bool richText = true;
    private bool bestFit;
    private int minSize = 10;
    private int maxSize = 40;
    private int version;
    // Counts the changes of everything but the value: a kept layout holds for its value while this stands.
    private int settingsVersion;
    private (int Version, Vector2 Size, Color Color, TextLayoutResult Layout)? cached;
    private string cachedValue = "";
    private int cachedSettings;
    private List<KeptLayout>? keptLayouts;
    private readonly List<GlyphDraw> glyphScratch = new();
    private (int Version, float Width, TextLayoutResult Layout)? unwrappedCache;
    private (int Version, float Width, TextLayoutResult Layout)? wrappedCache;
    private (TextLayoutResult Layout, int Lines, string Text)? shownCache;
    private readonly List<StyledChar> parsed = new();
    // True once the current layout was handed out by CurrentLayout: it is then never laid out again in place.
    private bool layoutShared;
    // Best fit tries sizes into this and the layout it will return, and keeps the loser for the next change.
    private TextLayoutResult? spareLayout;

    public string Value
    {
        get => value;
        set
        {
            value ??= "";
            if (this.value == value)
                return;
            this.value = value;
            version++;
        }
    }

    /// <summary>
    /// How many layouts of earlier values the text keeps for when its value comes back (a caption that goes through
    /// the same few texts again); 0, the default, keeps none and lays out a changing value (a timer) in place.
    /// </summary>
    public int KeptLayouts { get; set; }

    /// <summary>The face; <see cref="Font.Default"/> when none is set.</summary>
    public Font Font { get => font ?? Font.Default; set => Set(ref font, value); }

    /// <summary>Em size in canvas units.</summary>
    public float FontSize { get => fontSize; set => Set(ref fontSize, value); }

    public FontStyle FontStyle { get => fontStyle; set => Set(ref fontStyle, value); }

    public TextAnchor Alignment { get => alignment; set => Set(ref alignment, value); }

    public HorizontalWrapMode HorizontalOverflow { get => horizontalOverflow; set => Set(ref horizontalOverflow, value); }

    public VerticalWrapMode VerticalOverflow { get => verticalOverflow; set => Set(ref verticalOverflow, value); }

    /// <summary>Multiplier on the distance between baselines.</summary>
    public float LineSpacing { get => lineSpacing; set => Set(ref lineSpacing, value); }

    public bool SupportRichText { get => richText; set => Set(ref richText, value); }

    /// <summary>Shrink the size to fit the rectangle, between <see cref="MinSize"/> and <see cref="MaxSize"/>.</summary>
    public bool ResizeTextForBestFit { get => bestFit; set => Set(ref bestFit, value); }

    public int MinSize { get => minSize; set => Set(ref minSize, value); }

    public int MaxSize { get => maxSize; set => Set(ref maxSize, value); }

    /// <summary>Lays the text out now at its box, for a text a hidden part shows later: the frame that first shows it
    /// then lays nothing out (unless the box or the text changed meanwhile).</summary>
    public void LayOutAhead() => glyphScratch.EnsureCapacity(LayoutNow().Glyphs.Count);

    /// <summary>
    /// Lays <paramref name="value"/> out now into the kept layouts (see <see cref="KeptLayouts"/>), for a value the
    /// text will show later (a caption's coming steps), so that showing it then lays nothing out; the shown value stays.
    /// </summary>
    public void LayOutAhead(string value)
    {
        if (KeptLayouts <= 0 || value == this.value)
            return;
        var shown = this.value;
        Value = value;
        var layout = LayoutNow();
        if (layout.Lines.Count > 1)
            layout.JoinedText ??= Join(layout, layout.Lines.Count);
        glyphScratch.EnsureCapacity(layout.Glyphs.Count);
        Value = shown;
        LayoutNow();
    }

    /// <summary>The text without tags.</summary>
    public string PlainText => richText ? RichText.Strip(value) : value;

    /// <summary>The size used at the current rectangle (differs from <see cref="FontSize"/> with best fit).</summary>
    public float ActualFontSize => LayoutNow().FontSize;

    /// <summary>The layout at the current rectangle; the caller may keep it, it is not changed afterwards.</summary>
    public TextLayoutResult CurrentLayout()
    {
        var layout = LayoutNow();
        layoutShared = true;
        return layout;
    }

    // A text that changes (a timer) lays out again into the layout it replaces, which nobody else holds.
    private TextLayoutResult LayoutNow()
    {
        var size = RectTransform.Size;
        if (cached is { } c && c.Version == version && c.Size == size && c.Color == Color)
            return c.Layout;
        if (KeptLayouts > 0)
            return KeptLayoutFor(size);
        var layout = LayoutForBox(size, layoutShared ? null : cached?.Layout);
        layoutShared = false;
        // The shown text is kept by layout, and a layout laid out again in place is the same object.
        shownCache = null;
        SetCurrent(size, layout);
        return layout;
    }

    // The layout left behind joins the kept ones; a value seen before takes its kept layout back, a new one takes the
    // place of the oldest kept (laid out again in it unless it was handed out).
    private TextLayoutResult KeptLayoutFor(Vector2 size)
    {
        var kept = keptLayouts ??= new();
        if (cached is { } old)
            kept.Add(new KeptLayout(cachedValue, cachedSettings, old.Size, old.Color, old.Layout, layoutShared, shownCache));
        for (var i = kept.Count - 1; i >= 0; i--)
        {
            var e = kept[i];
            if (e.Value != value || e.Settings != settingsVersion || e.Size != size || e.Color != Color)
                continue;
            kept.RemoveAt(i);
            layoutShared = e.Shared;
            shownCache = e.Shown;
            SetCurrent(size, e.Layout);
            return e.Layout;
        }
        TextLayoutResult? reuse = null;
        while (kept.Count > KeptLayouts)
        {
            if (!kept[0].Shared)
                reuse = kept[0].Layout;
            kept.RemoveAt(0);
        }
        var layout = LayoutForBox(size, reuse);
        layoutShared = false;
        shownCache = null;
        SetCurrent(size, layout);
        return layout;
    }

    private void SetCurrent(Vector2 size, TextLayoutResult layout)
    {
        cached = (version, size, Color, layout);
        cachedValue = value;
        cachedSettings = settingsVersion;
    }

    public float MinWidth => 0;
    public float MinHeight => 0;

    /// <summary>Width of the widest line without wrapping.</summary>
    public float PreferredWidth => Measure(ref unwrappedCache, float.PositiveInfinity).Width;

    /// <summary>Height of the text wrapped at the current width.</summary>
    public float PreferredHeight => Measure(ref wrappedCache, WrapWidth(RectTransform.Size.X)).Height;

    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    /// <summary>
    /// The preferred size for limits: the width of the unwrapped text (not capped by the limit, so a caller can see
    /// that the text wants more room) and the height of the text wrapped within the width limit.
    /// </summary>
    public Vector2 GetPreferredValues(float widthLimit, float heightLimit)
    {
        var unwrapped = Measure(ref unwrappedCache, float.PositiveInfinity);
        var wrapped = Measure(ref wrappedCache, WrapWidth(widthLimit));
        return new Vector2(unwrapped.Width, wrapped.Height);
    }

    internal override void Draw(DrawList list, in Matrix3x2 world, float alpha)
    {
        var layout = LayoutNow();
        if (layout.Glyphs.Count == 0)
            return;
        var rect = RectTransform.Rect;
        var baseAlpha = alpha;
        glyphScratch.Clear();
        var lineHeight = Font.LineHeight(layout.FontSize);
        var step = lineHeight * lineSpacing;
        var alignX = (int)alignment % 3 * 0.5f;
        var alignY = (int)alignment / 3 * 0.5f;
        var top = rect.YMax - (rect.Height - layout.Height) * alignY;
        var bounds = default(RectF);
        var shownLines = 0;
        for (var l = 0; l < layout.Lines.Count; l++)
        {
            var line = layout.Lines[l];
            var lineTop = top - l * step;
            if (verticalOverflow == VerticalWrapMode.Truncate && lineTop - lineHeight < rect.YMin - 0.01f)
                break;
            var offset = new Vector2(rect.XMin + (rect.Width - line.Width) * alignX, top);
            for (var g = line.GlyphStart; g < line.GlyphEnd; g++)
            {
                var glyph = layout.Glyphs[g];
                var c = glyph.Color;
                if (baseAlpha < 1f)
                    c = c with { A = (byte)(c.A * baseAlpha + 0.5f) };
                glyphScratch.Add(glyph with { Pen = glyph.Pen + offset, Color = c });
            }
            var lineRect = new RectF(offset.X, lineTop - lineHeight, line.Width, lineHeight);
            bounds = l == 0 ? lineRect : Union(bounds, lineRect);
            shownLines++;
        }
        if (glyphScratch.Count == 0)
            return;
        list.AddText(ShownText(layout, shownLines), Font, layout.FontSize, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(glyphScratch),
            world, TransformBounds(bounds, world), Color.WithAlpha(Color.A * alpha), GameObject);
    }

    // The drawn lines joined: all of them kept with the layout, fewer (a truncated text) while the layout and the
    // number of lines shown stay the same.
    private string ShownText(TextLayoutResult layout, int lines)
    {
        if (lines == 1)
            return layout.Lines[0].Text;
        if (lines == layout.Lines.Count)
            return layout.JoinedText ??= Join(layout, lines);
        if (shownCache is { } c && c.Layout == layout && c.Lines == lines)
            return c.Text;
        var text = Join(layout, lines);
        shownCache = (layout, lines, text);
        return text;
    }

    private static string Join(TextLayoutResult layout, int lines)
    {
        var shown = new System.Text.StringBuilder();
        for (var l = 0; l < lines; l++)
        {
            if (shown.Length > 0)
                shown.Append('\n');
            shown.Append(layout.Lines[l].Text);
        }
        return shown.ToString();
    }

    protected override void OnPopulateMesh(MeshBuilder builder, RectF rect)
    {
        // Texts draw glyphs, not a mesh.
    }

    // Lays out into reuse (a layout nobody else holds) when given: a best-fit text whose value changes often (a number
    // on a piece that comes and goes) then makes no garbage trying its sizes.
    private TextLayoutResult LayoutForBox(Vector2 box, TextLayoutResult? reuse)
    {
        if (!bestFit)
            return Layout(WrapWidth(box.X), fontSize, reuse);
        int lo = Math.Min(minSize, maxSize), hi = Math.Max(minSize, maxSize);
        var best = Layout(WrapWidth(box.X), lo, reuse);
        var probe = spareLayout ?? new TextLayoutResult();
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            Layout(WrapWidth(box.X), mid, probe);
            // A word broken between two letters ("Preference" / "s") is no fit while a smaller size keeps it whole.
            if (probe.Height <= box.Y + 0.01f && probe.Width <= box.X + 0.01f && !probe.BrokeWord)
            {
                (best, probe) = (probe, best);
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        spareLayout = probe;
        return best;
    }

    // Layout asks for preferred sizes several times a frame; measure again only after a change.
    private TextLayoutResult Measure(ref (int Version, float Width, TextLayoutResult Layout)? cache, float wrapWidth)
    {
        if (cache is { } c && c.Version == version && c.Width.Equals(wrapWidth))
            return c.Layout;
        // The measured layouts are never handed out, so the old one is laid out again in place.
        var layout = Layout(wrapWidth, fontSize, cache?.Layout);
        cache = (version, wrapWidth, layout);
        return layout;
    }

    private float WrapWidth(float width) => horizontalOverflow == HorizontalWrapMode.Wrap ? width : float.PositiveInfinity;

    private TextLayoutResult Layout(float wrapWidth, float size, TextLayoutResult? into = null)
        => TextLayout.Layout(RichText.Parse(value, richText, fontStyle == FontStyle.Bold, parsed), Font, size, wrapWidth, lineSpacing, Color, into, value);

    private static RectF Union(RectF a, RectF b) => RectF.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    private static RectF TransformBounds(RectF r, in Matrix3x2 m)
    {
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var c = Vector2.Transform(r.Max, m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        return RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    private void Set<T>(ref T field, T newValue)
    {
        if (EqualityComparer<T>.Default.Equals(field, newValue))
            return;
        field = newValue;
        version++;
        settingsVersion++;
    }

    private readonly record struct KeptLayout(string Value, int Settings, Vector2 Size, Color Color, TextLayoutResult Layout, bool Shared,
        (TextLayoutResult Layout, int Lines, string Text)? Shown);
}
