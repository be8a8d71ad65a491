using System.Collections;
using System.Reflection;
using System.Runtime;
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

    // The game's own assemblies: the engine, the framework, the game and the tools that drive it headless.
    private static readonly string[] OwnAssemblies = ["Quillmoor.Engine", "Base", "Quillmoor.Game", "tools"];

    // Every static collection and static event of the game's assemblies, by its size: a list, set or map that
    // grows with each reload, or a static event that gains a handler, keeps what it holds from every scene.
    private static Dictionary<string, int> StaticSizes()
    {
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        var sizes = new Dictionary<string, int>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (!OwnAssemblies.Contains(assembly.GetName().Name))
                continue;
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters)
                    continue;
                foreach (var field in type.GetFields(statics))
                {
                    var size = field.GetValue(null) switch
                    {
                        ICollection c => c.Count,
                        Delegate d => d.GetInvocationList().Length,
                        // Sets and the generic collections that are not ICollection.
                        IEnumerable e when e.GetType().GetProperty("Count")?.GetValue(e) is int n => n,
                        _ => -1,
                    };
                    if (size >= 0)
                        sizes[type.FullName + "." + field.Name] = size;
                }
            }
        }
        return sizes;
    }

    // Several full, compacting collections (the large objects too), so that what is only waiting for one is gone.
    private static long HeapAfterFullCollection()
    {
        for (var i = 0; i < 3; i++)
        {
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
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

    // The first hundred reloads fill what is made once and kept (caches, pools, code compiled anew); the second
    // hundred must leave nothing more behind.
    [Fact]
    public void A_hundred_reloads_leave_no_handler_and_no_memory_behind()
    {
        using var game = ScreenSteps.StartFresh(options, 1);
        var oldHosts = new List<WeakReference>();
        void ReloadMany()
        {
            for (var i = 0; i < Reloads; i++)
            {
                oldHosts.Add(CurrentHost());
                GameReload.Reload();
                game.Run(0.1);
                Assert.False(GameReload.Pending);
            }
        }
        ReloadMany();
        var heapBefore = HeapAfterFullCollection();
        var handlersBefore = Handlers();
        var staticsBefore = StaticSizes();
        ReloadMany();
        var heapAfter = HeapAfterFullCollection();

        Assert.Equal(handlersBefore, Handlers());
        var grown = StaticSizes()
            .Where(s => staticsBefore.TryGetValue(s.Key, out var before) && s.Value > before)
            .Select(s => $"{s.Key} {staticsBefore[s.Key]} -> {s.Value}")
            .ToList();
        Assert.True(grown.Count == 0, "grew over the second hundred reloads: " + string.Join(", ", grown));
        Assert.DoesNotContain(oldHosts, h => h.IsAlive);
        // A scene of this game holds some megabytes; a few hundred kilobytes over a hundred reloads is noise.
        Assert.True(
            heapAfter - heapBefore < 512 * 1024,
            $"the heap grew from {heapBefore / 1024} KB to {heapAfter / 1024} KB over the second hundred reloads"
        );
    }
}
