using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Base.Ui.Rows;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Goals.Challenges;
using Quillmoor.Game.Halloween;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Goals;
using Quillmoor.Game.Screens.Widgets;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Screens.Halloween;

// The week section: the shown week's challenge, the exit of a running week run and the four week chips.
public sealed partial class HalloweenPanel
{
    void WeekSection(Season s)
    {
        var current = s.CurrentWeek;
        // When the next week starts reads under the week's title, in one block with it, so that no title of any
        // language can run into it.
        var next =
            current <= 3
                ? Text(
                    Txt.Get(
                        "season.nextWeekIn",
                        Format.Number(current + 1),
                        Duration(Season.WeekStart(s.year, current + 1) - s.Now)
                    ),
                    SmallSize,
                    SeasonUi.AccentText,
                    TextAlignment.Left
                )
                : null;
        next?.Object.Name = "NextWeek";
        var header = Heading(
            "WeekHeader",
            shownWeek == current ? Txt.Get("season.thisWeek") : Txt.Get("season.weekTitle", Format.Number(shownWeek)),
            HeaderSize,
            BodySize,
            next
        );
        weekHeaderRow = header.GetComponent<HorizontalLayoutGroup>();
        AirWeekHeader(!Base.Ui.Responsive.Orientation.Landscape);
        KeepWhole(header);
        ChallengeCard(s, shownWeek);
        var run = RunWeek(s, s.challenges);
        if (ShowsRunExit(s.CurrentPhase, run))
        {
            // The card shows the week the page is on; when the run is another week's, a line over the exit says
            // which week the exit ends and what that run has scored so far.
            if (run != shownWeek)
            {
                runningLine = Text(RunningWeekText(s, s.challenges), HintSize, Color.White, TextAlignment.Left);
                runningLine.Object.Name = "RunningWeek";
                KeepRowMargins(runningLine);
                Own(runningLine.Object);
            }
            Own(Button("RunExit", Txt.Get("abort"), SeasonUi.Red, () => ConfirmExit(s, run), true, 220));
        }
        var chips = Own(new SceneObject("WeekChips"));
        chips.AddComponent(
            new HorizontalLayoutGroup
            {
                Spacing = CellSpacing,
                Padding = new RectOffset((int)RowPadLeft, (int)RowPadRight, 0, 0),
                ChildControlWidth = true,
                ChildControlHeight = true,
                ChildForceExpandWidth = true,
                ChildForceExpandHeight = true,
            }
        );
        chips.AddComponent(new LayoutElement { MinHeight = 116, PreferredHeight = 116 });
        chips.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        for (var w = 1; w <= 4; w++)
            chips.Children.Add(WeekChip(s, w, current));
        TargetUpgradeRow();
    }

    /// <summary>
    /// In a wide window, the air over and under the week's heading row, in the page's units: the free end of the row
    /// beside the title then holds a goal's card with its goal, rather than only its title and reward, in a short
    /// landscape window. Upright the card lies beside the page's title, and the row keeps its place.
    /// </summary>
    public const int WeekHeaderAir = 5;

    HorizontalLayoutGroup? weekHeaderRow;

    void AirWeekHeader(bool upright)
    {
        if (weekHeaderRow is not { IsDestroyed: false } row)
            return;
        int air = upright ? 0 : WeekHeaderAir;
        if (row.Padding.Top != air || row.Padding.Bottom != air)
            row.Padding = new RectOffset(row.Padding.Left, row.Padding.Right, air, air);
    }

    SceneObject WeekChip(Season s, int week, int current)
    {
        var open = s.IsWeekUnlocked(week);
        Color fill,
            text;
        string second;
        if (!open)
        {
            (fill, text) = (LockedChip, Dim);
            second = Duration(Season.WeekStart(s.year, week) - s.Now);
        }
        else if (week == current && s.CurrentPhase == Season.Phase.Active)
        {
            (fill, text) = (Accent, Color.White);
            second = Txt.Get("season.now");
        }
        else
        {
            var best = s.Best(week);
            (fill, text) = (RowColor, best > 0 ? SeasonUi.Green : Soft);
            second = Txt.Get("season.chipPoints", Format.Number(best));
        }
        var chip = Kit.Surface("Week" + week, fill);
        var back = chip.GetComponent<RoundedRect>()!;
        if (open && week == shownWeek)
        {
            back.BorderColor = Color.White;
            back.BorderWidth = SeasonUi.BorderWidth;
        }
        var button = chip.AddComponent(
            new Quillmoor.Engine.Ui.Controls.Button { TargetGraphic = back, Transition = Kit.ButtonTint() }
        );
        button.Interactable = open;
        button.OnClick.AddListener(() => ShowWeek(week));
        var label = Kit.Text(
            Txt.Get("season.weekTitle", Format.Number(week)) + "\n<size=80%>" + second + "</size>",
            HintSize,
            text,
            TextAlignment.Center
        );
        label.VerticalAlignment = TextVerticalAlignment.Middle;
        // The second line keeps its share of the chip's size only down to the smallest text.
        label.SmallestRunSize = Base.Ui.Theme.UI.FontFloor;
        var o = new SceneObject("Text") { Components = { label } };
        chip.Children.Add(o);
        SeasonUi.Stretch(o.Rect, 4);
        return chip;
    }

    void ChallengeCard(Season s, int week)
    {
        if (s.Challenge(week) is not { } challenge)
            return;
        var card = Own(ChallengeTemplates.Card.Instantiate());
        card.Name = "Week" + week;
        card.SetActive(true);
        if (card.GetComponent<RoundedRect>() is { } back)
        {
            back.BorderColor = Accent;
            back.BorderWidth = SeasonUi.BorderWidth;
        }
        cardShape = new CardShape(card);
        cardShape.Fit(!Base.Ui.Responsive.Orientation.Landscape);
        weekCard = card.GetComponent<ChallengeDisplay>();
        weekCard?.Set(challenge);
        // The card's Choose button is its action: at the page's foot the card waits whole under the edge rather
        // than show the button cut in half.
        KeepWhole(card, card.FindChild("Button"));
    }

    CardShape? cardShape;

    /// <summary>
    /// Upright, the week card shares the page's first screen with the title, the points bar and the pass: its lines
    /// stand closer together and nearer its top than on the challenges' own page, the room it keeps for a taller
    /// list goes and its button is a little lower than the page's other buttons, so that it shows whole there. The
    /// button still stands clear of the goal line over it and of the card's frame under it, about as far as the
    /// page's other cards keep their words from their frames. Across a wide window the page has room for the card
    /// as the challenges' page draws it.
    /// </summary>
    sealed class CardShape(SceneObject card)
    {
        /// <summary>The gap between the upright card's lines, and the room over its title.</summary>
        private const float LineSpacing = 2;
        private const int PadVertical = 16;

        /// <summary>Upright, the room between the goal line and the button, and under the button to the frame.</summary>
        public const float ButtonGap = 18;
        public const int PadUnder = 26;

        /// <summary>The upright button's height.</summary>
        public const float ButtonHeight = 72;

        private readonly VerticalLayoutGroup? lines = card.GetComponent<VerticalLayoutGroup>();
        private readonly SceneObject? spacer = card.FindChild("Spacer");
        private readonly LayoutElement? spacerSize = card.FindChild("Spacer")?.GetComponent<LayoutElement>();
        private readonly float spacerGrows =
            card.FindChild("Spacer")?.GetComponent<LayoutElement>()?.FlexibleHeight ?? 1;
        private readonly SceneObject? tag = card.FindChild("RunningTag");
        private readonly LayoutElement? button = card.FindChild("Button")?.GetComponent<LayoutElement>();
        private readonly float spacing = card.GetComponent<VerticalLayoutGroup>()?.Spacing ?? 0;
        private readonly RectOffset? padding = card.GetComponent<VerticalLayoutGroup>()?.Padding;
        private readonly float buttonHeight =
            card.FindChild("Button")?.GetComponent<LayoutElement>()?.PreferredHeight ?? 0;
        private bool? upright;

        public bool IsLive => !card.IsDestroyed;

        public void Fit(bool upright)
        {
            if (this.upright == upright || lines == null || padding == null)
                return;
            int top = upright ? PadVertical : padding.Top;
            int moved = lines.Padding.Top - top;
            this.upright = upright;
            lines.Spacing = upright ? LineSpacing : spacing;
            lines.Padding = new RectOffset(padding.Left, padding.Right, top, upright ? PadUnder : padding.Bottom);
            // The running tag keeps level with the title.
            tag?.Rect.AnchoredPosition += new System.Numerics.Vector2(0, moved);
            // Upright the spacer no longer takes the room a taller list gives: it keeps only the button's gap, the
            // lines' own spacing on either side of it included.
            if (spacerSize != null)
            {
                spacerSize.MinHeight = spacerSize.PreferredHeight = upright ? ButtonGap - 2 * LineSpacing : -1;
                spacerSize.FlexibleHeight = upright ? 0 : spacerGrows;
            }
            else
                spacer?.SetActive(!upright);
            if (button != null)
                button.MinHeight = button.PreferredHeight = upright ? ButtonHeight : buttonHeight;
        }
    }

    // A window turned between upright and wide gives the card, the header and the points bar the shapes they have
    // there.
    protected override void OnLateFrame()
    {
        bool upright = !Base.Ui.Responsive.Orientation.Landscape;
        if (cardShape is { IsLive: true } shape)
            shape.Fit(upright);
        FitHeader(upright);
    }

    /// <summary>The target upgrade's row: buying a level lowers every week's goal, so the card is set again.</summary>
    void TargetUpgradeRow()
    {
        if (Main.instance?.seasonTarget is not { } upgrade)
            return;
        var row = Own(GameUpgradeRow.Build(Home.TabPanelBuilder.IconOf, GemIcon));
        row.Name = "SeasonTargetUpgrade";
        GiveDescriptionTwoLines(row);
        row.SetActive(true);
        if (row.GetComponent<UpgradeInfo>() is { } info)
        {
            info.previewNext = true;
            info.Set(upgrade, null);
        }
        KeepWhole(row, row.GetComponent<UpgradeInfo>()?.title?.Object);
    }

    /// <summary>How much taller the target upgrade's row is than a training row.</summary>
    private const float TargetRowGrowth = 34;

    /// <summary>
    /// The target upgrade says more than a training upgrade, and the season page is often only a tab wide: its
    /// description may take a second line, and the row grows to hold it with the name and the level where they were.
    /// </summary>
    static void GiveDescriptionTwoLines(SceneObject row)
    {
        if (row.GetComponent<UpgradeInfo>() is not { desc: { } desc } info)
            return;
        desc.Wrap = TextWrap.Normal;
        if (row.GetComponent<LayoutElement>() is { } element)
        {
            element.MinHeight += TargetRowGrowth;
            element.PreferredHeight += TargetRowGrowth;
        }
        // Each text is inset from both edges: the name keeps its height at the top, the level moves down by the
        // growth, and the description between them takes the growth.
        if (info.title is { } title)
            title.Object.Rect.OffsetMin += new System.Numerics.Vector2(0, TargetRowGrowth);
        if (info.level is { } level)
            level.Object.Rect.OffsetMax -= new System.Numerics.Vector2(0, TargetRowGrowth);
    }

    public void RefreshWeekCard()
    {
        if (weekCard != null && season?.Challenge(shownWeek) is { } c)
            weekCard.Set(c);
    }

    /// <summary>A running week run can be left from the page only while the weeks are played.</summary>
    private static bool ShowsRunExit(Season.Phase phase, int runWeek) => phase == Season.Phase.Active && runWeek > 0;

    /// <summary>
    /// The running week's title beside the running tag's word, and under it what the run has scored so far, as its
    /// own card would say it.
    /// </summary>
    static string RunningWeekText(Season s, ChallengeHandler? handler)
    {
        var week = RunWeek(s, handler);
        if (week <= 0)
            return "";
        var title = Txt.Get(
            "season.week",
            Format.Number(week, 0, true),
            Txt.Get("powers." + s.WeekPower(week) + ".name")
        );
        return "<color=#"
            + SeasonUi.Red.ToHex(false).ToUpperInvariant()
            + ">"
            + Txt.Get("challengeRunning")
            + "</color>"
            + I18n.Separator
            + title
            + "\n"
            + ChallengeDisplay.SeasonPointsLine(handler!.activeChallenge);
    }

    /// <summary>The week of the running challenge when it is one of this season's, else 0.</summary>
    public static int RunWeek(Season s, ChallengeHandler? handler) =>
        handler?.activeChallenge is { isSeason: true } c
        && Season.ParseChallengeName(c.name, out var year, out var week)
        && year == s.year
            ? week
            : 0;

    static void ConfirmExit(Season s, int week)
    {
        if (s.Challenge(week) is not { } challenge)
            return;
        PopupHolder.Popup(
            Goals.ActiveChallenge.AbortText(challenge),
            yes =>
            {
                if (yes)
                    s.challenges?.EndChallenge(true);
            },
            true
        );
    }
}
