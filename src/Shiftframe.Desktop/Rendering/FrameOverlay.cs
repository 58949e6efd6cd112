/*
 * Keeps recent frame times in a ring that Record fills and Draw reads, both for the text figures
 * and for the bar graph under them. Draw formats its lines into one CharBuffer, hands the written
 * span to the text drawer and then calls DrawGraph. Record is meant to run for each frame whether
 * or not the overlay is visible, while Draw returns at once when hidden.
 */
using System.Numerics;
using Raylib_cs;
using Shiftframe.Desktop.Fonts;
using Shiftframe.Engine.UI;
using RlColor = Raylib_cs.Color;

namespace Shiftframe.Desktop.Rendering;

/// <summary>
/// The F3 frame-time overlay: frame time (last and averaged), frames a second, draw calls, triangles,
/// renderers drawn and culled, managed bytes allocated a frame and the GC counts. Formatted into a
/// reused character buffer each frame, so showing it allocates nothing.
/// </summary>
internal sealed class FrameOverlay
{
    /// <summary>
    /// Both the ring's size and the number of bars across the graph, so raising it makes the bars
    /// thinner.
    /// </summary>
    private const int History = 120;

    private readonly CharBuffer buffer = new(512);
    private readonly float[] frameMs = new float[History];
    /// <summary>
    /// The slot the next frame goes into; once the ring is full it is also the oldest entry.
    /// </summary>
    private int head;
    /// <summary>
    /// Frames recorded so far, stopping at History, so that averages leave out slots not yet
    /// written.
    /// </summary>
    private int filled;

    public bool Visible { get; set; }

    /// <summary>Takes one frame's time; kept even while hidden so the graph is full when shown.</summary>
    public void Record(double milliseconds)
    {
        frameMs[head] = (float)milliseconds;
        head = (head + 1) % History;
        if (filled < History) filled++;
    }

    public void Draw(TextDrawer text, in RenderCounters counters, long allocatedLastFrame, int meshes, int staticBatches, float renderScale)
    {
        if (!Visible) return;
        float sum = 0, worst = 0;
        for (int i = 0; i < filled; i++)
        {
            sum += frameMs[i];
            worst = MathF.Max(worst, frameMs[i]);
        }
        float average = filled > 0 ? sum / filled : 0;
        // The newest entry sits just before head. Adding History first keeps the index from going
        // negative: head 0 gives 119. Before any frame is recorded this reads 0.
        float last = frameMs[(head + History - 1) % History];

        var w = buffer.Clear();
        // The frame rate comes from the average time, so 20 ms shows as 50; with nothing recorded
        // it shows 0 instead of dividing by zero.
        w.Append("frame ").Append(last, "0.00").Append(" ms  avg ").Append(average, "0.00").Append("  max ").Append(worst, "0.0")
         .Append("  fps ").Append(average > 0 ? 1000f / average : 0, "0").Append("  scale ").Append(renderScale, "0.00").Line();
        w.Append("draws ").Append(counters.DrawCalls).Append("  tris ").Append(counters.Triangles)
         .Append("  renderers ").Append(counters.RenderersDrawn).Append(" (culled ").Append(counters.RenderersCulled).Append(", hidden ").Append(counters.RenderersOccluded).Append(')').Line();
        w.Append("static batches ").Append(counters.StaticBatchesDrawn).Append('/').Append(staticBatches)
         .Append("  meshes ").Append(meshes).Append("  particles ").Append(counters.Particles).Line();
        // Collections of generations 0, 1 and 2 since the process started, not per frame. The last
        // line gets no line break.
        w.Append("alloc ").Append(allocatedLastFrame).Append(" B/frame  gc ").Append(GC.CollectionCount(0)).Append('/')
         .Append(GC.CollectionCount(1)).Append('/').Append(GC.CollectionCount(2));

        const float size = 16f;
        // The height is four text lines of 16 plus 8 of padding above and below, 80 in all;
        // another line of text needs a larger factor.
        var rect = new Rect(10, 10, 520, size * 4 + 16);
        Raylib.DrawRectangleRounded(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), 0.12f, 6, new RlColor(0, 0, 0, 170));
        text.Draw(w.Written, new Rect(rect.X + 10, rect.Y + 8, rect.Width - 20, rect.Height - 16), size, TextAlign.Left, VerticalAlign.Top, wrap: false, bold: false, new RlColor(230, 255, 230, 255));
        DrawGraph(new Vector2(rect.X, rect.Y + rect.Height + 4), rect.Width);
    }

    /// <summary>The last frames as bars against 16.7 ms (the line).</summary>
    private void DrawGraph(Vector2 origin, float width)
    {
        const float height = 48f, full = 33.3f;
        Raylib.DrawRectangle((int)origin.X, (int)origin.Y, (int)width, (int)height, new RlColor(0, 0, 0, 140));
        // At a width of 520 a bar's share is about 4.33 pixels; it is drawn 3 wide, leaving a gap
        // to the next.
        float bar = width / History;
        for (int i = 0; i < filled; i++)
        {
            // Goes from oldest to newest. With 30 frames recorded, head is 30 and i = 0 gives (30
            // + 120 - 30) % 120 = 0; with a full ring it gives head itself.
            float ms = frameMs[(head + History - filled + i) % History];
            // A frame of 33.3 ms fills the 48 pixels, and longer ones are cut off there.
            float h = MathF.Min(height, ms / full * height);
            var c = ms <= 16.7f ? new RlColor(90, 220, 120, 220) : new RlColor(240, 120, 80, 230);
            Raylib.DrawRectangle((int)(origin.X + i * bar), (int)(origin.Y + height - h), Math.Max(1, (int)bar - 1), (int)h, c);
        }
        // Uses the same scale as the bars, which puts the line about 24 pixels above the bottom.
        // The 16.7 here must match the limit that picks the bar colour.
        int line = (int)(origin.Y + height - 16.7f / full * height);
        Raylib.DrawLine((int)origin.X, line, (int)(origin.X + width), line, new RlColor(255, 255, 255, 120));
    }

    /// <summary>Formats into a fixed buffer with TryFormat: no strings made. One instance, reused every frame.</summary>
    private sealed class CharBuffer
    {
        private readonly char[] buffer;
        private int length;

        public CharBuffer(int capacity) => buffer = new char[capacity];

        /// <summary>
        /// A view of the buffer, not a copy, so it has to be used before the next Clear or Append.
        /// </summary>
        public ReadOnlySpan<char> Written => buffer.AsSpan(0, length);

        public CharBuffer Clear()
        {
            length = 0;
            return this;
        }

        public CharBuffer Append(ReadOnlySpan<char> s)
        {
            // Copies all of the text or none of it. A piece that does not fit is dropped without
            // an error, though a shorter one after it may still go in.
            if (s.TryCopyTo(buffer.AsSpan(length))) length += s.Length;
            return this;
        }

        public CharBuffer Append(char c)
        {
            if (length < buffer.Length) buffer[length++] = c;
            return this;
        }

        public CharBuffer Append(long v)
        {
            // On failure the length stays put, so a number is never cut short. The invariant
            // culture keeps the output the same on every system.
            if (v.TryFormat(buffer.AsSpan(length), out int n, default, System.Globalization.CultureInfo.InvariantCulture)) length += n;
            return this;
        }

        public CharBuffer Append(float v, ReadOnlySpan<char> format)
        {
            if (v.TryFormat(buffer.AsSpan(length), out int n, format, System.Globalization.CultureInfo.InvariantCulture)) length += n;
            return this;
        }

        public CharBuffer Line() => Append('\n');
    }
}
