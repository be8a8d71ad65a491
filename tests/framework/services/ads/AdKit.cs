/*
 * Sets up the static ad front so that tests can drive it without a real ad service or real time.
 * The constructor points Ad's clock, service, prompt and consent at doubles, and Dispose puts
 * quiet defaults back, because these static values outlive a single test. A derived test scripts
 * its doubles first, then calls Ad.Init, whose loads are answered within the call. After that it
 * moves time with Pass and plays events on the units that ScriptedSdk keeps.
 */
using Base.Model;
using Base.Services.Ads;
using Base.Shell.Helpers;
using Base.Shell.Host;
using Base.Shell.Options;
using Base.Tests.Save;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;

namespace Base.Tests.Services.Ads;

/// <summary>A host, a clock and a scripted ad service for the ad front: the tests play the ad's events by hand.</summary>
[Collection("Store")]
public abstract class AdKit : StoreTestBase
{
    protected readonly ManualClock Clock = new(new DateTime(2026, 3, 10, 10, 0, 0, DateTimeKind.Utc));
    protected readonly ScriptedSdk Sdk = new();

    protected AdKit()
    {
        Quillmoor.Engine.Platform.PlatformServices.Current = HeadlessPlatform.Create(Clock);
        Util.timers.Clear();
        Ad.ResetStatic();
        Ad.beforeRewardGate = null;
        Ad.noAds = false;
        Ad.sdk = Sdk;
        Ad.now = () => Clock.UtcNow;
        Ad.initialized = false;
        Ad.admobStarted = false;
        Ad.adsSupported = true;
        Ad.rewardedAd = Ad.showingRewardedAd = Ad.rewardedIntAd = null;
        Ad.rewardedLoading = false;
        Ad.rewardedLoadFailures = 0;
        // The earliest possible date leaves no cooldown running, so a first request can show its
        // ad at once unless a test sets a later end.
        Ad.lastFullscreenAdEndedAt = DateTime.MinValue;
        Ad.prompt = (_, answer) => answer(true);
        Ad.consent = new NotRequiredConsent();
        Ad.SetStartState(false, false);
        Ad.ResetConsentDiagnostics();
        Ad.config = new AdConfig();
        GameHost.Current = new Host();
    }

    public override void Dispose()
    {
        GameHost.Current = null;
        Ad.sdk = null;
        Ad.noAds = false;
        Ad.prompt = (_, a) => a(false);
        Ad.consent = new NotRequiredConsent();
        Ad.config = new AdConfig();
        Util.timers.Clear();
        base.Dispose();
    }

    /// <summary>Lets game time pass in small steps, so that timers fire and the clock moves with them.</summary>
    protected void Pass(double seconds)
    {
        // A wait that is no multiple of 0.05 is rounded up: 0.52 takes 11 steps, or 0.55 s. The
        // tolerance keeps rounding errors in the sum from adding a step to an exact multiple.
        for (var t = 0.0; t < seconds - 1e-9; t += 0.05)
        {
            // The clock moves before the timers, so a callback that reads Ad.now sees the time at
            // which it fires.
            Clock.Advance(0.05);
            Util.UpdateTimers(0.05f);
        }
    }

    protected sealed class Host : IGameHost
    {
        public Settings? hostSettings;
        public bool isDebugBuild => true;
        public SceneObject? adPopupTemplate => null;
        public SceneObject? intAdPopupTemplate => null;
        public object? adRewardHandler => null;
        public Currency? gems => null;
        public double activePlaytimeSeconds => 0;
        public Settings? settings => hostSettings;

        public event Action? OnSecond
        {
            add { }
            remove { }
        }

        public void AddOnInit(Action action) => action();
    }

    /// <summary>Loads answer at once with the next scripted outcome; every unit it made can be played by hand.</summary>
    public sealed class ScriptedSdk : IAdSdk
    {
        /// <summary>
        /// A false makes the next rewarded load fail; a true, or an empty queue, lets it succeed.
        /// </summary>
        public readonly Queue<bool> loadOutcomes = new();
        public readonly List<Unit> units = [];
        public int loads;

        public readonly List<Unit> interstitials = [];
        public int starts;

        public void Start(Action done)
        {
            starts++;
            done();
        }

        public void Load(AdKind kind, string unitId, Action<IAdUnit?, string?> done)
        {
            // Other kinds succeed without taking an outcome or raising loads, so a script of
            // rewarded failures stays in step.
            if (kind != AdKind.Rewarded)
            {
                var ad = new Unit();
                interstitials.Add(ad);
                done(ad, null);
                return;
            }
            loads++;
            if (loadOutcomes.Count > 0 && !loadOutcomes.Dequeue())
            {
                done(null, "no fill");
                return;
            }
            var unit = new Unit();
            units.Add(unit);
            done(unit, null);
        }
    }

    public sealed class Unit : IAdUnit
    {
        public Action? reward;
        public bool showing;
        public bool destroyed;

        public event Action? Opened;
        public event Action<string>? FailedToShow;
        public event Action? Closed;
        public event Action<long, string>? Paid;

        public bool CanShow() => !destroyed && !showing;

        /// <summary>
        /// The state is set before Opened is raised, so a handler already finds the unit showing.
        /// Close does not set it back, so CanShow stays false afterwards.
        /// </summary>
        public void Show(Action onReward)
        {
            showing = true;
            reward = onReward;
            Opened?.Invoke();
        }

        public void Destroy() => destroyed = true;

        /// <summary>
        /// Needs an earlier Show, which stores the callback; before that the field is null and the
        /// call throws.
        /// </summary>
        public void Reward() => reward!();

        public void Close() => Closed?.Invoke();

        public void Fail() => FailedToShow?.Invoke("broken");

        public void Pay(long micros) => Paid?.Invoke(micros, "EUR");
    }
}
