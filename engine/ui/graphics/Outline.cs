using System.Numerics;

namespace Quillmoor.Engine.Ui.Graphics;

/// <summary>A shadow drawn four times, to each diagonal, so the graphic gets a border of the effect colour.</summary>
public sealed class Outline : Shadow
{
    internal override ReadOnlySpan<Vector2> Offsets()
    {
        var d = EffectDistance;
        OffsetBuffer[0] = new Vector2(d.X, d.Y);
        OffsetBuffer[1] = new Vector2(d.X, -d.Y);
        OffsetBuffer[2] = new Vector2(-d.X, d.Y);
        OffsetBuffer[3] = new Vector2(-d.X, -d.Y);
        return OffsetBuffer;
    }
}
