using System.Numerics;
using Base.Shell.Formatting;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation.Tween;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Christmas.Panel;
using Quillmoor.Game.Screens.Fight;

namespace Quillmoor.Game.Screens.Christmas.Hud;

/// <summary>
/// The strip over the level bar while the winter event runs: the gift box with its count, then a chip for each open
/// quest. A finished quest sends a small box flying from its chip into the gift box.
/// </summary>
public sealed partial class ChristmasQuestHud : Component
{
    public const float BoxSize = 72,
        BoxIconInset = 10,
        ChipHeight = 53,
        IconSize = 34,
        ValueSize = 24,
        Gap = 12,
        BadgeSize = 36,
        BadgeRadius = 21,
        DropSize = 44,
        BoxRadius = 19.2f,
        ChipRadius = 26.5f,
        OffsetX = 16,
        OffsetY = 12,
        HitSize = 100,
        DropSeconds = 0.6f,
        PunchSeconds = 0.25f,
        PunchScale = 0.2f;

    /// <summary>
    /// The least a quest's picture (its drawn glyph) and a figure stand on screen, in pixels: where the window draws
    /// the canvas small (1024x576, the upright windows) the strip's pictures and figures grow to these rather than
    /// shrink past reading.
    /// </summary>
    public const float PictureLeast = 20,
        FigureLeast = 12;

    // A chip's margins around its picture and figure, and the room between the two.
    private const int ChipPadX = 17,
        ChipPadY = 8,
        ChipSpacing = 7;

    // The count's letters fill this share of the badge's height.
    private const float BadgeText = 0.6f;

    public const string GiftIcon = "gift_box_small",
        QuestIconPrefix = "quest_";

    private static readonly Dictionary<string, Color> Tints = new()
    {
        ["level"] = ChristmasUi.Rgb(43, 203, 186),
        ["kill"] = ChristmasUi.Rgb(252, 92, 101),
        ["boss"] = ChristmasUi.Rgb(254, 211, 48),
        ["upgrade"] = ChristmasUi.Rgb(253, 150, 68),
        ["travel"] = ChristmasUi.Rgb(165, 94, 234),
        ["daily"] = ChristmasUi.Rgb(209, 216, 224),
        ["blood"] = ChristmasUi.Rgb(75, 123, 236),
        ["pick"] = ChristmasUi.Rgb(69, 170, 242),
    };

    /// <summary>One open quest's chip.</summary>
    public sealed class Chip
    {
        public ChristmasQuest quest = null!;
        public SceneObject rect = null!;
        public Label value = null!;
    }

    public Func<ChristmasSeason?>? source;
    public Action<ChristmasPanel.Focus>? openSeason;
    private SceneObject? row;
    private Button? box;
    private Label? boxCount;
    private SceneObject? boxBadge;
    private readonly List<Chip> chips = [];
    private readonly List<SceneObject> drops = [];
    private readonly List<Tweener?> dropTweens = [];
    private ChristmasSeason? bound;
    private bool shown;
    private SceneObject? powersStrip;

    /// <summary>The hero's power tiles, beside the bars the strip hangs under.</summary>
    private const string PowersName = "PlayerPowers";
    private float secondCounter;
    private ChristmasUi.Kit kit = new();

    private int RedrawCount { get; set; }
    public int DropsStarted { get; private set; }
    public int PendingDrops => drops.Count;
    public bool Shown => shown;
    public int ChipCount => chips.Count;
    public SceneObject? Row => row;
    public Button? Box => box;
    public IReadOnlyList<Chip> Chips => chips;
    internal Label? BoxCount => boxCount;

    public static List<ChristmasQuestHud> Install(Main? main) => Install(main, LevelRows(main));

    /// <summary>Names of the bars the strip hangs under: the hero's health and attack bars of each fight screen.</summary>
    public const string HostName = "PlayerBars";

    /// <summary>
    /// Every hero bar group of the scene, hidden ones too. The strip hangs under it, between the bars and the hero's
    /// head, because the band above the level controls holds the currencies.
    /// </summary>
    private static List<SceneObject> LevelRows(Main? main)
    {
        var scene = main is { IsAttached: true } ? main.Object.Scene : SceneManager.Current;
        if (scene == null)
            return [];
        return
        [
            .. scene
                .FindComponents<LevelController>(includeInactive: true)
                .Select(c => c.Object.Parent?.FindChild(HostName) ?? c.Object.Parent?.FindDeep(HostName))
                .Where(o => o is { IsUi: true })
                .Select(o => o!)
                .Distinct(),
        ];
    }

    public static List<ChristmasQuestHud> Install(Main? main, IEnumerable<SceneObject?> hosts) =>
        Install(
            main == null ? null : () => main.christmas,
            main == null ? null : focus => OpenSeason(main, focus),
            hosts
        );

    public static List<ChristmasQuestHud> Install(
        Func<ChristmasSeason?>? source,
        Action<ChristmasPanel.Focus>? openSeason,
        IEnumerable<SceneObject?> hosts
    )
    {
        var list = new List<ChristmasQuestHud>();
        foreach (var host in hosts)
        {
            if (host == null || host.IsDestroyed)
                continue;
            var hud = host.GetComponentInChildren<ChristmasQuestHud>(includeInactive: true) ?? Create(host);
            hud.source = source;
            hud.openSeason = openSeason;
            hud.Redraw();
            list.Add(hud);
        }
        return list;
    }

    /// <summary>The season tab when the screen has one; on a screen without it, the winter event's own window.</summary>
    public static void OpenSeason(Main main, ChristmasPanel.Focus focus)
    {
        if (
            (main.IsAttached ? main.Object.Scene : null)?.FindComponent<Seasons.SeasonTabController>(
                includeInactive: true
            ) is
            { tabs: not null }
        )
            main.OpenSeasonTab(focus);
        else if (main.christmas is { IsVisible: true })
            ChristmasWindow.Open(focus);
    }

    public static ChristmasQuestHud Create(SceneObject host)
    {
        var o = new SceneObject("ChristmasQuestHud");
        o.SetParent(host);
        o.AddComponent(new LayoutElement { IgnoreLayout = true });
        var r = o.Rect;
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.Pivot = new Vector2(0, 1);
        // The gift's count pokes up past the box's top: the strip hangs that much lower so the count, like the box,
        // keeps its gap under the experience bar above.
        r.AnchoredPosition = new Vector2(OffsetX, -(OffsetY + BadgeSize / 4));
        r.SizeDelta = Vector2.Zero;
        var hud = o.AddComponent(new ChristmasQuestHud());
        hud.BuildFrame();
        return hud;
    }

    private void BuildFrame()
    {
        kit = ChristmasUi.Kit.From(null);
        row = ChristmasUi.Row(Object, "Row", Gap);
        row.GetComponent<ContentSizeFitter>()!.HorizontalFit = FitMode.PreferredSize;
        var r = row.Rect;
        r.AnchorMin = r.AnchorMax = r.Pivot = new Vector2(0, 1);
        r.AnchoredPosition = Vector2.Zero;
        // Right to left the box leads from the right and the chips follow it leftwards.
        Object.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        row.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        box = MakeButton(row, "Box", TapBox, BoxRadius);
        ChristmasUi.Size(box.Object, BoxSize, BoxSize);
        AddHitArea(box, BoxSize, OffsetX, Gap);
        ChristmasUi.Inset(box.Object, ChristmasUi.LoadIcon(GiftIcon), Color.White, BoxIconInset).Object.Name = "Gift";
        boxCount = ChristmasUi.Badge(
            kit,
            box.Object,
            "0",
            ChristmasUi.Green,
            ChristmasUi.GreenText,
            new Vector2(1, 1),
            BadgeSize,
            radius: BadgeRadius
        );
        boxBadge = boxCount.Object.Parent!;
        // The badge is sized by its figures here, not by the layout: round with one figure, as wide as they need
        // with more.
        if (boxBadge.GetComponent<ContentSizeFitter>() is { } fitter)
            fitter.Enabled = false;
        boxBadge.GetComponent<HorizontalLayoutGroup>()!.Enabled = false;
        boxCount.Object.Rect.Stretch();
        FitBadge();
        // Right to left the count takes the box's other top corner, towards the chips.
        box.Object.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        row.SetActive(false);
    }

    private Button MakeButton(SceneObject parent, string name, Action onTap, float radius)
    {
        var o = new SceneObject(name);
        o.SetParent(parent);
        var image = o.AddComponent(new Image());
        ChristmasUi.Fill(kit, image, ChristmasUi.HudChip, radius);
        var button = o.AddComponent(new Button { TargetGraphic = image });
        button.OnClick.AddListener(onTap);
        o.AddComponent(new LayoutElement());
        return button;
    }

    /// <summary>Every tap area spans the same 100-unit band, centred on the strip's middle line.</summary>
    private static void AddHitArea(Button button, float height, float left, float right)
    {
        var hit = ChristmasUi.Layer(button.Object, "Hit", null, new Color(0, 0, 0, 0));
        hit.RaycastTarget = true;
        hit.Object.SetAsFirstSibling();
        var a = (HitSize - height) / 2;
        hit.Rect.OffsetMin = new Vector2(-left, -a);
        hit.Rect.OffsetMax = new Vector2(right, a);
    }

    protected override void OnEnable()
    {
        secondCounter = 0;
        Base.Ui.Rtl.RtlText.OnDirectionChanged -= HangFromReadingSide;
        Base.Ui.Rtl.RtlText.OnDirectionChanged += HangFromReadingSide;
        HangFromReadingSide();
        Redraw();
    }

    protected override void OnDisable()
    {
        Base.Ui.Rtl.RtlText.OnDirectionChanged -= HangFromReadingSide;
        Bind(null);
    }

    protected override void OnDestroy()
    {
        Base.Ui.Rtl.RtlText.OnDirectionChanged -= HangFromReadingSide;
        Bind(null);
    }

    private bool hungFromRight;

    // The row hangs from the corner of the bars where a line starts: the right one in a right-to-left language.
    private void HangFromReadingSide()
    {
        if (IsDestroyed || Base.Ui.Rtl.RtlText.UiIsRtl == hungFromRight)
            return;
        hungFromRight = !hungFromRight;
        Base.Ui.Mirroring.RtlMirror.FlipRect(Rect);
    }

    protected override void OnFrame()
    {
        KeepLeast();
        FitBeside();
        secondCounter += (float)Time.UnscaledDeltaTime;
        if (secondCounter < 1)
            return;
        secondCounter = 0;
        Second();
    }

    private void Second()
    {
        var season = source?.Invoke();
        if (season != bound || (season?.IsVisible ?? false) != shown)
            Redraw();
    }

    /// <summary>
    /// Keeps the strip clear of the hero's power tiles between the fighters: with many quests open it shrinks rather
    /// than running on under them.
    /// </summary>
    private void FitBeside()
    {
        if (row == null || !shown)
            return;
        powersStrip ??= Object.Parent?.Parent?.FindChild(PowersName);
        if (powersStrip is not { IsDestroyed: false } powers)
            return;
        var scale = Transform.LocalScale.X;
        var strip = row.Rect.WorldRect;
        var tiles = powers.ActiveInHierarchy ? powers.Rect.WorldRect : default;
        if (scale <= 0 || strip.Width <= 0 || tiles.Width <= 0)
            return;
        // Only tiles on the strip's own line take room from it: tiles above or below it leave it whole, else it
        // would shrink to a speck and, so shrunk, grow back on the next frame.
        // The strip shrinks towards its top, so its whole height reaches down from there.
        var apart = tiles.YMin >= strip.YMax || tiles.YMax <= strip.YMax - strip.Height / scale;
        // The room runs from the strip's start to the tiles' near edge, on whichever side they stand.
        var room = tiles.XMin >= strip.XMin ? tiles.XMin - strip.XMin : strip.XMax - tiles.XMax;
        var fit = apart || room <= 0 ? 1 : Math.Min(1, room / (strip.Width / scale));
        if (MathF.Abs(fit - scale) > 0.001f)
            Transform.LocalScale = new Vector2(fit);
    }

    public void Redraw()
    {
        if (IsDestroyed || row == null || row.IsDestroyed)
            return;
        var season = source?.Invoke();
        Bind(season);
        shown = season is { IsVisible: true };
        if (row.ActiveSelf != shown)
            row.SetActive(shown);
        if (!shown)
            return;
        RedrawCount++;
        var unopened = season!.Boxes.Unopened;
        var count = Format.Number(unopened, 0);
        if (boxCount != null && boxCount.Text != count)
        {
            boxCount.Text = count;
            // The badge fits its figures again: grown for "12", it would stay that wide for "1".
            FitBadge();
        }
        if (boxBadge != null && boxBadge.ActiveSelf != unopened > 0)
            boxBadge.SetActive(unopened > 0);
        var open = season.Quests.Open;
        if (!SameQuests(open))
            BuildChips(open);
        foreach (var chip in chips)
        {
            var text = season.Quests.ValueText(chip.quest);
            if (chip.value.Text != text)
                chip.value.Text = text;
        }
    }

    private bool SameQuests(IReadOnlyList<ChristmasQuest> open)
    {
        if (open.Count != chips.Count)
            return false;
        for (var i = 0; i < open.Count; i++)
            if (!ReferenceEquals(open[i], chips[i].quest))
                return false;
        return true;
    }

    private void BuildChips(IReadOnlyList<ChristmasQuest> open)
    {
        foreach (var chip in chips)
            DestroyObject(chip.rect);
        chips.Clear();
        foreach (var quest in open)
        {
            var button = MakeButton(row!, "Chip" + quest.slot, TapChip, ChipRadius);
            var layout = button.Object.AddComponent(new HorizontalLayoutGroup());
            layout.Padding = new RectOffset(ChipPadX, ChipPadX, ChipPadY, ChipPadY);
            layout.Spacing = ChipSpacing;
            layout.ChildAlignment = TextAnchor.MiddleCenter;
            layout.ChildControlWidth = layout.ChildControlHeight = true;
            layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
            var e = button.Object.GetComponent<LayoutElement>()!;
            e.PreferredHeight = e.MinHeight = ChipHeight;
            AddHitArea(button, ChipHeight, 0, 0);
            var icon = QuestTypes.Get(quest.type)?.icon ?? "";
            ChristmasUi
                .Icon(
                    button.Object,
                    icon == "" ? null : ChristmasUi.LoadIcon(QuestIconPrefix + icon),
                    QuestTint(icon),
                    IconSize
                )
                .Object.Name = "Type";
            var value = ChristmasUi.Text(kit, button.Object, "", ValueSize, ChristmasUi.Green);
            value.Wrap = TextWrap.NoWrap;
            chips.Add(
                new Chip
                {
                    quest = quest,
                    rect = button.Object,
                    value = value,
                }
            );
        }
        drawnAt = 0;
        KeepLeast();
    }

    // The on-screen pixels per unit the sizes below were last set for; 0 when they must be set again.
    private float drawnAt;

    /// <summary>
    /// The strip's own sizes, grown where the window draws a unit under a pixel so far that a picture's glyph would
    /// stand under <see cref="PictureLeast"/> or a figure under <see cref="FigureLeast"/> pixels.
    /// </summary>
    private void KeepLeast()
    {
        if (row == null || IsDestroyed)
            return;
        var px = PixelsPerUnit();
        if (px <= 0 || MathF.Abs(px - drawnAt) < 0.001f)
            return;
        drawnAt = px;
        var figure = MathF.Max(ValueSize, FigureLeast / px);
        foreach (var chip in chips)
        {
            var type = chip.rect.FindChild("Type");
            var side = IconSize;
            if (type?.GetComponent<Image>()?.Sprite is { } sprite && SpriteInk.Share(sprite) is { } ink)
                side = MathF.Max(side, PictureLeast / px / MathF.Max(0.05f, MathF.Max(ink.Z - ink.X, ink.W - ink.Y)));
            if (type != null)
            {
                ChristmasUi.Size(type, side, side);
                type.Rect.SizeDelta = new Vector2(side, side);
            }
            chip.value.FontSize = figure;
            var e = chip.rect.GetComponent<LayoutElement>()!;
            e.PreferredHeight = e.MinHeight = MathF.Max(ChipHeight, MathF.Max(side, figure * 1.25f) + 2 * ChipPadY);
        }
        countLeast = FigureLeast / px;
        FitBadge();
    }

    // The least size of the count's letters, in units, for the window the strip was last drawn in.
    private float countLeast;

    /// <summary>
    /// The count's badge keeps its height and pokes a quarter of it out past the box's corner; it is round with one
    /// figure and as wide as they need with more. Its letters fill their share of it, or more where the window draws
    /// them small (they still fit its height then).
    /// </summary>
    private void FitBadge()
    {
        if (boxBadge == null || boxCount == null)
            return;
        boxCount.FontSize = MathF.Max(MathF.Max(BadgeText * BadgeSize, Base.Ui.Theme.UI.FontFloor), countLeast);
        var r = boxBadge.Rect;
        r.SizeDelta = new Vector2(MathF.Max(BadgeSize, boxCount.PreferredWidth + BadgeSize / 2), BadgeSize);
        // Right to left the badge stands on the box's other corner and pokes out that way.
        var outward = r.AnchorMin.X > 0.5f ? 1 : -1;
        r.AnchoredPosition = new Vector2(outward * BadgeSize / 4, BadgeSize / 4);
    }

    /// <summary>Screen pixels a unit of the strip's host stands, before the strip's own shrinking beside the tiles.</summary>
    private float PixelsPerUnit()
    {
        var host = Object.Parent;
        var canvas = Object.GetComponentInParent<Quillmoor.Engine.Ui.Canvas>();
        if (host == null || canvas == null)
            return 0;
        var local = host.Rect.Rect.Height;
        var world = host.Rect.WorldRect.Height;
        return local > 0 && world > 0 ? canvas.ScaleFactor * world / local : canvas.ScaleFactor;
    }

    public static Color QuestTint(string? icon) => icon != null && Tints.TryGetValue(icon, out var c) ? c : Color.White;

    private void Bind(ChristmasSeason? season)
    {
        if (season == bound)
            return;
        if (bound != null)
        {
            bound.OnChanged -= Redraw;
            bound.OnQuestFinished -= QuestFinished;
        }
        bound = season;
        if (season != null)
        {
            season.OnChanged += Redraw;
            season.OnQuestFinished += QuestFinished;
        }
    }

    private void TapBox() => openSeason?.Invoke(ChristmasPanel.Focus.Gifts);

    private void TapChip() => openSeason?.Invoke(ChristmasPanel.Focus.Quests);

    private static void DestroyObject(SceneObject? go)
    {
        if (go == null || go.IsDestroyed)
            return;
        go.SetActive(false);
        go.Destroy();
    }
}
