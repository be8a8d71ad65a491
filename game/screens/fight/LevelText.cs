/*
 * Writes the fought level and its kill counter or boss word into two labels, and sizes the box
 * around them. Setup waits for the HUD: OnStart stores the label's anchor, then the ready callback
 * draws once and subscribes to level and language changes. Level changes run UpdateText, which
 * refits the box only when level, kill count or boss state differs from the last fit; enabling and
 * language changes go through Refit, which forces it.
 */
using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Quillmoor.Game.Screens.Fight;

/// <summary>
/// The level box's two lines: the level fought and, below it, the kills on it or the word for a boss. The label
/// functions are shared with the fight loop, which writes the same texts.
/// </summary>
public sealed class LevelText : Component
{
    public Label? level,
        subLevel;
    public LevelBoxWidth? boxWidth;
    private IFightHud? subscribedLoop;
    private float levelAnchorMinY;
    private bool levelAnchorStored;
    private HugeNumber fittedLevel,
        fittedCount;
    private bool fittedBoss,
        fitted,
        inited;
    private Action? update;
    private Action? refit;

    public static string LevelLabel(HugeNumber level) => Format.Number(level, 0, true);

    public static string SubLevelLabel(HugeNumber subLevel, HugeNumber count, bool boss)
    {
        if (boss)
            return Txt.Get("boss");
        return count > 1 ? LevelLabel(subLevel) + "/" + LevelLabel(count) : "";
    }

    public static bool ShowsKillCounter(HugeNumber count, bool boss) => boss || count > 1;

    /// <summary>
    /// Sized for one kill less than the count: with a count of 10 the left side is measured for 9.
    /// </summary>
    public static string KillCounterSizingLabel(HugeNumber count) =>
        count > 1 ? WidestCount(count - 1) + "/" + LevelLabel(count) : "";

    /// <summary>The widest text a kill count up to max can take, so that counting never resizes the box.</summary>
    public static string WidestCount(HugeNumber max)
    {
        var text = Format.Number(max, 0, false);
        var scaled = max / 999.99;
        if (scaled > HugeNumber.Zero)
        {
            // Picks the thousands group below max, whose top value can print wider than max
            // itself. For 5,000,000, scaled is about 5000, e is 3, and 999,990 is formatted for
            // comparison; below 999,990 the text of max stands.
            var e = (long)Math.Floor(HugeNumber.Log10(scaled));
            if (e >= 3)
            {
                var wide = Format.Number(HugeNumber.Pow(10, 3 * (e / 3)) * 999.99, 0, false);
                if (wide.Length > text.Length)
                    return wide;
            }
        }
        return text;
    }

    protected override void OnStart()
    {
        if (level != null)
        {
            // Must be read before the first UpdateText, which overwrites this anchor with 0
            // whenever the counter is hidden.
            levelAnchorMinY = level.Rect.AnchorMin.Y;
            levelAnchorStored = true;
        }
        HudInit.WhenReady(() =>
        {
            // The callback may come after destruction, when OnDestroy has already run and would
            // not remove these subscriptions.
            if (IsDestroyed)
                return;
            inited = true;
            UpdateText();
            // Kept so that OnDestroy unsubscribes from this same instance, whatever
            // FightHud.Current holds by then.
            subscribedLoop = FightHud.Current;
            update ??= UpdateText;
            refit ??= Refit;
            if (subscribedLoop != null)
                subscribedLoop.OnLevelChange += update;
            I18n.OnLanguageChanged += refit;
        });
    }

    protected override void OnEnable()
    {
        if (inited)
            Refit();
    }

    private void Refit()
    {
        // The fit check compares no texts, so a new language at the same level would otherwise
        // keep the old width.
        fitted = false;
        UpdateText();
    }

    public void UpdateText()
    {
        if (FightHud.Current is not { } fight)
            return;
        var count = fight.KillsPerLevel;
        var current = fight.CurrentLevel;
        bool boss = fight.IsBossLevel(current);
        var levelLabel = LevelLabel(current);
        if (level != null)
            level.Text = levelLabel;
        bool showsCounter = ShowsKillCounter(count, boss);
        if (subLevel != null)
        {
            subLevel.Text = SubLevelLabel(fight.SubLevel, count, boss);
            if (subLevel.Object.ActiveSelf != showsCounter)
                subLevel.Object.SetActive(showsCounter);
        }
        if (level != null && levelAnchorStored)
        {
            var a = level.Rect.AnchorMin;
            // With no second line the lower anchor drops to 0, so the level takes that space too.
            level.Rect.AnchorMin = a with { Y = showsCounter ? levelAnchorMinY : 0 };
        }
        if (
            boxWidth != null
            && boxWidth.IsActiveAndEnabled
            && (!fitted || current != fittedLevel || count != fittedCount || boss != fittedBoss)
        )
        {
            fitted = true;
            fittedLevel = current;
            fittedCount = count;
            fittedBoss = boss;
            // A boss passes no counter label, so only the level's text sizes the box.
            var counterLabel = showsCounter && !boss ? KillCounterSizingLabel(count) : null;
            boxWidth.Fit(level, levelLabel, counterLabel == null ? null : subLevel, counterLabel);
        }
    }

    protected override void OnDestroy()
    {
        if (subscribedLoop != null && update != null)
            subscribedLoop.OnLevelChange -= update;
        if (refit != null)
            I18n.OnLanguageChanged -= refit;
    }
}
