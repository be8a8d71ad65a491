/*
 * Switches the page between one row a line and bands of two rows side by side. FitScreen takes the
 * screen's shape from the modal, passes it to ApplyWide, then refits the pictures if the canvas
 * scale changed. Existing rows are moved into bands and back, not rebuilt, so their tiles keep
 * their state.
 */
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Screens.Wardrobe;

namespace Quillmoor.Game.Screens.Looks;

// The wide layout: on a landscape screen rows of the same kind pair up side by side, their tiles square.
public sealed partial class LooksPage
{
    /// <summary>
    /// The gaps are ten of 16 between tiles and one of 48 between the rows, 208 in all: a width of
    /// 1408 gives 100 a tile, and under 208 gives 0.
    /// </summary>
    public static float SquareSide(float width) => MathF.Max(0, (width - BandGaps) / BandColumns);

    /// <summary>Follows the screen's shape and the canvas scale; cheap when neither changed.</summary>
    public void FitScreen()
    {
        if (modal != null && modal.TryScreenWide(out var wide))
            ApplyWide(wide);
        float ppu = LooksItemFit.ScreenPixelsPerUnit(Object);
        if (!SkinsModal.Approximately(ppu, fittedPixelsPerUnit))
        {
            fittedPixelsPerUnit = ppu;
            foreach (var fit in Object.GetComponentsInChildren<LooksItemFit>(includeInactive: true))
                fit.Fit();
        }
    }

    private void ApplyWide(bool wide)
    {
        // Null until the first call, so either shape is applied then.
        if (landscape == wide)
            return;
        landscape = wide;
        if (wide)
        {
            for (int i = 0; i < rows.Count; )
            {
                bool tile = i < tileRows;
                // Only neighbours of one kind pair: five tile rows and two colour rows give 0+1,
                // 2+3, 4 alone and 5+6.
                bool pairs = i + 1 < rows.Count && (i + 1 < tileRows) == tile;
                Band(rows[i], pairs ? rows[i + 1] : null, tile);
                i += pairs ? 2 : 1;
            }
            return;
        }
        // Rows must leave their bands before these are discarded, or they would go with them.
        foreach (var row in rows)
        {
            row.SetParent(Object);
            Widths(row, inBand: false);
        }
        foreach (var band in bands)
            SkinsModal.Discard(band);
        bands.Clear();
    }

    private void Band(SceneObject first, SceneObject? second, bool tiles)
    {
        var band = new SceneObject(first.Name + "+" + (second?.Name ?? "Spacer"));
        // Takes the first row's place, read before that row moves into the band.
        band.SetParent(Object, first.SiblingIndex);
        band.AddComponent(
            new HorizontalLayoutGroup
            {
                Spacing = BandGap,
                ChildControlWidth = true,
                ChildControlHeight = true,
                ChildForceExpandWidth = true,
                ChildForceExpandHeight = true,
            }
        );
        // The first of the pair stands where a line starts: on the right in a right-to-left language.
        band.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        if (tiles)
            SquareRow.Add(band, BandColumns, BandGaps, TitleBand);
        else
            band.AddComponent(new LayoutElement { PreferredHeight = ColorRowHeight });
        first.SetParent(band);
        var other = second;
        if (other == null)
        {
            // Holds the other half, so a lone row does not stretch across the band.
            other = new SceneObject("Spacer");
            other.AddComponent(new LayoutElement());
        }
        other.SetParent(band);
        Widths(first, inBand: true);
        Widths(other, inBand: true);
        bands.Add(band);
    }

    /// <summary>
    /// In a band, zero preferred width and equal flexible width split the space evenly, whatever
    /// the rows hold.
    /// </summary>
    private static void Widths(SceneObject row, bool inBand)
    {
        var e = row.GetComponent<LayoutElement>() ?? row.AddComponent(new LayoutElement());
        e.FlexibleWidth = inBand ? 1 : -1;
        e.MinWidth = inBand ? 0 : -1;
        e.PreferredWidth = inBand ? 0 : -1;
    }
}
