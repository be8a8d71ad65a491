using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Screens.Fight;

namespace Quillmoor.Game.Screens.Panels;

/// <summary>
/// One row of a character panel: a stat's icon, name and value. It redraws at most four times a second however
/// often the stat, the buffs around it or the fight change; a tap opens the value's breakdown.
/// </summary>
public sealed class StatDisplay : Component
{
    public const float RefreshInterval = 0.25f;
    public const double NoDecimalsFrom = 100.0;

    public string statName = "";
    public CharacterStat? stat;
    public Label? nameText,
        valueText;
    public Image? icon;
    public Button? button;
    private IFightHud? subscribedLoop;
    private Character? buffOwner,
        buffOpponent,
        buffLoopEnemy;
    private bool dirty;
    private float cooldown;
    private Action<Value>? onStatChange;
    private Action? markDirty,
        onFight,
        refreshName;
    private bool started;

    public bool IsDirty => dirty;

    /// <summary>
    /// The row template's colour for the bracketed part of a value (a chance or a rate), so that the number
    /// itself stands out; none shows the value in one colour.
    /// </summary>
    public Color? bracketColor;
    private string bracketTag = "";

    /// <summary>
    /// The value text with its bracketed part in <paramref name="colorTag"/> (a rich-text colour tag): the text
    /// stays the same, only its tail is drawn muted.
    /// </summary>
    public static string Tinted(string value, string colorTag)
    {
        if (colorTag.Length == 0)
            return value;
        int open = value.IndexOf(" (", StringComparison.Ordinal);
        return open < 0 ? value : value[..(open + 1)] + colorTag + value[(open + 1)..] + "</color>";
    }

    /// <summary>
    /// The value text as the row draws it, its bracketed part tinted. Right to left it reads as the rest of its row
    /// does: the number first, at its right, toward the stat's name, and the bracket after it to its left, its own
    /// words and figures right to left too ("(ث/8.21) 148").
    /// </summary>
    public static string Shown(string value, string colorTag, bool rtl) => Tinted(value, colorTag);

    /// <summary>The value, and after it a rate's own text in brackets: "12 (Hit chance: 97%)".</summary>
    public static string ValueText(CharacterStat stat)
    {
        var v = Readable(stat);
        var text = Format.Number(v, HugeNumber.Abs(v) >= NoDecimalsFrom ? 0 : 2, true);
        return stat.formatFunc is { } f ? text + " (" + f() + ")" : text;
    }

    /// <summary>
    /// The figure a row shows for its stat. A foe's power can turn a stat around for a moment: a speed turned below
    /// zero only holds the swing, so it reads 0; a turned-around top damage leaves every blow between it and the
    /// least damage, so the two rows show that range the right way round, the larger figure on the Max row.
    /// </summary>
    public static HugeNumber Readable(CharacterStat stat)
    {
        var v = stat.ModValue();
        var c = stat.character;
        switch (stat.name)
        {
            case "attackSpeed":
                return HugeNumber.Max(v, HugeNumber.Zero);
            case "damageMax":
                return HugeNumber.Max(v, c.damageMin.ModValue());
            case "damageMin":
                return HugeNumber.Min(v, c.damageMax.ModValue());
            default:
                return v;
        }
    }

    public void Set(string name)
    {
        var s = FightHud.Current?.Player?.GetStat(name);
        if (s != null)
            Set(s);
    }

    public void Set(CharacterStat s)
    {
        nameText ??= Object.FindChild("Name")?.GetComponent<Label>();
        valueText ??= Object.FindChild("Value")?.GetComponent<Label>();
        icon ??= Object.FindChild("Icon")?.GetComponent<Image>();
        button ??= Object.GetComponent<Button>();
        onStatChange ??= _ => MarkDirty();
        if (stat != null)
            stat.OnChange -= onStatChange;
        stat = s;
        s.OnChange += onStatChange;
        s.displayName = Txt.Get("stats." + s.name);
        if (nameText != null)
            nameText.Text = s.displayName;
        if (icon != null)
        {
            var sprite = Pictures.LoadSprite("StatIcons/" + s.name);
            icon.Sprite = sprite;
            icon.Enabled = sprite != null;
            // The game's stat colours: the row template leaves its icon white for them.
            if (StatColors.Of(s.name) is { } c)
                icon.Color = c;
        }
        Redraw();
        ResubscribeBuffs();
        if (button != null)
        {
            button.OnClick.RemoveAllListeners();
            var shown = s;
            button.OnClick.AddListener(() => shown.ShowPopup());
        }
    }

    public void Redraw()
    {
        dirty = false;
        cooldown = RefreshInterval;
        if (stat == null || valueText == null)
            return;
        if (bracketColor is { } c && bracketTag.Length == 0)
        {
            bracketTag = "<color=#" + c.ToHex() + ">";
            valueText.RichText = true;
        }
        // The fight marks the panel dirty far more often than its text changes: the tinted text is made again only
        // for a new value text.
        var raw = ValueText(stat);
        bool rtl = Base.Ui.Rtl.RtlText.UiIsRtl;
        if (
            !string.Equals(raw, shownRaw, StringComparison.Ordinal)
            || !ReferenceEquals(bracketTag, shownTag)
            || rtl != shownRtl
        )
        {
            shownRaw = raw;
            shownTag = bracketTag;
            shownRtl = rtl;
            shownText = Shown(raw, bracketTag, rtl);
            int open = raw.IndexOf(" (", StringComparison.Ordinal);
            shownNumber = open < 0 ? raw : raw[..open];
            shownBracket = open < 0 ? "" : Tinted(raw[open..], bracketTag).TrimStart();
            shownLines = open < 0 ? shownText : shownNumber + "\n" + shownBracket;
            var longest = Longest(raw);
            longestText = Shown(longest, bracketTag, rtl);
            int longOpen = longest.IndexOf(" (", StringComparison.Ordinal);
            longestNumber = longOpen < 0 ? longest : longest[..longOpen];
            longestBracket = longOpen < 0 ? "" : Tinted(longest[longOpen..], bracketTag).TrimStart();
            // Right to left the value stands at the panel's outer edge: both lines start there, and a bracket on
            // the number's line too, as the numbers of the rows without one do. Its words are measured a little
            // wider than they are drawn, and from the box's inner side the value stood that much in.
            if (rtl && open >= 0)
            {
                shownLines = "<align=left>" + shownLines + "</align>";
                shownText = "<align=left>" + shownText + "</align>";
            }
        }
        valueText.Text = twoLines ? shownLines : shownText;
    }

    /// <summary>The widest number a value's row may have to show, whatever the fighter: a sign, three figures,
    /// two decimals and a suffix.</summary>
    public const string LongestNumber = "-888.88M";

    /// <summary>The widest figures a rate's bracket may have to show ("97%", "99.97%", "8.21/s").</summary>
    public const string LongestFigures = "88.88";

    private static readonly System.Text.RegularExpressions.Regex Figures = new(
        @"\d(?:.*\d)?",
        System.Text.RegularExpressions.RegexOptions.CultureInvariant
    );

    /// <summary>
    /// The value text with every figure at its widest: the number as <see cref="LongestNumber"/> and the
    /// bracket's figures as one <see cref="LongestFigures"/>, its words as they are. The same stat in the same
    /// language gives the same text for the weakest foe and the strongest, so that a row's room can be decided
    /// once for all of them.
    /// </summary>
    public static string Longest(string value)
    {
        int open = value.IndexOf(" (", StringComparison.Ordinal);
        if (open < 0)
            return LongestNumber;
        return LongestNumber + " " + Figures.Replace(value[(open + 1)..], LongestFigures, 1);
    }

    private string? shownRaw;
    private string? shownTag;
    private bool shownRtl;
    private string shownText = "";
    private string shownNumber = "";
    private string shownBracket = "";
    private string shownLines = "";
    private bool twoLines;

    /// <summary>The value on one line as the row draws it there, its bracket tinted.</summary>
    public string OneLine => shownText;

    /// <summary>The number alone, and the tinted bracket alone (empty for a value with none).</summary>
    public string Number => shownNumber;
    public string Bracket => shownBracket;

    /// <summary>The same three texts with every figure at its widest (see <see cref="Longest"/>).</summary>
    public string LongestOneLine => longestText;
    public string LongestNumberText => longestNumber;
    public string LongestBracket => longestBracket;

    private string longestText = "";
    private string longestNumber = "";
    private string longestBracket = "";

    /// <summary>
    /// True while the row stands two lines high for the other fighter's row beside it, which has its bracket under its
    /// number: this row's name and its whole value then stand level across the middle of the two lines.
    /// </summary>
    public bool NameAbove { get; set; }

    /// <summary>
    /// True while the row draws its bracket as a second line under the number: where the panel has no width for
    /// name, number and bracket side by side at a size that reads.
    /// </summary>
    public bool TwoLines
    {
        get => twoLines && shownBracket.Length > 0;
        set
        {
            if (twoLines == value)
                return;
            twoLines = value;
            if (valueText != null && stat != null)
                valueText.Text = twoLines ? shownLines : shownText;
        }
    }

    public void MarkDirty() => dirty = true;

    /// <summary>One step of the redraw pacing; true when it redrew.</summary>
    public bool Tick(float unscaledDeltaTime)
    {
        if (cooldown > 0)
            cooldown -= unscaledDeltaTime;
        if (cooldown > 0 || !dirty)
            return false;
        Redraw();
        return true;
    }

    protected override void OnFrame() => Tick(Time.UnscaledDeltaTime);

    protected override void OnEnable()
    {
        if (dirty)
            Redraw();
    }

    protected override void OnStart()
    {
        started = true;
        subscribedLoop = FightHud.Current;
        onFight ??= () =>
        {
            MarkDirty();
            ResubscribeBuffs();
        };
        if (subscribedLoop != null)
        {
            subscribedLoop.OnLevelChange += onFight;
            subscribedLoop.OnFightStart += onFight;
        }
        refreshName ??= RefreshName;
        I18n.OnLanguageChanged += refreshName;
        ResubscribeBuffs();
    }

    public void RefreshName()
    {
        if (stat == null || nameText == null)
            return;
        stat.displayName = Txt.Get("stats." + stat.name);
        nameText.Text = stat.displayName;
        MarkDirty();
    }

    public void ResubscribeBuffs()
    {
        var owner = stat?.character;
        var opponent = owner?.enemy;
        var loopEnemy = FightHud.Current?.Enemy;
        if (
            ReferenceEquals(owner, buffOwner)
            && ReferenceEquals(opponent, buffOpponent)
            && ReferenceEquals(loopEnemy, buffLoopEnemy)
        )
            return;
        UnsubscribeBuffs();
        markDirty ??= MarkDirty;
        buffOwner = owner;
        buffOpponent = opponent;
        buffLoopEnemy = loopEnemy;
        if (owner != null)
            owner.OnChangeBuff += markDirty;
        if (opponent != null && !ReferenceEquals(opponent, owner))
            opponent.OnChangeBuff += markDirty;
        if (loopEnemy != null && !ReferenceEquals(loopEnemy, owner) && !ReferenceEquals(loopEnemy, opponent))
            loopEnemy.OnChangeBuff += markDirty;
    }

    private void UnsubscribeBuffs()
    {
        if (markDirty == null)
            return;
        if (buffOwner != null)
            buffOwner.OnChangeBuff -= markDirty;
        if (buffOpponent != null && !ReferenceEquals(buffOpponent, buffOwner))
            buffOpponent.OnChangeBuff -= markDirty;
        if (
            buffLoopEnemy != null
            && !ReferenceEquals(buffLoopEnemy, buffOwner)
            && !ReferenceEquals(buffLoopEnemy, buffOpponent)
        )
            buffLoopEnemy.OnChangeBuff -= markDirty;
    }

    public void ReleaseSubscriptions()
    {
        if (refreshName != null)
            I18n.OnLanguageChanged -= refreshName;
        if (subscribedLoop != null && onFight != null)
        {
            subscribedLoop.OnLevelChange -= onFight;
            subscribedLoop.OnFightStart -= onFight;
        }
        subscribedLoop = null;
        if (stat != null && onStatChange != null)
            stat.OnChange -= onStatChange;
        UnsubscribeBuffs();
        buffOwner = buffOpponent = buffLoopEnemy = null;
    }

    protected override void OnDestroy() => ReleaseSubscriptions();

    internal bool Started => started;
}
