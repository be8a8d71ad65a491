using System.Numerics;
using Base.Ui.Badges;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Goals;

/// <summary>
/// Shares the top bar between the currency counters and the menu: the counters keep their full width while the
/// buttons can stay thumb-sized, then at least their least width; the buttons shrink together into what is left (a
/// phone held upright), and the counters then take the rest.
/// </summary>
public sealed class MenuFit : Component
{
    public const float FullSize = 96;
    public const float MinSize = 64;

    /// <summary>Below the thumb size only when the buttons would otherwise run over the counters.</summary>
    public const float LastResortSize = 44;
    public const float Gap = 14;
    public const float ChipGap = 10;
    public const float Clearance = 16;

    public SceneObject? chips;
    private float fittedFor = -1;
    private int fittedButtons = -1;

    private bool fittedRightToLeft;

    protected override void OnLateFrame()
    {
        var bar = Object.Parent;
        if (bar == null || chips == null)
            return;
        // The counters' own widths, not their present ones: those depend on the room this fit leaves them. Each is
        // wanted as wide as a long value, not the one it shows, so that the buttons keep their size and place while
        // balances grow and are spent; a longer value draws the counters a little smaller instead. The counters keep
        // that width while the buttons can stay thumb-sized beside them; past that the buttons shrink no further and
        // the counters give up room, down to their least widths.
        float longest = chips.GetComponent<Home.CounterWidths>()?.LongestWidth ?? 0;
        float least = 0,
            wanted = 0;
        foreach (var c in chips.Children)
            if (c.ActiveSelf)
            {
                var element = c.GetComponent<LayoutElement>();
                float min = element?.MinWidth ?? c.Rect.Size.X;
                least += min + ChipGap;
                wanted += Math.Max(min, longest > 0 ? longest : element?.PreferredWidth ?? min) + ChipGap;
            }
        int buttons = ActiveButtons();
        float available = bar.Rect.Size.X - wanted - Clearance;
        if (buttons > 0 && (available - Gap * (buttons - 1)) / buttons < MinSize)
            available = Math.Min(MinSize * buttons + Gap * (buttons - 1), bar.Rect.Size.X - least - Clearance);
        bool rightToLeft = Base.Ui.Rtl.RtlText.UiIsRtl;
        if (available == fittedFor && buttons == fittedButtons && rightToLeft == fittedRightToLeft)
            return;
        fittedFor = available;
        fittedButtons = buttons;
        fittedRightToLeft = rightToLeft;
        float used = Fit(available);
        chips.Rect.OffsetMax = chips.Rect.OffsetMax with { X = -(used + Clearance) };
    }

    /// <summary>The size of each button when the menu may take a width of this much.</summary>
    public static float SizeFor(float available, int buttons)
    {
        if (buttons <= 0)
            return FullSize;
        float size = (available - Gap * (buttons - 1)) / buttons;
        if (size >= MinSize)
            return Math.Min(size, FullSize);
        // Too many for thumb-sized buttons: shrink the gaps with the buttons so that they still fit.
        return Math.Clamp(available / (buttons + (buttons - 1) * Gap / FullSize), LastResortSize, MinSize);
    }

    private int ActiveButtons()
    {
        int n = 0;
        foreach (var c in Object.Children)
            if (c.ActiveSelf)
                n++;
        return n;
    }

    /// <summary>
    /// A smaller button keeps its dot in proportion, on the same corner: a dot of full size would cover half of a
    /// button shrunk for an upright phone.
    /// </summary>
    private void ScaleDot(SceneObject button, float scale)
    {
        if (button.FindChild(NotificationDotTemplate.Name) is { } dot)
            Home.FightHudBuilder.PlaceMenuDot(dot, scale);
    }

    /// <summary>Lays the active buttons from the right edge and answers the width they take.</summary>
    private float Fit(float available)
    {
        int n = ActiveButtons();
        float size = SizeFor(available, n);
        float gap = Gap * size / FullSize;
        int slot = 0;
        for (int i = Object.Children.Count - 1; i >= 0; i--)
        {
            var child = Object.Children[i];
            if (!child.ActiveSelf)
                continue;
            child.Rect.SizeDelta = new Vector2(size);
            child.Rect.AnchoredPosition = new Vector2(-slot * (size + gap), 0);
            ScaleDot(child, size / FullSize);
            slot++;
        }
        return n == 0 ? 0 : n * size + (n - 1) * gap;
    }
}
