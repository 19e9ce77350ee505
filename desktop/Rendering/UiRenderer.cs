/*
 * Each call to Draw refills one reused element list and walks it from front to back, so a later
 * element covers an earlier one. The type of an element's graphic picks the path: labels go
 * through the text cache, images become rectangle calls, and anything else fills the shared vertex
 * helper, whose triangles are sent corner by corner. Element rectangles are used as they come,
 * while corner radii and outline widths are first multiplied by the element's screen scale. The
 * counters grow only for what is really submitted.
 */
using Engine;
using Engine.UI;
using Raylib_cs;

namespace Vantor.Desktop.Rendering;

/// <summary>
/// Draws the user interface over the scene: every drawn canvas in sorting order, graphics in
/// hierarchy order, with the alpha of their canvas groups. Images are (rounded) rectangles with
/// an optional outline; labels are text; any other graphic draws the triangles it fills in.
/// </summary>
public sealed unsafe class UiRenderer(FontLibrary fonts, DrawCounters counters)
{
    private const int CornerSegments = 8;

    private readonly List<UIElement> _elements = [];
    private readonly VertexHelper _vertices = new();
    private readonly TextCache _text = new(fonts);

    public void Draw()
    {
        _elements.Clear();
        UIDrawList.Collect(_elements);
        for (var i = 0; i < _elements.Count; i++)
        {
            var e = _elements[i];
            switch (e.graphic)
            {
                case TextLabel label:
                    DrawLabel(label, e);
                    break;
                case Engine.UI.Image image:
                    DrawImage(image, e);
                    break;
                default:
                    DrawTriangles(e);
                    break;
            }
        }
        // Emptied here as well as at the start, so the list holds no graphics between frames.
        _elements.Clear();
        _text.Tick();
    }

    private void DrawImage(Engine.UI.Image image, in UIElement e)
    {
        var r = e.rect;
        if (r.width <= 0f || r.height <= 0f)
            return;
        var rect = new Rectangle(r.x, r.y, r.width, r.height);
        var radius = image.cornerRadius * e.screenScale.X;
        // Raylib takes roundness as a share of half the shorter side: radius 10 on a 200 by 40
        // rectangle gives 2 * 10 / 40 = 0.5, and radius 30 gives 1.5, capped at 1 for fully round
        // ends.
        var roundness = radius <= 0f ? 0f : MathF.Min(1f, 2f * radius / MathF.Min(r.width, r.height));
        if (e.color.a > 0f)
        {
            var fill = RaylibConvert.ToRaylib(e.color);
            if (roundness > 0f)
                Raylib.DrawRectangleRounded(rect, roundness, CornerSegments, fill);
            else
                Raylib.DrawRectangleRec(rect, fill);
            counters.UiRects++;
        }
        // Independent of the fill, so an image with a transparent fill still shows its outline.
        if (image.hasOutline)
        {
            var outline = RaylibConvert.ToRaylib(image.outlineColor, e.groupAlpha);
            // Never thinner than one pixel: width 1 at scale 0.5 would give 0.5 and is raised to
            // 1.
            var thickness = MathF.Max(1f, image.outlineWidth * e.screenScale.X);
            if (roundness > 0f)
                Raylib.DrawRectangleRoundedLinesEx(rect, roundness, CornerSegments, thickness, outline);
            else
                Raylib.DrawRectangleLinesEx(rect, thickness, outline);
            counters.UiRects++;
        }
    }

    private void DrawLabel(TextLabel label, in UIElement e)
    {
        // Leaves before the cache is asked, so an invisible or empty label costs no layout.
        if (e.color.a <= 0f || label.text.Length == 0)
            return;
        var block = _text.Get(label, e.rect, e.screenScale.Y);
        var font = label.bold ? fonts.Bold : fonts.Regular;
        var color = RaylibConvert.ToRaylib(e.color);
        var origin = new Vector2(e.rect.x, e.rect.y);
        for (var i = 0; i < block.Count; i++)
        {
            var placed = block[i];
            // Pinned because native code reads the bytes through a raw pointer.
            fixed (byte* utf8 = placed.Utf8)
                Raylib.DrawTextEx(font, (sbyte*)utf8, origin + placed.Offset, placed.PixelSize, _text.Spacing(placed.PixelSize), color);
            counters.TextRuns++;
        }
    }

    private void DrawTriangles(in UIElement e)
    {
        e.graphic.PopulateMesh(_vertices);
        var verts = _vertices.Vertices;
        var indices = _vertices.Indices;
        if (indices.Count == 0)
            return;
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < indices.Count; i++)
        {
            // Corners are looked up per index, so a quad of 4 vertices and 6 indices sends 6
            // corners.
            var v = verts[indices[i]];
            var c = RaylibConvert.ToRaylib(v.color, e.groupAlpha);
            // The colour has to precede the position, since each vertex takes the colour current
            // when it is issued.
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.Vertex2f(v.position.X, v.position.Y);
        }
        Rlgl.End();
        counters.UiRects++;
    }
}
