namespace Base.Services;

/// <summary>
/// The outside services' start-up calls, each answering a task that completes later, perhaps on another thread:
/// the dependency check, the installation token and the push-message subscriptions. Remote settings have their
/// own service.
/// </summary>
public interface IOutsideServices
{
    /// <summary>True when every dependency is available; otherwise the status name comes with it.</summary>
    Task<(bool Available, string Status)> CheckDependencies();

    Task RequestInstallationToken();

    /// <summary>Subscribes to push messages; the handler receives each message's sender.</summary>
    void SubscribeMessages(Action<string> onMessage);
}

/// <summary>The services on this machine: every step settles at once and no message ever arrives.</summary>
public sealed class LocalOutsideServices : IOutsideServices
{
    public Task<(bool Available, string Status)> CheckDependencies() => Task.FromResult((true, "Available"));

    public Task RequestInstallationToken() => Task.CompletedTask;

    public void SubscribeMessages(Action<string> onMessage) { }
}
