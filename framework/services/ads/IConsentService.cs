namespace Base.Services.Ads;

/// <summary>Whether the consent service says the privacy-options entry point must be offered.</summary>
public enum PrivacyOptionsStatus
{
    Unknown,
    Required,
    NotRequired,
}

/// <summary>What one consent information request carries: a debug region and the test devices it applies to.</summary>
public sealed class ConsentRequestParameters
{
    public bool debugGeographyEea;
    public List<string> testDeviceHashedIds = [];
}

/// <summary>
/// The consent service as the ad front needs it. Each call answers once through its callback, with an error text
/// or null; a call may also throw when the service cannot take it.
/// </summary>
public interface IConsentService
{
    void Update(ConsentRequestParameters parameters, Action<string?> done);

    void LoadAndShowFormIfRequired(Action<string?> done);

    bool CanRequestAds { get; }

    PrivacyOptionsStatus PrivacyOptions { get; }

    void ShowPrivacyOptionsForm(Action<string?> done);
}

/// <summary>The consent service of this build: consent is not required, so ads may always be requested.</summary>
public sealed class NotRequiredConsent : IConsentService
{
    public void Update(ConsentRequestParameters parameters, Action<string?> done) => done(null);

    public void LoadAndShowFormIfRequired(Action<string?> done) => done(null);

    public bool CanRequestAds => true;

    public PrivacyOptionsStatus PrivacyOptions => PrivacyOptionsStatus.NotRequired;

    public void ShowPrivacyOptionsForm(Action<string?> done) => done(null);
}
