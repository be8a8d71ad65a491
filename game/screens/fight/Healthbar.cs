using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Widgets;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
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
                StandOnPill(progressBar, 0);
                showingRevive = false;
                return;
            }
        }
        else if (!reviving)
        {
            showingRevive = false;
            StandOnPill(progressBar, 0);
            return;
        }
        var seconds = ReviveSeconds(h, m, fight!.PlayerDeathRegeneration(1));
        if (!showingRevive || seconds != lastReviveSeconds || lastReviveLanguage != I18n.currentLanguage)
        {
            lastReviveSeconds = seconds;
            lastReviveLanguage = I18n.currentLanguage;
            progressBar.progressText = ReviveText(seconds);
        }
        // The countdown stands on the health value's dark pill. It is about as long as the bar, so the pill keeps a
        // bar's height of the fill in sight at each end, the letters shrinking down to the window's small type for
        // it; only a phrase too long even then gives up that room.
        StandOnPill(progressBar, CountdownEnds(progressBar), true);
        showingRevive = true;
    }

    /// <summary>
    /// How far the countdown's letters keep from the bar's ends: the pill's own round end and a bar's height of the
    /// fill beside it, while the phrase at <see cref="CountdownLeast"/> fits between; else as much as it leaves.
    /// </summary>
    public static float CountdownEnds(
        float barWidth,
        float barHeight,
        float pillHeight,
        float widthPerSize,
        float least
    )
    {
        float want = barHeight + pillHeight / 2;
        float letters = widthPerSize * least;
        return Math.Clamp((barWidth - letters) / 2, 0, want);
    }

    /// <summary>
    /// The least size of the countdown's letters: the window's small type, or the bar's own least where the window
    /// sets none.
    /// </summary>
    static float CountdownLeast(float ownLeast) => Label.LeastFontSize > 0 ? Label.LeastFontSize : ownLeast;

    float? ownLeast;

    float CountdownEnds(ProgressBar bar)
    {
        var r = bar.Object.Rect.Rect;
        if (bar.textObject is not { FontSizeMax: > 0 } label)
            return r.Height;
        float letters = label.PreferredWidth - label.MarginLeft - label.MarginRight;
        float size = MathF.Max(label.FontSizeMax, Label.LeastFontSize);
        float pill = bar.textBacking?.SizeDelta.Y ?? 0;
        return CountdownEnds(r.Width, r.Height, pill, letters / size, CountdownLeast(ownLeast ?? label.FontSizeMin));
    }

    /// <summary>
    /// The bar's text stands on its dark pill, its letters at least <paramref name="ends"/> from the bar's ends.
    /// </summary>
    void StandOnPill(ProgressBar bar, float ends, bool countdown = false)
    {
        bar.textBackingShown = true;
        if (bar.textObject is not { } label)
            return;
        if (label.MarginLeft != ends || label.MarginRight != ends)
            label.SetMargins(ends, ends, label.MarginBottom, label.MarginTop);
        // The countdown may shrink to the window's small type; the health value keeps the bar's own least size.
        ownLeast ??= label.FontSizeMin;
        label.FontSizeMin = countdown ? MathF.Min(ownLeast.Value, CountdownLeast(ownLeast.Value)) : ownLeast.Value;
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
