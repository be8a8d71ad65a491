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
    private readonly List<string> _errors = [];

    public IReadOnlyList<MonkeyFinding> Findings => _findings;

    public int StepsDone { get; private set; }

    /// <summary>Checks that found a popup or window open, and so had to close it with the back key.</summary>
    public int ScreensLeft { get; private set; }

    public IReadOnlyList<MonkeyFinding> Run()
    {
        var random = new MonkeyRandom(options.Seed);
        void Sink(LogEntry e)
        {
            if (e.Level >= LogLevel.Error)
                lock (_errors)
                    _errors.Add(e.Message);
        }
        Log.AddSink(Sink);
        try
        {
            int round = 0;
            while (StepsDone < options.Steps)
            {
                RunRound(round, random);
                round++;
            }
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
        return _findings;
    }

    private void RunRound(int round, MonkeyRandom random)
    {
        var save = options.Saves[round % options.Saves.Count];
        var platform = options.Platforms[round / options.Saves.Count % options.Platforms.Count];
        var date = options.Dates[round / (options.Saves.Count * options.Platforms.Count) % options.Dates.Count];
        string name = $"{(save == null ? "new" : Path.GetFileNameWithoutExtension(save))}/{platform}/{date:yyyy-MM}";
        var dir = Path.Combine(options.WorkDir, "qm-monkey-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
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
        try
        {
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
                            if (action == "restart" || Application.QuitRequested)
                            {
                                action = Application.QuitRequested ? action + " (after a quit)" : action;
                                game.Away(random.Next(1, 4000));
                                game.Frame();
                            }
                        }
                    );
                    if (random.NextDouble() < options.LeaveCheckChance)
                        CheckLeavable(name, action, hands);
                }
                Checked(name, "quit", game.Quit);
            }
            finally
            {
                game.Dispose();
            }
        }
        finally
        {
            try
            {
                Directory.Delete(dir, true);
            }
            catch (IOException) { }
        }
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
        lock (_errors)
        {
            foreach (var error in _errors)
                Add(round, action(), "logged error: " + error);
            _errors.Clear();
        }
    }

    private void CheckLeavable(string round, string action, MonkeyActions hands)
    {
        for (int i = 0; i < options.LeaveTries; i++)
        {
            if (Application.QuitRequested || OnMainScreen())
            {
                if (i > 0)
                    ScreensLeft++;
                return;
            }
            // Back first; when that does nothing, a tap on what is open, as a player would tap through a page.
            var top = PopupHolder.Instance?.TopPopup();
            if (i % 2 == 1 && top != null && top.Object.FindChild("Panel") is { } panel)
                Checked(round, action + " then a tap", () => hands.TapCentre(panel));
            else
                Checked(round, action + " then back", hands.Back);
        }
        if (!OnMainScreen() && !Application.QuitRequested)
            Add(round, action, "the back key does not leave " + TopScreen());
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
