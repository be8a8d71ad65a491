using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Widgets;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Combat;

namespace Quillmoor.Game.Screens.Fight;

/// <summary>
/// A fighter's health bar: health over maximum, or while the player lies dead the time until he stands up. The
/// texts are made again only when the rounded numbers change, so an unchanged bar costs nothing.
/// </summary>
public sealed class Healthbar : Component
{
    public CharacterAnimation? characterAnimation;
    public ProgressBar? progressBar;
    private HugeNumber health = HugeNumber.NaN,
        maxHealth = HugeNumber.NaN;
    private bool showingRevive;
    private HugeNumber lastReviveSeconds;
    private string? lastReviveLanguage;
    private HugeNumber labelHealth,
        labelMax;
    private string? labelHealthText,
        labelMaxText,
        label;
    private bool labelScientific;
    private bool drawnScientific;

    protected override void OnStart() => progressBar ??= Object.GetComponent<ProgressBar>();

    protected override void OnFrame()
    {
        var c = characterAnimation?.character;
        if (c == null || progressBar == null)
            return;
        var h = c.health;
        var m = c.maxHealth.ModValue();
        var fight = FightHud.Current;
        bool reviving = fight != null && fight.PlayerDead && ReferenceEquals(fight.Player, c);
        if ((showingRevive && !reviving) || h != health || m != maxHealth || Format.alwaysScientific != drawnScientific)
        {
            health = h;
            maxHealth = m;
            drawnScientific = Format.alwaysScientific;
            progressBar.value = m == HugeNumber.Zero ? 0 : ProgressBar.SanitizeFill((float)(h / m).ToDouble());
            // The fill eases down after a blow, but a fighter whose number reads 0 has no red left: a quarter of a
            // bar lingering beside "0/18" says he still stands.
            if (h <= HugeNumber.Zero)
                progressBar.ShowNow();
            if (!reviving)
            {
                progressBar.progressText = HealthText(h, m);
                StandOnPill(progressBar);
                showingRevive = false;
                return;
            }
        }
        else if (!reviving)
        {
            showingRevive = false;
            StandOnPill(progressBar);
            return;
        }
        var seconds = ReviveSeconds(h, m, fight!.PlayerDeathRegeneration(1));
        if (!showingRevive || seconds != lastReviveSeconds || lastReviveLanguage != I18n.currentLanguage)
        {
            lastReviveSeconds = seconds;
            lastReviveLanguage = I18n.currentLanguage;
            progressBar.progressText = ReviveText(seconds);
        }
        // The refill is the countdown itself: the words, about as long as the bar, stand on it with their dark rim
        // alone, and the fill's edge shows around their letters as it climbs.
        StandOnBar(progressBar);
        showingRevive = true;
    }

    /// <summary>Extra room after each space of the countdown, in hundredths of its size.</summary>
    public const float CountdownWordSpacing = 30;

    /// <summary>The countdown's letters sit this much closer, in hundredths of its size.</summary>
    public const float CountdownCharacterSpacing = -2;

    /// <summary>
    /// The countdown stands on the bar with its dark rim alone. Its letters keep clear of the bar's rounded ends, and
    /// a wider space lets light through between a word's rim and the clock's, so the phrase reads as words and not
    /// as one dark run; the letters sit a little closer to pay for it.
    /// </summary>
    static void StandOnBar(ProgressBar bar)
    {
        bar.textBackingShown = false;
        if (bar.textObject is not { } label)
            return;
        float ends = bar.Object.Rect.Rect.Height / 3 + label.OutlineWidth;
        if (label.MarginLeft != ends || label.MarginRight != ends)
            label.SetMargins(ends, ends, label.MarginBottom, label.MarginTop);
        label.WordSpacing = CountdownWordSpacing;
        label.CharacterSpacing = CountdownCharacterSpacing;
    }

    /// <summary>The health numbers, short, take their pill back and the label its plain spacing.</summary>
    static void StandOnPill(ProgressBar bar)
    {
        bar.textBackingShown = true;
        if (bar.textObject is not { } label)
            return;
        if (label.MarginLeft != 0 || label.MarginRight != 0)
            label.SetMargins(0, 0, label.MarginBottom, label.MarginTop);
        label.WordSpacing = 0;
        label.CharacterSpacing = 0;
    }

    /// <summary>
    /// Rounded up, but a value that is whole save for the last bits of its arithmetic (848.0000000001) stays whole:
    /// rounded up as it is, it would read one more than the fighter's panel shows.
    /// </summary>
    public static HugeNumber RoundedUp(HugeNumber x) => HugeNumber.Ceiling(x - HugeNumber.Abs(x) * WholeTolerance);

    const double WholeTolerance = 1e-9;

    /// <summary>Health and maximum, whole, joined by "/"; the same text object while nothing changed.</summary>
    public string HealthText(HugeNumber h, HugeNumber m)
    {
        // The maximum reads as the fighter's panel shows it, rounded to the nearest whole number. Health rounds up, so
        // that a fighter still standing never reads 0, but never reads more than the maximum: it may stand a little
        // above it, as the fight lets it reach the maximum rounded up and a maximum can drop between two steps.
        m = HugeNumber.Round(m);
        h = HugeNumber.Min(RoundedUp(h), m);
        if (labelScientific != Format.alwaysScientific)
        {
            labelHealthText = labelMaxText = null;
            labelScientific = Format.alwaysScientific;
        }
        bool changed = false;
        if (labelHealthText == null || h != labelHealth)
        {
            labelHealth = h;
            var t = Format.Number(h, 0, true);
            changed |= t != labelHealthText;
            labelHealthText = t;
        }
        if (labelMaxText == null || m != labelMax)
        {
            labelMax = m;
            var t = Format.Number(m, 0, true);
            changed |= t != labelMaxText;
            labelMaxText = t;
        }
        if (label == null || changed)
            label = labelHealthText + "/" + labelMaxText;
        return label;
    }

    /// <summary>Whole seconds until a dead fighter is at full health again; infinite without regeneration.</summary>
    public static HugeNumber ReviveSeconds(HugeNumber health, HugeNumber maxHealth, HugeNumber regPerSecond)
    {
        if (HugeNumber.IsNaN(regPerSecond) || regPerSecond <= HugeNumber.Zero)
            return HugeNumber.PositiveInfinity;
        return HugeNumber.Ceiling(HugeNumber.Max(maxHealth - health, HugeNumber.Zero) / regPerSecond);
    }

    /// <summary>The countdown as a clock, days to seconds ("00:00:02:05"); without regeneration "∞".</summary>
    public static string ReviveText(HugeNumber seconds) => Txt.Get("revivingIn").Replace("{0}", Format.Date(seconds));

    public static string ReviveText(HugeNumber health, HugeNumber maxHealth, HugeNumber regPerSecond) =>
        ReviveText(ReviveSeconds(health, maxHealth, regPerSecond));
}
