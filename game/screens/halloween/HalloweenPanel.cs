using Base.Services;
using Base.Services.Commerce;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Economy;
using Base.Ui.Helpers;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Halloween;
using Quillmoor.Game.Root;
using Quillmoor.Game.Seasons;
using Phase = Quillmoor.Game.Halloween.Season.Phase;

namespace Quillmoor.Game.Screens.Halloween;

/// <summary>
/// The Halloween season's page: title and status, the points bar, the pass strip, the week section while the
/// season runs and the reward track. Everything is built in code from the season and torn down on each change.
/// </summary>
public sealed partial class HalloweenPanel : SeasonPanel
{
    public const float TitleSize = 54;
    public const float HeaderSize = 40;
    public const float BodySize = 32;
    public const float HintSize = 28;
    public const float SmallSize = 24;
    public const float SmallButtonHeight = 80;
    public const float RowPadLeft = 20;
    public const float RowPadRight = 16;
    public const float RowPadVertical = 18;

    public static readonly Color RowColor = SeasonUi.Rgb(67, 67, 67);
    public static readonly Color Accent = SeasonUi.Rgb(165, 94, 234);
    public static readonly Color LockedChip = SeasonUi.Rgb(46, 46, 46);
    public static readonly Color Soft = new(1, 1, 1, 0.75f);

    /// <summary>The season shown; the running game's season unless a test or the gallery hands one in.</summary>
    public Func<Season?> seasonSource = () => Main.instance?.season;

    readonly List<SceneObject> built = [];
    Label? statusText;
    Label? startsInLine;
    Label? runningLine;
    Quillmoor.Game.Screens.Goals.ChallengeDisplay? weekCard;
    int shownWeek = 1;
    float secondCounter;
    Season? subscribedTo;

    public Season? season => seasonSource();
    internal int ShownWeek => shownWeek;
    public IReadOnlyList<SceneObject> Built => built;

    protected override void OnCreate()
    {
        if (Object.GetComponent<VerticalLayoutGroup>() == null)
            Kit.Column(Object, 16, new RectOffset(0, 0, 0, 0));
        // Drawn alone across a very wide window, the page keeps its 16:9 width in the middle.
        if (Object.GetComponent<Base.Ui.Lists.WideListCap>() == null)
            AddComponent(new Base.Ui.Lists.WideListCap());
    }

    protected override void OnEnable() => Opened();

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    public void Opened()
    {
        if (season is not { } s)
            return;
        if (SeasonScreens.HasOwnScreen(Main.instance?.Seasons?.Owner))
        {
            Enabled = false;
            return;
        }
        if (!s.IsVisible)
            return;
        s.RefreshBaselines();
        s.MarkSeen();
        s.MarkIntroSeen();
        shownWeek = s.CurrentWeek;
        Analytics.LogEvent(
            "season_screen_opened",
            [("season_id", s.Id), ("phase", s.CurrentPhase.ToString()), ("points", (long)s.TotalPoints)]
        );
        Subscribe(s);
        Rebuild();
    }

    /// <summary>Looks at another unlocked week; a locked one is ignored.</summary>
    public void ShowWeek(int week)
    {
        if (season is not { } s || !s.IsWeekUnlocked(week))
            return;
        shownWeek = week;
        Rebuild();
    }

    public void Rebuild()
    {
        if (IsDestroyed)
            return;
        // A page left behind by a game that has gone (its season is not the one running) hears the static events
        // no more.
        if (subscribedTo != null && !ReferenceEquals(season, subscribedTo))
        {
            Unsubscribe();
            return;
        }
        Clear();
        if (season is not { } s)
            return;
        s.RefreshBaselines();
        if (!s.IsWeekUnlocked(shownWeek))
            shownWeek = s.CurrentWeek;
        s.ViewedWeek = shownWeek;
        Build(s);
    }

    /// <summary>
    /// Keeps a section's title whole at the page's foot: at the list's top, a title the edge would cut goes under it
    /// whole, with its section.
    /// </summary>
    void KeepWhole(SceneObject section, SceneObject? title = null)
    {
        edges ??=
            GetComponent<Base.Ui.Lists.ScrollEdgeClearance>() ?? AddComponent(new Base.Ui.Lists.ScrollEdgeClearance());
        built.Add(edges.Keep(section, title));
    }

    public override void Clear()
    {
        edges?.Clear();
        foreach (var o in built)
            o.Destroy();
        built.Clear();
        headerRoom = null;
        headerUpright = null;
        statusText = null;
        startsInLine = null;
        runningLine = null;
        weekCard = null;
        weekHeaderRow = null;
    }

    protected override void OnFrame()
    {
        secondCounter += Time.DeltaTime;
        if (secondCounter < 1)
            return;
        secondCounter = 0;
        if (season is not { } s)
            return;
        if (s.HasUnseenWeek)
            s.MarkSeen();
        if (statusText != null)
            statusText.Text = Unbroken(StatusLine(s));
        if (runningLine != null)
            runningLine.Text = RunningWeekText(s, s.challenges);
        if (startsInLine != null && SeasonScreens.StartsInLine(Main.instance?.Seasons?.CountingDown) is { } line)
            startsInLine.Text = line;
    }

    /// <summary>The one-line status beside the title, by phase.</summary>
    public static string StatusLine(Season s)
    {
        var now = s.Now;
        return s.CurrentPhase switch
        {
            Phase.Missed => Txt.Get("season.closesIn", Duration(Season.MissedEnd(s.year) - now)),
            Phase.Active => Txt.Get("season.weekOf", Format.Number(Season.UnlockedWeeks(now)), Format.Number(4))
                + I18n.Separator
                + Txt.Get("season.endsIn", Duration(Season.End(s.year) - now)),
            Phase.Teaser => Txt.Get("season.startsIn", Duration(Season.Start(s.year) - now)),
            _ => "",
        };
    }

    /// <summary>
    /// The status line as the header shows it: when a narrow page wraps it, it breaks between its parts ("Week 2 of
    /// 4" and "Ends in 19d 21h"), never inside one.
    /// </summary>
    public static string Unbroken(string status)
    {
        status = status.Replace(I18n.Separator, I18n.PlainSeparator, StringComparison.Ordinal);
        return status.Contains(I18n.PlainSeparator, StringComparison.Ordinal)
            ? string.Join(I18n.Separator, status.Split(I18n.PlainSeparator).Select(part => "<nobr>" + part + "</nobr>"))
            : status;
    }

    void Build(Season s)
    {
        // A season counting down beside this one (the winter one) is announced above everything.
        if (SeasonScreens.StartsInLine(Main.instance?.Seasons?.CountingDown) is { } announce)
        {
            startsInLine = Text(announce, HintSize, Soft, TextAlignment.Center);
            KeepRowMargins(startsInLine);
            Own(startsInLine.Object);
        }
        // The week and the time left read as one line under the title, in one block with it: a longer title
        // pushes the status down instead of running into it.
        statusText = Text(Unbroken(StatusLine(s)), HintSize, Soft, TextAlignment.Left);
        statusText.Object.Name = "Status";
        var header = Heading("Header", Txt.Get("season.title"), TitleSize, HeaderSize, statusText);
        // The column of title and status takes the taller header's height, and keeps them at its top, where every
        // page keeps its title.
        headerRoom = header.FindChild("Heading")!.GetComponent<LayoutElement>();
        PointsBar(s);
        FitHeader(!Base.Ui.Responsive.Orientation.Landscape);
        if (!s.TimeVerified)
        {
            Add(
                Object,
                Text(
                    Txt.Get(s.CurrentPhase == Phase.Missed ? "season.offlineMissed" : "season.offline"),
                    BodySize,
                    Color.White,
                    TextAlignment.Center
                )
            );
            return;
        }
        if (s.CurrentPhase == Phase.Missed)
        {
            // The note keeps the rows' margin, as the title and the pass line under it do.
            var intro = Text(Txt.Get("season.missedIntro"), HintSize, Soft, TextAlignment.Left);
            KeepRowMargins(intro);
            Add(Object, intro);
        }
        PassStrip(s);
        if (s.CurrentPhase == Phase.Active)
            WeekSection(s);
        Track(s);
    }

    void PointsBar(Season s)
    {
        var max = Season.GatePoints(10);
        var points = s.TotalPoints;
        var bar = Own(Kit.Surface("Progress", RowColor));
        bar.AddComponent(new LayoutElement { MinHeight = BarHeight, PreferredHeight = BarHeight });
        var fill = Kit.Surface("Fill", SeasonUi.Green);
        bar.Children.Add(fill);
        var f = max <= 0 ? 0 : Math.Clamp(points / (float)max, 0, 1);
        var (from, to) = Base.Ui.Mirroring.ReadingFill.Span(f);
        fill.Rect.AnchorMin = new System.Numerics.Vector2(from, 0);
        fill.Rect.AnchorMax = new System.Numerics.Vector2(to, 1);
        fill.Rect.OffsetMin = fill.Rect.OffsetMax = System.Numerics.Vector2.Zero;
        // A tick at each gate, so the bar reads as ten steps.
        var ticks = new SceneObject("Ticks");
        bar.Children.Add(ticks);
        ticks.Rect.StretchToParent(0);
        for (var i = 1; i < Season.Gates; i++)
        {
            var tick = Kit.Shape("Tick", new Color(0.2f, 0.2f, 0.2f, 0.5f), 0);
            ticks.Children.Add(tick);
            tick.Rect.AnchorMin = new System.Numerics.Vector2(i / 10f, 0);
            tick.Rect.AnchorMax = new System.Numerics.Vector2(i / 10f, 1);
            tick.Rect.SizeDelta = new System.Numerics.Vector2(3, 0);
            tick.Rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
        // The words stand on a plate of the track's colour, so that the step lines pass behind them, not through.
        var plate = Kit.Shape("LabelPlate", RowColor, LabelPlateHeight / 2);
        bar.Children.Add(plate);
        plate.Rect.AnchorMin = plate.Rect.AnchorMax = plate.Rect.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        plate.Rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        plate.AddComponent(
            new HorizontalLayoutGroup
            {
                Padding = new RectOffset(LabelPlatePadding, LabelPlatePadding, 0, 0),
                ChildAlignment = TextAnchor.MiddleCenter,
                ChildControlWidth = true,
                ChildControlHeight = true,
                ChildForceExpandWidth = false,
                ChildForceExpandHeight = true,
            }
        );
        plate.AddComponent(new LayoutElement { MinHeight = LabelPlateHeight, PreferredHeight = LabelPlateHeight });
        plate.AddComponent(
            new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize }
        );
        var label = Kit.Text(
            Txt.Get("season.progress", Format.Number(points), Format.Number(max)),
            HintSize,
            Color.White,
            TextAlignment.Center
        );
        var text = new SceneObject("Text") { Components = { label } };
        label.Wrap = TextWrap.NoWrap;
        label.VerticalAlignment = TextVerticalAlignment.Middle;
        plate.Children.Add(text);
    }

    const float LabelPlateHeight = 46;

    /// <summary>The points bar's height.</summary>
    const float BarHeight = 70;

    /// <summary>
    /// Upright, how tall the header stands at least: beside its title and status a goal's card then holds its goal
    /// too, in the longer languages' words (German) on three lines, rather than over the fighters or without it.
    /// </summary>
    public const float UprightHeaderHeight = 114;

    /// <summary>
    /// Upright, how much closer the page's blocks stand than in a wide window: the taller header's room comes out of
    /// the gaps down the page, so this week's card still shows whole on the first screen under a full points bar.
    /// </summary>
    public const float UprightGapSaving = 2;

    LayoutElement? headerRoom;
    bool? headerUpright;
    float? wideSpacing;

    /// <summary>Gives the header and the gaps between the page's blocks what they have upright or in a wide window.</summary>
    void FitHeader(bool upright)
    {
        if (headerUpright == upright || headerRoom is not { IsDestroyed: false } room)
            return;
        headerUpright = upright;
        room.MinHeight = upright ? UprightHeaderHeight : -1;
        AirWeekHeader(upright);
        if (GetComponent<VerticalLayoutGroup>() is { } page)
        {
            wideSpacing ??= page.Spacing;
            page.Spacing = upright ? wideSpacing.Value - UprightGapSaving : wideSpacing.Value;
        }
    }

    const int LabelPlatePadding = 18;

    void PassStrip(Season s)
    {
        if (s.HasPass)
        {
            var active = Line("PassActive");
            active.Children.Add(Icon(starSprite, SeasonUi.Gold, HeaderSize));
            active.Children.Add(Text(Txt.Get("season.passActive"), HintSize, SeasonUi.Gold, TextAlignment.Left).Object);
            return;
        }
        if (!s.PassOnSale)
            return;
        var strip = Own(Kit.Surface("PassStrip", RowColor));
        var back = strip.GetComponent<RoundedRect>()!;
        back.BorderColor = SeasonUi.Gold;
        back.BorderWidth = SeasonUi.BorderWidth;
        strip.AddComponent(
            new HorizontalLayoutGroup
            {
                Spacing = 22,
                Padding = new RectOffset(24, 20, 16, 16),
                ChildAlignment = TextAnchor.MiddleLeft,
                ChildControlWidth = true,
                ChildControlHeight = true,
                ChildForceExpandWidth = false,
                ChildForceExpandHeight = false,
            }
        );
        strip.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        // In a right-to-left language the star and the pass's name start at the right and the button ends the strip.
        strip.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        strip.Children.Add(Icon(starSprite, SeasonUi.Gold, 52));
        var stack = new SceneObject("Stack");
        Kit.Column(stack, 2, new RectOffset(0, 0, 0, 0), fitHeight: false);
        stack.AddComponent(new LayoutElement { FlexibleWidth = 1 });
        strip.Children.Add(stack);
        stack.Children.Add(Text(Txt.Get("season.passName"), BodySize, Color.White, TextAlignment.Left).Object);
        // Wrapped beside the button, the line keeps its last word company rather than leave it alone under the rest,
        // and its lines come out about as long as each other: two words under a full line ("كل بوابة.") read as left
        // over.
        var unlocks = Text(Txt.Get("season.passUnlocks"), SmallSize, Soft, TextAlignment.Left);
        unlocks.KeepLastWords = true;
        unlocks.Object.AddComponent(new Base.Ui.Helpers.EvenLines { fewestLastWords = 3 });
        stack.Children.Add(unlocks.Object);
        var buy = Button("PassBuy", Txt.Get("season.passBuy"), SeasonUi.Gold, null, Purchaser.instance != null, 250);
        var le = buy.GetComponent<LayoutElement>()!;
        le.MinHeight = le.PreferredHeight = 110;
        // A longer price (the Polish "Darmowe (test)") widens the button rather than fill it to its edges: the pass's
        // words beside it take another line instead.
        Base.Ui.Helpers.CaptionWidth.Fit(buy, firm: true);
        strip.Children.Add(buy);
        // The store button takes the purchase over: it shows the price and buys the pass through the store.
        if (Purchaser.instance != null)
        {
            buy.SetActive(false);
            buy.AddComponent(new IAPButton { iapId = Season.PassProductId, offerId = "seasonPanel" });
            buy.SetActive(true);
        }
    }

    Base.Ui.Lists.ScrollEdgeClearance? edges;

    SceneObject Own(SceneObject o)
    {
        Object.Children.Add(o);
        built.Add(o);
        return o;
    }

    void Add(SceneObject parent, Label text)
    {
        if (parent == Object)
            Own(text.Object);
        else
            parent.Children.Add(text.Object);
    }

    /// <summary>A line under the panel holding a left-aligned white title, padded like the rows.</summary>
    SceneObject HeaderRow(string title, float size, string name = "Header")
    {
        var line = Line(name);
        line.Children.Add(TitleAtCardEdge(Text(title, size, Color.White, TextAlignment.Left)).Object);
        return line;
    }

    /// <summary>
    /// A page or section title in the weight of the other tabs' titles, its letters starting at the cards' edge as
    /// theirs do: the line keeps the rows' padding, which the title steps back over, so a button at the line's far
    /// end keeps its place.
    /// </summary>
    static Label TitleAtCardEdge(Label title)
    {
        title.Style = FontStyle.Bold;
        return AtCardEdge(title);
    }

    /// <summary>Lets a text on a padded line start at the cards' edge: the start is the right in a right-to-left language.</summary>
    static Label AtCardEdge(Label text)
    {
        if (Base.Ui.Rtl.RtlText.UiIsRtl)
            text.MarginRight = -RowPadLeft;
        else
            text.MarginLeft = -RowPadLeft;
        return text;
    }

    /// <summary>
    /// A padded line holding a title and, under it, a note: one column measured as a whole, so the note moves down
    /// when the title takes more room. The title shrinks towards <paramref name="smallest"/> on one line before it
    /// takes a second.
    /// </summary>
    SceneObject Heading(string name, string title, float size, float smallest, Label? note)
    {
        var line = Line(name);
        var column = new SceneObject("Heading");
        Kit.Column(column, 2, new RectOffset(0, 0, 0, 0), fitHeight: false);
        column.AddComponent(new LayoutElement { FlexibleWidth = 1 });
        line.Children.Add(column);
        var text = TitleAtCardEdge(Text(title, size, Color.White, TextAlignment.Left));
        text.FontSizeMax = size;
        text.FontSizeMin = smallest;
        text.Object.AddComponent(new ShrinkThenWrap());
        column.Children.Add(text.Object);
        // The note under the title reads as one block with it, so it starts where the title does.
        if (note != null)
            column.Children.Add(AtCardEdge(note).Object);
        return line;
    }

    /// <summary>
    /// A text standing alone on the page keeps the padded lines' margins: the wider one where a line starts, which is
    /// the right in a right-to-left language, where the lines mirror their padding.
    /// </summary>
    static void KeepRowMargins(Label text)
    {
        var rtl = Base.Ui.Rtl.RtlText.UiIsRtl;
        text.MarginLeft = rtl ? RowPadRight : RowPadLeft;
        text.MarginRight = rtl ? RowPadLeft : RowPadRight;
    }

    /// <summary>The side margins every padded line shares with the rows, so texts line up down the page.</summary>
    static void PadRow(HorizontalLayoutGroup line) =>
        line.Padding = new RectOffset((int)RowPadLeft, (int)RowPadRight, 0, 0);

    SceneObject Line(string name, SceneObject? parent = null)
    {
        var line = new SceneObject(name);
        var layout = Group<HorizontalLayoutGroup>(line, 20, TextAnchor.MiddleLeft);
        PadRow(layout);
        // A line starts at the right in a right-to-left language: the title there, its status at the far end.
        line.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        line.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        if (parent == null)
            Own(line);
        else
            parent.Children.Add(line);
        return line;
    }

    static Label Text(string text, float size, Color color, TextAlignment align)
    {
        var o = Kit.TextObject("Text", text, size, color, align);
        o.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        return o.GetComponent<Label>()!;
    }

    static SceneObject Button(string name, string label, Color fill, Action? onClick, bool interactable, float width)
    {
        var b = Kit.Button(name, label, fill, width);
        var button = b.GetComponent<Quillmoor.Engine.Ui.Controls.Button>()!;
        if (onClick != null)
            button.OnClick.AddListener(onClick);
        button.Interactable = interactable;
        if (b.FindChild("Text")?.GetComponent<Label>() is { } text)
        {
            // A long label (a price in another language) shrinks to fit on one line, and past the smallest size
            // takes a second line, rather than spill out of its button.
            text.FontSizeMax = BodySize;
            text.FontSizeMin = SmallSize;
            text.Object.AddComponent(new ShrinkThenWrap());
        }
        var le = b.GetComponent<LayoutElement>()!;
        le.FlexibleWidth = 0;
        le.MinHeight = le.PreferredHeight = SmallButtonHeight;
        return b;
    }
}
