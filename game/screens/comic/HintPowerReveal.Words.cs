using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Screens.Christmas;

namespace Quillmoor.Game.Screens.Comic;

// Where the card's words stand, and the plate under them. Over the dimmed page the name and the cue ran across the
// figures' faces: the popup gives them a place off the page, beside it or under it, and wherever they stand a dark
// plate backs them, fading in with the name.
public sealed partial class HintPowerReveal
{
    private const float PlateAlpha = 0.85f;

    /// <summary>The plate's room round the words, against the page box's height.</summary>
    private const float PlatePad = 0.015f;

    /// <summary>The name's box in a place of its own, against the page box's height: two lines at its first size.</summary>
    private const float PlacedTextShare = 0.22f;

    private Image? plate;
    private Rect? wordsPlace;
    private bool placed;
    private float textBottomMargin;
    private bool twoLines;

    /// <summary>The dark plate behind the name and the cue.</summary>
    public Image? Plate => plate;

    private void AddPlate(ChristmasUi.Kit? kit)
    {
        var o = new SceneObject("Plate");
        o.SetParent(Object);
        plate = o.AddComponent(new Image { RaycastTarget = false });
        ChristmasUi.Fill(kit, plate, DimColor with { A = 0 });
        HintPopup.Place(plate.Rect, 0, 0, 0, 0);
    }

    /// <summary>
    /// Lays the name and the cue into a place in the page box's own space, the name above the cue, level with the
    /// card where the place reaches it; with none, they stand on the page's foot as they always did.
    /// </summary>
    public void PlaceWords(Rect? place)
    {
        if (page == null || label == null || cue == null)
            return;
        var b = page.Rect;
        if (b.Width <= 0 || b.Height <= 0 || (placed && Near(place, wordsPlace)))
            return;
        placed = true;
        wordsPlace = place;
        // The name is fitted again to its new box.
        lastTextWidth = -1;
        if (place is not { } p)
        {
            HintPopup.Place(label.Rect, TextSide, 1 - TextSide, TextBottom, TextTop);
            HintPopup.Place(cue.Rect, TextSide, 1 - TextSide, CueBottom, CueTop);
            return;
        }
        var H = b.Height;
        var cueH = (CueTop - CueBottom) * H;
        var textH = MathF.Max(0, MathF.Min(PlacedTextShare * H, p.Height - cueH));
        var block = textH + cueH;
        var mid = b.YMin + CardCenterY * H;
        mid = p.Height <= block ? p.Center.Y : Math.Clamp(mid, p.YMin + block / 2, p.YMax - block / 2);
        var top = mid + block / 2;
        var side = TextSide * b.Width;
        Between(label.Rect, b, p.XMin + side, p.XMax - side, top - textH, top);
        Between(cue.Rect, b, p.XMin + side, p.XMax - side, top - block, top - textH);
    }

    // The place is read back from the screen each frame: a change below a hundredth of a unit is no move.
    private static bool Near(Rect? a, Rect? b) =>
        a is { } x && b is { } y
            ? MathF.Abs(x.X - y.X) < 0.01f
                && MathF.Abs(x.Y - y.Y) < 0.01f
                && MathF.Abs(x.Width - y.Width) < 0.01f
                && MathF.Abs(x.Height - y.Height) < 0.01f
            : a == null && b == null;

    private static void Between(RectTransform r, Rect b, float x0, float x1, float y0, float y1) =>
        HintPopup.Place(
            r,
            (x0 - b.XMin) / b.Width,
            (x1 - b.XMin) / b.Width,
            (y0 - b.YMin) / b.Height,
            (y1 - b.YMin) / b.Height
        );

    /// <summary>Sets the plate round the name as it is fitted and the cue's row under it.</summary>
    private void SizePlate()
    {
        if (plate == null || label == null || cue == null || page == null)
            return;
        var b = page.Rect;
        if (b.Width <= 0 || b.Height <= 0)
            return;
        var text = label.GetPreferredValues(label.Text, twoLines ? label.Rect.Rect.Width : float.PositiveInfinity);
        var box = BoxOf(label.Rect, b);
        var cueBox = BoxOf(cue.Rect, b);
        float textTop;
        if (wordsPlace is { } p)
        {
            // In a place of its own the name sits on the cue, and the two stand together level with the card.
            // The name's box hugs its lines, and the plate's room above them stays inside the place too.
            var lines = MathF.Min(text.Y, box.Height);
            var block = lines + cueBox.Height;
            var room = PlatePad * b.Height;
            var mid = b.YMin + CardCenterY * b.Height;
            mid =
                p.Height <= block + room ? p.Center.Y : Math.Clamp(mid, p.YMin + block / 2, p.YMax - room - block / 2);
            textTop = mid + block / 2;
            var bottom = textTop - lines;
            Between(label.Rect, b, box.XMin, box.XMax, bottom, textTop);
            Between(cue.Rect, b, cueBox.XMin, cueBox.XMax, textTop - block, bottom);
            cueBox = BoxOf(cue.Rect, b);
        }
        else
            textTop = twoLines ? box.YMin + textBottomMargin + text.Y : box.Center.Y + text.Y / 2;
        var width = MathF.Min(box.Width, text.X);
        var cueWidth = MathF.Min(cueBox.Width, cue.GetPreferredValues(cue.Text).X);
        var pad = PlatePad * b.Height;
        // Never wider than the place it stands in: a wide cue would reach past the column's edge.
        var half = MathF.Min(MathF.Max(width, cueWidth) / 2 + 2 * pad, (wordsPlace?.Width ?? b.Width) / 2);
        var x = box.Center.X;
        Between(plate.Rect, b, x - half, x + half, cueBox.YMin, textTop + pad);
    }

    private static Rect BoxOf(RectTransform r, Rect b) =>
        new(
            b.XMin + r.AnchorMin.X * b.Width,
            b.YMin + r.AnchorMin.Y * b.Height,
            (r.AnchorMax.X - r.AnchorMin.X) * b.Width,
            (r.AnchorMax.Y - r.AnchorMin.Y) * b.Height
        );

    private void FadePlate(float alpha)
    {
        if (plate == null)
            return;
        var a = PlateAlpha * alpha;
        if (plate.Color.A != a)
            plate.Color = plate.Color with { A = a };
    }
}
