using Base.Model;
using Base.Services.Ads;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Ads;

/// <summary>
/// The fight screen's button for a damage boost: a rewarded ad multiplies the hero's maximum damage by 1.5 for ten
/// minutes, up to three boosts at once. Ad-free players get it at a tap. The running boosts are shared by every
/// button and outlive a scene.
/// </summary>
public sealed partial class AdDamageButton : Component
{
    public const int MaxBoosts = 3;
    public const double BoostFactor = 1.5;
    public const float BoostSeconds = 600;
    public const string BuffLabel = "adDamage";

    static readonly List<BuffEffect> sharedBoosts = [];

    // The hero the running boosts were last seen on.
    static Character? boostsHolder;

    public string placementName = "damage_boost";
    public Button? button;
    public Label? label;
    public bool available;
    public string? lastKey;
    public string? lastLabel;

    /// <summary>
    /// The card's text as written, before its figure is held to the word after it: what its width is measured by.
    /// </summary>
    public string? plainLabel;

    /// <summary>
    /// Standing beside the hero, the height of the words' lines its icon and words were last laid out for; below 0 in
    /// the other shapes, which do not follow their lines.
    /// </summary>
    public float shapedLines = -1;

    /// <summary>Whether the figure keeps the word after it on its line; the screen's layout sets it where the card has room.</summary>
    public bool holdFigure;
    bool heldFigure;

    /// <summary>The badge on the card's icon that tells a running boost from the offer: its time left.</summary>
    public SceneObject? running;

    /// <summary>Whether the tile lies on its side, its icon before its words: the badge's place follows it.</summary>
    public bool banner;

    static readonly Action<bool> OnWatched = watched =>
    {
        if (!watched || Grant(PlayerCharacter()) == null)
            return;
        if (GrantedPopupText(Ad.RewardsFree) is { } text)
            PopupHolder.Popup(text);
    };

    /// <summary>
    /// A boost text: {0} the factor as a plain number ("1.5", the texts put the "x" before it), {1} its minutes,
    /// {2} the most boosts at once, {3} the boosts running. The texts name the stat as the buffs list does.
    /// </summary>
    public static string BoostText(string key, int activeCount) =>
        Txt.Get(
            key,
            Factor,
            Format.Number(BoostSeconds / 60, 2, true),
            Format.Number(MaxBoosts, 2, true),
            activeCount.ToString(System.Globalization.CultureInfo.InvariantCulture)
        );

    /// <summary>Drops the boosts that ran out or that the hero no longer carries, and answers the rest.</summary>
    public static List<BuffEffect> ActiveBoosts(Character? player) =>
        ActiveBoosts(player, Main.instance?.reloadedScene == true);

    /// <summary>
    /// Drops the boosts that ran out or that the hero no longer carries, and answers the rest. A reloaded scene (a
    /// language change reloads one) brings a new hero: with <paramref name="reloaded"/> the boosts still running
    /// move onto him with the time they have left, rather than being lost with the old one; a game started anew
    /// begins without them.
    /// </summary>
    public static List<BuffEffect> ActiveBoosts(Character? player, bool reloaded)
    {
        if (player != null && !ReferenceEquals(player, boostsHolder))
        {
            if (boostsHolder != null && reloaded)
                foreach (var b in sharedBoosts)
                    if (b != null && b.counter > HugeNumber.Zero && !player.buffs.Contains(b))
                        player.ReaddBuff(b);
            boostsHolder = player;
        }
        for (var i = sharedBoosts.Count - 1; i >= 0; i--)
        {
            var b = sharedBoosts[i];
            if (b == null || b.counter <= HugeNumber.Zero || (player != null && !player.buffs.Contains(b)))
                sharedBoosts.RemoveAt(i);
        }
        return sharedBoosts;
    }

    public static BuffEffect? Grant(Character? player)
    {
        if (player == null || ActiveBoosts(player).Count >= MaxBoosts)
            return null;
        var effect = player.AddBuff(CreateBoostBuff());
        if (effect != null)
            sharedBoosts.Add(effect);
        return effect;
    }

    public static Buff CreateBoostBuff() =>
        new(null, "damageMax", BoostSeconds, BoostFactor, Multiplier.Type.Multiply)
        {
            label = BuffLabel,
            keepOnDeath = true,
            keepOnTimeTravel = true,
            exemptFromChains = true,
        };

    public static string LabelKey(bool free, bool adAvailable, int activeCount, bool adsSupported)
    {
        if (activeCount > 2)
            return "damageAdMax";
        if (free)
            return "damageAdFree";
        return adsSupported && !adAvailable ? "damageAdLoading" : "damageAd";
    }

    public static string LabelText(bool free, bool adAvailable, List<BuffEffect> boosts, bool adsSupported)
    {
        var key = LabelKey(free, adAvailable, boosts.Count, adsSupported);
        if (!Txt.Exists(key))
            key = "damageAd";
        return BoostText(key, 0);
    }

    public static bool Interactable(bool free, bool adAvailable, int activeCount) =>
        activeCount < MaxBoosts && (free || adAvailable);

    public static string ConfirmText(int activeCount) =>
        Txt.Exists("popups.adDamage") ? BoostText("popups.adDamage", activeCount) : "popups.ad";

    public static string? GrantedPopupKey(bool free)
    {
        var key = free ? "damageAdGranted" : "thanksDamage";
        if (Txt.Exists(key))
            return key;
        return free ? null : "thanks";
    }

    public static string? GrantedPopupText(bool free) => GrantedPopupKey(free) is { } key ? BoostText(key, 0) : null;

    public static bool ShowThanks(bool free) => !free;

    /// <summary>
    /// The card's text with the boost's name held on one line: its words never part, whatever the card's width.
    /// </summary>
    public static string KeepNameWhole(string text)
    {
        var name = Txt.Get("stats.damageMax");
        return name.Contains(' ', StringComparison.Ordinal)
            ? text.Replace(name, name.Replace(' ', '\u00A0'), StringComparison.Ordinal)
            : text;
    }

    /// <summary>The boost's factor as the cards write it after their "x": "1.5".</summary>
    static string Factor => Format.Number(BoostFactor, 2, true);

    /// <summary>Where the boost's figure ("x1.5") ends in <paramref name="text"/>: its last digit; -1 where it has none.</summary>
    static int FigureLast(string text)
    {
        foreach (var sign in new[] { "x", "\u00D7" })
        {
            int at = text.IndexOf(sign + Factor, StringComparison.Ordinal);
            if (at >= 0)
                return at + sign.Length + Factor.Length - 1;
        }
        return -1;
    }

    /// <summary>
    /// Chinese text with its figure joined to the ideograph before it ("最大伤害x150%，"), where a line may otherwise
    /// break on either side of it and leave the figure alone on its line ("最大伤害 / x150%， / 持续10分钟"); other
    /// text as it was.
    /// </summary>
    public static string KeepFigureWithIdeographs(string text)
    {
        int percent = FigureLast(text);
        if (percent < 0)
            return text;
        int start = percent;
        while (start > 0 && (char.IsDigit(text[start - 1]) || text[start - 1] is '.' or ',' or 'x' or '×'))
            start--;
        return start > 0 && ChineseWords.IsIdeograph(text[start - 1]) ? text.Insert(start, "\u2060") : text;
    }

    /// <summary>
    /// The card's text with its figure ("x150%") held to the next word on its line ("x150% for"), so that a narrow
    /// card never leaves the figure alone on a line of its own; the text as it was where no word follows the figure.
    /// </summary>
    public static string HoldFigure(string text) =>
        HeldRun(text) is var (start, end)
            ? string.Concat(text.AsSpan(0, start), text[start..end].Replace(' ', '\u00A0'), text.AsSpan(end))
            : text;

    /// <summary>
    /// The run of words the figure keeps on its line: the figure and the word after it ("x150% for"); past a bare
    /// number to the word it counts ("x150% 10 percig"), which a number alone would not keep company; and, where a
    /// single word is left after the run, that word too, so that it does not end up alone ("10 percig, ingyen").
    /// Null where no word follows the figure on its line.
    /// </summary>
    public static (int Start, int End)? HeldRun(string text)
    {
        if (FigureRun(text) is not var (at, space) || space < 0)
            return null;
        int end = space;
        bool lettered = false;
        while (end < text.Length && text[end] == ' ' && end + 1 < text.Length && text[end + 1] != '\n')
        {
            int start = end + 1;
            int next = start;
            while (next < text.Length && text[next] is not (' ' or '\n'))
                next++;
            if (lettered)
            {
                // One more word only when it is the line's last.
                if (next < text.Length && text[next] == ' ')
                    break;
                return (at, next);
            }
            end = next;
            lettered = text.AsSpan(start, next - start).ContainsAnyExcept("0123456789.,");
        }
        return (at, end);
    }

    /// <summary>
    /// Where the figure's word starts in <paramref name="text"/>, and the space after it that parts it from the next
    /// word of its line (-1 where it ends its line); null where the text holds no figure.
    /// </summary>
    public static (int At, int Space)? FigureRun(string text)
    {
        int percent = FigureLast(text);
        if (percent < 0)
            return null;
        int at = percent;
        while (at > 0 && text[at - 1] is not (' ' or '\n'))
            at--;
        int end = percent + 1;
        while (end < text.Length && text[end] is not (' ' or '\n'))
            end++;
        bool word = end < text.Length && text[end] == ' ' && end + 1 < text.Length && text[end + 1] != '\n';
        return (at, word ? end : -1);
    }

    /// <summary>
    /// What the card's badge reads while boosts run: the time left of the one that ends first, in the language's
    /// own duration words; null while none runs, when the card is an offer alone.
    /// </summary>
    public static string? RunningText(List<BuffEffect> boosts)
    {
        if (boosts.Count == 0)
            return null;
        double least = double.MaxValue;
        foreach (var b in boosts)
            least = Math.Min(least, b.counter.ToDouble());
        return Format.Duration(Math.Ceiling(least));
    }

    public static Character? PlayerCharacter() => Main.instance?.characterAnimationPlayer?.character;

    protected override void OnStart()
    {
        button ??= GetComponent<Button>();
        label ??= Object.FindChild("Text")?.GetComponent<Label>();
        button?.OnClick.AddListener(() =>
            Ad.Watch(placementName, OnWatched, ConfirmText(ActiveBoosts(PlayerCharacter()).Count))
        );
    }

    protected override void OnFrame()
    {
        Refresh(PlayerCharacter(), Ad.RewardsFree, Ad.adAvailable, true);
        BalanceLines();
        // Standing, the icon takes what the words leave of the card's height: new words, or the window's least text
        // size reaching them, lay both out again.
        if (shapedLines >= 0 && AdBoostButton.WordsHeight(Object) != shapedLines)
            AdBoostButton.Shape(Object, banner);
    }

    public void Refresh(Character? player, bool free, bool adAvailable, bool adsSupported)
    {
        var boosts = ActiveBoosts(player);
        var count = boosts.Count;
        available = count < MaxBoosts;
        button?.Interactable = Interactable(free, adAvailable, count);
        ShowRunning(RunningText(boosts));
        if (label == null)
            return;
        var key = LabelKey(free, adAvailable, count, adsSupported);
        if (key == lastKey && label.Text == lastLabel && holdFigure == heldFigure)
            return;
        lastKey = key;
        heldFigure = holdFigure;
        plainLabel = KeepFigureWithIdeographs(KeepNameWhole(LabelText(free, adAvailable, boosts, adsSupported)));
        lastLabel = unbroken = holdFigure ? HoldFigure(plainLabel) : plainLabel;
        balancedFrom = null;
        label.Text = lastLabel;
    }

    void ShowRunning(string? text)
    {
        if (running == null)
            return;
        if (running.ActiveSelf != (text != null))
        {
            running.SetActive(text != null);
            AdBoostButton.Shape(Object, banner);
        }
        if (text != null && running.FindChild("Text")?.GetComponent<Label>() is { } l && l.Text != text)
            l.Text = text;
    }
}
