using System.Numerics;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Game.Screens.Goals;

/// <summary>
/// Keeps the top bar's menu clear of the currency counters: when the bar is too narrow for every button at full
/// size (a phone held upright), the buttons shrink together, down to a size that still takes a thumb.
/// </summary>
public sealed class MenuFit : Component
{
    public const float FullSize = 96;
    public const float MinSize = 64;
    public const float Gap = 14;
    public const float ChipGap = 10;
    public const float Clearance = 16;

    public SceneObject? chips;
    private float fittedFor = -1;

    protected override void OnLateFrame()
    {
        var bar = Object.Parent;
        if (bar == null || chips == null)
            return;
        float chipsWidth = 0;
        foreach (var c in chips.Children)
            if (c.ActiveSelf)
                chipsWidth += c.Rect.Size.X + ChipGap;
        float available = bar.Rect.Size.X - chipsWidth - Clearance;
        if (available == fittedFor)
            return;
        fittedFor = available;
        Fit(available);
    }

    /// <summary>The size of each button when the menu may take a width of this much.</summary>
    public static float SizeFor(float available, int buttons) =>
        buttons <= 0 ? FullSize : Math.Clamp((available - Gap * (buttons - 1)) / buttons, MinSize, FullSize);

    private void Fit(float available)
    {
        int n = Object.Children.Count;
        float size = SizeFor(available, n);
        float gap = Gap * size / FullSize;
        for (int i = 0; i < n; i++)
        {
            var r = Object.Children[i].Rect;
            r.SizeDelta = new Vector2(size);
            r.AnchoredPosition = new Vector2(-(n - 1 - i) * (size + gap), 0);
        }
    }
}
