using Base.Shell.Localisation;
using Base.Shell.Options;
using Base.Ui.Rtl;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Fight;

/// <summary>
/// The buff list beside a fighter's figure, as rich text with inline icons; it follows the figure's fighter and
/// the player's "showBuffs" setting, and rebuilds at most four times a second. Where a fighter holds more buffs
/// than the lane under his feet has lines for, the strip shows them a page of lines at a time, steps to the next
/// page every <see cref="PageSeconds"/> with a quiet "1/2" mark of the page it shows, and turns at once to the
/// page of a buff that has just come.
/// </summary>
public sealed class CharacterBuffs : Component, ILaysOutLateInPart
{
    public const float REFRESH_INTERVAL = 1f;
    public const float CHANGE_REFRESH_INTERVAL = 0.25f;
    public const string ShowSetting = "showBuffs";

    public CharacterAnimation? characterAnimation;
    public bool combineBuffs = true;

    /// <summary>
    /// How many buffs share a line: beside the fight two do, so that the strip keeps to the lane under the feet
    /// in the common case of one or two buffs.
    /// </summary>
    public int PerLine
    {
        get => perLine;
        set
        {
            value = Math.Max(1, value);
            if (value == perLine)
                return;
            perLine = value;
            UpdateText();
        }
    }

    private int perLine = 1;

    /// <summary>How long a page of buff lines shows before the strip steps to the next: time to read a line.</summary>
    public const float PageSeconds = 3;

    /// <summary>
    /// The page mark's colour: quieter than the buffs themselves, and still over 4.5 to 1 on the strip's backing
    /// where the brightest sky shows through it.
    /// </summary>
    public const string PageMarkColor = "#A7ADB8";

    /// <summary>
    /// The page mark's size, in hundredths of the lines' own: a little under the buffs' lines, from which its quieter
    /// colour sets it apart, and never under the least size a text is drawn at (12 px), as on a small window.
    /// </summary>
    public const int PageMarkSize = 88;

    /// <summary>
    /// How many lines the strip shows at once, so that it keeps to the lane under the feet; further lines take
    /// turns with them, a page at a time.
    /// </summary>
    public int MaxLines
    {
        get => maxLines;
        set
        {
            value = Math.Max(1, value);
            if (value == maxLines)
                return;
            maxLines = value;
            UpdateText();
        }
    }

    private int maxLines = int.MaxValue;

    /// <summary>
    /// How tall a page's lines may stand, in the strip's own units, where the band the strip stands in ends over
    /// it: a page that would be taller holds fewer lines, down to one, and the rest take turns with them.
    /// </summary>
    public float MaxHeight
    {
        get => maxHeight;
        set
        {
            if (value == maxHeight)
                return;
            maxHeight = value;
            laidEntries = null;
            UpdateText();
        }
    }

    private float maxHeight = float.PositiveInfinity;

    // How many lines a page shows: as many as MaxLines allows and MaxHeight holds.
    private int pageLines = int.MaxValue;

    /// <summary>How many lines a page shows: as many as <see cref="MaxLines"/> allows and <see cref="MaxHeight"/> holds.</summary>
    public int PageLines => Math.Min(pageLines, maxLines);

    /// <summary>How many pages the fighter's buff lines fill.</summary>
    private int PageCount => lines.Length <= pageLines ? 1 : (lines.Length + pageLines - 1) / pageLines;

    // As many lines as a page may show, of those that come first, that stand no taller than MaxHeight.
    private int LinesThatFit()
    {
        int n = Math.Max(1, Math.Min(maxLines, lines.Length));
        if (text == null || float.IsPositiveInfinity(maxHeight))
            return maxLines;
        while (n > 1 && text.GetPreferredValues(string.Join('\n', lines, 0, n)).Y > maxHeight + 0.01f)
            n--;
        return n;
    }

    private string[] lines = [];
    private readonly HashSet<string> shownBuffs = [];
    private readonly HashSet<string> nowBuffs = [];
    private int page;
    private float pageTimer = PageSeconds;

    /// <summary>
    /// How much larger than the letters the strip draws its pictures: on a small window, where the letters are
    /// 12 px, a picture as tall as they are was a speck.
    /// </summary>
    public float PictureScale { get; private set; } = 1;

    private Engine.Ui.Canvas? canvas;

    /// <summary>
    /// Follows the window's scale: the pictures' size, and the page mark's, which is drawn a little under the lines
    /// where they are large and never under the least size any text is drawn at. Answers whether either changed.
    /// </summary>
    private bool FollowWindow()
    {
        if (text == null)
            return false;
        canvas ??= Object.GetComponentInParent<Engine.Ui.Canvas>();
        float letters = MathF.Max(text.FontSize, Label.LeastFontSize) * (canvas?.ScaleFactor ?? 1);
        float scale = StatIconAtlas.ChipScale(letters);
        bool changed = scale != PictureScale || text.SmallestRunSize != Label.LeastFontSize;
        PictureScale = scale;
        text.SmallestRunSize = Label.LeastFontSize;
        return changed;
    }

    /// <summary>The strip the lines stand on, when they have one: shown only while there are lines to back.</summary>
    public SceneObject? backing;
    private Engine.Ui.Graphics.RoundedRect? backingFill;
    private Label? text;
    private Character? character;
    private Setting? showBuffs;
    private List<string> statOrder = [];
    private bool buffsChanged;
    private float refreshTimer;
    private float rebindTimer = 1;
    private float changeCooldown;
    private Action? onBuff;
    private Action? onFigure;
    private Action? onSetting;
    private Action? onLanguage;

    // The lines, the buffs on a line, the lines shown at once and the pictures' scale the strip was last laid for.
    private string? laidEntries;
    private int laidPerLine;
    private int laidMaxLines;
    private float laidScale;

    public Character? boundCharacter => character;

    protected override void OnStart()
    {
        text = GetComponent<Label>();
        StatIconAtlas.Register();
        BindCharacter(characterAnimation?.character);
        if (characterAnimation != null)
        {
            onFigure = () => RebindCharacter();
            characterAnimation.OnCharacterChange += onFigure;
        }
        showBuffs = Main.instance?.settings?.Get(ShowSetting);
        if (showBuffs != null)
        {
            onSetting = SettingChanged;
            showBuffs.OnChange += onSetting;
        }
        if (text != null && showBuffs != null)
            text.Enabled = showBuffs.GetBoolean();
        ShowBacking();
        UpdateText();
        onLanguage = () =>
        {
            laidEntries = null;
            UpdateText();
        };
        I18n.OnLanguageChanged += onLanguage;
    }

    public void BindCharacter(Character? fighter)
    {
        onBuff ??= () => buffsChanged = true;
        if (character != null)
            character.OnChangeBuff -= onBuff;
        character = fighter;
        if (character != null)
            character.OnChangeBuff += onBuff;
        statOrder = StatOrder(character);
        buffsChanged = true;
    }

    public bool RebindCharacter()
    {
        var fighter = characterAnimation?.character;
        if (ReferenceEquals(fighter, character))
            return false;
        BindCharacter(fighter);
        return true;
    }

    public static List<string> StatOrder(Character? fighter) =>
        fighter?.stats is { } stats ? [.. stats.Select(s => s.name)] : [];

    public void UpdateText()
    {
        if (character == null || text == null)
            return;
        if (!text.Enabled)
        {
            buffsChanged = true;
            return;
        }
        // The last line's break would leave an empty line at the foot of the strip.
        FollowWindow();
        var entries = (combineBuffs ? GetCombinedBuffs() : GetBuffs()).Trim('\n');
        // The buffs are read again every second and at each change, and most times their lines read as before: the
        // strip laid for the same lines at the same size stays as it stands.
        if (
            laidEntries != null
            && string.Equals(entries, laidEntries, StringComparison.Ordinal)
            && laidPerLine == perLine
            && laidMaxLines == maxLines
            && laidScale == PictureScale
        )
            return;
        laidEntries = entries;
        laidPerLine = perLine;
        laidMaxLines = maxLines;
        laidScale = PictureScale;
        var joined = StatIconAtlas.OnChip(InLines(entries, perLine), PictureScale, roomy: perLine == 1);
        lines = joined.Length == 0 ? [] : joined.Split('\n');
        pageLines = LinesThatFit();
        // A buff that was not there at the last rebuild turns the strip to its page, so that it is seen as it comes.
        int arrived = -1;
        nowBuffs.Clear();
        var parts = entries.Length == 0 ? [] : entries.Split('\n');
        for (int i = 0; i < parts.Length; i++)
        {
            var key = BuffKey(parts[i]);
            nowBuffs.Add(key);
            if (arrived < 0 && !shownBuffs.Contains(key))
                arrived = i / perLine;
        }
        // Buffs on a strip that showed none start from the first page.
        if (shownBuffs.Count == 0)
            arrived = 0;
        shownBuffs.Clear();
        shownBuffs.UnionWith(nowBuffs);
        if (arrived >= 0)
        {
            page = arrived / pageLines;
            pageTimer = PageSeconds;
        }
        ShowPage();
    }

    /// <summary>Writes the page of lines that shows now, with its mark where there is more than one page.</summary>
    private void ShowPage()
    {
        if (text == null)
            return;
        int pages = PageCount;
        if (page >= pages)
            page = 0;
        if (pages <= 1)
            text.Text = string.Join('\n', lines);
        else
        {
            int from = page * pageLines;
            var shown = string.Join('\n', lines, from, Math.Min(pageLines, lines.Length - from));
            text.Text = WithPageMark(shown, page, pages, RtlText.UiIsRtl);
        }
        ShowBacking();
    }

    /// <summary>
    /// The page's lines with the mark of the page in view ("1/2") after them, at the far end of the last line in the
    /// reading direction. A line that ends in a figure ("x800%") runs on into the mark's digits in a right-to-left
    /// interface, which would set the mark between the buff's name and its figure: a right-to-left mark stands
    /// between them there.
    /// </summary>
    public static string WithPageMark(string shown, int page, int pages, bool rightToLeft) =>
        $"{shown}  {(rightToLeft ? "\u200F" : "")}<size={PageMarkSize}%><color={PageMarkColor}>{page + 1}/{pages}</color></size>";

    /// <summary>
    /// What names a buff's line whatever its figures: a stat's product or a counter changes as the fight goes on,
    /// the buff it belongs to does not.
    /// </summary>
    public static string BuffKey(string line)
    {
        var b = new System.Text.StringBuilder(line.Length);
        foreach (var c in line)
            if (!char.IsDigit(c))
                b.Append(c);
        return b.ToString();
    }

    /// <summary>Shows the strip behind the lines while there are lines and the player shows buffs.</summary>
    private void ShowBacking()
    {
        if (backing == null || text == null)
            return;
        backingFill ??= backing.GetComponent<Engine.Ui.Graphics.RoundedRect>();
        if (backingFill != null)
            backingFill.Enabled = text.Enabled && text.Text.Length > 0;
    }

    /// <summary>Joins every <paramref name="perLine"/> lines of <paramref name="lines"/> into one, set apart.</summary>
    public static string InLines(string lines, int perLine)
    {
        if (perLine <= 1 || lines.IndexOf('\n') < 0)
            return lines;
        var parts = lines.Split('\n');
        var b = new System.Text.StringBuilder(lines.Length + parts.Length * 4);
        for (int i = 0; i < parts.Length; i++)
        {
            if (i > 0)
                b.Append(i % perLine == 0 ? "\n" : "    ");
            b.Append(parts[i]);
        }
        return b.ToString();
    }

    public string GetCombinedBuffs() =>
        character == null ? "" : BuffTexts.CombinedBuffsText(character.buffs, statOrder);

    public string GetBuffs() => character == null ? "" : BuffTexts.BuffsText(character.buffs, statOrder);

    protected override void OnFrame() => Tick(Time.UnscaledDeltaTime, Time.DeltaTime);

    // On a frame whose window changed size the lines take the new size's letters and pictures before it is drawn,
    // where the frame step had read the old size's.
    void ILaysOutLateInPart.LayOutAgain()
    {
        if (text != null && text.Enabled && FollowWindow())
            UpdateText();
    }

    /// <summary>One step of the rebuild pacing, with the real and the game time of the frame.</summary>
    public void Tick(float unscaled, float scaled)
    {
        if (changeCooldown > 0)
            changeCooldown -= unscaled;
        rebindTimer -= unscaled;
        if (rebindTimer <= 0)
        {
            rebindTimer = 1;
            RebindCharacter();
        }
        if (text != null && !text.Enabled)
            return;
        if (FollowWindow())
            UpdateText();
        if (lines.Length > pageLines)
        {
            pageTimer -= unscaled;
            if (pageTimer <= 0)
            {
                pageTimer = PageSeconds;
                page = (page + 1) % PageCount;
                ShowPage();
            }
        }
        else
            pageTimer = PageSeconds;
        bool due = false;
        if (!combineBuffs && character is { buffs.Count: > 0 })
        {
            refreshTimer -= scaled;
            due = refreshTimer <= 0;
        }
        if ((due || buffsChanged) && changeCooldown <= 0)
        {
            buffsChanged = false;
            refreshTimer = REFRESH_INTERVAL;
            changeCooldown = CHANGE_REFRESH_INTERVAL;
            UpdateText();
        }
    }

    private void SettingChanged()
    {
        if (text == null || showBuffs == null)
            return;
        text.Enabled = showBuffs.GetBoolean();
        ShowBacking();
        if (text.Enabled && buffsChanged)
        {
            buffsChanged = false;
            UpdateText();
        }
    }

    protected override void OnDestroy()
    {
        if (onLanguage != null)
            I18n.OnLanguageChanged -= onLanguage;
        if (characterAnimation != null && onFigure != null)
            characterAnimation.OnCharacterChange -= onFigure;
        if (character != null && onBuff != null)
            character.OnChangeBuff -= onBuff;
        if (showBuffs != null && onSetting != null)
            showBuffs.OnChange -= onSetting;
    }
}
