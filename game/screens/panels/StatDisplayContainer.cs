/*
 * Builds stat rows step by step from shownStats, the list that the row builder also reads.
 * EnsureStarted takes the first fighter, creates the builder and subscribes to the figure; after
 * that OnFrame or PrebuildStep advances the building. When the figure's character or the language
 * changes, RefreshRows refills the shared list and points the finished rows at the new stats.
 */
using Base.Shell.Localisation;
using Base.Ui.Lists;
using Base.Ui.Sections;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Combat;

namespace Quillmoor.Game.Screens.Panels;

/// <summary>
/// The stat rows of a character panel: one row for each visible stat of the fighter a figure shows, made one a
/// frame, and pointed at the new fighter's stats when the figure gets another one.
/// </summary>
public sealed class StatDisplayContainer : Component, IPrebuildable
{
    public CharacterAnimation? characterAnimation;
    public Func<SceneObject>? statDisplayTemplate;
    public readonly List<SceneObject> statDisplays = [];
    private SlowActivateChildrenCustom<CharacterStat>? sacc;
    private bool started;
    /// <summary>
    /// Handed to the builder in EnsureStarted, so from then on change its contents and do not
    /// assign a new list.
    /// </summary>
    private List<CharacterStat> shownStats = [];
    private Character? shownFor;
    private string shownLanguage = "";
    private Action? onCharacterChange;

    /// <summary>
    /// Keeps the order of c.stats, which matters because RefreshRows pairs rows and stats by index;
    /// null gives an empty list.
    /// </summary>
    public static List<CharacterStat> VisibleStats(Character? c)
    {
        var list = new List<CharacterStat>();
        if (c == null)
            return list;
        foreach (var s in c.stats)
            if (s.visible)
                list.Add(s);
        return list;
    }

    protected override void OnStart() => EnsureStarted();

    public void EnsureStarted()
    {
        // OnStart and PrebuildStep both come here, and a second pass would make another builder
        // and subscribe twice.
        if (started)
            return;
        started = true;
        shownFor = characterAnimation?.character;
        shownLanguage = I18n.currentLanguage;
        shownStats = VisibleStats(shownFor);
        if (statDisplayTemplate != null)
            sacc = new SlowActivateChildrenCustom<CharacterStat>(
                shownStats,
                statDisplayTemplate,
                (row, stat) =>
                {
                    row.GetComponent<StatDisplay>()?.Set(stat);
                    statDisplays.Add(row);
                }
            );
        if (characterAnimation != null)
        {
            onCharacterChange ??= () => RefreshRows();
            characterAnimation.OnCharacterChange += onCharacterChange;
        }
    }

    protected override void OnFrame()
    {
        if (sacc != null && !sacc.Done)
            sacc.Update(Object);
    }

    protected override void OnEnable() => RefreshRows();

    public bool RefreshRows()
    {
        if (!started)
            return false;
        var c = characterAnimation?.character;
        // The language counts too, because StatDisplay.Set looks up the stat's name text again.
        if (ReferenceEquals(c, shownFor) && shownLanguage == I18n.currentLanguage)
            return false;
        shownFor = c;
        shownLanguage = I18n.currentLanguage;
        var stats = VisibleStats(c);
        // The builder's list is the shown list: rows still to come take the new fighter's stats.
        shownStats.Clear();
        shownStats.AddRange(stats);
        // With 5 rows built and 8 stats, this repoints 5 and leaves the other 3 to the builder.
        for (int i = 0; i < statDisplays.Count && i < stats.Count; i++)
            statDisplays[i].GetComponent<StatDisplay>()?.Set(stats[i]);
        return true;
    }

    public bool PrebuildStep()
    {
        EnsureStarted();
        // Without a template there is no builder, which counts as finished.
        return sacc == null || sacc.Step(Object);
    }

    protected override void OnDestroy()
    {
        if (characterAnimation != null && onCharacterChange != null)
            characterAnimation.OnCharacterChange -= onCharacterChange;
    }
}
