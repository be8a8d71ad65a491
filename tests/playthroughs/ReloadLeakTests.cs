using System.Runtime.CompilerServices;
using Base.Model;
using Base.Shell.Clock;
using Base.Shell.Common;
using Base.Shell.Host;
using Base.Shell.Localisation;
using Base.Ui.Badges;
using Base.Ui.Economy;
using Base.Ui.Rtl;
using Base.Ui.Tabs;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Root.Reload;
using Quillmoor.Tools.Drive;
using Lock = Base.Model.Lock;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>Reloading the game's scene a hundred times, as imports, hard resets and profile switches do.</summary>
public sealed class ReloadLeakTests() : TempDataFolder("leak")
{
    private const int Reloads = 100;

    // What outlives a scene and could pile up with every reload: the static events' subscribers, the host's second
    // tick, and the static lists the scene's components put themselves into.
    private static Dictionary<string, int> Handlers() =>
        new()
        {
            ["language changed"] = I18n.OnLanguageChangedSubscribers,
            ["currency sourced change"] = Currency.OnSourcedChangeSubscribers,
            ["any lock unlocked"] = Lock.OnAnyUnlockedSubscribers,
            ["any achievement"] = Achievement.AnySubscribers,
            ["server time"] = ServerTime.Subscribers,
            ["scene events"] = SceneManager.Subscribers,
            ["text direction"] = RtlText.OnDirectionChangedSubscribers,
            ["modal opened"] = ModalController.OnModalOpenedSubscribers,
            ["any tab selected"] = StaticTabs.OnAnySelectedSubscribers,
            ["ads"] = Base.Services.Ads.Ad.Subscribers,
            ["label laid out"] = Label.LayoutDoneSubscribers,
            ["second tick"] = BaseMain.instance!.SecondSubscribers,
            ["scene clears"] = HostServices.sceneClears.Count,
            ["gain interceptors"] = Value.GainInterceptors.Count,
            ["timers"] = Base.Shell.Helpers.Util.timers.Count,
            ["modals"] = ModalController.modals.Count,
            ["badges"] = NotificationIcon.notifications.Count,
            ["tab bars"] = StaticTabs.tabList.Count,
            ["currency counters"] = CurrencyDisplay.displays.Count,
        };

    private static long HeapAfterFullCollection()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }

    // Made in a method of its own, so that no slot of the test's frame keeps the host alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference CurrentHost() => new(BaseMain.instance);

    // Each start of the game loads its pictures anew; what is kept per picture must not keep the old ones.
    [Fact]
    public void Starts_in_one_process_keep_one_sliced_copy_of_each_christmas_icon()
    {
        var december = options with { Now = new DateTime(2026, 12, 10, 12, 0, 0, DateTimeKind.Utc) };
        var counts = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            using var game = ScreenSteps.StartFresh(december, 1);
            counts.Add(Quillmoor.Game.Screens.Christmas.ChristmasUi.SlicedCount);
            game.Quit();
        }
        Assert.True(counts[0] > 0, "the Christmas panel made no sliced icon");
        Assert.Equal([counts[0], counts[0], counts[0]], counts);
    }

    [Fact]
    public void A_hundred_reloads_leave_no_handler_and_no_memory_behind()
    {
        using var game = ScreenSteps.StartFresh(options, 1);
        var oldHosts = new List<WeakReference>();
        Dictionary<string, int>? handlersAt10 = null;
        long heapAt10 = 0;
        for (var i = 1; i <= Reloads; i++)
        {
            oldHosts.Add(CurrentHost());
            GameReload.Reload();
            game.Run(0.1);
            Assert.False(GameReload.Pending);
            if (i == 10)
            {
                heapAt10 = HeapAfterFullCollection();
                handlersAt10 = Handlers();
            }
        }
        var heapAt100 = HeapAfterFullCollection();

        Assert.Equal(handlersAt10, Handlers());
        Assert.DoesNotContain(oldHosts, h => h.IsAlive);
        // A scene of this game holds some megabytes; what remains between the 10th and the 100th reload is noise.
        Assert.True(
            heapAt100 - heapAt10 < 512 * 1024,
            $"the heap grew from {heapAt10 / 1024} KB to {heapAt100 / 1024} KB"
        );
    }
}
