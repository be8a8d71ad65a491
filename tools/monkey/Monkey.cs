using Base.Shell.Common;
using Base.Ui.Popups;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Tools.Monkey;

/// <summary>
/// Plays the real game headless at random for a number of steps, round after round over saves, platforms and
/// dates, and collects every logged error and every screen the back key could not leave.
/// </summary>
public sealed class Monkey(MonkeyOptions options, TextWriter output)
{
    private readonly List<MonkeyFinding> _findings = [];
    private LoggedErrors? _errors;
    private string? _tabFault;

    public IReadOnlyList<MonkeyFinding> Findings => _findings;

    private int StepsDone { get; set; }

    /// <summary>Popups and windows the monkey opened and then left.</summary>
    public int ScreensLeft { get; private set; }

    /// <summary>How many of those each way out closed last.</summary>
    public Dictionary<LeaveWay, int> LeftBy { get; } = [];

    /// <summary>The restarts, language changes, mod switches and window sizes the run went through.</summary>
    public Dictionary<string, int> Changes { get; } = [];

    public IReadOnlyList<MonkeyFinding> Run()
    {
        var random = new MonkeyRandom(options.Seed);
        using (_errors = new LoggedErrors(missingTexts: true))
        {
            int round = 0;
            while (StepsDone < options.Steps)
            {
                RunRound(round, random);
                round++;
            }
        }
        return _findings;
    }

    private void RunRound(int round, MonkeyRandom random)
    {
        var save = options.Saves[round % options.Saves.Count];
        var platform = options.Platforms[round / options.Saves.Count % options.Platforms.Count];
        var date = options.Dates[round / (options.Saves.Count * options.Platforms.Count) % options.Dates.Count];
        string name = $"{(save == null ? "new" : Path.GetFileNameWithoutExtension(save))}/{platform}/{date:yyyy-MM}";
        using var scratch = new ScratchFolder("qm-monkey-", options.WorkDir);
        var dir = scratch.Path;
        if (save != null)
            File.Copy(save, Path.Combine(dir, "save.json"));
        var headless = new HeadlessOptions
        {
            DataDir = dir,
            Now = date,
            Platform = platform,
            Seed = options.Seed + round,
        };
        if (options.ContentDir != null)
            headless = headless with { ContentDir = options.ContentDir };
        int steps = Math.Min(options.StepsPerRound, options.Steps - StepsDone);
        output.WriteLine($"round {round}: {name}, {steps} steps");
        var game = new HeadlessGame(headless);
        try
        {
            Checked(
                name,
                "start",
                () =>
                {
                    game.Start();
                    game.Run(1);
                }
            );
            var hands = new MonkeyActions(game, random);
            var watch = new OpenScreenWatch();
            for (int i = 0; i < steps; i++)
            {
                StepsDone++;
                string action = "";
                Checked(
                    name,
                    () => action,
                    () =>
                    {
                        action = hands.Step();
                        Count(action);
                        if (action == "restart" || Application.QuitRequested)
                        {
                            if (action != "restart")
                                Count("restart");
                            action = Application.QuitRequested ? action + " (after a quit)" : action;
                            game.Away(random.Next(1, 4000));
                            game.Frame();
                        }
                        if (options.DrawEvery > 0 && StepsDone % options.DrawEvery == 0)
                            hands.Draw();
                        // A fault that stays is told once, when it starts.
                        var tabs = TabPageWatch.Fault();
                        if (tabs != null && tabs != _tabFault)
                            Add(name, action, tabs);
                        _tabFault = tabs;
                    }
                );
                // Whatever stays open must be left within a few steps: after each step the watch counts how
                // long the top screen has been open, and the monkey leaves it once its few steps are up.
                if (watch.Due(!OnMainScreen(), random, options.LeaveAfterSteps))
                {
                    CheckLeavable(name, action, hands, random);
                    watch.Reset();
                }
            }
            Checked(name, "quit", game.Quit);
        }
        finally
        {
            game.Dispose();
        }
    }

    private void Count(string action)
    {
        var kind = action switch
        {
            "restart" => "restarts",
            _ when action.StartsWith("language ", StringComparison.Ordinal) => "language changes",
            _ when action.StartsWith("mods: switch", StringComparison.Ordinal) => "mod switches",
            _ when action.StartsWith("resize ", StringComparison.Ordinal) => "resizes",
            _ => null,
        };
        if (kind != null)
            Changes[kind] = Changes.GetValueOrDefault(kind) + 1;
    }

    private void Checked(string round, string action, Action body) => Checked(round, () => action, body);

    private void Checked(string round, Func<string> action, Action body)
    {
        try
        {
            body();
        }
        catch (Exception e)
        {
            Add(round, action(), "exception: " + e);
        }
        foreach (var error in _errors!.Take())
            Add(round, action(), "logged: " + error);
    }

    private void CheckLeavable(string round, string action, MonkeyActions hands, MonkeyRandom random)
    {
        // The ways out a player has, in turn from a random one: the back key, the screen's own close button, a tap
        // beside it, and a tap on it, as a player taps through a page that plays before it closes.
        int first = random.Next(4);
        var last = LeaveWay.Back;
        for (int i = 0; i < options.LeaveTries; i++)
        {
            if (Application.QuitRequested || OnMainScreen())
            {
                if (i > 0)
                {
                    ScreensLeft++;
                    LeftBy[last] = LeftBy.GetValueOrDefault(last) + 1;
                }
                return;
            }
            var way = (LeaveWay)((first + i) % 4);
            Checked(
                round,
                $"{action} then {way.ToString().ToLowerInvariant()}",
                () =>
                {
                    last = hands.Leave(way);
                    if (options.DrawEvery > 0)
                        hands.Draw();
                }
            );
        }
        if (!OnMainScreen() && !Application.QuitRequested)
            Add(
                round,
                action,
                "neither back, close nor a tap leaves " + TopScreen() + "; its buttons: " + hands.TopButtons()
            );
    }

    /// <summary>No popup and no modal window is open over the main screen.</summary>
    public static bool OnMainScreen() => TopScreen() == null;

    private static string? TopScreen()
    {
        var top = PopupHolder.Instance?.TopPopup();
        if (top != null)
            return "popup " + top.Object.Path + " \"" + string.Join(" | ", TextsOf(top.Object)) + "\"";
        foreach (var m in ModalController.OpenOrder.Reverse())
            if (
                Component.IsAlive(m.Component)
                && m.Component.Object.ActiveInHierarchy
                && !m.closing
                && ModalController.modals.Contains(m)
            )
                return "window " + m.modalName;
        return null;
    }

    private static IEnumerable<string> TextsOf(SceneObject o) =>
        o.GetComponentsInChildren<Quillmoor.Engine.Ui.IHasText>()
            .OfType<Component>()
            .Where(c => c.IsActiveAndEnabled)
            .Select(c => ((Quillmoor.Engine.Ui.IHasText)c).Text)
            .Where(t => !string.IsNullOrWhiteSpace(t))
            .Take(4);

    private void Add(string round, string action, string what)
    {
        var f = new MonkeyFinding(StepsDone, round, action, what);
        _findings.Add(f);
        output.WriteLine($"  step {f.Step} [{f.Round}] {f.Action}: {f.What}");
    }
}
