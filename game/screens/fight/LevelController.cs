using System.Globalization;
using Base.Model;
using Base.Save;
using Base.Shell.Localisation;
using Base.Shell.Pool;
using Base.Ui.Popups;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Root.Services;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Screens.Fight;

/// <summary>
/// The level controls: arrows that step the fought level (held, faster and faster), the auto-advance and run
/// toggles, the jump-to-level popup, the hint at the control the fight waits for and the mark that the story
/// holds the level back.
/// </summary>
public sealed class LevelController : Component
{
    public const string AutoLockName = "autoLevelButton";

    /// <summary>What the fight waits for, and so which hint shows.</summary>
    public enum WaitingControl
    {
        None = 0,
        Auto = 1,
        Run = 2,
        Next = 3,
    }

    public Toggle? toggle;
    public Toggle? toggleRun;
    public SceneObject? progressHaltedObject;
    public SceneObject? autoHint,
        runHint,
        nextHint;
    public PoolTemplate? gotoLevelTemplate;

    /// <summary>Opens the story's tab; the scene sets it.</summary>
    public Action? openStoryTab;
    private bool holdPrev,
        holdNext;
    private float holdPrevCounter,
        holdNextCounter;
    private float holdPrevInterval = 0.5f,
        holdNextInterval = 0.5f;
    private WaitingControl shownWait;
    private bool tapHintShown;
    private bool started;
    private IFightHud? fight;
    private Action? onLevelUp;

    protected override void OnStart()
    {
        fight = FightHud.Current;
        if (fight == null)
            return;
        started = true;
        SyncToggles();
        toggle?.OnValueChanged.AddListener(ToggleAutoAdvance);
        toggleRun?.OnValueChanged.AddListener(ToggleRun);
        onLevelUp = RefreshHalted;
        fight.OnLevelUp += onLevelUp;
        RefreshHalted();
    }

    protected override void OnEnable()
    {
        if (started)
            SyncToggles();
    }

    private void SyncToggles()
    {
        if (fight == null)
            return;
        toggle?.SetIsOnWithoutNotify(fight.AutoAdvance);
        toggleRun?.SetIsOnWithoutNotify(!fight.PausedByPlayer);
    }

    protected override void OnFrame()
    {
        if (fight == null)
            return;
        // The mark follows the story as well as the level: a step taken changes what holds the run with no level
        // gained, and a hero too weak to climb would wear a stale mark for as long as he fights.
        RefreshHalted();
        float dt = Time.DeltaTime;
        if (holdPrev)
            Repeat(ref holdPrevCounter, ref holdPrevInterval, dt, DecreaseLevel);
        if (holdNext)
            Repeat(ref holdNextCounter, ref holdNextInterval, dt, IncreaseLevel);
        var wait = WaitingFor(
            fight.PausedByPlayer,
            fight.AutoAdvance,
            Lock.Get(AutoLockName).unlocked,
            fight.HeldBeforeBoss
        );
        if (!tapHintShown || wait != shownWait)
        {
            tapHintShown = true;
            shownWait = wait;
            ShowTapHint(wait, autoHint, runHint, nextHint);
        }
    }

    private static void Repeat(ref float counter, ref float interval, float dt, Action<float> step)
    {
        counter += dt;
        if (counter <= interval)
            return;
        step(counter - interval);
        counter -= interval;
        interval /= 2;
    }

    public void HoldPrevious(bool hold)
    {
        holdPrev = hold;
        if (!hold)
        {
            holdPrevCounter = 0;
            holdPrevInterval = 0.5f;
        }
    }

    public void HoldNext(bool hold)
    {
        holdNext = hold;
        if (!hold)
        {
            holdNextCounter = 0;
            holdNextInterval = 0.5f;
        }
    }

    public void IncreaseLevel(float counter) => Step(counter, 1);

    public void DecreaseLevel(float counter) => Step(counter, -1);

    // Each step stops on the first boss level it reaches, so a held arrow never runs past a boss.
    private void Step(float counter, int direction)
    {
        if (fight == null)
            return;
        var level = fight.CurrentLevel;
        int steps = Math.Max(1, (int)Math.Ceiling(counter));
        for (int i = 0; i < steps; i++)
        {
            level += direction;
            if (level < 1)
            {
                level = 1;
                break;
            }
            if (fight.IsBossLevel(level))
                break;
        }
        fight.SetCurrentLevel(level);
        fight.AutoAdvance = direction > 0 && fight.CurrentLevel >= fight.Level;
        toggle?.SetIsOnWithoutNotify(fight.AutoAdvance);
    }

    public void ToggleAutoAdvance(bool toggled)
    {
        if (fight == null)
            return;
        fight.AutoAdvance = toggled;
        tapHintShown = false;
        Store.SetItem("autoAdvance", toggled ? "True" : "False");
    }

    public void ToggleRun(bool toggled)
    {
        if (fight == null)
            return;
        fight.PausedByPlayer = !toggled;
        tapHintShown = false;
        Store.SetItem("pausedByPlayer", toggled ? "False" : "True");
    }

    public void OpenStoryTab() => openStoryTab?.Invoke();

    private void RefreshHalted()
    {
        if (progressHaltedObject != null && fight != null)
            SetShown(progressHaltedObject, IsProgressHalted(fight));
    }

    public static bool IsProgressHalted(IFightHud fight) => fight.StoryLevelBlock is { } block && fight.Level >= block;

    public static WaitingControl WaitingFor(
        bool pausedByPlayer,
        bool autoAdvance,
        bool autoUnlocked,
        bool heldBeforeBoss
    )
    {
        if (pausedByPlayer)
            return WaitingControl.Run;
        if (!autoAdvance)
            return autoUnlocked ? WaitingControl.Auto : WaitingControl.None;
        return heldBeforeBoss ? WaitingControl.Next : WaitingControl.None;
    }

    public static void ShowTapHint(
        WaitingControl wait,
        SceneObject? autoHint,
        SceneObject? runHint,
        SceneObject? nextHint
    )
    {
        SetShown(autoHint, wait == WaitingControl.Auto);
        SetShown(runHint, wait == WaitingControl.Run);
        SetShown(nextHint, wait == WaitingControl.Next);
    }

    public static void SetShown(SceneObject? hint, bool shown)
    {
        if (hint != null && hint.ActiveSelf != shown)
            hint.SetActive(shown);
    }

    public void GotoLevelPopup()
    {
        if (fight == null)
            return;
        var best = Exact(fight.Level);
        var entered = "";
        var popup = PopupHolder.Popup(
            gotoLevelTemplate ?? PopupHolder.Instance?.popupInputTemplate,
            Txt.Get("popups.gotoLevel", best),
            yes =>
            {
                if (!yes || entered.Length == 0 || fight == null)
                    return;
                var target = ResolveTarget(entered, fight.Level, out var clamped);
                fight.SetCurrentLevel(target);
                fight.AutoAdvance = fight.CurrentLevel >= fight.Level;
                toggle?.SetIsOnWithoutNotify(fight.AutoAdvance);
                if (clamped)
                {
                    ParseLevel(entered, out var asked);
                    PopupHolder.Popup(Txt.Get("levelNotReached", Exact(HugeNumber.Floor(asked)), Exact(target)));
                }
            },
            choice: true,
            changeButtonText: true
        );
        var field =
            popup == null
                ? null
                : PopupHolder.FindDeep(popup, "Content")?.FindChild("InputField")?.GetComponent<InputField>();
        if (field == null)
            return;
        field.OnValueChanged.AddListener(v => entered = v);
        if (field.Placeholder is Quillmoor.Engine.Text.Label placeholder)
            placeholder.Text = "1 - " + best;
        PopupHolder.TakeTheKeys(popup!, field);
    }

    /// <summary>A level the player types or is told about, written out in full while it has up to seven digits.</summary>
    private static string Exact(HugeNumber n) => LevelFormat.Exact(n, 7);

    /// <summary>The level an entry asks for: at least 1, and at most the best level (then marked clamped).</summary>
    public static HugeNumber ResolveTarget(string input, HugeNumber maxLevel, out bool clamped)
    {
        ParseLevel(input, out var value);
        var target = HugeNumber.Max(1, HugeNumber.Floor(value));
        clamped = target > maxLevel;
        return clamped ? maxLevel : target;
    }

    /// <summary>Reads an entry as a number; anything unreadable or infinite counts as 0.</summary>
    public static bool ParseLevel(string input, out HugeNumber value)
    {
        if (
            double.TryParse(input.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d)
            && double.IsFinite(d)
        )
        {
            value = d;
            return true;
        }
        value = HugeNumber.Zero;
        return false;
    }

    protected override void OnDestroy()
    {
        if (fight != null && onLevelUp != null)
            fight.OnLevelUp -= onLevelUp;
    }
}
