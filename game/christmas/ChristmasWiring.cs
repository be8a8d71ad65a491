using Base.Shell.Clock;
using Quillmoor.Engine;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Christmas.Hud;
using Quillmoor.Game.Screens.Christmas.Panel;
using Quillmoor.Game.Screens.Christmas.Popups;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Christmas;

/// <summary>
/// Plugs the winter event into the running game at start: builds its dependencies, makes this year's season, wires
/// its second tick and clock-verified action into the season host, and binds the game's events to its quests.
/// </summary>
public static class ChristmasWiring
{
    /// <summary>The binding of the scene now running, kept so that the scene's life holds it.</summary>
    public static ChristmasWiringBinding? Current { get; private set; }

    public static ChristmasSeason? Attach(Main? main) =>
        Attach(main, tick => main!.Seasons.Wire(ChristmasCalendar.Kind, tick, () => OnClockVerified(main)));

    public static ChristmasSeason? Attach(Main? main, Action<Action> subscribeSecond)
    {
        if (main == null)
            return null;
        try
        {
            main.christmas = new ChristmasSeason(BuildDeps(main), 0);
            var binding = Bind(main);
            binding.enqueueHint ??= Quillmoor.Game.Screens.Comic.HintPopup.Enqueue;
            binding.enqueueEnd ??= ChristmasEndNotice.Enqueue;
            Current = binding;
            subscribeSecond(binding.Tick);
            SeasonScreens.Register(ChristmasCalendar.Kind, ChristmasPanel.AttachTo);
            ChristmasQuestHud.Install(main);
        }
        catch (Exception e)
        {
            Log.Error("Christmas attach: " + e);
        }
        return main.christmas;
    }

    private static ChristmasDeps BuildDeps(Main main) =>
        new(
            new SeasonClock(PreviewNow, () => ServerTime.Verified, LocalZones.Device),
            new MainSeasonRewardSink(),
            new SkinsChristmasStore(),
            new MainChristmasGame(main),
            new EngineChristmasRandom(),
            () => DeviceRegion.Code,
            () => true,
            new QuestRates(ChristmasProgress.LoadRates, ChristmasProgress.SaveRates)
        );

    // The winter preview moves only this event's clock; without it the seasons' shared preview applies.
    private static DateTime PreviewNow() =>
        ChristmasPreview.Active ? ChristmasPreview.Now(ServerTime.Now) : SeasonPreview.Now(ServerTime.Now);

    public static ChristmasWiringBinding Bind(Main main)
    {
        var binding = new ChristmasWiringBinding(main);
        binding.SubscribeGame();
        binding.BindSeason(main.christmas);
        return binding;
    }

    /// <summary>After a verified fetch: a new Christmas year replaces the season object before it hears of it.</summary>
    public static void OnClockVerified(Main? main)
    {
        if (main?.christmas is not { } season)
            return;
        // The zone may have changed while the clock was unverified; later conversions read it afresh.
        TimeZoneInfo.ClearCachedData();
        if (season.TimeVerified)
        {
            var year = ChristmasCalendar.YearFor(season.Now);
            if (year != season.year)
                main.christmas = season = new ChristmasSeason(season.Deps, year);
        }
        season.OnClockVerified();
    }
}
