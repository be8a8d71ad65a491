using System.Numerics;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Game.Screens.Mods;

/// <summary>Puts the list and the detail side by side on a wide window, one above the other otherwise.</summary>
public sealed class ModsScreenLayout : Component
{
    public const float MinSplitWidth = 900f;
    public const float ListShare = 0.5f;
    public const float SplitListShare = 0.355f;

    public RectTransform? listColumn;
    public RectTransform? detailPanel;
    public RectTransform? detailHeader;
    public RectTransform? detailContent;
    private Vector2 lastSize = new(-1, -1);

    public bool SideBySide { get; private set; }
    public int Relayouts { get; private set; }

    protected override void OnLateFrame() => Fit();

    public bool Fit()
    {
        var size = Rect.Rect.Size;
        if (Vector2.DistanceSquared(size, lastSize) < 1e-10f)
            return false;
        lastSize = size;
        Apply(IsSideBySide(size));
        return true;
    }

    public static bool IsSideBySide(Vector2 size) => size.X >= MinSplitWidth && size.X >= size.Y;

    public void Apply(bool sideBySide)
    {
        SideBySide = sideBySide;
        Relayouts++;
        if (sideBySide)
        {
            Anchor(listColumn, new(0, 0), new(SplitListShare, 1));
            Anchor(detailPanel, new(SplitListShare, 0), new(1, 1));
        }
        else
        {
            Anchor(listColumn, new(0, ListShare), new(1, 1));
            Anchor(detailPanel, new(0, 0), new(1, ListShare));
        }
        var parent = sideBySide ? detailPanel : detailContent;
        if (detailHeader == null || parent == null)
            return;
        if (detailHeader.Object.Parent != parent.Object)
            detailHeader.Object.SetParent(parent.Object);
        detailHeader.Object.SiblingIndex = 0;
    }

    private static void Anchor(RectTransform? r, Vector2 min, Vector2 max)
    {
        if (r == null)
            return;
        r.AnchorMin = min;
        r.AnchorMax = max;
    }
}
