using System.Numerics;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Helpers;
using Base.Ui.Mirroring;
using Base.Ui.Popups;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Equipment.Figure;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Screens.Christmas.Popups;

/// <summary>A card about one winter set: the figure in it, its odds, how much of it is owned, and each of its pieces.</summary>
public static class ChristmasSetPopup
{
    public static float Px(float boardPixels) => boardPixels * ChristmasPopupLayout.BoardA;

    public static SceneObject? Show(ChristmasSeason? season, string set) => Show(season, set, null);

    public static SceneObject? Show(ChristmasSeason? season, string set, ChristmasUi.Kit? kit)
    {
        if (!ChristmasSkins.IsSet(set) || PopupHolder.Instance is not { } holder)
            return null;
        if (PopupHolder.PopupCustom(holder.popupTemplate) is not { } popup)
            return null;
        kit ??= ChristmasPopupLayout.KitFor(popup);
        ChristmasPopupLayout.Card(popup, kit);
        if (ChristmasPopupLayout.Body(popup, Px(14)) is not { } body)
            return popup;
        var rarity = ChristmasSkins.RarityOf(set);
        var frame = ChristmasUi.RarityColor(rarity);
        var pieces = ChristmasSkins.PiecesOfSet(set);
        var owned = pieces.Count(p => Owns(season, p));

        var head = ChristmasUi.Row(body, "Head", Px(12));
        head.AddComponent(new RtlMirror());
        var picture = ChristmasPopupLayout.Tile(kit, head, "Picture", Px(96), Px(96), frame, Px(3));
        var figure = ChristmasPopupLayout.Layer(picture.Object, "Figure");
        SeasonUi.Stretch(figure, Px(7));
        ChristmasUi.SetPicture(CharacterPreview.Create(figure.Object), set);
        var words = ChristmasUi.Stack(head, "Words", Px(6), TextAnchor.MiddleLeft);
        (words.GetComponent<LayoutElement>() ?? words.AddComponent(new LayoutElement())).FlexibleWidth = 1;
        // The set's name is the window's title: bold, as every window's title is.
        // A long name ("Finsterer Weihnachtsmann") takes a second line; a word longer than the card is wide steps down.
        var title = Line(kit, words, Skins.Name(set), Px(20), Color.White);
        title.Style = FontStyle.Bold;
        title.Wrap = TextWrap.Normal;
        title.Object.AddComponent(new WordsWhole());
        (title.Object.GetComponent<LayoutElement>() ?? title.Object.AddComponent(new LayoutElement())).FlexibleWidth =
            1;
        var odds = ChristmasUi.Row(words, "Odds", Px(6));
        odds.AddComponent(new RtlMirror());
        var swatch = new SceneObject("Swatch");
        swatch.SetParent(odds);
        ChristmasUi.Size(swatch, Px(12), Px(12));
        var fill = swatch.AddComponent(new Image());
        ChristmasUi.Fill(kit, fill, frame, Px(3));
        fill.RaycastTarget = false;
        var chance = Line(
            kit,
            odds,
            OddsLine(Txt.Get("xmas.setOdds", ChristmasPopupLayout.RarityName(rarity), PieceChance(rarity))),
            Px(13),
            ChristmasUi.RarityText(rarity)
        );
        // On a wide screen the card is narrow for its words: the chance breaks onto a second line, never off the card,
        // and only after the dot, so the rarity and the chance each stay whole.
        chance.Wrap = TextWrap.Normal;
        chance.Object.AddComponent(new OneLineWhereClose());
        (chance.Object.GetComponent<LayoutElement>() ?? chance.Object.AddComponent(new LayoutElement())).FlexibleWidth =
            1;
        Line(
            kit,
            words,
            Txt.Get("xmas.setOwned", Format.Number(owned, 0), Format.Number(pieces.Count, 0)),
            Px(13),
            ChristmasUi.SoftText
        );

        var row = ChristmasUi.Row(body, "Pieces", Px(6));
        row.GetComponent<HorizontalLayoutGroup>()!.ChildForceExpandWidth = true;
        // The pieces read from the side a line starts, as the head above them does.
        row.AddComponent(new RtlMirror());
        foreach (var piece in pieces)
        {
            var has = Owns(season, piece);
            var tile = ChristmasPopupLayout.Tile(
                kit,
                row,
                piece,
                -1,
                Px(62),
                has ? frame : ChristmasUi.MissingFrame,
                Px(2)
            );
            var image = ChristmasPopupLayout.Piece(kit, tile.Object, piece, Px(7));
            PieceFit.Attach(image, piece, Px(7));
            if (!has && image != null)
            {
                image.Color = image.Color with { A = ChristmasUi.MissingPictureAlpha };
                // A dark piece would vanish dimmed on its dark tile: a faint rim keeps its shape.
                ItemContrast.Stand(image, ChristmasUi.Tile, Px(1.5f));
            }
            if (has)
                ChristmasUi.Check(kit, tile.Object, Px(16));
            else
                ChristmasUi.Padlock(kit, tile.Object, Px(16), ChristmasUi.PopupLockBadge);
        }
        return popup;
    }

    public static bool Owns(ChristmasSeason? season, string piece) =>
        season != null ? season.Deps.skins.Owns(piece) : Skins.OwnsPiece(piece);

    public static Label Line(ChristmasUi.Kit? kit, SceneObject parent, string text, float size, Color color)
    {
        var label = ChristmasUi.Text(kit, parent, text, size, color, TextAlignment.Left);
        label.Wrap = TextWrap.NoWrap;
        return label;
    }

    /// <summary>
    /// Keeps the odds line on one line where it misses its box by a little: the type then steps down, at most to
    /// <see cref="LeastShare"/> of its size, rather than breaking the line at the dot with room all but there.
    /// Where that is not enough, the line keeps its size and breaks.
    /// </summary>
    public sealed class OneLineWhereClose : RefitOnChange
    {
        /// <summary>
        /// The smallest share of its size the type takes to hold the line whole ("Legendario · 0.2 % cada una" takes
        /// about 0.8 of it), never under the least text size.
        /// </summary>
        private const float LeastShare = 0.78f;

        /// <summary>The least size on screen the type steps down to, in pixels.</summary>
        private const float LeastPixels = 12;

        protected override void Fit(Label label, float size, float box)
        {
            float whole = label.GetPreferredValues(label.Text).X;
            float scale = label.Object.Rect.CanvasScale;
            float least = MathF.Max(LeastShare, scale > 0 ? LeastPixels / scale / size : 0);
            if (whole > box && whole * least <= box)
                label.FontSize = MathF.Floor(size * box / whole * 10) / 10;
        }
    }

    /// <summary>
    /// Keeps every word of a wrapping line whole: where its longest word is wider than the box, the type steps down
    /// until it fits, at most to <see cref="LeastShare"/> of its size.
    /// </summary>
    public sealed class WordsWhole : RefitOnChange
    {
        private const float LeastShare = 0.75f;

        protected override void Fit(Label label, float size, float box)
        {
            float widest = 0;
            foreach (var word in label.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                widest = MathF.Max(widest, label.GetPreferredValues(word).X);
            if (widest > box)
                label.FontSize = MathF.Max(size * LeastShare, MathF.Floor(size * box / widest * 10) / 10);
        }
    }

    /// <summary>
    /// The odds line with no-break spaces inside the rarity and inside the chance, and after the dot: when it must
    /// break, it breaks before the dot, never leaving "each" alone on a line nor a line ending on the dot.
    /// </summary>
    public static string OddsLine(string text)
    {
        var parts = text.Replace(I18n.Separator, I18n.PlainSeparator, StringComparison.Ordinal)
            .Split(I18n.PlainSeparator);
        for (var i = 0; i < parts.Length; i++)
            parts[i] = parts[i].Replace(' ', '\u00A0');
        return string.Join(I18n.Separator, parts);
    }

    /// <summary>The chance that one box gives one given piece of the rarity.</summary>
    public static string PieceChance(ChristmasRarity rarity)
    {
        var count = ChristmasSkins.PiecesOf(rarity).Count;
        var chance = count > 0 ? ChristmasRules.Odds(rarity) / (double)count : 0;
        return BoxOddsPopup.Percent(Format.Number(chance, 1));
    }
}
