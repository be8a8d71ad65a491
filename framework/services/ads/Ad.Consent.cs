/*
 * Carries the ad service from consent to its start. Init leads to AdmodLoad, which updates
 * consent, shows a form if one is required and ends in InitAdmob; for an ad-free player it at most
 * refreshes the consent information. InitAdmob sets admobStarted, which the loaders check, and
 * loads both kinds of ad once the service reports back. OnResumed uses admobStarted and
 * consentRunning to choose between another consent pass and a rewarded reload. Init has to succeed
 * first: until initialized is set, resuming does nothing and the privacy form is refused.
 */
using Base.Save;
using Base.Shell.Host;
using Quillmoor.Engine;

namespace Base.Services.Ads;

// Consent before the ad service may start, the one start of the service, the privacy-options form, and what a
// return to the foreground retries.
public static partial class Ad
{
    private const string PrivacyUnavailableText = "Privacy options are not available.";

    /// <summary>The consent service; "not required" unless a test or a platform hands in another.</summary>
    public static IConsentService consent = new NotRequiredConsent();

    /// <summary>
    /// Makes the check and the setting of admobStarted one step in InitAdmob, which both the
    /// consent callbacks and the privacy form can reach.
    /// </summary>
    static readonly object admobStartLock = new();
    /// <summary>
    /// True from just before consent.Update until the update fails, the form answers or a call
    /// throws; meanwhile AdmodLoad starts no second pass.
    /// </summary>
    static bool consentRunning;
    static bool privacyOptionsRequired;

    /// <summary>Raised after every consent information update and after the privacy form.</summary>
    public static event Action? OnConsentInfoUpdated;

    public static int ConsentFailureCount { get; set; }

    public static string? LastConsentFailure { get; set; }

    public static bool AdmobStarted => admobStarted;

    public static bool ConsentRunning => consentRunning;

    public static bool PrivacyOptionsRequired => privacyOptionsRequired;

    /// <summary>Starts the ad front once: the ad-free flag from the save, then consent and the ad service.</summary>
    public static void Init()
    {
        // A missing host leaves initialized false, so a later call, such as the one before each ad
        // request, tries again.
        if (initialized || GameHost.Missing("Ad.Init"))
            return;
        var debug = GameHost.Current!.isDebugBuild;
        Log.Info("Is Debug Build:" + (debug ? "True" : "False"));
        // Debug builds ignore the saved flag; elsewhere it can only switch ad-free on, as a noAds
        // already true stays true.
        if (!debug)
            noAds = noAds || Store.GetBool("noAds", false);
        initialized = true;
        Log.Info("Init Ad");
        adAvailable = false;
        // A build without ads has nothing to ask consent for.
        if (sdk == null || !adsSupported)
            return;
        // An ad-free player gets no ad service, but with consent switched on the refresh still
        // finds out whether privacy options are required.
        if (ShouldStartAdSdk())
            AdmodLoad();
        else if (config.useUmpConsent)
            RefreshConsentInfo();
    }

    private static bool ShouldStartAdSdk() => !noAds;

    private static bool ShouldRetryConsent() =>
        ConsentRetryAllowed(initialized, adsSupported, noAds, config.useUmpConsent, admobStarted, consentRunning);

    private static bool ConsentRetryAllowed(
        bool initialized,
        bool adsSupported,
        bool noAds,
        bool useUmpConsent,
        bool admobStarted,
        bool consentRunning
    ) => initialized && adsSupported && useUmpConsent && !noAds && !admobStarted && !consentRunning;

    public static ConsentRequestParameters ConsentRequest()
    {
        var p = new ConsentRequestParameters();
        if (config.consentDebugEea && GameHost.Current is { isDebugBuild: true })
        {
            p.debugGeographyEea = true;
            p.testDeviceHashedIds = [.. config.consentTestDeviceIds ?? []];
        }
        return p;
    }

    static void AdmodLoad()
    {
        if (!config.useUmpConsent)
        {
            InitAdmob();
            return;
        }
        if (consentRunning)
            return;
        consentRunning = true;
        try
        {
            consent.Update(ConsentRequest(), OnConsentUpdated);
        }
        catch
        {
            // Without this reset a throw would leave the flag set and block each later pass; the
            // exception still reaches the caller.
            consentRunning = false;
            throw;
        }
    }

    static void OnConsentUpdated(string? error)
    {
        if (error != null)
        {
            consentRunning = false;
            NoteConsentFailure("Consent update error", error);
            NoteConsentInfo();
            // A failed update does not rule ads out: the consent service may still permit them. If
            // not, consentRunning is already false, so OnResumed can run the pass again.
            if (consent.CanRequestAds)
                InitAdmob();
            return;
        }
        NoteConsentInfo();
        try
        {
            consent.LoadAndShowFormIfRequired(formError =>
            {
                consentRunning = false;
                if (formError != null)
                    NoteConsentFailure("Consent form error", formError);
                if (consent.CanRequestAds)
                    InitAdmob();
            });
        }
        catch
        {
            consentRunning = false;
            throw;
        }
    }

    static void InitAdmob()
    {
        lock (admobStartLock)
        {
            if (admobStarted)
                return;
            // Claimed before Start, so that a second caller turns back and the loaders, which
            // return while it is false, work from the callback.
            admobStarted = true;
        }
        Log.Info("Init Admob");
        try
        {
            sdk!.Start(() =>
            {
                Log.Info("Inited Admob");
                AdmobLoadRewardedAd();
                AdmobLoadRewardedInstAd();
            });
        }
        catch (Exception e)
        {
            // Gives the claim back after a throw, so a later consent pass or privacy form can
            // start the service.
            lock (admobStartLock)
                admobStarted = false;
            Log.Exception(e, "Ad: ");
        }
    }

    static void RefreshConsentInfo()
    {
        try
        {
            consent.Update(
                ConsentRequest(),
                error =>
                {
                    if (error != null)
                        Log.Warning("Consent update error: " + error);
                    NoteConsentInfo();
                }
            );
        }
        catch (Exception e)
        {
            Log.Exception(e, "Ad: ");
        }
    }

    static void NoteConsentInfo()
    {
        try
        {
            privacyOptionsRequired = consent.PrivacyOptions == PrivacyOptionsStatus.Required;
        }
        catch (Exception e)
        {
            Log.Exception(e, "Ad: ");
        }
        // A try of its own: listeners are told even if reading the status failed and the last
        // value stands, and a throwing listener does not stop the consent flow.
        try
        {
            OnConsentInfoUpdated?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Ad: ");
        }
    }

    static void NoteConsentFailure(string stage, string message)
    {
        ConsentFailureCount++;
        LastConsentFailure = stage + ": " + message;
        Log.Warning(LastConsentFailure);
    }

    /// <summary>On every return of focus: retry consent, or reload a rewarded ad that is missing or stale.</summary>
    public static void OnResumed()
    {
        if (!initialized || noAds)
            return;
        if (ShouldRetryConsent())
        {
            AdmodLoad();
            return;
        }
        if (!admobStarted)
            return;
        // An ad loaded 54 minutes ago is kept if it can show; at 55 minutes it is replaced.
        // Nothing new is requested while a load is under way.
        if (RewardedReloadDue(HasShowableRewardedAd(), rewardedLoadedAt, now(), RewardedLoading))
            AdmobLoadRewardedAd();
    }

    public static void ShowPrivacyOptions(Action onDone) => ShowPrivacyOptions(_ => onDone());

    /// <summary>Shows the privacy-options form; <paramref name="onDone"/> gets null or the error's text, once.</summary>
    public static void ShowPrivacyOptions(Action<string?>? onDone)
    {
        if (!initialized)
        {
            onDone?.Invoke(PrivacyUnavailableText);
            return;
        }
        try
        {
            consent.ShowPrivacyOptionsForm(error =>
            {
                // Keeps a failure in the follow-up work from swallowing the caller's answer below.
                try
                {
                    if (!string.IsNullOrEmpty(error))
                        Log.Warning("Privacy options form error: " + error);
                    NoteConsentInfo();
                    // The form may have granted what was missing; InitAdmob returns at once if the
                    // service has already been started.
                    if (!noAds && consent.CanRequestAds)
                        InitAdmob();
                }
                catch (Exception e)
                {
                    Log.Exception(e, "Ad: ");
                }
                onDone?.Invoke(error);
            });
        }
        catch (Exception e)
        {
            Log.Exception(e, "Ad: ");
            onDone?.Invoke(e.Message);
        }
    }

    /// <summary>The tracking-permission request of another platform; nothing to ask here.</summary>
    public static void RequestTrackingIfNeeded() { }

    public static string TrackingPromptKey()
    {
        if (Base.Shell.Localisation.Txt.Exists(config.trackingPromptKey))
            return config.trackingPromptKey;
        // If neither text exists, the configured key is returned all the same.
        return Base.Shell.Localisation.Txt.Exists("popups.adTracking") ? "popups.adTracking" : config.trackingPromptKey;
    }

    public static void SetStartState(bool started, bool running)
    {
        admobStarted = started;
        consentRunning = running;
    }

    public static void SetPrivacyOptionsRequired(bool required)
    {
        privacyOptionsRequired = required;
        try
        {
            OnConsentInfoUpdated?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Ad: ");
        }
    }

    public static void ResetConsentDiagnostics()
    {
        ConsentFailureCount = 0;
        LastConsentFailure = null;
    }
}
