namespace Shiftframe.Desktop.Fonts;

/// <summary>
/// One <see cref="TextLayout"/> for each label that is drawn, kept while it is: a HUD's texts stay the
/// same for many frames, and a label is laid out again only when its text, size, face or width
/// changes. A label not drawn for <see cref="ForgetAfterFrames"/> frames is forgotten.
/// </summary>
internal sealed class TextLayoutCache
{
    public const int ForgetAfterFrames = 600;

    private readonly Dictionary<object, Entry> entries = new(64, ReferenceEqualityComparer.Instance);
    private readonly List<object> stale = new(16);
    private long nextSweep = ForgetAfterFrames;

    /// <summary>How many times a layout has been made (not found ready) since the cache was created.</summary>
    public int LayoutsMade { get; private set; }

    public int Count => entries.Count;

    /// <summary>The layout of <paramref name="owner"/>'s <paramref name="text"/>, made again only when an input changed.</summary>
    public TextLayout Get(object owner, string text, IGlyphMetrics face, float k, float maxWidth, long frame)
    {
        if (!entries.TryGetValue(owner, out var entry))
        {
            entry = new Entry();
            entries[owner] = entry;
        }
        entry.LastUsed = frame;
        if (!entry.Layout.IsFor(text, face, k, maxWidth))
        {
            entry.Layout.Make(text, face, k, maxWidth);
            LayoutsMade++;
        }
        return entry.Layout;
    }

    /// <summary>Forgets, now and then, the labels no longer drawn (a closed dialog's, a discarded scene's).</summary>
    public void Sweep(long frame)
    {
        if (frame < nextSweep) return;
        nextSweep = frame + ForgetAfterFrames;
        foreach (var (owner, entry) in entries)
            if (frame - entry.LastUsed >= ForgetAfterFrames) stale.Add(owner);
        for (int i = 0; i < stale.Count; i++) entries.Remove(stale[i]);
        stale.Clear();
    }

    private sealed class Entry
    {
        public readonly TextLayout Layout = new();
        public long LastUsed;
    }
}
