using System.Text;
using Base.Model;
using Base.Shell.Localisation;
using Base.Ui.Badges;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Root;
using Quillmoor.Game.Root.Stats;
using Quillmoor.Game.Screens.Panels;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Screens.Powers;

/// <summary>
/// The card of one power wherever powers are shown: its name, its effects in words and as icons, mastery, and
/// buttons that choose it from the offer, switch its auto-pick, rename or unlock it and open its details. The card
/// changes the model only through those buttons; it redraws on the power's lock, the offer and the language.
/// </summary>
public sealed partial class PowerDisplay : Component
{
    public const string RotationLock = "powerRotation";

    public Power? power;
    public Label? powerName,
        desc;
    public ProgressBar? masteryProgress;
    public Button? button,
        buttonUnlock,
        buttonEdit,
        buttonPopup;
    public Image? image;
    public Func<SceneObject>? powerIconTemplate;
    public SceneObject? blockedImage,
        autoPick,
        overlay,
        masteryButton;
    public bool popupAlwaysClickable;
    public bool showMastery;
    public NotificationIcon? notificationIcon;
    public Func<Power, bool>? blockedOverride;
    public event Action<Power>? OnSet;

    private bool initialized;
    private int lastMasteryMulti = -1;
    private bool lastFromEnemy;
    private Lock? subscribedLock;
    private Action? onLockChanged,
        onLockUnlocked,
        onRotationUnlocked,
        updateButton,
        onLanguage;
    private Action<Value>? onPicksChanged;
    private Action<HugeNumber>? onMasteryChanged;
    private Lock? rotationLock;

    private void Setup()
    {
        initialized = true;
        powerName = Object.FindChild("Name")?.GetComponent<Label>();
        var scroll = Object.FindChild("Scroll View");
        desc = (scroll?.Find("Viewport/Content/Desc") ?? Object.FindChild("Desc"))?.GetComponent<Label>();
        // No effect ends on a word alone under the rest of its line.
        if (desc != null)
            desc.KeepLastWords = true;
        button = Object.FindChild("Button")?.GetComponent<Button>();
        // The offer card keeps its picture on a backing plate.
        image = (Object.FindChild("Image") ?? Object.Find("IconBack/Image"))?.GetComponent<Image>();
        overlay = Object.FindChild("Overlay");
        buttonPopup = Object.GetComponent<Button>();
        if (Object.FindChild("ButtonUnlock")?.GetComponent<Button>() is { } unlock)
            buttonUnlock = unlock;
        if (Object.FindChild("EditButton")?.GetComponent<Button>() is { } edit)
            buttonEdit = edit;
        if (Object.FindChild("Blocked") is { } blocked)
            blockedImage = blocked;
        if (Object.FindChild("AutoPick") is { } ap)
            autoPick = ap;
        if (Object.FindChild("Notification")?.GetComponent<NotificationIcon>() is { } dot)
            notificationIcon = dot;
        masteryButton = Object.FindChild("MasteryButton");
        if (masteryButton != null)
        {
            masteryProgress = masteryButton.FindChild("Progressbar")?.GetComponent<ProgressBar>();
            rotationLock = Lock.Get(RotationLock);
            if (!rotationLock.unlocked)
            {
                masteryButton.SetActive(false);
                onRotationUnlocked = () =>
                {
                    if (!IsDestroyed)
                        masteryButton?.SetActive(showMastery);
                };
                rotationLock.OnUnlocked += onRotationUnlocked;
            }
        }
        if (button == null || image == null || powerName == null || desc == null)
            throw new InvalidOperationException("the card lacks Name, Desc, Button or Image");
        updateButton = UpdateButton;
        UpdateButton();
        if (Main.instance is { } main)
        {
            main.OnAvailablePowersChange += updateButton;
            if (buttonUnlock != null)
            {
                onMasteryChanged = _ =>
                {
                    if (!IsDestroyed)
                        UpdateButton();
                };
                onPicksChanged = _ =>
                {
                    if (!IsDestroyed)
                        UpdateButton();
                };
                main.masteryLevel.OnChange += onMasteryChanged;
                main.rotationPowersChosen.OnChange += onPicksChanged;
            }
        }
        onLanguage = () =>
        {
            if (power != null)
                Set(power, lastMasteryMulti, lastFromEnemy);
        };
        I18n.OnLanguageChanged += onLanguage;
    }

    protected override void OnStart()
    {
        if (!initialized)
            TrySetup(null);
    }

    private bool TrySetup(Power? p)
    {
        try
        {
            Setup();
            return true;
        }
        catch (Exception e)
        {
            Log.Error(
                "PowerDisplay " + Object.Name + ": the setup for the power " + (p?.id ?? "") + " failed: " + e.Message
            );
            DropLockHandlers();
            return false;
        }
    }

    public void Set(Power? p, int masteryMulti = -1, bool fromEnemy = false)
    {
        if (IsDestroyed || p == null)
            return;
        int shown = masteryMulti == -1 && !showMastery ? 0 : masteryMulti;
        if (!initialized && !TrySetup(p))
            return;
        if (powerName == null || desc == null)
            return;
        lastMasteryMulti = masteryMulti;
        lastFromEnemy = fromEnemy;
        if (!popupAlwaysClickable)
            FollowLock(p, masteryMulti, fromEnemy);
        power = p;
        // Typed names are shown as typed: the name label never reads markup.
        powerName.RichText = false;
        powerName.Text = NameOf(p);
        desc.RichText = true;
        markScale = WantedMarkScale();
        desc.Text = Description(p, shown, markScale);
        UpdateBlockedImage();
        UpdateButton();
        if (autoPick?.GetComponent<Toggle>() is { } toggle)
        {
            toggle.OnValueChanged.RemoveAllListeners();
            toggle.SetIsOnWithoutNotify(p.autoPick);
            toggle.OnValueChanged.AddListener(on => p.SetAutoPick(on));
        }
        SetMastery(p, fromEnemy);
        if (buttonEdit != null)
        {
            buttonEdit.Object.SetActive(p.isProcPower);
            if (p.isProcPower)
            {
                buttonEdit.OnClick.RemoveAllListeners();
                buttonEdit.OnClick.AddListener(Rename);
            }
        }
        if (image != null)
            FillIcons(image.Object, p, powerIconTemplate);
        button!.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(p.Choose);
        if (buttonUnlock != null)
        {
            buttonUnlock.OnClick.RemoveAllListeners();
            buttonUnlock.OnClick.AddListener(UnlockAction);
        }
        if (buttonPopup != null)
        {
            buttonPopup.OnClick.RemoveAllListeners();
            buttonPopup.OnClick.AddListener(OpenAction);
        }
        overlay?.SetActive(!p.IsUnlocked() && !popupAlwaysClickable);
        OnSet?.Invoke(p);
    }

    /// <summary>A procedural power's own name, else its default; any other power's text.</summary>
    public static string NameOf(Power p)
    {
        if (p.isProcPower)
            return p.customName.Length > 0 ? p.customName : ProcNameOf(p.id);
        return Txt.Get("powers." + p.id + ".name");
    }

    /// <summary>
    /// A procedural power's default name, the language's "Power #" with its number. The texts' lines lose their
    /// trailing spaces as they load, so a name that ends on a word or an abbreviation ("Schopnost č.", "Kyky nro")
    /// gets its space back, a no-break one that keeps the number with it; a sign ("#") takes the number straight on.
    /// </summary>
    public static string ProcNameOf(string id)
    {
        var text = Txt.Get("procPower");
        return text.Length == 0 || text[^1] is '#' or ' ' or '\u00A0' ? text + id : text + "\u00A0" + id;
    }

    public static string Description(Power p, int shownMulti) => Description(p, shownMulti, LeastMarkScale);

    /// <summary>
    /// The card's words for <paramref name="p"/>: its description, then a line for each effect opened by its mark
    /// drawn <paramref name="markScale"/> times the letters' height.
    /// </summary>
    public static string Description(Power p, int shownMulti, float markScale)
    {
        // One builder serves every card: a new foe's tiles each wrote their words into a builder of their own,
        // grown piece by piece.
        var sb = descriptionBuilder ??= new StringBuilder(512);
        sb.Clear();
        sb.Append(p.isProcPower ? Txt.Get("randGen") : Txt.Get(DescriptionKey(p.id)));
        sb.Append('\n');
        var multi = shownMulti == -1 ? p.EffectiveMasteryMulti() : (HugeNumber)shownMulti;
        // Where a line's bullet carries a corner mark, the words of every line start past the larger bullet.
        bool anyCorner = false;
        foreach (var e in p.effects)
            anyCorner |= HasCornerMark(e);
        float edge = (anyCorner ? markScale * CornerMarkGrowth : markScale) + MarkGapEms;
        foreach (var e in p.effects)
        {
            sb.Append('\n');
            var text = e.GetText(multi, true);
            float lineScale = HasCornerMark(e) ? markScale * CornerMarkGrowth : markScale;
            if (EffectMark(e, markScale) is { Length: > 0 } mark)
            {
                // The mark already pictures the stat the effect changes, in its colour: the stat's own icon before
                // its name would show the same thing twice in one line, and at card size read as one icon doubled.
                // The mark and a gap stand before the words, the gap as wide as the card's words edge leaves past
                // this mark, and the words' wrapped lines hang under the words, not under the mark.
                var invariant = System.Globalization.CultureInfo.InvariantCulture;
                sb.Append(mark).Append("<mspace=");
                sb.Append(invariant, $"{edge - lineScale:0.###}").Append("em> </mspace><indent=");
                sb.Append(invariant, $"{edge:0.###}");
                sb.Append("em>").Append(StatIcons.WithoutStat(e.stat, text)).Append("</indent>");
                continue;
            }
            sb.Append(text);
        }
        var words = sb.ToString();
        // A card of long words does not keep a large builder for the rest of the game.
        if (sb.Capacity > 8192)
            descriptionBuilder = null;
        return words;
    }

    [ThreadStatic]
    private static StringBuilder? descriptionBuilder;

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> DescriptionKeys = new(
        StringComparer.Ordinal
    );

    // The key of a power's own words, joined once for each power.
    private static string DescriptionKey(string id)
    {
        if (DescriptionKeys.TryGetValue(id, out var key))
            return key;
        key = "powers." + id + ".desc";
        if (DescriptionKeys.Count >= MaxKeptTexts)
            DescriptionKeys.Clear();
        DescriptionKeys[id] = key;
        return key;
    }

    /// <summary>
    /// The least gap between an effect's mark and its words, in letter heights; the words' wrapped lines hang under
    /// the words by the card's largest mark and this gap together.
    /// </summary>
    private const float MarkGapEms = 0.3f;

    /// <summary>
    /// How much larger a line draws a bullet that carries a kind's corner mark on a stat's glyph: at the plain
    /// bullet's size a 24 px line's corner mark spanned 9-11 px, a smudge beside the words.
    /// </summary>
    public const float CornerMarkGrowth = 1.25f;

    static bool HasCornerMark(PowerEffect e) => EffectMarkPicture(e) is { Stat: not null, Mark: not null };

    /// <summary>
    /// The picture that opens an effect's line: the effect's own icon in the colour of what it changes, as on the
    /// card's big icon, else the icon of the stat it changes, else nothing. It is drawn larger than the letters: one
    /// letter high, an icon shrinks to a dot that means nothing.
    /// </summary>
    public static string EffectMark(PowerEffect e) => EffectMark(e, LeastMarkScale);

    /// <summary>
    /// The picture that opens an effect's line, drawn <paramref name="markScale"/> times the letters' height, or
    /// <see cref="CornerMarkGrowth"/> times that where it carries a corner mark.
    /// </summary>
    public static string EffectMark(PowerEffect e, float markScale)
    {
        if (EffectMarkPicture(e) is not { } mark)
            return "";
        if (mark is { Stat: not null, Mark: not null })
            markScale *= CornerMarkGrowth;
        var tag =
            mark.Stat is { } stat && mark.Mark is { } corner ? Fight.StatIconAtlas.MarkedStatTag(stat, corner)
            : mark.Stat is { } plain ? StatIcons.StatTag(plain)
            : Fight.StatIconAtlas.EffectTag(mark.Picture, mark.Tint);
        if (tag.Length == 0 && StatIcons.StatTag(e.stat) is { Length: > 0 } own)
            tag = own;
        return tag.Length > 0 ? SizedTag(tag, markScale) : "";
    }

    // A mark's tag at its size, written once for each tag and size: every tile of a new foe opens each of its lines
    // with one.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<
        (string Tag, float Scale),
        string
    > SizedTags = new();

    private static string SizedTag(string tag, float markScale)
    {
        if (SizedTags.TryGetValue((tag, markScale), out var sized))
            return sized;
        sized =
            "<size="
            + (markScale * 100).ToString("0", System.Globalization.CultureInfo.InvariantCulture)
            + "%>"
            + tag
            + "</size>";
        if (SizedTags.Count >= MaxKeptTexts)
            SizedTags.Clear();
        SizedTags[(tag, markScale)] = sized;
        return sized;
    }

    private const int MaxKeptTexts = 4096;

    /// <summary>
    /// What opens an effect's line: a stat's own glyph (<c>Stat</c>), with the small corner mark of the kind that
    /// moves it where it is not a plain stat change (<c>Mark</c>, a name under PowerMarks), else a power picture
    /// (<c>Picture</c>, a name under Powers) drawn in <c>Tint</c>; null where the effect has neither.
    /// </summary>
    public static (string? Stat, string? Picture, Color? Tint, string? Mark)? EffectMarkPicture(PowerEffect e)
    {
        // A plain stat change opens with its stat's own picture alone, at the mark's whole size: the stat's glyph
        // with a chevron beside it drew each at half the mark, two specks at a card's text size, and the line's
        // number already says how far and which way the stat goes.
        if (
            e.icon == PowerChipTemplate.StatChangeIcon
            && PowerChipTemplate.IsStatChange(e)
            && StatIcons.HasStat(e.stat)
        )
            return (e.stat, null, null, null);
        var tint = StatColors.Of(e.stat) ?? StatColors.Of(e.value?.name);
        var picture = PowerIconNames.For(e, PowerIconNames.Ships);
        // A kind's picture of the stat it moves (a trigger's buff, a stat that grows with another thing) is that
        // stat's glyph with the kind's mark beside it, each at half the picture or less: at text size the two ran
        // into one speck. The line opens with the stat's glyph large and the kind's mark small in its lower corner:
        // the glyph alone drew a buff on a hit, one on a hit taken and the plain stat change alike.
        if (picture is { Length: > 0 } && StatIcons.HasStat(e.stat) && PicturesKindOnStat(picture, e))
            return (e.stat, null, null, PowerIconNames.MarkFor(e.id));
        // A kind drawn as two glyphs side by side with no stat in them opens its line with its icon alone.
        if (picture is { Length: > 0 } && PairedKinds.Contains(e.id ?? "") && e.icon is { Length: > 0 } icon)
            return (null, icon, tint, null);
        if (picture is { Length: > 0 })
            return (null, picture, tint, null);
        if (StatIcons.HasStat(e.stat))
            return (e.stat, null, null, PowerIconNames.MarkFor(e.id));
        return null;
    }

    // Kinds whose own drawing is two glyphs of half its size side by side: taking a foe's power on a kill draws the
    // skull of the kill beside the loot, and at text size each was a speck; its icon, the robber's mask, says it alone.
    static readonly HashSet<string> PairedKinds = new(StringComparer.Ordinal) { "powerAdationEffect" };

    // Whether a picture is a kind's drawing of the stat the effect moves: named for the kind and that stat, or named
    // for the kind alone where the kind multiplies the stat for a while.
    static bool PicturesKindOnStat(string picture, PowerEffect e) =>
        PowerChipTemplate.NamesAKind(picture)
        && (picture.EndsWith("-" + e.stat, StringComparison.Ordinal) || e.multiIsFactor);

    /// <summary>
    /// The least height of an effect's mark against the card's letters: where the letters are large, a mark at this
    /// share already draws at <see cref="LeastMarkPixels"/> or more.
    /// </summary>
    public const float LeastMarkScale = 1.35f;

    /// <summary>
    /// The most the mark grows against the letters: twice their height and a little, which a small window's letters
    /// need to draw it at <see cref="LeastMarkPixels"/>.
    /// </summary>
    public const float MostMarkScale = 2.2f;

    /// <summary>
    /// The least side, in window pixels, of the mark that opens an effect's line: the size an icon is drawn to mean
    /// its thing at. At a third over the letters it was about 16 px in a small window, its corner mark 8.
    /// </summary>
    public const float LeastMarkPixels = 24;

    private float markScale = LeastMarkScale;
    private Engine.Ui.Canvas? canvas;

    /// <summary>
    /// How many times the letters' height the marks draw at for the window's present scale: enough for
    /// <see cref="LeastMarkPixels"/>, in twentieths, between <see cref="LeastMarkScale"/> and
    /// <see cref="MostMarkScale"/>.
    /// </summary>
    private float WantedMarkScale()
    {
        // A tile's words stay hidden for the popup it opens: they keep the least size, and need no redrawing.
        if (desc == null || !desc.Object.ActiveInHierarchy)
            return LeastMarkScale;
        canvas ??= Object.GetComponentInParent<Engine.Ui.Canvas>();
        float letters = MathF.Max(desc.FontSize, Label.LeastFontSize) * (canvas?.ScaleFactor ?? 1);
        return MarkScaleFor(letters);
    }

    /// <summary>The marks' scale against letters drawn <paramref name="letterPixels"/> tall.</summary>
    public static float MarkScaleFor(float letterPixels) =>
        letterPixels <= 0
            ? LeastMarkScale
            : Math.Clamp(
                MathF.Ceiling(LeastMarkPixels / letterPixels * 20 - 0.01f) / 20,
                LeastMarkScale,
                MostMarkScale
            );

    // A window that changes its scale redraws the words with marks of the size they now need.
    protected override void OnLateFrame()
    {
        if (power == null || desc == null || !desc.RichText)
            return;
        if (WantedMarkScale() is var wanted && wanted != markScale)
            Set(power, lastMasteryMulti, lastFromEnemy);
    }

    private void FollowLock(Power p, int masteryMulti, bool fromEnemy)
    {
        DropLockHandlers();
        subscribedLock = p.lok;
        if (subscribedLock == null)
            return;
        onLockChanged = () =>
        {
            if (!IsDestroyed)
                Set(p, masteryMulti, fromEnemy);
        };
        onLockUnlocked = () => notificationIcon?.Show();
        subscribedLock.OnChanged += onLockChanged;
        subscribedLock.OnUnlocked += onLockUnlocked;
    }

    private void DropLockHandlers()
    {
        if (subscribedLock == null)
            return;
        if (onLockChanged != null)
            subscribedLock.OnChanged -= onLockChanged;
        if (onLockUnlocked != null)
            subscribedLock.OnUnlocked -= onLockUnlocked;
        subscribedLock = null;
    }

    public void UpdateButton()
    {
        var main = Main.instance;
        if (button == null)
        {
            if (main != null && updateButton != null)
                main.OnAvailablePowersChange -= updateButton;
        }
        else
        {
            button.Interactable =
                main != null && main.availablePowersNum > 0 && main.challengeHandler is not { BlocksPowerChoice: true };
            // With no pick left the shut button says so, and a press on it says where the next one comes from.
            if (button.Object.FindChild("Text")?.GetComponent<Label>() is { } take)
            {
                var words = Txt.Get(main != null && main.availablePowersNum <= 0 ? "powers.noPick" : "powers.take");
                if (take.Text != words)
                    take.Text = words;
            }
        }
        if (buttonUnlock != null && power != null)
        {
            buttonUnlock.Interactable = RotationPicksLeft() > 0 && !power.IsUnlocked() && !power.blockedByEscalation;
            if (buttonUnlock.Object.FindChild("Text")?.GetComponent<Label>() is { } label)
                label.Text = Txt.Get(power.IsUnlocked() ? "alreadyUnlocked" : "unlock");
        }
    }

    public void UpdateBlockedImage()
    {
        if (IsDestroyed || blockedImage == null || power == null)
            return;
        blockedImage.SetActive(blockedOverride?.Invoke(power) ?? power.blockedByEscalation);
    }

    private static HugeNumber RotationPicksLeft()
    {
        var main = Main.instance;
        if (main == null)
            return HugeNumber.Zero;
        return (HugeNumber)main.masteryLevel.level - main.rotationPowersChosen.ModValue();
    }

    private void UnlockAction()
    {
        var p = power;
        var main = Main.instance;
        if (p == null || main == null || p.IsUnlocked() || p.blockedByEscalation || RotationPicksLeft() <= 0)
            return;
        if (p.isProcPower)
            p.powerHandler.AddProcPower(p);
        p.Unlock();
        main.rotationPowersChosen.Add(1);
        UpdateButton();
    }

    protected override void OnDisable() => notificationIcon?.Hide();

    protected override void OnDestroy()
    {
        if (onLanguage != null)
            I18n.OnLanguageChanged -= onLanguage;
        DropLockHandlers();
        if (rotationLock != null && onRotationUnlocked != null)
            rotationLock.OnUnlocked -= onRotationUnlocked;
        if (Main.instance is { } main)
        {
            if (updateButton != null)
                main.OnAvailablePowersChange -= updateButton;
            if (onMasteryChanged != null)
                main.masteryLevel.OnChange -= onMasteryChanged;
            if (onPicksChanged != null)
                main.rotationPowersChosen.OnChange -= onPicksChanged;
        }
    }
}
