using System.Numerics;
using Quillmoor.Engine.Ui.Graphics;

namespace Quillmoor.Game.Comic.Stage;

/// <summary>The ink outlines round the panel cells: bands along each edge with round joins at every corner.</summary>
public sealed class GutterGraphic : MeshGraphic
{
    public const float Width = 6f;
    public const int JoinSegments = 12;

    private readonly List<Vector2[]> outlines = [];

    public int OutlineCount => outlines.Count;

    /// <summary>Keeps the closed outlines (in the rect's frame) that have at least two points, in order.</summary>
    public void SetOutlines(IEnumerable<Vector2[]?> cells)
    {
        outlines.Clear();
        foreach (var c in cells)
            if (c is { Length: > 1 })
                outlines.Add(c);
        SetDirty();
    }

    protected override void OnPopulateMesh(Mesh mesh)
    {
        var color = Quillmoor.Engine.Color.White;
        const float half = Width / 2;
        foreach (var points in outlines)
        {
            var n = points.Length;
            for (var i = 0; i < n; i++)
            {
                var p0 = points[i];
                var p1 = points[(i + 1) % n];
                var e = p1 - p0;
                if (e.LengthSquared() < 0.000001f)
                    continue;
                var d = Vector2.Normalize(new Vector2(-e.Y, e.X)) * half;
                mesh.AddQuad(p0 + d, p1 + d, p1 - d, p0 - d, color);
            }
            foreach (var p in points)
            {
                var c = mesh.AddVertex(p, color);
                for (var j = 0; j <= JoinSegments; j++)
                {
                    var t = j * 2 * 3.1415927f / JoinSegments;
                    mesh.AddVertex(p + half * new Vector2(MathF.Cos(t), MathF.Sin(t)), color);
                }
                for (var j = 1; j <= JoinSegments; j++)
                    mesh.AddTriangle(c, c + j, c + j + 1);
            }
        }
    }
}
