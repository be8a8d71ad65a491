using System.Numerics;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Game.Screens.Mods;

/// <summary>While the header stands above the scrolling body, the body starts under it.</summary>
public sealed class ModDetailHeaderGap : Component
{
    public RectTransform? header;
    public RectTransform? body;

    protected override void OnLateFrame()
    {
        if (header == null || body == null)
            return;
        var above = header.Object.Parent == Object ? header.Rect.Size.Y + 12 : 0;
        if (MathF.Abs(body.OffsetMax.Y + above) > 0.5f)
            body.OffsetMax = new Vector2(body.OffsetMax.X, -above);
    }
}
