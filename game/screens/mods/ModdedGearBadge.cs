using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Mods;

/// <summary>Marks the gear button while the modded game runs, and moves its notice dot out of the badge's way.</summary>
public sealed class ModdedGearBadge : Component
{
    public const float DotInset = 6f;
    public const float DotHeightShare = 0.45f;
    public const float BadgeSize = 53.5f;
    public const float BadgeCentreX = 88f;
    public const float BadgeCentreY = -76f;
    public static Vector2 BadgeCentre => new(BadgeCentreX, BadgeCentreY);

    public Image? badge;
    public RectTransform? dot;
    private bool recorded;
    private bool moddedShown;
    private Vector2 dotAnchorMin;
    private Vector2 dotAnchorMax;
    private Vector2 dotPivot;
    private Vector2 dotAnchoredPosition;
    private Vector2 dotSizeDelta;
    private Vector2 dotMainSize;

    protected override void OnCreate() => Record();

    protected override void OnEnable() => ApplyCurrentGame();

    protected override void OnRectSizeChanged()
    {
        if (moddedShown)
            FitDot();
    }

    public bool ApplyCurrentGame()
    {
        var modded = Main.instance?.profile?.IsModded ?? false;
        Apply(modded);
        return modded;
    }

    public void Refit()
    {
        if (moddedShown)
            FitDot();
    }

    public void Apply(bool modded)
    {
        Record();
        moddedShown = modded;
        badge?.Object.SetActive(modded);
        if (modded)
        {
            PlaceBadge();
            FitDot();
        }
        else if (dot != null)
        {
            dot.AnchorMin = dotAnchorMin;
            dot.AnchorMax = dotAnchorMax;
            dot.Pivot = dotPivot;
            dot.SizeDelta = dotSizeDelta;
            dot.AnchoredPosition = dotAnchoredPosition;
        }
    }

    private void Record()
    {
        if (dot == null || recorded)
            return;
        recorded = true;
        dotAnchorMin = dot.AnchorMin;
        dotAnchorMax = dot.AnchorMax;
        dotPivot = dot.Pivot;
        dotAnchoredPosition = dot.AnchoredPosition;
        dotSizeDelta = dot.SizeDelta;
        dotMainSize = dot.Rect.Size;
    }

    private void PlaceBadge()
    {
        if (badge == null)
            return;
        var r = badge.Object.Rect;
        r.AnchorMin = r.AnchorMax = new Vector2(0, 1);
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.SizeDelta = new Vector2(BadgeSize, BadgeSize);
        r.AnchoredPosition = BadgeCentre;
        badge.Object.SiblingIndex = badge.Object.Parent!.Children.Count - 1;
    }

    private void FitDot()
    {
        if (dot == null)
            return;
        var (w, h) = (dotMainSize.X, dotMainSize.Y);
        var height = Rect.Rect.Size.Y;
        if (height > 0 && h > DotHeightShare * height)
        {
            var scale = DotHeightShare * height / h;
            (w, h) = (w * scale, h * scale);
        }
        dot.AnchorMin = dot.AnchorMax = dot.Pivot = Vector2.One;
        dot.SizeDelta = new Vector2(w, h);
        dot.AnchoredPosition = new Vector2(-DotInset, -DotInset);
    }
}
