using System.Numerics;
using Raylib_cs;
using Image = Shiftframe.Engine.UI.Image;
using Shiftframe.Desktop.Fonts;
using Shiftframe.Engine.UI;
using EngineColor = Shiftframe.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;

namespace Shiftframe.Desktop.Rendering;

/// <summary>
/// Draws the engine's canvases in the order <see cref="UiSystem.CollectDrawList"/> gives (back to
/// front), at the rectangles the engine laid out for the window's size, so what is drawn is exactly
/// what the hit test presses: images with their fill, rounded corners and outline; texts; key hints.
/// </summary>
internal sealed unsafe class UiRenderer : IDisposable
{
    private const int CornerSegments = 8;
    /// <summary>
    /// Segments for a full turn, so one segment spans at most 5 degrees.
    /// </summary>
    private const int RadialSegments = 72;

    /// <summary>
    /// Share of the window the images drawn since the last hand-over must cover before the batch goes
    /// to the rasteriser: software GL shades only what it has been handed, and the HUD is the last of
    /// the frame. A HUD of small panels (a quarter of the window in level 0) goes in one piece, since
    /// every hand-over costs; a menu's full-window backdrop goes at once.
    /// </summary>
    private const float HandOverShare = 0.5f;

    private readonly List<UiDrawItem> items = new(256);
    private readonly TextureCache textures;
    private readonly TextDrawer text;
    private readonly FlatUiShader flat = new();

    public UiRenderer(TextureCache textures, TextDrawer text)
    {
        this.textures = textures;
        this.text = text;
    }

    /// <summary>
    /// Counts the collected items, including those that a failed guard or an empty rectangle kept
    /// off the screen.
    /// </summary>
    public int ItemsDrawn { get; private set; }

    public void Draw(UiSystem ui, long frame)
    {
        ui.CollectDrawList(items);
        float scale = ui.Scale;
        float handOverArea = HandOverShare * Raylib.GetScreenWidth() * Raylib.GetScreenHeight(), pending = 0f;
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            switch (item.Kind)
            {
                case UiDrawKind.Image when item.Image is { } image:
                    DrawImage(image, item, scale, frame);
                    // A big picture (a menu's backdrop) is shaded while the rest is laid out; an
                    // invisible image (a touch area) shades nothing.
                    if (item.Color.A > 0f) pending += item.ScreenRect.Width * item.ScreenRect.Height;
                    if (pending >= handOverArea)
                    {
                        Rlgl.DrawRenderBatchActive();
                        GlDirect.Flush();
                        pending = 0f;
                    }
                    break;
                case UiDrawKind.Text when item.Text is { } label:
                    flat.ForTextures();
                    text.Draw(label, label.Content, item.ScreenRect, label.FontSize * scale, label.Align, label.VerticalAlign, label.Wrap, label.Bold, item.Color.ToRaylib(), frame);
                    break;
                case UiDrawKind.KeyHint when item.Button is { KeyHint: { Length: > 0 } hint } button:
                    DrawKeyHint(hint, button.KeyHintFontSize * scale, item);
                    break;
            }
        }
        ItemsDrawn = items.Count;
        text.Layouts.Sweep(frame);
        flat.ForTextures();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawImage(Image image, in UiDrawItem item, float scale, long frame)
    {
        var screen = item.ScreenRect;
        if (screen.Width <= 0 || screen.Height <= 0) return;
        var color = item.Color.ToRaylib();

        bool hasPicture = TryGetPicture(image, frame, out var texture, out var source);
        if (color.A > 0)
        {
            if (hasPicture) flat.ForTextures();
            else flat.ForShapes();
            switch (image.Fill)
            {
                case FillMethod.Radial360:
                    if (image.FillAmount > 0f)
                    {
                        // A ring or dial is an image rounded into a circle: sweep its ellipse, not its square.
                        bool round = image.CornerRadius * 2f >= MathF.Min(item.Rect.Width, item.Rect.Height) - 0.5f;
                        DrawRadial(image, screen, color, hasPicture ? texture : null, source, round);
                    }
                    break;
                case FillMethod.Horizontal:
                case FillMethod.Vertical:
                    {
                        var filled = Scale(image.FilledRect(item.Rect), scale);
                        if (filled.Width <= 0 || filled.Height <= 0) break;
                        if (hasPicture) DrawPicture(texture, CropSource(source, screen, filled), filled, color);
                        else if (image.CornerRadius > 0) DrawRoundedClipped(screen, filled, image.CornerRadius * scale, color);
                        else Raylib.DrawRectangleRec(ToRl(filled), color);
                        break;
                    }
                default:
                    if (hasPicture) DrawPicture(texture, source, screen, color);
                    else if (image.CornerRadius > 0) Raylib.DrawRectangleRounded(ToRl(screen), Roundness(screen, image.CornerRadius * scale), CornerSegments, color);
                    else Raylib.DrawRectangleRec(ToRl(screen), color);
                    break;
            }
        }

        if (image.OutlineColor is { } outline && image.OutlineWidth > 0)
        {
            var c = (outline * image.Tint).ToRaylib();
            if (c.A == 0) return;
            float thick = MathF.Max(1f, image.OutlineWidth * scale);
            flat.ForShapes();
            if (image.CornerRadius > 0) Raylib.DrawRectangleRoundedLinesEx(ToRl(screen), Roundness(screen, image.CornerRadius * scale), CornerSegments, thick, c);
            else Raylib.DrawRectangleLinesEx(ToRl(screen), thick, c);
        }
    }

    /// <summary>The image's texture or camera picture and the source rectangle in its pixels (a render target is upside down).</summary>
    private bool TryGetPicture(Image image, long frame, out Texture2D texture, out RlRectangle source)
    {
        // A render target takes precedence over Texture. If the cache has no picture for it,
        // Texture is not tried and the image falls back to a plain colour fill.
        if (image.RenderTexture is { } target)
        {
            if (textures.TryGetTarget(target, frame, out var rt))
            {
                texture = rt.Texture;
                source = new RlRectangle(0, 0, rt.Texture.Width, -rt.Texture.Height);
                return true;
            }
        }
        else if (image.Texture is { } tex)
        {
            texture = textures.Get(tex, frame);
            source = new RlRectangle(0, 0, tex.Width, tex.Height);
            return true;
        }
        texture = default;
        source = default;
        return false;
    }

    private static void DrawPicture(Texture2D texture, RlRectangle source, Rect dest, RlColor color)
        => Raylib.DrawTexturePro(texture, source, ToRl(dest), Vector2.Zero, 0f, color);

    /// <summary>The part of the source image under <paramref name="part"/> of <paramref name="whole"/>.</summary>
    private static RlRectangle CropSource(RlRectangle source, Rect whole, Rect part)
    {
        // Edges become fractions of the whole, then source pixels. For a 64-pixel-wide source on a
        // 200-wide image filled to 100, u runs from 0 to 0.5 and 32 source pixels are used, so the
        // picture is cut rather than squeezed.
        float u0 = (part.X - whole.X) / whole.Width, v0 = (part.Y - whole.Y) / whole.Height;
        float u1 = (part.X + part.Width - whole.X) / whole.Width, v1 = (part.Y + part.Height - whole.Y) / whole.Height;
        return new RlRectangle(source.X + source.Width * u0, source.Y + source.Height * v0, source.Width * (u1 - u0), source.Height * (v1 - v0));
    }

    /// <summary>A rounded rectangle cut to the filled part, so a bar keeps its rounded ends as it drains.</summary>
    private static void DrawRoundedClipped(Rect whole, Rect filled, float radius, RlColor color)
    {
        // raylib flushes its batch on entering and leaving scissor mode, so shapes queued earlier
        // are not clipped, and each clipped bar costs extra draw calls.
        Raylib.BeginScissorMode((int)MathF.Floor(filled.X), (int)MathF.Floor(filled.Y), (int)MathF.Ceiling(filled.Width), (int)MathF.Ceiling(filled.Height));
        Raylib.DrawRectangleRounded(ToRl(whole), Roundness(whole, radius), CornerSegments, color);
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// A pie of the rectangle swept from the fill origin: triangles from the centre to points on the
    /// rectangle's edge, so the fill covers the whole image at 1 like a clock-wipe.
    /// </summary>
    private static void DrawRadial(Image image, Rect screen, RlColor color, Texture2D? texture, RlRectangle source, bool round)
    {
        image.RadialArc(out float startDegrees, out float sweepDegrees);
        // Scales the segment count with the size of the sweep: 90 degrees gives 18, and 3 degrees
        // gives 0.6, rounded up to 1.
        int segments = Math.Max(1, (int)MathF.Ceiling(RadialSegments * MathF.Abs(sweepDegrees) / 360f));
        var centre = new Vector2(screen.X + screen.Width * 0.5f, screen.Y + screen.Height * 0.5f);
        float texW = 1f, texH = 1f;
        // Begin first: rlgl forgets the texture when the draw mode changes.
        Rlgl.Begin(DrawMode.Triangles);
        if (texture is { } t)
        {
            texW = t.Width;
            texH = t.Height;
            Rlgl.SetTexture(t.Id);
        }
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = round ? EllipsePoint(screen, centre, startDegrees) : EdgePoint(screen, centre, startDegrees);
        for (int s = 1; s <= segments; s++)
        {
            // Makes room for the whole triangle first, so a full batch is flushed between
            // triangles and not inside one.
            Rlgl.CheckRenderBatchLimit(3);
            // Computed from s rather than by adding a step, so rounding errors do not build up
            // along the arc.
            float degrees = startDegrees + sweepDegrees * s / segments;
            var next = round ? EllipsePoint(screen, centre, degrees) : EdgePoint(screen, centre, degrees);
            Vertex(centre, screen, source, texW, texH);
            Vertex(previous, screen, source, texW, texH);
            Vertex(next, screen, source, texW, texH);
            previous = next;
        }
        Rlgl.End();
        if (texture is not null) Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, Rect screen, RlRectangle source, float texW, float texH)
    {
        float u = (p.X - screen.X) / screen.Width, v = (p.Y - screen.Y) / screen.Height;
        // rlgl attaches the current texture coordinate to the next vertex, so this call must come
        // before Vertex2f.
        Rlgl.TexCoord2f((source.X + source.Width * u) / texW, (source.Y + source.Height * v) / texH);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>The point of the rectangle's inscribed ellipse at <paramref name="degrees"/> (0 right, 90 down).</summary>
    private static Vector2 EllipsePoint(Rect r, Vector2 centre, float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        // The angle is the ellipse's parameter, not the direction of a ray: on 200 by 100, 45
        // degrees gives an offset of about (70.7, 35.4).
        return new Vector2(centre.X + MathF.Cos(a) * r.Width * 0.5f, centre.Y + MathF.Sin(a) * r.Height * 0.5f);
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> (0 right, 90 down) leaves the rectangle.</summary>
    private static Vector2 EdgePoint(Rect r, Vector2 centre, float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        float dx = MathF.Cos(a), dy = MathF.Sin(a);
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        // tx and ty are the distances along the ray to the vertical and horizontal sides; the
        // nearer one is where it leaves. On 200 by 100 at 45 degrees they are 141.4 and 70.7,
        // giving an offset of (50, 50). A ray parallel to a side gets infinity, and both cannot be
        // infinite at once.
        float tx = MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.PositiveInfinity;
        float ty = MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.PositiveInfinity;
        float t = MathF.Min(tx, ty);
        return new Vector2(centre.X + dx * t, centre.Y + dy * t);
    }

    private void DrawKeyHint(string hint, float pixelSize, in UiDrawItem item)
    {
        var r = item.ScreenRect;
        if (r.Width <= 0 || r.Height <= 0) return;
        var color = item.Color.ToRaylib();
        var back = new RlColor((byte)12, (byte)16, (byte)24, (byte)(170 * color.A / 255));
        flat.ForShapes();
        Raylib.DrawRectangleRounded(ToRl(r), 0.45f, CornerSegments, back);
        flat.ForTextures();
        text.Draw(hint, r, MathF.Min(pixelSize, r.Height), TextAlign.Center, VerticalAlign.Middle, wrap: false, bold: true, color);
    }

    /// <summary>
    /// Converts a radius to raylib's 0 to 1 roundness, which is relative to half the shorter side.
    /// Both arguments must be in the same unit: radius 8 on 100 by 40 gives 0.4, and 20 or more
    /// gives 1, fully round ends.
    /// </summary>
    private static float Roundness(Rect r, float radius)
    {
        float shorter = MathF.Min(r.Width, r.Height);
        return shorter <= 0 ? 0 : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    private static Rect Scale(Rect r, float s) => new(r.X * s, r.Y * s, r.Width * s, r.Height * s);

    private static RlRectangle ToRl(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    public void Dispose() => flat.Dispose();
}
