using System.Numerics;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Equipment.Figure;

namespace Quillmoor.Game.Equipment.Items;

/// <summary>
/// Loads item and skin part pictures onto the fixed canvases of the figure (<see cref="FigureCanvas"/>), so a
/// picture sits on the figure whatever its shape.
/// </summary>
public static class PartCanvas
{
    /// <summary>The picture at a path held at the part's pivot, or null when there is no such picture.</summary>
    public static Sprite? Load(string path, string part, string name)
    {
        var picture = Pictures.Load(path);
        if (picture == null)
            return null;
        return FigureCanvas.ForPart(part) is { } canvas
            ? Sprite.WithPixelPivot(picture, canvas.Pivot, name: name)
            : Sprite.Create(picture, new Vector2(0.5f, 0.5f), name: name);
    }
}
