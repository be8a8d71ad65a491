using System.Numerics;
using Base.Ui.Popups;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Events;
using Quillmoor.Tools.Drive;
using Quillmoor.Tools.Monkey;

namespace Quillmoor.Tools.Census;

/// <summary>
/// Opens whatever the running game lets a player open, by real clicks: on the topmost screen it clicks each control
/// the pointer can reach that it has not clicked there before, turns the wheel over each list that shows more below,
/// and once nothing is left it leaves that screen as a player would, until the main screen has nothing new either.
/// What came into reach last goes first, so a tab's page is walked before the next tab.
/// </summary>
public sealed class CensusCrawler(HeadlessGame game, TextWriter? log)
{
    // Controls that would end the walk early or throw the save away under it: the walk keeps to the game it opened.
    private static readonly string[] Spared = ["QuitButton", "HardResetButton", "DeleteButton"];

    // Ways out of a screen, clicked after all else on it; a yes before them, so a question is answered yes and what
    // follows is seen, but only once the rest of a screen that closes by it was walked.
    private static readonly string[] WaysOut = ["NoButton", "CloseButton", "Close", "BackButton", "Back"];
    private const string Yes = "YesButton";

    // Controls that put another game in place of the one shown and close their window (pasting a save loads it):
    // clicked once the rest of their window was walked, as a yes is.
    private static readonly string[] Replacing = ["ClipboardButton"];

    private readonly HashSet<string> _done = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _cameIntoReach = new(StringComparer.Ordinal);
    private readonly Bench.BenchClock _watch = new();
    private readonly MonkeyActions _hands = new(game, new MonkeyRandom(1));

    /// <summary>Most clicks and wheel turns on one game; a walk that would take more stops there.</summary>
    public int MaxSteps { get; init; } = 800;

    /// <summary>Seconds the game runs after each step, for what it opens to be built and come into reach.</summary>
    public double Settle { get; init; } = 0.35;

    /// <summary>A folder for a picture of the window after each step, or none.</summary>
    public string? ShotsDir { get; init; }

    /// <summary>What the pictures' names start with.</summary>
    public string ShotsPrefix { get; init; } = "";

    /// <summary>Called after each step, once the game has settled, with the number of steps taken.</summary>
    public Action<int>? AfterStep { get; init; }

    public int Steps { get; private set; }

    public void Crawl()
    {
        int stuck = 0;
        while (Steps < MaxSteps && stuck < 6)
        {
            if (Application.QuitRequested)
            {
                game.Away(1);
                game.Run(1);
            }
            if (Next() is { } next)
            {
                Take(next);
                stuck = 0;
                continue;
            }
            if (Monkey.Monkey.OnMainScreen())
                return;
            // Nothing new on this screen: the back key, else its close button, a tap beside it or on it.
            var way = (LeaveWay)(stuck % 4);
            log?.WriteLine("  leave by " + way.ToString().ToLowerInvariant());
            _hands.Leave(way);
            stuck++;
        }
    }

    private void Take(Step step)
    {
        var at = Centre(step.Target);
        log?.WriteLine(
            FormattableString.Invariant(
                $"  {_watch.RealtimeSeconds, 6:0.0} s  {(step.List != null ? "scroll" : "click")} {step.Target.Path}"
            )
        );
        if (step.List is { } list)
        {
            var before = list.Content!.AnchoredPosition;
            float page = step.Target.Rect.WorldRect.Height * 0.8f / list.ScrollSensitivity;
            Input.Push(new PointerMoved(at));
            Input.Push(new WheelScrolled(at, new Vector2(0, -page)));
            game.Run(Settle);
            // A list at its end is done in this context; one that moved may show more below again.
            if (list.Content.AnchoredPosition == before)
                _done.Add(step.Key);
        }
        else
        {
            _done.Add(step.Key);
            game.Click(at);
            // A tab's page slides in over the one it replaces: the walk waits for it to rest, or it takes the
            // controls of the page sliding away for the new page's and never walks the new one below its fold.
            game.Run(IsTab(step.Target) ? TabSettle : Settle);
        }
        Steps++;
        AfterStep?.Invoke(Steps);
        if (ShotsDir != null)
            game.SaveShot(Path.Combine(ShotsDir, FormattableString.Invariant($"{ShotsPrefix}{Steps:000}.png")));
    }

    /// <summary>Seconds the game runs after a click on the main tab row, for the page to slide into place.</summary>
    public double TabSettle { get; init; } = 1;

    private static bool IsTab(SceneObject target) =>
        target.Parent is { Name: "Buttons" } row && row.Parent is { Name: "TabPanel" };

    private sealed record Step(SceneObject Target, ScrollView? List, string Key, int Rank);

    // The next step: of the controls and lists the pointer reaches that are not done, the one that came into reach
    // last; a way out ranks below all the rest, a yes below all but the ways out; of equals a control before a list,
    // and then the first by path.
    private Step? Next()
    {
        var scene = SceneManager.Current;
        if (scene == null)
            return null;
        var context = Context();
        Step? best = null;
        void Consider(SceneObject target, ScrollView? list)
        {
            var key = (list != null ? "list " : "") + target.Path + context;
            if (_done.Contains(key) || !Reachable(target, list))
                return;
            if (!_cameIntoReach.TryGetValue(key, out var rank))
                _cameIntoReach[key] = rank = Steps;
            if (WaysOut.Contains(target.Name))
                rank -= 2 * (MaxSteps + 1);
            else if (target.Name == Yes || Replacing.Contains(target.Name))
                rank -= MaxSteps + 1;
            var step = new Step(target, list, key, rank);
            if (best == null || Before(step, best))
                best = step;
        }
        foreach (var handler in scene.FindComponents<IPointerClickHandler>())
        {
            if (handler is not Component c || !c.IsActiveAndEnabled || !c.Object.IsUi)
                continue;
            if (c is Selectable s && !s.IsInteractable())
                continue;
            if (!Spared.Contains(c.Object.Name))
                Consider(c.Object, null);
        }
        foreach (var view in scene.FindComponents<ScrollView>())
            if (view.IsActiveAndEnabled && view.Vertical && view.Content != null)
                Consider(view.Viewport?.Object ?? view.Object, view);
        return best;
    }

    private static bool Before(Step a, Step b)
    {
        if (a.Rank != b.Rank)
            return a.Rank > b.Rank;
        if ((a.List == null) != (b.List == null))
            return a.List == null;
        return string.CompareOrdinal(a.Target.Path, b.Target.Path) < 0;
    }

    // Popups share a few objects and tell one another apart by their title: a control is new in each of them.
    private static string Context()
    {
        if (PopupHolder.Instance?.TopPopup() is not { } popup)
            return "";
        var title = popup
            .Object.GetComponentsInChildren<IHasText>()
            .OfType<Component>()
            .Where(c => c.IsActiveAndEnabled)
            .Select(c => ((IHasText)c).Text)
            .FirstOrDefault(t => !string.IsNullOrWhiteSpace(t));
        return " in " + popup.Object.Name + " " + title;
    }

    // Whether the pointer at the target's middle, inside the window, lands on it and not on something over it: for
    // a control, the press would reach that control; for a list, the wheel would turn that list.
    private bool Reachable(SceneObject target, ScrollView? list)
    {
        var at = Centre(target);
        if (at.X < 0 || at.Y < 0 || at.X >= game.Window.Width || at.Y >= game.Window.Height)
            return false;
        var hit = Raycaster.RaycastTop(at);
        if (!hit.IsValid)
            return false;
        return list == null
            ? EventDispatch.FindHandler<IPointerClickHandler>(hit.Object) == target
            : Raycaster.WheelTarget(at) == list.Object;
    }

    private static Vector2 Centre(SceneObject o) =>
        o.Rect.WorldRect.Center * (o.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f);
}
