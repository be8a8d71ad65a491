using System.Text.Json.Nodes;
using Base.Model;
using Base.Save;
using Base.Services;
using Base.Shell.Clock;
using Base.Shell.Localisation;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Goals.Challenges;
using Quillmoor.Game.Halloween;
using Quillmoor.Game.Seasons;
using Quillmoor.Game.Tests.Goals;

namespace Quillmoor.Game.Tests.Halloween;

/// <summary>The wallet and powers a season pays into, counting every payment.</summary>
public sealed class FakeSeasonSink : ISeasonRewardSink
{
    public int gems;
    public readonly HashSet<string> locked = ["turkeyPower", "pumpkinPower", "dreading", "reaping"];
    public readonly List<(string what, string source)> paid = [];
    public readonly Dictionary<string, HugeNumber> currencies = [];

    public bool HasGems(int amount) => gems >= amount;

    public void AddGems(int amount, string source)
    {
        gems += amount;
        paid.Add(("gems" + amount, source));
    }

    public bool IsPowerLocked(string powerId) => locked.Contains(powerId);

    public void UnlockPower(string powerId)
    {
        locked.Remove(powerId);
        paid.Add(("power " + powerId, "unlock"));
    }

    public void AddCurrency(string currency, HugeNumber amount, string source)
    {
        currencies[currency] = currencies.GetValueOrDefault(currency) + amount;
        paid.Add((currency, source));
    }
}

/// <summary>
/// An empty save with the goals' scene, a real challenge handler, and a season over a clock the test moves by hand,
/// on the build kind the test asks for.
/// </summary>
public abstract class HalloweenFixture : GoalsFixture
{
    protected DateTime now = Utc(2026, 10, 5, 12);
    protected bool verified = true;
    protected readonly FakeSeasonSink sink = new();
    protected readonly List<(string name, (string Key, object? Value)[] args)> events = [];
    private readonly Action<string, (string Key, object? Value)[]>? oldLogged;
    private readonly Action<string, (string Key, object? Value)[]>? oldSink;

    protected HalloweenFixture()
    {
        Phone();
        Skins.ClearCache();
        oldLogged = Analytics.OnLogged;
        oldSink = AnalyticsCore.sink;
        Analytics.OnLogged = (n, a) => events.Add((n, a));
        AnalyticsCore.sink = static (_, _) => { };
    }

    protected static DateTime Utc(int y, int m, int d, int h = 0, int min = 0) =>
        new(y, m, d, h, min, 0, DateTimeKind.Utc);

    protected void Phone() => Platform(PlatformKind.Phone);

    protected void Desktop() => Platform(PlatformKind.Desktop);

    /// <summary>The shipped English, so that the notices read as the player reads them.</summary>
    protected void Platform(PlatformKind kind)
    {
        var content = new FolderFileSource(Path.Combine(AppContext.BaseDirectory, "content"));
        PlatformServices.Current = HeadlessPlatform.Create(clock, content, kind: kind);
        I18n.SetLanguage("en");
    }

    protected SeasonClock Clock() => new(() => now, () => verified, () => LocalZones.Fixed(0));

    /// <summary>The running game's season (year of now) over the goals' challenge handler.</summary>
    protected Season NewSeason(ChallengeHandler? challenges, int year = 0)
    {
        var season = new Season(challenges, Clock(), year) { rewards = sink, hourGain = static _ => 7 };
        current = season;
        return season;
    }

    Season? current;

    /// <summary>The challenges reach the season the way the game links them, before the season exists.</summary>
    protected ChallengeHandler LinkedChallenges()
    {
        main.Seasons = new SeasonChallengeLink(() => current);
        return Challenges();
    }

    protected void SetHighest(double level) => Value.Get("highestLevel")!.Set(level);

    protected int Count(string eventName) => events.Count(e => e.name == eventName);

    protected object? Arg(string eventName, string key) =>
        events.Last(e => e.name == eventName).args.First(a => a.Key == key).Value;

    /// <summary>Writes the save out and reads it back and starts the scene again, as a restart does.</summary>
    protected void Restart()
    {
        current = null;
        Store.saveJSON = (JsonObject)JsonNode.Parse(Store.saveJSON.ToJsonString())!;
        Skins.ClearCache();
        NewScene();
    }

    /// <summary>Wipes the save but for the keys the season asks to keep, then starts again.</summary>
    protected void HardReset(Season season)
    {
        HardResetKeep.Wire(() => [.. season.KeysToKeep()], null, static () => { });
        HardResetKeep.beforeHardReset!();
        Store.saveJSON = new JsonObject();
        HardResetKeep.afterHardReset!();
        Store.savingEnabled = true;
        Skins.ClearCache();
        NewScene();
    }

    public override void Dispose()
    {
        Analytics.OnLogged = oldLogged;
        AnalyticsCore.sink = oldSink;
        Skins.ClearCache();
        base.Dispose();
    }
}
