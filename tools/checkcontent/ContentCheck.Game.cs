/*
 * Starts the game without a screen on the content under test, and listens to its log while it
 * runs. CheckTables is called between Run and Quit, because the tables it reads are filled by the
 * running game. It gathers each power granted by achievements, challenges and seasons into one
 * list, which CheckGrantedPowers compares with the power catalogue in both directions. Log lines
 * are only collected during the run and become findings once the game is gone.
 */
using Base.Model;
using Quillmoor.Engine;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Halloween;
using Quillmoor.Game.Root;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Tools.CheckContent;

// The tables the game builds in code at start-up: upgrades, achievements and challenges, and the power ids they
// and the seasons grant. A short headless run also reports every text the screens asked for and did not find.
public sealed partial class ContentCheck
{
    private const string MissingKeyWarning = "Missing localization key: ";

    private void CheckGame()
    {
        const string area = "game";
        var missing = new List<string>();
        var errors = new List<string>();
        // The missing-key test comes first, so such a line is never counted as an error as well,
        // whatever its level. Only the key after the prefix is kept, ready for Need.
        void Sink(LogEntry e)
        {
            if (e.Message.StartsWith(MissingKeyWarning, StringComparison.Ordinal))
                missing.Add(e.Message[MissingKeyWarning.Length..]);
            else if (e.Level >= LogLevel.Error)
                errors.Add(e.Message);
        }
        // A new folder for each run keeps an earlier run's data out and lets two runs go side by
        // side.
        var dir = Path.Combine(Path.GetTempPath(), "quillmoor-check-" + Guid.NewGuid().ToString("N"));
        // The sink is added before the game is built, so that messages from construction and
        // start-up are caught too.
        Log.AddSink(Sink);
        try
        {
            // Declared inside the try, the game is disposed before the finally block runs: its
            // last messages still reach the sink, and its data folder is deleted only afterwards.
            using var game = new HeadlessGame(new HeadlessOptions { DataDir = dir, ContentDir = contentDir });
            game.Start();
            game.Run(5);
            CheckTables();
            game.Quit();
        }
        finally
        {
            Log.RemoveSink(Sink);
            try
            {
                Directory.Delete(dir, true);
            }
            catch (IOException) { }
        }
        // A screen may ask for the same key many times in a run; Distinct makes that one finding.
        foreach (var key in missing.Distinct())
            Need(key, area, "asked for on screen");
        foreach (var e in errors.Distinct())
            Findings.Add(area, "the game logged an error: " + e);
    }

    private void CheckTables()
    {
        const string area = "goals";
        foreach (var u in Upgrade.upgrades)
        {
            Need($"upgrades.{u.name}.name", area, "upgrade " + u.name);
            Need($"upgrades.{u.name}.desc", area, "upgrade " + u.name);
        }
        var granted = new List<(string Power, string Who)>();
        foreach (var a in Achievement.achievements)
        {
            Need($"achievements.{a.name}.name", area, "achievement " + a.name);
            Need($"achievements.{a.name}.desc", area, "achievement " + a.name);
            // Only power and lock rewards are looked at. A power is put aside for the check of
            // grants, while a lock needs a text of its own; a reward without a parameter is passed
            // over.
            foreach (var r in a.rewards)
                if (r.id == AchievementCatalog.PowerId && r.param != null)
                    granted.Add((r.param, "achievement " + a.name));
                else if (r.id == AchievementCatalog.LockId && r.param != null)
                    Need("locks." + r.param, area, "achievement " + a.name);
        }
        // With no running game or challenge handler the list is empty, and no challenge is
        // checked.
        foreach (var c in Main.instance?.challengeHandler?.challenges ?? [])
        {
            if (!c.IsFixed)
                continue;
            Need($"challenges.{c.name}.title", area, "challenge " + c.name);
            Need($"challenges.{c.name}.reward", area, "challenge " + c.name);
            foreach (var e in c.challengeEffects)
            {
                Need("challengeEffects." + e.id, area, "challenge " + c.name);
                if (e.power != null)
                    granted.Add((e.power, "challenge " + c.name));
            }
        }
        granted.AddRange(Season.WeekPowers.Select(p => (p, "the Halloween season")));
        granted.AddRange(ChristmasStoryTable.Steps.SelectMany(s => s.powers).Select(p => (p, "the Christmas story")));
        CheckGrantedPowers(granted);
    }

    // Every granted id must exist; a locked power that nothing grants can never be had.
    private void CheckGrantedPowers(List<(string Power, string Who)> granted)
    {
        var ids = _powers.Select(p => p.Id).ToHashSet(StringComparer.Ordinal);
        // Distinct works on the pair of power and giver: two givers of one unknown power make two
        // findings, while one giver naming it twice makes one.
        foreach (var (power, who) in granted.Distinct())
            Findings.Expect(ids.Contains(power), Powers, $"{who} grants the unknown power \"{power}\"");
        // Powers carried by enemy rows count as obtainable too, so a locked power that only an
        // enemy has is not reported.
        var reachable = granted.Select(g => g.Power).Concat(_enemies.SelectMany(r => r.powers ?? [])).ToHashSet();
        foreach (var p in _powers.Where(p => !p.Unlocked && !p.Rotation && !reachable.Contains(p.Id)))
            Findings.Add(Powers, $"power {p.Id} starts locked and nothing unlocks it");
    }
}
