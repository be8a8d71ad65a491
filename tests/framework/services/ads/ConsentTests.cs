/*
 * Checks how consent gates the start of the ad service, and what the ad front does with input and
 * sound while an ad is up. ScriptedConsent stands behind Ad.consent and answers from fields that a
 * test may change between calls, or keeps an update open until the test invokes the held callback.
 * Ad.Init and Ad.OnResumed drive the consent round, and the counters here and in the scripted ad
 * service show whether a round or a start was repeated.
 */
using Base.Services.Ads;
using Base.Shell.Host;
using Base.Shell.Options;

namespace Base.Tests.Services.Ads;

/// <summary>Consent before the ad service starts, its retries, the privacy form, and silence during an ad.</summary>
public sealed class ConsentTests : AdKit
{
    /// <summary>Answers each call with the next scripted error (null for none), or holds it when told to.</summary>
    sealed class ScriptedConsent : IConsentService
    {
        public string? updateError;
        public string? formError;
        /// <summary>
        /// Independent of the two errors, so a test can combine a failed update with permission to
        /// ask for ads.
        /// </summary>
        public bool canRequest = true;
        public bool holdUpdate;
        public int updates;
        public Action<string?>? held;
        public PrivacyOptionsStatus status = PrivacyOptionsStatus.Required;

        /// <summary>
        /// The call is counted even when its answer is held, so updates shows how many rounds
        /// began, not how many ended.
        /// </summary>
        public void Update(ConsentRequestParameters parameters, Action<string?> done)
        {
            updates++;
            if (holdUpdate)
                held = done;
            else
                done(updateError);
        }

        public void LoadAndShowFormIfRequired(Action<string?> done) => done(formError);

        public bool CanRequestAds => canRequest;

        public PrivacyOptionsStatus PrivacyOptions => status;

        public void ShowPrivacyOptionsForm(Action<string?> done) => done(formError);
    }

    readonly ScriptedConsent consentService = new();

    /// <summary>
    /// The base constructor runs first and installs a consent service that requires nothing; this
    /// assignment then replaces it, before any test calls Ad.Init.
    /// </summary>
    public ConsentTests() => Ad.consent = consentService;

    /// <summary>
    /// Permission decides the start, not the error: the failure is counted and kept as text, yet
    /// the service starts and loads one rewarded ad.
    /// </summary>
    [Fact]
    public void AFailedUpdateStillStartsTheServiceWhenAdsMayBeAsked()
    {
        consentService.updateError = "offline";
        Ad.Init();
        Assert.True(Ad.AdmobStarted);
        Assert.Equal(1, Sdk.starts);
        Assert.Equal(1, Sdk.loads);
        Assert.Equal(1, Ad.ConsentFailureCount);
        Assert.Equal("Consent update error: offline", Ad.LastConsentFailure);
        Assert.True(Ad.PrivacyOptionsRequired);
    }

    [Fact]
    public void AFormDismissedWithoutConsentRetriesOnTheNextReturn_NotWhileItRuns()
    {
        consentService.canRequest = false;
        consentService.formError = "dismissed";
        Ad.Init();
        Assert.False(Ad.AdmobStarted);
        Assert.Equal("Consent form error: dismissed", Ad.LastConsentFailure);
        consentService.holdUpdate = true;
        Ad.OnResumed();
        Assert.True(Ad.ConsentRunning);
        // A return while the round is still open begins no other, so the count stays at 2: one
        // update from Init and one from the first return.
        Ad.OnResumed();
        Assert.Equal(2, consentService.updates);
        consentService.canRequest = true;
        // The form's error is read when the form is asked for, so clearing it before the held
        // update is released lets this round succeed.
        consentService.formError = null;
        consentService.held!(null);
        Assert.False(Ad.ConsentRunning);
        Assert.True(Ad.AdmobStarted);
        // Once the service has started, a further return must not start it again.
        Ad.OnResumed();
        Assert.Equal(1, Sdk.starts);
    }

    [Fact]
    public void AnAdFreePlayerOnlyRefreshesTheConsentInformation()
    {
        Ad.noAds = true;
        Ad.Init();
        Assert.False(Ad.AdmobStarted);
        Assert.Equal(1, consentService.updates);
        // The one update made by Init is enough; a return to the game asks for no more.
        Ad.OnResumed();
        Assert.Equal(1, consentService.updates);
    }

    /// <summary>
    /// Before Init the request is answered with a fixed notice, without reaching the form.
    /// Afterwards the form's own result is passed on: its error text, or null when it closed
    /// without one.
    /// </summary>
    [Fact]
    public void ThePrivacyFormAnswersOnce_BeforeTheStartWithItsNotice()
    {
        var answers = new List<string?>();
        Ad.ShowPrivacyOptions(answers.Add);
        Ad.Init();
        consentService.formError = "closed";
        Ad.ShowPrivacyOptions(answers.Add);
        consentService.formError = null;
        Ad.ShowPrivacyOptions(answers.Add);
        Assert.Equal(["Privacy options are not available.", "closed", null], answers);
    }

    [Fact]
    public void TheEeaDebugRegionIsSentOnlyInADebugBuild()
    {
        Ad.config.consentDebugEea = true;
        Ad.config.consentTestDeviceIds = ["abc"];
        Assert.True(Ad.ConsentRequest().debugGeographyEea);
        Assert.Equal(["abc"], Ad.ConsentRequest().testDeviceHashedIds);
        // With no host there is no debug build to vouch for, so the flag is dropped although the
        // config still asks for it.
        GameHost.Current = null;
        Assert.False(Ad.ConsentRequest().debugGeographyEea);
    }

    [Fact]
    public void MusicAndSoundFallSilentDuringAnAdAndComeBack()
    {
        var settings = new Settings();
        settings.Add(new Setting(Ad.MusicSettingId, Setting.Type.SLIDER, "0.4"));
        settings.Add(new Setting(Ad.SoundSettingId, Setting.Type.SLIDER, "1"));
        var input = new List<bool>();
        Ad.setUiInput = input.Add;
        GameHost.Current = new Host { hostSettings = settings };
        Ad.config.blockInputAndMuteDuringAd = true;
        try
        {
            Ad.Init();
            Ad.Watch("test", _ => { }, "popups.ad");
            // The prompt accepts at once and no cooldown runs, so the ad is already up when Watch
            // returns. Music goes from 0.4 to 0, and Close alone, without a reward, brings back
            // the saved 0.4 rather than a default.
            Assert.Equal("0", settings.Get(Ad.MusicSettingId)!.value);
            Sdk.units[0].Close();
            Assert.Equal("0.4", settings.Get(Ad.MusicSettingId)!.value);
            Assert.Equal("1", settings.Get(Ad.SoundSettingId)!.value);
            Assert.Equal([false, true], input);
        }
        finally
        {
            // The hook is static and holds this test's list, so it is cleared even when an assert
            // throws.
            Ad.setUiInput = null;
        }
    }
}
