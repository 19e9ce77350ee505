using System.Numerics;

namespace Vantor.LevelRules;

/// <summary>
/// Whether the gameplay camera shows every waiting piece well enough to find and press it. Points
/// are spread over the faces of a piece's start box that face the camera; a point counts when the
/// camera's ray through it meets that piece first, since a press goes to the first collider hit.
/// </summary>
public static class StartVisibility
{
    /// <summary>Sample points along one cell's edge of a face, at start scale.</summary>
    public const int SamplesPerCell = 4;

    private const float HitSlack = 1e-3f;

    /// <summary>One line per piece that some checked window hides, cuts off or shows too little of, in the start layout that window shows.</summary>
    public static IReadOnlyList<string> Problems(LevelDefinition level)
    {
        var subject = FramingSubject.Of(level);
        var faults = new SortedDictionary<int, List<string>>();
        foreach (var kind in StartLayouts.All)
        {
            var boxes = new List<StartBox>();
            var indices = new List<int>();
            for (var i = 0; i < level.buildings.Count; i++)
            {
                if (StartBox.Of(level.buildings[i], kind) is { } box)
                {
                    boxes.Add(box);
                    indices.Add(i);
                }
            }
            foreach (var view in GameplayView.Checked(subject, kind))
            {
                for (var k = 0; k < boxes.Count; k++)
                {
                    var seen = Measure(boxes, k, view);
                    if (!seen.IsClear)
                        Add(faults, indices[k], $"{view.Width}x{view.Height}: {Describe(seen)}");
                }
            }
        }
        return [.. faults.Select(f => $"level '{level.name}' building {f.Key}: at its start the gameplay camera does not show it clearly ({string.Join("; ", f.Value)}).")];
    }

    private static void Add(SortedDictionary<int, List<string>> faults, int index, string fault)
    {
        if (!faults.TryGetValue(index, out var list))
            faults[index] = list = [];
        list.Add(fault);
    }

    /// <summary>True when every box is clear in every checked window (by the least standard unless another is given).</summary>
    public static bool AllClear(IReadOnlyList<StartBox> boxes, IReadOnlyList<GameplayView> views, SightStandard? standard = null)
    {
        standard ??= SightStandard.Least;
        foreach (var view in views)
        {
            for (var k = 0; k < boxes.Count; k++)
            {
                if (!Measure(boxes, k, view).Meets(standard))
                    return false;
            }
        }
        return true;
    }

    /// <summary>
    /// True when the last box and every box it could cover, one whose picture its picture overlaps,
    /// are clear in every checked window: the rest were clear before it came and it changes nothing for them.
    /// </summary>
    public static bool ClearWithLast(IReadOnlyList<StartBox> boxes, IReadOnlyList<GameplayView> views, SightStandard? standard = null)
    {
        standard ??= SightStandard.Least;
        var last = boxes.Count - 1;
        foreach (var view in views)
        {
            if (!Measure(boxes, last, view).Meets(standard))
                return false;
            var lastPicture = Picture(view, boxes[last]);
            for (var k = 0; k < last; k++)
            {
                if (Picture(view, boxes[k]).Overlaps(lastPicture) && !Measure(boxes, k, view).Meets(standard))
                    return false;
            }
        }
        return true;
    }

    /// <summary>What one window shows of box <paramref name="index"/> among all the waiting pieces.</summary>
    public static PieceVisibility Measure(IReadOnlyList<StartBox> boxes, int index, GameplayView view)
    {
        var box = boxes[index];
        var onScreen = true;
        for (var corner = 0; corner < 8; corner++)
        {
            var p = view.WorldToScreenPoint(Corner(box, corner));
            if (p.Z <= 0f || p.X < 0f || p.X > view.Width || p.Y < 0f || p.Y > view.Height)
                onScreen = false;
        }

        // Only a box whose picture meets this one's can come between the camera and a point of it.
        Span<int> blockers = boxes.Count <= 64 ? stackalloc int[boxes.Count] : new int[boxes.Count];
        Span<GroundRect> pictures = boxes.Count <= 64 ? stackalloc GroundRect[boxes.Count] : new GroundRect[boxes.Count];
        var inFront = InFrontPicture(view, box) is not null;
        var count = MayBlock(boxes, index, view, blockers, pictures);
        blockers = blockers[..count];
        pictures = pictures[..count];

        var topFraction = 0f;
        var pixels = 0f;
        var picture = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            foreach (var high in (ReadOnlySpan<bool>)[false, true])
            {
                var face = Face(box, axis, high);
                var normal = Vector3.Zero;
                normal[axis] = high ? 1f : -1f;
                if (Vector3.Dot(normal, view.Position - face.Centre) <= 0f)
                    continue;
                var fraction = SeenFraction(boxes, blockers, pictures, inFront, view, face);
                var area = ScreenArea(view, face);
                pixels += fraction * area;
                picture += area;
                if (axis == 1 && high)
                    topFraction = fraction;
            }
        }
        return new PieceVisibility(onScreen, topFraction, pixels, picture > 0f ? 1f - pixels / picture : 0f);
    }

    // The screen rectangle a box's picture stays within, as a ground-style rectangle of pixels.
    private static GroundRect Picture(GameplayView view, StartBox box)
    {
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        for (var corner = 0; corner < 8; corner++)
        {
            var p = view.WorldToScreenPoint(Corner(box, corner));
            minX = Math.Min(minX, p.X);
            maxX = Math.Max(maxX, p.X);
            minY = Math.Min(minY, p.Y);
            maxY = Math.Max(maxY, p.Y);
        }
        return new GroundRect(minX, maxX, minY, maxY);
    }

    private static string Describe(PieceVisibility seen)
    {
        var parts = new List<string>();
        if (!seen.OnScreen)
            parts.Add("partly off screen");
        if (seen.TopFraction < PieceVisibility.MinTopFraction)
            parts.Add($"{seen.TopFraction * 100f:0}% of its top in sight, needs {PieceVisibility.MinTopFraction * 100f:0}%");
        if (seen.PressablePixels < PieceVisibility.MinPressablePixels)
            parts.Add($"{seen.PressablePixels:0} pixels to press, needs {PieceVisibility.MinPressablePixels:0}");
        return string.Join(", ", parts);
    }

    // The boxes other than box index that may meet a ray from the camera to it: every one unless
    // both stand wholly in front of the camera and their pictures, a pixel grown, stay apart, since
    // then the projection of any point on the other misses the picture of every point on this one.
    // With each, its picture, or the whole plane where that is no bound.
    private static int MayBlock(IReadOnlyList<StartBox> boxes, int index, GameplayView view, Span<int> blockers, Span<GroundRect> pictures)
    {
        var count = 0;
        var own = InFrontPicture(view, boxes[index]);
        for (var k = 0; k < boxes.Count; k++)
        {
            if (k == index)
                continue;
            var picture = own is null ? null : InFrontPicture(view, boxes[k]);
            if (own is { } a && picture is { } b && Apart(a, b))
                continue;
            pictures[count] = picture ?? Everywhere;
            blockers[count++] = k;
        }
        return count;
    }

    // A pixel of slack round a picture, far above the rounding of the projection and the ray test.
    private const float PictureSlack = 1f;

    private static readonly GroundRect Everywhere = new(float.MinValue, float.MaxValue, float.MinValue, float.MaxValue);

    private static bool Apart(GroundRect a, GroundRect b) =>
        b.MinX > a.MaxX + PictureSlack || b.MaxX < a.MinX - PictureSlack || b.MinZ > a.MaxZ + PictureSlack || b.MaxZ < a.MinZ - PictureSlack;

    // A box's picture, or null when a corner stands level with or behind the camera, where it is no bound.
    private static GroundRect? InFrontPicture(GameplayView view, StartBox box)
    {
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        for (var corner = 0; corner < 8; corner++)
        {
            var p = view.WorldToScreenPoint(Corner(box, corner));
            if (p.Z <= 1e-3f)
                return null;
            minX = Math.Min(minX, p.X);
            maxX = Math.Max(maxX, p.X);
            minY = Math.Min(minY, p.Y);
            maxY = Math.Max(maxY, p.Y);
        }
        return new GroundRect(minX, maxX, minY, maxY);
    }

    // The share of a face's sample points the camera sees first. Of a box wholly in front of the
    // camera, only the boxes whose pictures meet the face's can hide a point of it.
    private static float SeenFraction(IReadOnlyList<StartBox> boxes, ReadOnlySpan<int> blockers, ReadOnlySpan<GroundRect> pictures, bool inFront, GameplayView view, Quad face)
    {
        Span<int> near = blockers.Length <= 64 ? stackalloc int[blockers.Length] : new int[blockers.Length];
        var count = 0;
        var facePicture = inFront ? FacePicture(view, face) : Everywhere;
        for (var b = 0; b < blockers.Length; b++)
        {
            if (!inFront || !Apart(facePicture, pictures[b]))
                near[count++] = blockers[b];
        }
        var mayHide = near[..count];
        // With nothing that may come in between, every point of the face is seen.
        if (mayHide.IsEmpty)
            return 1f;
        var cell = StartArea.StartScale;
        var nu = Math.Max(1, (int)MathF.Ceiling(face.U.Length() / cell * SamplesPerCell - 1e-3f));
        var nv = Math.Max(1, (int)MathF.Ceiling(face.V.Length() / cell * SamplesPerCell - 1e-3f));
        var seen = 0;
        for (var i = 0; i < nu; i++)
        {
            for (var j = 0; j < nv; j++)
            {
                var point = face.Origin + face.U * ((i + 0.5f) / nu) + face.V * ((j + 0.5f) / nv);
                if (FirstHitIs(boxes, mayHide, view.Position, point))
                    seen++;
            }
        }
        return (float)seen / (nu * nv);
    }

    private static GroundRect FacePicture(GameplayView view, Quad face)
    {
        var a = Pixel(view, face.Origin);
        var b = Pixel(view, face.Origin + face.U);
        var c = Pixel(view, face.Origin + face.U + face.V);
        var d = Pixel(view, face.Origin + face.V);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new GroundRect(min.X, max.X, min.Y, max.Y);
    }

    private static bool FirstHitIs(IReadOnlyList<StartBox> boxes, ReadOnlySpan<int> blockers, Vector3 eye, Vector3 point)
    {
        var toPoint = point - eye;
        var distance = toPoint.Length();
        var direction = toPoint / distance;
        foreach (var k in blockers)
        {
            if (boxes[k].Entry(eye, direction) is { } t && t < distance - HitSlack)
                return false;
        }
        return true;
    }

    // The projected quad's area by the shoelace rule; a face seen edge-on has none.
    private static float ScreenArea(GameplayView view, Quad face)
    {
        Span<Vector2> p =
        [
            Pixel(view, face.Origin),
            Pixel(view, face.Origin + face.U),
            Pixel(view, face.Origin + face.U + face.V),
            Pixel(view, face.Origin + face.V),
        ];
        var twice = 0f;
        for (var i = 0; i < 4; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % 4];
            twice += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(twice) * 0.5f;
    }

    private static Vector2 Pixel(GameplayView view, Vector3 world)
    {
        var s = view.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    private static Vector3 Corner(StartBox box, int corner) => new(
        (corner & 1) == 0 ? box.Min.X : box.Max.X,
        (corner & 2) == 0 ? box.Min.Y : box.Max.Y,
        (corner & 4) == 0 ? box.Min.Z : box.Max.Z);

    private static Quad Face(StartBox box, int axis, bool high)
    {
        var origin = box.Min;
        origin[axis] = high ? box.Max[axis] : box.Min[axis];
        var size = box.Max - box.Min;
        var u = Vector3.Zero;
        var v = Vector3.Zero;
        var ua = (axis + 1) % 3;
        var va = (axis + 2) % 3;
        u[ua] = size[ua];
        v[va] = size[va];
        return new Quad(origin, u, v);
    }

    private readonly record struct Quad(Vector3 Origin, Vector3 U, Vector3 V)
    {
        public Vector3 Centre => Origin + 0.5f * (U + V);
    }
}
