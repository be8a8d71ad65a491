using System.Globalization;
using System.Text;
using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Equipment.Figure;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Screens.Christmas.Panel;

/// <summary>
/// The winter event's own page of the season tab: the collection, the gift boxes and their shop, the quests and the
/// next story page. It rebuilds only when what it shows changes, and writes progress and clocks in place.
/// </summary>
public sealed partial class ChristmasPanel : Component, ISeasonScreen, ILaysOutLateInPart
{
    private const float PreviewSeconds = 0.5f,
        PreviewMaxStep = 0.1f,
        FocusMargin = 20;
    private const int SettlePasses = 4;

    public readonly Popups popups = new();
    public Func<ChristmasSeason?> source = () => ChristmasSeason.Scene;

    private ChristmasUi.Kit? kit;
    private readonly List<SceneObject> built = [];
    private readonly QuestRow?[] questRows = new QuestRow?[ChristmasQuests.Slots + 1];
    private readonly List<Label> freeTimers = [];
    private readonly List<CharacterPreview> wallPreviews = [];
    private readonly List<CharacterPreview> previews = [];
    private Label? countdown;
    private RectTransform? giftsRow,
        questsRow,
        questsHeading;
    private LayoutElement? tail,
        storyRoom,
        noteRoom;
    private RectTransform? storyRow,
        noteRow;
    private bool opening;
    private Focus pendingFocus;
    private ChristmasSeason? subscribed;
    private string? signature;
    private bool forSale;
    private float secondCounter;
    private float previewTime;
    private bool languageHooked;

    public int BuildCount { get; private set; }
    private int RefreshCount { get; set; }
    public bool ForSale => forSale;
    public bool PreviewsRunning => previewTime > 0;
    public Focus PendingFocus => pendingFocus;
    public ChristmasSeason? Season => source();
    public IReadOnlyList<SceneObject> Built => built;

    public ChristmasUi.Kit Kit => kit ??= ChristmasUi.Kit.From(Object.GetComponent<SeasonPanel>());

    bool ISeasonScreen.enabled
    {
        get => Enabled;
        set => Enabled = value;
    }

    /// <summary>The panel on a season page, added the first time the page is asked for it.</summary>
    public static ChristmasPanel? AttachTo(SeasonPanel? seasonPanel)
    {
        if (seasonPanel == null)
            return null;
        return seasonPanel.Object.GetComponent<ChristmasPanel>()
            ?? seasonPanel.Object.AddComponent(new ChristmasPanel());
    }

    protected override void OnEnable()
    {
        var season = source();
        Subscribe(season);
        if (season is { IsVisible: true })
            season.LogScreenOpened();
        // Opened anew, the page starts at its top unless a focus asks for a part of it.
        opening = true;
        Rebuild();
        opening = false;
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    protected override void OnFrame()
    {
        AdvancePreviews((float)Time.UnscaledDeltaTime);
        secondCounter += (float)Time.UnscaledDeltaTime;
        if (secondCounter < 1)
            return;
        secondCounter = 0;
        Second();
    }

    protected override void OnLateFrame()
    {
        FitShape();
        ApplyPendingFocus();
        PosePreviews(wallToo: false);
    }

    // While the previews run, the figures stand idle in the hero's looks and the wall's share one scale; with
    // wallToo the wall's figures are also drawn again at that scale.
    private void PosePreviews(bool wallToo)
    {
        if (previewTime <= 0 || Skins.PlayerSprites() is not { } player)
            return;
        foreach (var p in previews)
            if (Component.IsAlive(p))
                p.Show(player, CharacterPreview.IdleTime);
        CharacterPreview.ShareScale(wallPreviews);
        if (!wallToo)
            return;
        foreach (var p in wallPreviews)
            if (Component.IsAlive(p))
                p.Show(player, CharacterPreview.IdleTime);
    }

    // The window may have changed its shape since the build: the header and the wall's tiles are fitted to it.
    private void FitShape()
    {
        if (built.Count > 0 && (FitHeader() | FitWall(FindScroll())))
            LayoutRebuilder.MarkLayoutForRebuild(Rect);
    }

    // On a frame whose window changed size the header and the tiles are fitted before it is drawn, and the figures
    // in their tiles take the size the tiles now share, where they kept a size fitted to the old tiles for a frame
    // or two.
    void ILaysOutLateInPart.LayOutAgain()
    {
        FitShape();
        PosePreviews(wallToo: true);
    }

    public void StartPreviews() => previewTime = PreviewSeconds;

    /// <summary>One frame of the figures' drawing window; a long frame counts only the most one frame may.</summary>
    private void AdvancePreviews(float dt)
    {
        if (previewTime > 0)
            previewTime = MathF.Max(0, previewTime - MathF.Min(MathF.Max(dt, 0), PreviewMaxStep));
    }

    public void Second()
    {
        var season = source();
        if (season != subscribed)
            Subscribe(season);
        if (season != null)
        {
            if (Signature(season) != signature)
                Rebuild();
            else
                UpdateClocks(season);
        }
        else if (built.Count > 0)
            Clear();
    }

    /// <summary>Everything whose change means a new layout; progress and clocks are left out, they change in place.</summary>
    public string Signature(ChristmasSeason? season)
    {
        if (season == null)
            return "";
        var store = season.Deps.skins;
        var s = new StringBuilder();
        s.Append(season.year.ToString(CultureInfo.InvariantCulture));
        s.Append(season.IsVisible ? 'v' : '-').Append(season.TimeVerified ? 'c' : '-');
        s.Append(season.Visited ? 'f' : '-').Append('|');
        s.Append(season.Boxes.Unopened.ToString(CultureInfo.InvariantCulture)).Append('|');
        s.Append(((int)season.Choice.Made).ToString(CultureInfo.InvariantCulture));
        s.Append(season.Choice.BeardOfferOpen ? 'o' : '-');
        s.Append(store.Owns(ChristmasSkins.BeardPiece) ? 'b' : '-').Append('|');
        s.Append(season.Story.Opened.ToString(CultureInfo.InvariantCulture)).Append('|');
        s.Append(season.Quests.Finished.ToString(CultureInfo.InvariantCulture)).Append('|');
        s.Append(OwnedPieces(season).ToString(CultureInfo.InvariantCulture));
        for (var slot = 1; slot <= ChristmasQuests.Slots; slot++)
        {
            s.Append('|');
            if (season.Quests.At(slot) is { } q)
                s.Append(q.Id)
                    .Append(':')
                    .Append(q.powerId)
                    .Append(':')
                    .Append(q.target.ToString())
                    .Append(':')
                    .Append(q.arrivedUtc.Ticks.ToString(CultureInfo.InvariantCulture));
            else
                s.Append('-');
        }
        return s.ToString();
    }

    public static int OwnedPieces(ChristmasSeason? season) =>
        season == null ? 0 : ChristmasSkins.Pieces.Count(season.Deps.skins.Owns);

    public void Rebuild()
    {
        if (!IsAttached || IsDestroyed || !IsActiveAndEnabled)
            return;
        var scroll = FindScroll();
        float? scrolled = scroll != null ? Scrolled(scroll.Value) : null;
        var tailBefore = tail?.PreferredHeight ?? 0;
        var roomBefore = storyRoom is { Object.ActiveSelf: true } room ? room.PreferredHeight : -1;
        var noteRoomBefore = noteRoom is { Object.ActiveSelf: true } before ? before.PreferredHeight : -1;
        Clear();
        var season = source();
        if (season == null)
            return;
        BuildCount++;
        forSale = season.Boxes.ForSale;
        signature = Signature(season);
        Build(season);
        SettleLayout(scroll);
        if (FitHeader() | FitWall(scroll))
            SettleLayout(scroll);
        if (scroll is { } view)
        {
            if (pendingFocus != Focus.None && Maximum(view) > 0)
            {
                ShowNow(view, pendingFocus);
                pendingFocus = Focus.None;
            }
            else if (opening)
                ScrollTo(view, 0);
            else if (scrolled is { } distance)
            {
                // The room a focus made before the story row stays, and below the page's end as far as the place
                // kept needs it.
                SetStoryRoom(view, roomBefore);
                SetRoom(view, noteRoom, noteRoomBefore);
                SetTail(view, MathF.Min(tailBefore, distance - MaximumWithoutTail(view)));
                ScrollTo(view, MathF.Min(distance, Maximum(view)));
            }
        }
        else
            pendingFocus = Focus.None;
        previewTime = PreviewSeconds;
    }

    public void Clear()
    {
        foreach (var o in built)
            if (SceneObject.IsAlive(o))
            {
                o.SetActive(false);
                o.Destroy();
            }
        built.Clear();
        freeTimers.Clear();
        Array.Fill(questRows, null);
        wallPreviews.Clear();
        previews.Clear();
        wallTiles.Clear();
        countdown = null;
        headerRoom = null;
        headingWidth = null;
        questsRow = null;
        questsHeading = null;
        tail = null;
        storyRoom = null;
        storyRow = null;
        noteRoom = null;
        noteRow = null;
        giftsRow = null;
        signature = null;
    }

    private void OnSeasonChanged()
    {
        if (!IsAttached || IsDestroyed || source() is not { } season)
            return;
        if (Signature(season) != signature)
            Rebuild();
        else
            RefreshValues(season);
    }

    private void RefreshValues(ChristmasSeason season)
    {
        RefreshCount++;
        for (var slot = 1; slot <= ChristmasQuests.Slots; slot++)
            if (questRows[slot] is { } row)
                SetQuestValues(season, row);
    }

    public void UpdateClocks(ChristmasSeason season)
    {
        var now = season.Now;
        if (countdown != null)
            Write(
                countdown,
                Txt.Get("season.endsIn", SeasonPanel.Duration(ChristmasCalendar.EndUtc(season.year) - now))
            );
        for (var k = 0; k < freeTimers.Count; k++)
            Write(freeTimers[k], FreeSlotText(season, k, now));
    }

    private static void Write(Label label, string text)
    {
        if (label.Text != text)
            label.Text = text;
    }

    private void Subscribe(ChristmasSeason? season)
    {
        if (season == subscribed && (season != null || languageHooked))
            return;
        Unsubscribe();
        subscribed = season;
        if (season != null)
            season.OnChanged += OnSeasonChanged;
        I18n.OnLanguageChanged += Rebuild;
        languageHooked = true;
    }

    private void Unsubscribe()
    {
        if (subscribed != null)
            subscribed.OnChanged -= OnSeasonChanged;
        subscribed = null;
        I18n.OnLanguageChanged -= Rebuild;
        languageHooked = false;
    }

    /// <summary>Lays the new build out at once, so that scroll targets have their final places.</summary>
    private void SettleLayout(View? scroll)
    {
        var rect = scroll?.content ?? Rect;
        var last = float.NaN;
        for (var pass = 0; pass < SettlePasses; pass++)
        {
            LayoutRebuilder.ForceRebuild(rect);
            var h = LayoutUtility.GetPreferredHeight(rect);
            if (pass > 0 && MathF.Abs(h - last) < 0.01f)
                break;
            last = h;
        }
    }

    /// <summary>Records a top-level object of the build; a fitted one takes its preferred height.</summary>
    private SceneObject Add(SceneObject o, bool fitHeight = false)
    {
        if (fitHeight && o.GetComponent<ContentSizeFitter>() == null)
            o.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        built.Add(o);
        return o;
    }
}
