/*
 * Builds the object tree of the games popup and hands the parts that change at run time to its
 * components. Build lays out the title, a Cards object and the button row, and calls Card once for
 * each game. Card stacks a heading, status lines and two groups of buttons, then returns a
 * ProfileCardView holding references to them. Those views go into the GamesPopup component on the
 * root, which fills and wires them when the popup is shown.
 */
using System.Numerics;
using Base.Shell.Pool;
using Base.Ui.Fonts;
using Base.Ui.Popups;
using Base.Ui.Rows;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Mods.Screen;

namespace Quillmoor.Game.Screens.Mods;

/// <summary>The games popup: a title over the main game's card and the modded game's card, and a close button.</summary>
public static class GamesPopupTemplate
{
    public static readonly PoolTemplate Popup = new("GamesPopup", Build);

    /// <summary>Where the popup starts across a wide window; it ends as far from the other edge.</summary>
    private const float WideMinX = 0.2f;

    public static SceneObject Build()
    {
        var root = PopupTemplates.Card("GamesPopup");
        var title = Kit.TextObject(
            "Title",
            ModTexts.GamesTitle,
            UI.FontDisplay * 0.8f,
            GameColors.Text,
            TextAlignment.Center
        );
        title.GetComponent<Label>()!.Style = FontStyle.Bold;
        title.AddComponent(new I18nText());
        root.Children.Add(title);
        var cards = new SceneObject("Cards");
        // Row and column sit on the same object and would both place the same cards, so the column
        // starts disabled. GamesCardsLayout then keeps one of the two enabled, depending on
        // whether the window is upright.
        var row = Kit.Row(cards, fillHeight: true);
        var column = cards.AddComponent(
            new VerticalLayoutGroup
            {
                Spacing = UI.ElementGap * 2,
                ChildControlWidth = true,
                ChildControlHeight = true,
                ChildForceExpandWidth = true,
                ChildForceExpandHeight = false,
                Enabled = false,
            }
        );
        cards.AddComponent(new GamesCardsLayout { row = row, column = column });
        // Read from the right, the main game's card comes first at the right and each card's lines start there.
        cards.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        root.Children.Add(cards);
        // Side by side, each card needs room for its buttons' words on one line: wider than the usual question.
        Kit.Center(root.Rect, WideMinX, 1 - WideMinX, Vector2.Zero);
        // The layout component gets the same bounds as the rectangle above: from 0.2 to 0.8, which
        // is 60 percent of the width.
        root.GetComponent<PopupLayout>()!.ownMinX = WideMinX;
        root.GetComponent<PopupLayout>()!.ownMaxX = 1 - WideMinX;
        // The order of these two calls is the order of the cards, since Card appends to its
        // parent.
        var main = Card(cards, "MainCard", ModTexts.GamesMain, false);
        var modded = Card(cards, "ModdedCard", ModTexts.GamesModded, true);
        root.Children.Add(PopupTemplates.ButtonRow("Ok", "Cancel"));
        // It must sit on the root, because GamesPopup.Open looks for it on the popup object
        // itself.
        root.AddComponent(new GamesPopup { mainCard = main, moddedCard = modded });
        return root;
    }

    /// <summary>
    /// Adds one card to the parent and returns the view that later fills it. Both cards get the
    /// same parts, including the fresh and copy buttons; GamesPopup gives those two a step on the
    /// modded card alone.
    /// </summary>
    private static ProfileCardView Card(SceneObject parent, string name, string headingKey, bool modded)
    {
        var card = Kit.Surface(name, ProfileCardView.Face, GameColors.ChipRadius);
        // The cast binds before the multiplication, so a fraction is dropped first: an ElementGap
        // of 12.5 would give 24, not 25.
        var pad = (int)UI.ElementGap * 2;
        Kit.Column(card, 10, new RectOffset(pad, pad, pad, pad), fitHeight: false);
        parent.Children.Add(card);
        // Equal widths and an equal flexible share keep the two cards the same width when they
        // stand side by side.
        card.AddComponent(
            new LayoutElement
            {
                MinWidth = 200,
                PreferredWidth = 400,
                FlexibleWidth = 1,
            }
        );
        var border = card.AddComponent(new Outline { EffectColor = ProfileCardView.BorderColor });
        var heading = Text(card, "Heading", headingKey, UI.FontHeader, GameColors.Text, true);
        heading.Style = FontStyle.Bold;
        var playing = Kit.TextObject("Playing", ModTexts.GamesPlaying, UI.FontFloor, GameColors.Green);
        playing.GetComponent<Label>()!.Style = FontStyle.Bold;
        playing.AddComponent(new I18nText());
        card.Children.Add(playing);
        // Level, hours and mod count start empty and are not translated here, as their text
        // depends on the profile and is set through the view.
        var level = Text(card, "Level", "", UI.FontDisplay, GameColors.Gold, false);
        level.Style = FontStyle.Bold;
        var hours = Text(card, "Hours", "", UI.FontBody, GameColors.TextMuted, false);
        var count = Text(card, "ModCount", "", UI.FontBody, GameColors.TextMuted, false);
        var note = Text(card, "Note", "mods.note.startFailed", UI.FontFloor, GameColors.Danger, true);
        // The spacer takes the height the other lines leave over, which pushes the buttons to the
        // card's bottom edge.
        var spacer = new SceneObject("Spacer") { Components = { new LayoutElement { FlexibleHeight = 1 } } };
        card.Children.Add(spacer);
        var buttons = new SceneObject("Buttons");
        card.Children.Add(buttons);
        buttons.AddComponent(new CardButtonsLayout { spacing = UI.ElementGap });
        var play = CardButton(buttons, "PlayButton", ModTexts.GamesPlay, GameColors.Afford);
        // Fresh and copy have a parent of their own, apart from play, so the view can treat the
        // pair as one through freshCopy.
        var freshCopy = new SceneObject("FreshCopy");
        card.Children.Add(freshCopy);
        freshCopy.AddComponent(new CardButtonsLayout { spacing = UI.ElementGap });
        var fresh = CardButton(freshCopy, "FreshButton", ModTexts.GamesFresh, GameColors.Afford);
        var copy = CardButton(freshCopy, "CopyButton", ModTexts.GamesCopy, GameColors.Raised);
        _ = modded;
        return card.AddComponent(
            new ProfileCardView
            {
                face = card.GetComponent<RoundedRect>(),
                border = border,
                level = level,
                hours = hours,
                modCount = count,
                note = note.Object,
                playing = playing,
                play = play,
                fresh = fresh,
                copy = copy,
                freshCopy = freshCopy,
            }
        );
    }

    /// <summary>
    /// With translate set, the key is text for I18nText to translate; without it, the label keeps
    /// whatever string it is given.
    /// </summary>
    private static Label Text(SceneObject parent, string name, string key, float size, Color color, bool translate)
    {
        var o = Kit.TextObject(name, key, size, color);
        if (translate)
            o.AddComponent(new I18nText());
        parent.Children.Add(o);
        return o.GetComponent<Label>()!;
    }

    internal static Button CardButton(SceneObject parent, string name, string key, Color fill)
    {
        var o = Kit.Button(name, key, fill, 180);
        var label = o.FindChild("Text")!;
        label.AddComponent(new I18nText());
        // The label may shrink to fit its button, down to 0.7 of FontFloor, so a long translation
        // gets smaller before it runs out of room.
        label.GetComponent<Label>()!.AutoSize = true;
        label.GetComponent<Label>()!.FontSizeMin = UI.FontFloor * 0.7f;
        label.GetComponent<Label>()!.FontSizeMax = UI.FontHeader;
        // CardButtonsLayout reads both widths: the minimum goes into the group's least width, and
        // the preferred one is what a button grows towards when there is space beside its
        // neighbour.
        o.GetComponent<LayoutElement>()!.MinWidth = 140;
        o.GetComponent<LayoutElement>()!.PreferredWidth = 240;
        parent.Children.Add(o);
        return o.GetComponent<Button>()!;
    }
}
