using Base.Shell.Localisation;
using Base.Ui.Locks;
using Base.Ui.Rows;
using Base.Ui.Tabs;
using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Screens.Widgets;

namespace Quillmoor.Game.Screens.Home;

/// <summary>
/// The blood tab: what kills pay in blood, the universe reset with the place of the escalation controls once a reset
/// is possible, the blood upgrades, and the universe-stone upgrades.
/// </summary>
public static class BloodTab
{
    public const string PageName = "BloodTab";
    public const string ButtonName = "BloodButton";
    public const string LockName = "bloodTab";
    public const string ResetLock = "universeReset";
    public const string EscalationLock = "escalation";
    public const string EscalationPlace = "EscalationPlace";

    public static (TabBarTemplate.Spec, Func<SceneObject>) Tab() =>
        (new TabBarTemplate.Spec("Blood", Txt.Get("home.bloodTab"), "Hud/Blood"), Page);

    public static SceneObject Page()
    {
        var page = new SceneObject(PageName);
        var column = PageParts.ScrollColumn(page);
        // The page's name heads it, as on the other tabs: it keeps the first card off the panel's top edge, and the
        // row's free end beside it is where a notice over the page finds its room.
        var (titleRow, _) = PageParts.TitleRow(column, "TitleRow", Txt.Get("home.bloodTab"), TitleHeight);
        KeepTitleWhileScrolled(page, column, titleRow);
        // The blood upgrades come first, under the page's name, so that the first screen shows one whole in every
        // window: their heading holds the blood there is to spend, not the page's name a second time.
        var blood = PageParts.List(column, "bloodUpgrades", Txt.Get("home.bloodTab"), "Hud/Blood", "autoBloodUpgrade");
        if (blood.Object.FindChild("Header") is { } heading)
        {
            // The list's name is the page's, which the title row above it shows, or the name kept over the list
            // while it is wheeled down.
            heading.FindChild("Title")?.SetActive(false);
            var balance = PageParts.Balance(heading, "blood", "Hud/Blood", GameColors.Blood);
            balance.Rect.AnchorMin = new System.Numerics.Vector2(0, 0.5f);
            balance.Rect.AnchorMax = new System.Numerics.Vector2(1, 0.5f);
            balance.Rect.OffsetMin = new System.Numerics.Vector2(8, -BalanceHeight / 2);
            balance.Rect.OffsetMax = new System.Numerics.Vector2(
                -UpgradeListTemplate.AmountsWidth - 20,
                BalanceHeight / 2
            );
        }
        var (card, explain) = PageParts.Card(column, "BloodCard", Txt.Get("home.bloodTitle"), GameColors.Blood);
        explain.Object.AddComponent(new BloodExplainText { text = explain });
        var info = HudParts.Text(card, "Info", "", UI.FontFloor, GameColors.Text);
        info.Wrap = TextWrap.Normal;
        info.Object.AddComponent(new LayoutElement { MinHeight = 44 });
        info.Object.AddComponent(new BloodInfoText { text = info });
        card.Children.Add(RunSwitch());

        var (reset, resetText) = PageParts.Card(
            column,
            "UniverseCard",
            Txt.Get("home.universeTitle"),
            GameColors.UniverseStones
        );
        resetText.Text = Txt.Get("home.universeExplain");
        PageParts.Balance(reset, "ustones", "Hud/Stone", GameColors.UniverseStones);
        var button = PageParts.Action(reset, "UniverseReset", "", GameColors.Raised);
        button.Object.AddComponent(
            new UniverseResetButton
            {
                button = button,
                face = button.Object.GetComponent<Quillmoor.Engine.Ui.Graphics.RoundedRect>(),
            }
        );
        button.Object.GetComponent<LayoutElement>()!.MinHeight = 120;
        button.Object.GetComponent<LayoutElement>()!.PreferredHeight = 120;
        // The escalation button and its popup come from the escalation screen; this is where it stands.
        var escalation = new SceneObject(EscalationPlace);
        reset.Children.Add(escalation);
        Base.Ui.Widgets.Kit.Column(escalation, 12, new RectOffset(0, 0, 0, 0));
        escalation.Children.Add(Escalation.EscalationTemplates.Button());
        var ustones = PageParts.List(column, "ustoneUpgrades", Txt.Get("home.ustoneUpgrades"), "Hud/Stone", "");

        var hide = page.AddComponent(new Hidelock());
        hide.hideLockElements.Add(new HideLockElement { lockName = ResetLock, objectToHide = reset.Parent });
        hide.hideLockElements.Add(new HideLockElement { lockName = ResetLock, objectToHide = ustones.Object });
        hide.hideLockElements.Add(new HideLockElement { lockName = EscalationLock, objectToHide = escalation });
        return page;
    }

    const float BalanceHeight = 56;

    /// <summary>The height of the page's title while it stands over the list.</summary>
    public const float TitleHeight = 84;

    /// <summary>How much further down the title's band reaches over the list while a goal's card lies beside it.</summary>
    public const float TitleGrows = 96;

    /// <summary>
    /// Wheeled down past its first card's title, where a short upright page shows only a card cut at its top, the
    /// page keeps a name over the list on the panel's own colour: the title of the card or list that shows first
    /// under it, so the name always stands with what it heads. When that card's own title is still in sight under
    /// the name, the card's title steps out of the card while the name is pinned, so that no title shows twice and
    /// no empty band stands where it was. At the top it gives the room back.
    /// </summary>
    static void KeepTitleWhileScrolled(SceneObject page, SceneObject content, SceneObject titleRow)
    {
        var header = new SceneObject("PageTitle")
        {
            Components =
            {
                new Quillmoor.Engine.Ui.Graphics.RoundedRect { Color = GameColors.Panel, Radius = 0 },
            },
        };
        page.Children.Add(header);
        header.Rect.AnchorMin = new System.Numerics.Vector2(0, 1);
        header.Rect.AnchorMax = System.Numerics.Vector2.One;
        header.Rect.Pivot = new System.Numerics.Vector2(0.5f, 1);
        header.Rect.SizeDelta = new System.Numerics.Vector2(0, TitleHeight);
        var title = HudParts.Text(
            header,
            "Title",
            Txt.Get("home.bloodTab"),
            UI.FontDisplay * 0.85f,
            GameColors.Text,
            style: FontStyle.Bold
        );
        title.VerticalAlignment = TextVerticalAlignment.Middle;
        // The name keeps the band's own height at its top while the band reaches down beside a goal's card.
        title.Object.Rect.AnchorMin = new System.Numerics.Vector2(0, 1);
        title.Object.Rect.AnchorMax = System.Numerics.Vector2.One;
        title.Object.Rect.Pivot = new System.Numerics.Vector2(0.5f, 1);
        title.Object.Rect.OffsetMin = new System.Numerics.Vector2(36, -TitleHeight);
        title.Object.Rect.OffsetMax = new System.Numerics.Vector2(-36, 0);
        // Beside the name, a goal's card finds the room the short band lacks: the band reaches down over the list
        // while it lies there, its foot in a gap between the list's lines.
        header.AddComponent(
            new Goals.ToastBand
            {
                Height = TitleHeight,
                Most = TitleGrows,
                Over = content,
            }
        );
        // Read from the right, the title starts at the right edge.
        header.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        header.SetActive(false);
        page.AddComponent(
            new TitleWhileScrolled
            {
                header = header,
                content = content,
                title = title,
                titleRow = titleRow,
            }
        );
    }

    // Laid from the list's place and its title row's height; on a frame whose window changed size it is laid again
    // once the list stands where the new size puts it.
    sealed class TitleWhileScrolled : Quillmoor.Engine.Scene.Component, Quillmoor.Engine.Scene.ILaysOutLate
    {
        public SceneObject? header,
            content,
            titleRow;
        public Label? title;

        // The card's own title that steps out of its card while the header holds its name, the card it heads, how
        // far under the card's top it stood and the height it gave up, in the page's units.
        Label? stepped;
        SceneObject? steppedPart;
        float steppedTop,
            steppedRoom;

        protected override void OnLateFrame()
        {
            if (header == null || content == null || title == null)
                return;
            // The list's content moves up as it scrolls down: once the page's own title row has gone up out of
            // sight, the first card's title is cut at the top.
            float row = titleRow is { ActiveSelf: true }
                ? titleRow.Rect.Size.Y + (content.GetComponent<VerticalLayoutGroup>()?.Spacing ?? 0)
                : 0;
            bool scrolled = content.Rect.AnchoredPosition.Y > row + 1;
            if (header.ActiveSelf != scrolled)
                header.SetActive(scrolled);
            string name = Txt.Get("home.bloodTab");
            Label? own = null;
            SceneObject? ownPart = null;
            if (scrolled)
            {
                // The first card or list that still reaches below the header is what the reader sees first; the
                // blood list, headed by its balance, goes by the page's name.
                // By the band's own height: reaching down beside a goal's card, it names what it named.
                float scale = Scale();
                float foot = header.Rect.WorldRect.YMax - TitleHeight * scale - 1;
                foreach (var part in content.Children)
                    if (part != titleRow && part.ActiveInHierarchy && part.Rect.WorldRect.YMin < foot)
                    {
                        if ((part == steppedPart ? stepped : TitleOf(part)) is not { } heading)
                            break;
                        name = heading.Text;
                        // A title out of its card is still in sight where it would stand under the header.
                        float headingFoot =
                            heading == stepped
                                ? part.Rect.WorldRect.YMax - (steppedTop + steppedRoom) * scale
                                : heading.Object.Rect.WorldRect.YMin;
                        if (headingFoot < foot)
                            (own, ownPart) = (heading, part);
                        break;
                    }
            }
            StepOut(own, ownPart);
            if (scrolled && title.Text != name)
                title.Text = name;
        }

        float Scale() => content!.Rect.WorldRect.Height / MathF.Max(1, content.Rect.Size.Y);

        /// <summary>
        /// Takes the card's own title out of its card, the rest of the card closing up under the header; puts it
        /// back once it would no longer stand in sight under the header. The card's top stays where it is: held
        /// still by scrolling, the card above would come back into sight under the header and the name with it.
        /// </summary>
        void StepOut(Label? own, SceneObject? part)
        {
            if (stepped == own)
                return;
            stepped?.Object.SetActive(true);
            stepped = own;
            steppedPart = part;
            if (own == null || part == null)
                return;
            float scale = Scale();
            float gap = own.Object.Parent?.GetComponent<VerticalLayoutGroup>()?.Spacing ?? 0;
            steppedRoom = own.Object.Rect.WorldRect.Height / scale + gap;
            steppedTop = (part.Rect.WorldRect.YMax - own.Object.Rect.WorldRect.YMax) / scale;
            own.Object.SetActive(false);
        }

        static Label? TitleOf(SceneObject o)
        {
            foreach (var child in o.Children)
            {
                if (!child.ActiveInHierarchy)
                    continue;
                if (child.Name == "Title" && child.GetComponent<Label>() is { } label)
                    return label;
                if (TitleOf(child) is { } deeper)
                    return deeper;
            }
            return null;
        }
    }

    public const string RunSwitchName = "BloodRunSwitch";

    /// <summary>The switch that lets blood be spent on power picks or kept: a line of text with the switch at its end.</summary>
    static SceneObject RunSwitch()
    {
        var row = new SceneObject("BloodRun")
        {
            Components =
            {
                Powers.PowerCardParts.Line(TextAnchor.MiddleLeft),
                new LayoutElement { MinHeight = 72 },
            },
        };
        var text = HudParts.Text(row, "Text", Txt.Get("home.bloodRun"), UI.FontFloor, GameColors.Text);
        text.Wrap = TextWrap.Normal;
        text.VerticalAlignment = TextVerticalAlignment.Middle;
        text.Object.AddComponent(new LayoutElement { FlexibleWidth = 1 });
        var toggle = Powers.PowerCardParts.Switch(RunSwitchName);
        row.Children.Add(toggle);
        toggle.AddComponent(new BloodRunSwitch());
        // In a right-to-left language the switch stands at the left, where the line ends.
        row.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        return row;
    }

    /// <summary>Hands the switch to the game root, which keeps it showing the saved choice, and turns the run on or off.</summary>
    sealed class BloodRunSwitch : Quillmoor.Engine.Scene.Component
    {
        protected override void OnStart()
        {
            if (GetComponent<Quillmoor.Engine.Ui.Controls.Toggle>() is not { } toggle)
                return;
            toggle.OnValueChanged.AddListener(on => Root.Main.instance?.ToggleBloodRun(on));
            if (Root.Main.instance is { } main)
            {
                main.bloodRunToggle = toggle;
                toggle.SetIsOnWithoutNotify(main.bloodRun);
            }
        }
    }
}
