/*
 * Keeps its own copy of a triangle list, from which OnPopulateMesh fills the mesh and HitTest
 * tests points, so drawing and hits follow the same shape.
 */
using System.Numerics;

namespace Quillmoor.Engine.Ui.Graphics;

/// <summary>A graphic made of explicit triangles: every three points form one, each point with its own colour.</summary>
public sealed class Triangles : MeshGraphic
{
    private Vector2[] _points = [];
    private Color[] _colors = [];

    /// <summary>Sets the triangles; <paramref name="colors"/> is one per point, or one for all, or empty for white.</summary>
    public void SetTriangles(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors)
    {
        if (points.Length % 3 != 0)
            throw new ArgumentException("Triangles need a multiple of three points.", nameof(points));
        if (colors.Length > 1 && colors.Length != points.Length)
            throw new ArgumentException("Give one colour per point, or one for all.", nameof(colors));
        // Both checks come first, so a rejected call leaves the previous triangles in place; the
        // copies keep later writes to the caller's buffers out.
        _points = points.ToArray();
        _colors = colors.ToArray();
        SetDirty();
    }

    public ReadOnlySpan<Vector2> Points => _points;

    protected override void OnPopulateMesh(Mesh mesh)
    {
        for (int i = 0; i < _points.Length; i += 3)
        {
            // Only the first index is kept: the triangle relies on the three vertices being
            // numbered consecutively.
            int a = mesh.AddVertex(_points[i], ColorAt(i));
            mesh.AddVertex(_points[i + 1], ColorAt(i + 1));
            mesh.AddVertex(_points[i + 2], ColorAt(i + 2));
            mesh.AddTriangle(a, a + 1, a + 2);
        }
    }

    /// <summary>
    /// Indexing by point is in range because SetTriangles admits two or more colours only when they
    /// match the points in number.
    /// </summary>
    private Color ColorAt(int i) =>
        _colors.Length == 0 ? Color.White
        : _colors.Length == 1 ? _colors[0]
        : _colors[i];

    public override bool HitTest(Vector2 p)
    {
        for (int i = 0; i + 2 < _points.Length; i += 3)
            if (Inside(p, _points[i], _points[i + 1], _points[i + 2]))
                return true;
        return false;
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        // Positive or negative by the side of the line o-u on which v lies, zero on it.
        static float Cross(Vector2 o, Vector2 u, Vector2 v) => (u.X - o.X) * (v.Y - o.Y) - (u.Y - o.Y) * (v.X - o.X);
        float d1 = Cross(a, b, p),
            d2 = Cross(b, c, p),
            d3 = Cross(c, a, p);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0;
        bool pos = d1 > 0 || d2 > 0 || d3 > 0;
        // Mixed signs mean outside, whichever way the corners wind; zeros count as inside, so
        // edges hit. For (0,0), (4,0), (0,4), point (1,1) gives 4, 8, 4: inside; (5,1) gives 4,
        // -8, 20: outside.
        return !(neg && pos);
    }
}
