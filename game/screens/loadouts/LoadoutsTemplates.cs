using System.Numerics;
using Base.Shell.Pool;
using Base.Ui.Fonts;
using Base.Ui.Helpers;
using Base.Ui.Locks;
using Base.Ui.Popups;
using Base.Ui.Rows;
using Base.Ui.Sections;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Screens.Powers;
using Quillmoor.Game.Screens.Powers.AutoPick;
using Quillmoor.Game.Screens.Powers.Lists;

namespace Quillmoor.Game.Screens.Loadouts;

/// <summary>The loadouts button, the popup with its pause switch and three rows, and one row.</summary>
public static class LoadoutsTemplates
{
    public static readonly PoolTemplate Popup = new("LoadoutsPopup", BuildPopup);

    /// <summary>A button that opens the popup of its kind; it turns red with a pause sign while paused.</summary>
    public static SceneObject Button(LoadoutsPopup.Kind kind)
    {
        var o = Kit.Button("LoadoutsButton" + kind, "loadouts.button", GameColors.Raised, 300);
        var label = o.FindChild("Text")!;
        label.Rect.OffsetMin = new Vector2(72, label.Rect.OffsetMin.Y);
        var icon = Kit.Icon("Icon", "UI/Loadouts", 40, GameColors.Gold);
        o.Children.Add(icon);
        icon.At(new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(40, 40));
        var paused = Kit.Icon("Paused", "Hud/Pause", 36, GameColors.Danger);
        o.Children.Add(paused);
        paused.At(new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(36, 36));
        paused.SetActive(false);
        Opens(o, kind, label.GetComponent<Label>()!, paused);
        return o;
    }

    /// <summary>
    /// Makes <paramref name="o"/> open the popup of its kind. While that kind is paused its caption turns red, a red
    /// outline rings it and the pause sign shows.
    /// </summary>
    private static void Opens(SceneObject o, LoadoutsPopup.Kind kind, Label caption, SceneObject paused)
    {
        var outline = o.AddComponent(
            new Outline { EffectColor = GameColors.Danger, EffectDistance = new Vector2(3, 3) }
        );
        outline.Enabled = false;
        o.AddComponent(
            new LoadoutsButton
            {
                kind = kind,
                popupTemplate = Popup,
                label = caption,
                pausedIcon = paused,
                pausedOutline = outline,
                // Dark theme: the resting label is the theme's text colour.
                normalColor = GameColors.Text,
                pausedColor = GameColors.Danger,
            }
        );
    }

    /// <summary>The lock that opens automatic buying of time-travel upgrades, and with it their loadouts.</summary>
    public const string AutoUpgradeLock = "autoTimeTravelUpgrade";

    /// <summary>
    /// Puts the round auto-upgrade loadouts button into the fight's column of side controls; it shows once
    /// time-travel upgrades can buy themselves.
    /// </summary>
    public static SceneObject? MountSide(SceneObject fight)
    {
        var column = fight.FindChild("SideControls");
        if (column == null)
            return null;
        var button = RoundButton(LoadoutsPopup.Kind.AutoUpgrades);
        column.Children.Add(button);
        var hide = fight.GetComponent<Hidelock>() ?? fight.AddComponent(new Hidelock());
        hide.hideLockElements.Add(new HideLockElement { lockName = AutoUpgradeLock, objectToHide = button });
        return button;
    }

    /// <summary>A square control for the side column: the icon over a short caption.</summary>
    private static SceneObject RoundButton(LoadoutsPopup.Kind kind)
    {
        const float size = Home.HomePlaces.SideControlSize;
        var o = PowerCardParts.Pressable("LoadoutsSide" + kind, GameColors.Raised, GameColors.ButtonRadius);
        o.Rect.SizeDelta = new Vector2(size);
        var icon = Kit.Icon("Icon", "UI/Loadouts", 44, GameColors.Gold);
        o.Children.Add(icon);
        icon.At(new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(44, 44));
        var label = Kit.TextObject("Text", "loadouts.button", UI.FontFloor, GameColors.Text, TextAlignment.Center);
        o.Children.Add(label);
        label.Inset(CaptionRoom.Side, 6, CaptionRoom.Side, 56);
        // One short word under the icon, as large as the smallest text elsewhere, with room to either side: the
        // button widens for a longer word, up to a limit past which the word shrinks a little.
        var caption = label.GetComponent<Label>()!;
        caption.Wrap = TextWrap.NoWrap;
        caption.AutoSize = true;
        caption.FontSizeMax = UI.FontFloor;
        caption.FontSizeMin = UI.FontFloor * 0.8f;
        o.AddComponent(new CaptionRoom { caption = caption, least = size });
        var paused = Kit.Icon("Paused", "Hud/Pause", 28, GameColors.Danger);
        o.Children.Add(paused);
        paused.At(new Vector2(1, 1), new Vector2(-6, -6), new Vector2(28, 28));
        paused.SetActive(false);
        Opens(o, kind, caption, paused);
        return o;
    }

    public static SceneObject BuildPopup()
    {
        var root = PopupTemplates.Card("LoadoutsPopup");
        // It opens over the power window: as wide as a window, it covers that one whole instead of leaving cut
        // words of it on both sides.
        Kit.Center(
            root.Rect,
            Base.Ui.Settings.WindowFrame.LandscapeMinX,
            Base.Ui.Settings.WindowFrame.LandscapeMaxX,
            Vector2.Zero
        );
        var layout = root.GetComponent<PopupLayout>()!;
        layout.ownMinX = Base.Ui.Settings.WindowFrame.LandscapeMinX;
        layout.ownMaxX = Base.Ui.Settings.WindowFrame.LandscapeMaxX;
        // The title and the pause switch head the window and stay put; only the rows and the order under them
        // scroll, within what the window leaves of the screen.
        var title = Kit.TextObject("Title", "", UI.FontDisplay, GameColors.Text, TextAlignment.Center);
        title.GetComponent<Label>()!.Style = FontStyle.Bold;
        root.Children.Add(title);

        var pause = Row("Pause", 88);
        root.Children.Add(pause);
        // The switch answers its label ("Pause auto-upgrades"); the state under the label says what the upgrades
        // do now, in green while they run and in gold while they wait, so it reads as theirs and not the switch's.
        var words = new SceneObject("Words");
        Kit.Column(words, 2, new RectOffset(0, 0, 0, 0), fitHeight: false);
        words.GetComponent<VerticalLayoutGroup>()!.ChildAlignment = TextAnchor.MiddleLeft;
        words.AddComponent(new LayoutElement { FlexibleWidth = 1 });
        pause.Children.Add(words);
        var pauseLabel = Kit.TextObject("Label", "", UI.FontBody, GameColors.Text);
        pauseLabel.GetComponent<Label>()!.VerticalAlignment = TextVerticalAlignment.Middle;
        words.Children.Add(pauseLabel);
        var pauseText = Kit.TextObject("State", "", UI.FontFloor, GameColors.Afford);
        pauseText.GetComponent<Label>()!.VerticalAlignment = TextVerticalAlignment.Middle;
        pauseText.GetComponent<Label>()!.Style = FontStyle.Bold;
        words.Children.Add(pauseText);
        var toggle = PowerCardParts.Switch("Toggle");
        pause.Children.Add(toggle);

        var content = PopupTemplates.ScrollArea(root);
        var list = new SceneObject("List");
        // Each row's outline is drawn outside its card: the list leaves that much room at its edges, so the
        // scroll's clip does not shave the bright ring of the active row.
        Kit.Column(list, UI.ElementGap, new RectOffset(RowOutline, RowOutline, RowOutline, RowOutline));
        content.Children.Add(list);
        var priority = PriorityList();
        list.Children.Add(priority);
        if (root.FindChild("ScrollArea")?.GetComponent<PopupMaxHeight>() is { } cap)
            cap.window = root.Rect;
        // Under the title and the pause switch, which stay, the list comes to rest on a row's top.
        root.FindChild("ScrollArea")?.AddComponent(new WholeRowsUnderHeader { list = content });
        // Over the OK button, the list's lower edge falls between two rows, the rows standing a little further
        // apart for it, rather than through a row's words.
        root.FindChild("ScrollArea")
            ?.AddComponent(
                new Home.WholeRowsAtEdge
                {
                    content = list,
                    spacing = UI.ElementGap,
                    closest = 2 * RowOutline,
                    furthest = UI.ElementGap + 24,
                }
            );
        // The lists' thin bar at the end side, shown while the list scrolls.
        if (root.FindChild("ScrollArea") is { } area)
            Base.Ui.Lists.ListScrollBar.Add(area);
        root.Children.Add(PopupTemplates.ButtonRow("Ok", "Cancel"));
        root.AddComponent(
            new LoadoutsPopup
            {
                title = title.GetComponent<Label>(),
                pauseLabel = pauseLabel.GetComponent<Label>(),
                pauseText = pauseText.GetComponent<Label>(),
                pauseToggle = toggle.GetComponent<Toggle>(),
                list = list,
                rowTemplate = BuildRow,
                priority = priority,
            }
        );
        return root;
    }

    private static SceneObject Row(string name, float height) =>
        new(name)
        {
            Components =
            {
                PowerCardParts.Line(TextAnchor.MiddleLeft),
                new LayoutElement { MinHeight = height, PreferredHeight = height },
                // A right-to-left language starts the line at the right.
                new Base.Ui.Mirroring.RtlMirror(),
            },
        };

    /// <summary>How far a row's outline reaches past its card.</summary>
    private const int RowOutline = 3;

    /// <summary>One slot: the name as a button with the active mark, the summary, save and apply, and the strip.</summary>
    public static SceneObject BuildRow()
    {
        var card = Kit.Surface("LoadoutRow", GameColors.Surface);
        var pad = (int)UI.ElementGap;
        Kit.Column(card, UI.ElementGap, new RectOffset(pad * 2, pad * 2, pad * 2, pad * 2));
        var outline = card.AddComponent(
            new Outline { EffectColor = GameColors.Outline, EffectDistance = new Vector2(RowOutline) }
        );

        var top = Row("Top", UI.ButtonMinHeight);
        card.Children.Add(top);
        var nameButton = Kit.Button("NameButton", "", GameColors.Raised, 300);
        top.Children.Add(nameButton);
        var nameText = nameButton.FindChild("Text")!.GetComponent<Label>()!;
        nameText.Alignment = TextAlignment.Left;
        nameButton.FindChild("Text")!.Rect.OffsetMin = new Vector2(64, 8);
        var mark = Kit.Icon("Active", "UI/Check", 36, GameColors.Afford);
        nameButton.Children.Add(mark);
        mark.At(new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(36, 36));
        nameButton.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        // Save and apply are as wide as their words at full size need; the name beside them gives up the room.
        var save = WordWide(PowerCardParts.FixedButton("SaveButton", "loadouts.save", GameColors.Raised, 170));
        top.Children.Add(save);
        var apply = WordWide(PowerCardParts.FixedButton("ApplyButton", "loadouts.apply", GameColors.Afford, 170));
        // An empty loadout has nothing to apply: its button is grey, not a dim green.
        apply.AddComponent(new Base.Ui.Locks.LockedLook());
        top.Children.Add(apply);

        var summary = Kit.TextObject("Summary", "", UI.FontFloor, GameColors.TextMuted);
        card.Children.Add(summary);

        var strip = new SceneObject("Strip")
        {
            Components =
            {
                new HorizontalLayoutGroup
                {
                    Spacing = 8,
                    ChildControlWidth = true,
                    ChildControlHeight = true,
                    ChildForceExpandWidth = false,
                    ChildAlignment = TextAnchor.MiddleLeft,
                },
                new LayoutElement
                {
                    MinHeight = PowerChipTemplate.ChipSize,
                    PreferredHeight = PowerChipTemplate.ChipSize,
                },
                new RectMask(),
                new Base.Ui.Mirroring.RtlMirror(),
            },
        };
        card.Children.Add(strip);
        var powers = strip.AddComponent(
            new PowerContainer
            {
                powerDisplayTemplate = PowerChipTemplate.Chip,
                chooseAllowed = false,
                popupAlwaysClickable = true,
                limit = 8,
            }
        );
        strip.SetActive(false);
        card.AddComponent(
            new LoadoutRow
            {
                nameButton = nameButton.GetComponent<Button>(),
                saveButton = save.GetComponent<Button>(),
                applyButton = apply.GetComponent<Button>(),
                nameText = nameText,
                summary = summary.GetComponent<Label>(),
                activeMark = mark,
                outline = outline,
                activeOutlineColor = GameColors.Afford,
                strip = strip,
                powers = powers,
            }
        );
        return card;
    }

    /// <summary>A button whose caption keeps to one line and widens it, at the cost of its neighbours, as its word needs.</summary>
    private static SceneObject WordWide(SceneObject button)
    {
        PowerCardParts.OneLine(button.FindChild("Text")!.GetComponent<Label>()!);
        CaptionWidth.Fit(button, firm: true);
        return button;
    }

    /// <summary>The folding auto-pick order, shown under the rows of the auto-pick loadouts.</summary>
    private static SceneObject PriorityList()
    {
        var o = CollapsibleSectionTemplate.Build("Priority");
        // The section itself stays where it is; only its rows move.
        o.GetComponent<CollapsibleSection>()!.DragHandle?.SetActive(false);
        var count = Kit.TextObject("Count", "", UI.FontFloor, GameColors.TextMuted);
        o.Children.Add(count);
        count.SiblingIndex = 1;
        o.AddComponent(
            new AutoPickPriorityList
            {
                section = o.GetComponent<CollapsibleSection>(),
                rowTemplate = AutoPickRowTemplate.Build,
                countText = count.GetComponent<Label>(),
            }
        );
        return o;
    }

    /// <summary>
    /// Keeps a square side button at least as wide as its caption at full size with <see cref="Side"/> to either
    /// side, up to <see cref="MostShare"/> of its height; the caption shrinks only past that. Upright too: the ad
    /// tile that shares its row there stands beside the column as wide as it has grown.
    /// </summary>
    public sealed class CaptionRoom : Component
    {
        /// <summary>The room the caption keeps from each side of the button.</summary>
        public const float Side = CaptionWidth.Side;

        public const float MostShare = 1.6f;

        public Label? caption;
        public float least;
        private (string, float)? measured;

        protected override void OnLateFrame()
        {
            if (caption == null || CaptionWidth.FullWidth(caption, ref measured) is not { } full)
                return;
            float width = Math.Clamp(full, least, least * MostShare);
            if (MathF.Abs(Rect.SizeDelta.X - width) > 0.5f)
                Rect.SizeDelta = new Vector2(width, Rect.SizeDelta.Y);
        }
    }
}
