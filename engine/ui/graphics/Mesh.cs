/*
 * Collects triangles for MeshGraphic to draw: positions and colours are parallel lists and each
 * three indices make one triangle, so vertices must be added before the triangles that name them.
 */
using System.Numerics;

namespace Quillmoor.Engine.Ui.Graphics;

/// <summary>Coloured triangles in a graphic's local units (y up), filled by <see cref="MeshGraphic"/>.</summary>
public sealed class Mesh
{
    internal readonly List<Vector2> Positions = [];
    internal readonly List<Color> Colors = [];
    internal readonly List<ushort> Indices = [];

    public void Clear()
    {
        Positions.Clear();
        Colors.Clear();
        Indices.Clear();
    }

    /// <summary>Adds a vertex and answers its index.</summary>
    public int AddVertex(Vector2 position, Color color)
    {
        // Checked before adding, so the highest index is 65534 and fits the ushort casts in
        // AddTriangle.
        if (Positions.Count >= ushort.MaxValue)
            throw new InvalidOperationException("A mesh holds at most 65535 vertices.");
        Positions.Add(position);
        Colors.Add(color);
        return Positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        // The cast turns -1 into 4294967295, so one comparison rejects negatives too; nothing is
        // added unless all three pass.
        if ((uint)a >= Positions.Count || (uint)b >= Positions.Count || (uint)c >= Positions.Count)
            throw new ArgumentOutOfRangeException(nameof(a), "A triangle names a vertex that does not exist.");
        Indices.Add((ushort)a);
        Indices.Add((ushort)b);
        Indices.Add((ushort)c);
    }
}
