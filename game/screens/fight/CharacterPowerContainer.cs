using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Powers.Lists;

namespace Quillmoor.Game.Screens.Fight;

/// <summary>
/// Keeps a power list in step with one fighter: the hero's powers (with those kept for the next run, when asked)
/// or the enemy's. It hands the list over only when something shown changed: the fighter, its powers, the filter
/// or a mastery step; a heartbeat once a second catches the changes that raise no event.
/// </summary>
public sealed class CharacterPowerContainer : Component
{
    public const float DEBOUNCE = 0.1f;
    public const float HEARTBEAT = 1.0f;

    public CharacterAnimation? characterAnimation;
    public bool includePorting;
    public InputField? filterInput;
    public Label? filterText;
    public float setPowersTimer;
    public bool enableSetPowersTimer;
    public PowerContainer? powerContainer;
    public bool shownFromEnemy { get; set; }
    public float heartbeatTimer = HEARTBEAT;

    private readonly List<Power> shown = [];
    private readonly List<double> shownMasteryMulti = [];
    private readonly List<Power> buffer = [];
    private Character? boundCharacter;
    private bool started;
    private bool everSet;
    private double shownEnemyMastery = -1;
    private Action? arm;
    private Action? onLanguage;

    public IReadOnlyList<Power> shownPowers => shown;

    /// <summary>
    /// How many tiles the list has room for. With more powers than that, the list shows them a page at a time, one
    /// tile short, and the place of the last tile is left to a count of the powers out of view.
    /// </summary>
    public int room = int.MaxValue;

    /// <summary>The page of powers in view, when they do not all fit.</summary>
    public int page;

    /// <summary>How many pages the powers take; 1 when they all fit.</summary>
    public int Pages { get; private set; } = 1;

    /// <summary>Raised after each change of the list with how many of its powers are out of view (none when all show).</summary>
    public event Action<int>? OnOutOfView;

    private readonly List<Power> inView = [];

    public bool Ready => characterAnimation?.character != null && powerContainer != null;

    protected override void OnStart()
    {
        if (Main.instance is { } main)
            main.AddOnInit(FirstBuild);
        else
            FirstBuild();
    }

    private void FirstBuild()
    {
        if (IsDestroyed || started)
            return;
        started = true;
        powerContainer ??= GetComponent<PowerContainer>();
        // A list built before the scene's figures exist follows the hero.
        characterAnimation ??= Main.instance?.characterAnimationPlayer;
        arm = ArmRefresh;
        if (characterAnimation != null)
            characterAnimation.OnCharacterChange += arm;
        if (filterText != null)
        {
            onLanguage = SetFilterText;
            I18n.OnLanguageChanged += onLanguage;
        }
        RefreshPowers(true);
    }

    protected override void OnEnable()
    {
        if (started)
            RefreshPowers(false);
    }

    public void ApplyFilter() => RefreshPowers(false);

    // A new foe takes the place of the one before within a frame, his powers handed over one by one: the list
    // follows at the end of that frame, all of them at once, so no picture of the fight shows the new foe under the
    // tiles of the one before.
    public void ArmRefresh()
    {
        enableSetPowersTimer = true;
        setPowersTimer = DEBOUNCE;
        refreshAtFrameEnd = true;
    }

    private bool refreshAtFrameEnd;

    protected override void OnLateFrame()
    {
        if (!refreshAtFrameEnd || !started || !Ready)
            return;
        refreshAtFrameEnd = false;
        enableSetPowersTimer = false;
        heartbeatTimer = HEARTBEAT;
        RefreshPowers(false);
    }

    public bool RefreshPowers(bool force)
    {
        if (!Ready)
            return false;
        var fighter = characterAnimation!.character!;
        if (!ReferenceEquals(fighter, boundCharacter))
        {
            arm ??= ArmRefresh;
            if (boundCharacter != null)
                boundCharacter.OnChangePowers -= arm;
            fighter.OnChangePowers += arm;
            boundCharacter = fighter;
            page = 0;
        }
        var main = Main.instance;
        buffer.Clear();
        if (includePorting && main?.powerOffers != null)
            buffer.AddRange(main.portingPowers);
        foreach (var held in fighter.powers)
        {
            if (held is not Power p || (includePorting && fighter.IsFightPower(p)))
                continue;
            if (HoldsId(buffer, p.id))
                continue;
            buffer.Add(p);
        }
        var keyword = filterInput?.Text ?? "";
        if (keyword.Length > 0 && main?.powerHandler is { } handler)
        {
            var matching = handler.Filter(keyword);
            for (int i = buffer.Count - 1; i >= 0; i--)
                if (!matching.Contains(buffer[i]))
                    buffer.RemoveAt(i);
        }
        bool enemySide = main != null && ReferenceEquals(characterAnimation, main.characterAnimationEnemy);
        double enemyMastery = enemySide ? EnemyMastery() : -1;
        if (
            !force
            && everSet
            && enemySide == shownFromEnemy
            && enemyMastery == shownEnemyMastery
            && Same(buffer, shown)
            && SameMasteryMulti(buffer, enemySide)
        )
            return false;
        shown.Clear();
        shown.AddRange(buffer);
        shownMasteryMulti.Clear();
        if (!enemySide)
            foreach (var p in shown)
                shownMasteryMulti.Add(PlayerMasteryMulti(p));
        shownFromEnemy = enemySide;
        shownEnemyMastery = enemyMastery;
        everSet = true;
        powerContainer!.showMastery = true;
        powerContainer.Set(InView(), false, enemySide);
        OnOutOfView?.Invoke(shown.Count - inView.Count);
        SetFilterText();
        return true;
    }

    /// <summary>Shows the next page of powers, after the last the first again.</summary>
    public void TurnPage()
    {
        page++;
        RefreshPowers(true);
    }

    // The powers of the page in view: all of them when they fit.
    private List<Power> InView()
    {
        inView.Clear();
        Pages = 1;
        if (shown.Count <= room)
        {
            page = 0;
            inView.AddRange(shown);
            return inView;
        }
        // Too short a column for a page holds the count alone.
        int per = room - 1;
        if (per <= 0)
            return inView;
        int pages = (shown.Count + per - 1) / per;
        Pages = pages;
        page = ((page % pages) + pages) % pages;
        for (int i = page * per; i < shown.Count && i < (page + 1) * per; i++)
            inView.Add(shown[i]);
        return inView;
    }

    // A loop rather than a predicate: the heartbeat runs every second and should make nothing.
    private static bool HoldsId(List<Power> list, string id)
    {
        foreach (var p in list)
            if (p.id == id)
                return true;
        return false;
    }

    public void SetFilterText()
    {
        if (filterText != null)
            filterText.Text = PowerDex.FilterText(shown.Count);
    }

    public static double EnemyMastery()
    {
        var main = Main.instance;
        if (main?.powerHandler == null || main.gameLoop == null)
            return -1;
        return main.powerHandler.CachedEnemyMasteryMulti().ToDouble();
    }

    public static double PlayerMasteryMulti(Power? p) => p == null ? -1 : p.MasteryToMulti().ToDouble();

    public static bool Same(IReadOnlyList<Power> a, IReadOnlyList<Power> b)
    {
        if (a.Count != b.Count)
            return false;
        for (int i = 0; i < a.Count; i++)
            if (!ReferenceEquals(a[i], b[i]))
                return false;
        return true;
    }

    public bool SameMasteryMulti(IReadOnlyList<Power> powers, bool fromEnemy)
    {
        if (fromEnemy)
            return true;
        if (shownMasteryMulti.Count != powers.Count)
            return false;
        for (int i = 0; i < powers.Count; i++)
            if (shownMasteryMulti[i] != PlayerMasteryMulti(powers[i]))
                return false;
        return true;
    }

    protected override void OnFrame()
    {
        if (enableSetPowersTimer)
        {
            setPowersTimer -= Time.DeltaTime;
            if (setPowersTimer < 0)
            {
                if (Ready)
                {
                    enableSetPowersTimer = false;
                    heartbeatTimer = HEARTBEAT;
                    RefreshPowers(false);
                }
                else
                    setPowersTimer = DEBOUNCE;
            }
        }
        if (!started)
            return;
        heartbeatTimer -= Time.UnscaledDeltaTime;
        if (heartbeatTimer > 0)
            return;
        heartbeatTimer = HEARTBEAT;
        if (RefreshPowers(false) || powerContainer == null)
            return;
        foreach (var card in powerContainer.powerDisplays)
            if (card != null)
                card.RefreshMastery();
    }

    protected override void OnDestroy()
    {
        if (onLanguage != null)
            I18n.OnLanguageChanged -= onLanguage;
        if (arm == null)
            return;
        if (characterAnimation != null)
            characterAnimation.OnCharacterChange -= arm;
        if (boundCharacter != null)
            boundCharacter.OnChangePowers -= arm;
    }
}
