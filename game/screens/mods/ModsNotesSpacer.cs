using System.Numerics;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Game.Screens.Mods;

/// <summary>Keeps the list and detail just below the notes, however many note lines show.</summary>
public sealed class ModsNotesSpacer : Component
{
    public RectTransform? split;
    public float top;
    private float applied = -1;

    /// <summary>Where the notes start below the window's top, as the buttons above them take more or less room.</summary>
    public void SetTop(float value)
    {
        if (MathF.Abs(value - top) < 0.5f)
            return;
        top = value;
        applied = -1;
    }

    protected override void OnLateFrame()
    {
        if (split == null)
            return;
        var height = Object.ActiveInHierarchy ? Rect.Rect.Size.Y : 0;
        var gap = height > 0.5f ? height + 12 : 0;
        if (MathF.Abs(gap - applied) < 0.5f)
            return;
        applied = gap;
        split.OffsetMax = new Vector2(split.OffsetMax.X, -(top + gap));
    }
}
