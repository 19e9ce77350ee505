namespace Engine.UI;

/// <summary>A reusable buffer of vertices and triangles that a graphic fills when asked for its mesh.</summary>
public sealed class VertexHelper
{
    private readonly List<UIVertex> _vertices = [];
    private readonly List<int> _indices = [];

    public int currentVertCount => _vertices.Count;

    public int currentIndexCount => _indices.Count;

    public IReadOnlyList<UIVertex> Vertices => _vertices;

    /// <summary>Triangle corners as vertex indices, three per triangle.</summary>
    public IReadOnlyList<int> Indices => _indices;

    /// <summary>Empties the buffer; its storage is kept for the next use.</summary>
    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    public void AddVert(UIVertex vertex) => _vertices.Add(vertex);

    public void AddVert(Vector2 position, Color color) => _vertices.Add(new UIVertex(position, color));

    public void AddTriangle(int a, int b, int c)
    {
        if ((uint)a >= (uint)_vertices.Count || (uint)b >= (uint)_vertices.Count || (uint)c >= (uint)_vertices.Count)
            throw new ArgumentOutOfRangeException(nameof(a), $"Triangle ({a}, {b}, {c}) names a vertex beyond the {_vertices.Count} added.");
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds a filled rectangle as two triangles.</summary>
    public void AddRect(Rect rect, Color color)
    {
        var first = _vertices.Count;
        AddVert(new Vector2(rect.xMin, rect.yMin), color);
        AddVert(new Vector2(rect.xMax, rect.yMin), color);
        AddVert(new Vector2(rect.xMax, rect.yMax), color);
        AddVert(new Vector2(rect.xMin, rect.yMax), color);
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first, first + 2, first + 3);
    }
}
