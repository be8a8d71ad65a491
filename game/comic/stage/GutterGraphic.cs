using Quillmoor.Engine.Ui.Graphics;

namespace Quillmoor.Game.Comic.Stage;

/// <summary>
/// The ink outlines round the panel cells: a band along each edge with round joins at every corner, smooth along the
/// slanted gutters too.
/// </summary>
public sealed class GutterGraphic : OutlineStrokes
{
    public const float Width = 6f;

    public GutterGraphic() => StrokeWidth = Width;
}
