/*
 * Builds the object tree for the selected mod's detail and connects it to ModDetailPanel. A header
 * with name, meta line and move buttons is anchored to the panel's top, and the error box,
 * warnings, state and count chips go into a scrolling body. Labels start empty, because
 * ModDetailPanel.Bind fills them later. ModDetailHeaderGap follows the header's height and keeps
 * the body's top edge below it.
 */
using System.Numerics;
using Base.Ui.Helpers;
using Base.Ui.Rows;
using Base.Ui.Settings;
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

/// <summary>The detail of the selected mod: a header with name, meta and move buttons over a scrolling body.</summary>
public static class ModDetailTemplate
{
    /// <summary>
    /// Returns the whole panel and also hands out the header and the scroll content, so the caller
    /// can rearrange them. If the header is moved to another parent, ModDetailHeaderGap gives its
    /// space back to the body.
    /// </summary>
    public static SceneObject Build(out SceneObject header, out SceneObject content)
    {
        var panel = new SceneObject("Detail");
        panel.Rect.StretchToParent();
        var pad = (int)UI.ElementGap;

        header = new SceneObject("Header")
        {
            Components =
            {
                new RoundedRect { Color = GameColors.Surface, Radius = GameColors.ChipRadius },
            },
        };
        Kit.Column(header, 6, new RectOffset(pad * 2, pad * 2, pad, pad));
        var name = Text(header, "Name", UI.FontHeader * 1.1f, GameColors.Text);
        name.Style = FontStyle.Bold;
        var meta = Text(header, "Meta", UI.FontBody, GameColors.TextMuted);
        var moves = new SceneObject("Moves")
        {
            Components =
            {
                new HorizontalLayoutGroup
                {
                    // Children keep their own widths at the left, since this group does not force
                    // them to expand; RtlMirror sits beside it for right-to-left languages.
                    Spacing = UI.ElementGap,
                    ChildControlWidth = true,
                    ChildControlHeight = true,
                    ChildForceExpandWidth = false,
                    ChildAlignment = TextAnchor.MiddleLeft,
                },
                new Base.Ui.Mirroring.RtlMirror(),
            },
        };
        header.Children.Add(moves);
        var up = MoveButton(moves, "UpButton", "UI/ArrowUp");
        var down = MoveButton(moves, "DownButton", "UI/ArrowDown");

        var scrollHost = new SceneObject("DetailScroll");
        panel.Children.Add(scrollHost);
        scrollHost.Rect.StretchToParent();
        // The left inset matches the one given to the header below, so their left edges line up.
        scrollHost.Rect.OffsetMin = new Vector2(UI.ElementGap / 2, 0);
        content = WindowFrame.ScrollList(scrollHost, "Body", UI.ElementGap);
        // The content's parent is the object that carries the ScrollView, which is fetched from it
        // again further down. It is stretched so the view fills the host.
        content.Parent!.Rect.StretchToParent();
        panel.Children.Add(header);
        // The scroll host was added first, so the header is moved ahead of it in the panel's child
        // order.
        header.SiblingIndex = 0;
        // Both anchors lie on the top edge, so the header spans the panel's width, and the pivot
        // at its top makes it grow downwards.
        header.Rect.AnchorMin = new Vector2(0, 1);
        header.Rect.AnchorMax = Vector2.One;
        header.Rect.Pivot = new Vector2(0.5f, 1);
        header.Rect.SizeDelta = Vector2.Zero;
        header.Rect.OffsetMin = new Vector2(UI.ElementGap / 2, header.Rect.OffsetMin.Y);
        // With both vertical anchors at 1, the zero SizeDelta would leave the header no height;
        // the fitter sets it from the header's contents.
        header.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        // The body starts at the header's height plus 12: a header 80 high puts the body's top
        // offset at -92. A name that wraps onto a second line therefore pushes the body down by
        // itself.
        panel.AddComponent(new ModDetailHeaderGap { header = header.Rect, body = scrollHost.Rect });

        // Lead and finding share one box so that Bind can hide them together with a single call
        // when the mod has no error.
        var errorBox = new SceneObject("ErrorBox")
        {
            Components =
            {
                new RoundedRect { Color = ModRowView.PillBadBack, Radius = GameColors.ChipRadius },
            },
        };
        Kit.Column(errorBox, 4, new RectOffset(pad, pad, pad, pad));
        content.Children.Add(errorBox);
        // A line in the player's language over the finding, which stays in the readers' fixed English.
        var errorLead = Text(errorBox, "ErrorLead", UI.FontBody, ModRowView.PillBadText);
        errorLead.Style = FontStyle.Bold;
        var error = Text(errorBox, "Error", UI.FontBody, ModRowView.PillBadText);
        // The warnings stay in the readers' fixed English too, under a line in the player's language.
        var warningsLead = Text(content, "WarningsLead", UI.FontBody, GameColors.Gold);
        warningsLead.Style = FontStyle.Bold;
        var warnings = Text(content, "Warnings", UI.FontBody, GameColors.Gold);
        var state = Text(content, "State", UI.FontBody, GameColors.TextMuted);
        var contentHeader = Text(content, "ContentHeader", UI.FontBody, GameColors.Text);
        contentHeader.Style = FontStyle.Bold;
        // The chips flow onto further lines when the row is full, with 10 between chips and
        // between lines.
        var chips = new SceneObject("Chips")
        {
            Components =
            {
                new WrapRowLayout { spacing = 10, lineSpacing = 10 },
                new Base.Ui.Mirroring.RtlMirror(),
            },
        };
        content.Children.Add(chips);
        // The component goes on the panel itself, as Bind switches its own object on and off, and
        // the header and body beneath it follow.
        var detail = panel.AddComponent(
            new ModDetailPanel
            {
                nameText = name,
                metaText = meta,
                upButton = up,
                downButton = down,
                errorBox = errorBox,
                errorLead = errorLead,
                errorText = error,
                warningsLead = warningsLead,
                warningsText = warnings,
                stateText = state,
                contentHeader = contentHeader,
                powersChip = Chip(chips, "Powers", PowersTint),
                enemiesChip = Chip(chips, "Enemies", GameColors.TextMuted),
                itemsChip = Chip(chips, "Items", GameColors.Gold),
                storyChip = Chip(chips, "Story", GameColors.Xp),
                locChip = Chip(chips, "Texts", GameColors.Text),
                scroll = content.Parent!.GetComponent<ScrollView>(),
            }
        );
        _ = detail;
        return panel;
    }

    /// <summary>
    /// Adds an empty label at the end of the parent, so the order of the calls is the order on
    /// screen. No I18nText is attached, because Bind looks up the translated lines itself.
    /// </summary>
    private static Label Text(SceneObject parent, string name, float size, Color color)
    {
        var o = Kit.TextObject(name, "", size, color);
        parent.Children.Add(o);
        return o.GetComponent<Label>()!;
    }

    /// <summary>
    /// Makes a button with a picture in place of words. Its text is empty and the icon is added as
    /// a child, centred at 36 by 36.
    /// </summary>
    private static Button MoveButton(SceneObject parent, string name, string picture)
    {
        var o = Kit.Button(name, "", GameColors.Raised, 96);
        // Zero flexible width stops the button from taking up spare room in the row.
        o.GetComponent<LayoutElement>()!.FlexibleWidth = 0;
        parent.Children.Add(o);
        var icon = Kit.Icon("Icon", picture, 36, GameColors.Text);
        o.Children.Add(icon);
        icon.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(36, 36));
        return o.GetComponent<Button>()!;
    }

    /// <summary>
    /// The powers count's colour: a light violet that reads as small type on the chip's raised face, kept apart
    /// from the red the window gives a mod that won't load, so a count never looks like a fault.
    /// </summary>
    public static readonly Color PowersTint = Color.FromHex("#C9A7FF");

    /// <summary>
    /// Builds one count chip whose size follows its text: a label 50 wide and 20 high gives a chip
    /// 82 by 36 with the padding of 16 and 8 on each side. Frame and label are returned together,
    /// so ShowChip can set the text and hide the whole chip.
    /// </summary>
    private static ModDetailPanel.Chip Chip(SceneObject parent, string name, Color tint)
    {
        var root = new SceneObject(name + "Chip")
        {
            Components =
            {
                new RoundedRect { Color = GameColors.Raised, Radius = 20 },
                new HorizontalLayoutGroup
                {
                    Padding = new RectOffset(16, 16, 8, 8),
                    ChildControlWidth = true,
                    ChildControlHeight = true,
                    ChildForceExpandWidth = false,
                },
                new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize },
            },
        };
        parent.Children.Add(root);
        var text = Kit.TextObject("Text", "", UI.FontBody, tint);
        // On one line the label's preferred width is that of its full text, which the fitter on
        // the frame then takes over.
        text.GetComponent<Label>()!.Wrap = TextWrap.NoWrap;
        root.Children.Add(text);
        return new ModDetailPanel.Chip(root, text.GetComponent<Label>());
    }
}
