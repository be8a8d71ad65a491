namespace Base.Services.Ads;

/// <summary>The two kinds of full-screen ad the game asks for.</summary>
public enum AdKind
{
    Rewarded,
    RewardedInterstitial,
}

/// <summary>The ad service as the ad front needs it: load an ad of a unit, and nothing more.</summary>
public interface IAdSdk
{
    /// <summary>Starts the service once consent allows it; <paramref name="done"/> runs when it is ready.</summary>
    void Start(Action done) => done();

    /// <summary>Starts a load; <paramref name="done"/> gets the ad, or null and the error's text.</summary>
    void Load(AdKind kind, string unitId, Action<IAdUnit?, string?> done);
}

/// <summary>One loaded full-screen ad and the events it raises on the main thread.</summary>
public interface IAdUnit
{
    bool CanShow();

    /// <summary>Shows the ad; <paramref name="onReward"/> runs when the viewer has earned the reward.</summary>
    void Show(Action onReward);

    void Destroy();

    event Action? Opened;
    event Action<string>? FailedToShow;
    event Action? Closed;

    /// <summary>The ad earned money: the value in micros and the currency's ISO code.</summary>
    event Action<long, string>? Paid;
}
