using Quillmoor.Engine;

namespace Base.Services;

/// <summary>
/// Starts the outside services in their fixed order: dependency check, remote settings (defaults, fetch,
/// activation), installation token, push messages, and then marks the start-up settled. Each step continues when
/// the previous one's task completes, on whatever thread completes it; a step that fails does not stop the chain.
/// </summary>
public sealed class ServiceStartupChain(IOutsideServices services, IRemoteConfigService remote)
{
    /// <summary>Called once the dependency check has answered, whatever its answer.</summary>
    public Action? onDependenciesAnswered;

    public void Run() =>
        Continue(
            services.CheckDependencies(),
            t =>
                AfterDependencies(t.IsCompletedSuccessfully ? t.Result : (false, t.IsCanceled ? "Canceled" : "Faulted"))
        );

    private void AfterDependencies((bool Available, string Status) status)
    {
        try
        {
            if (!status.Available)
            {
                Log.Error(string.Format("Could not resolve all Firebase dependencies: {0}", status.Status));
                FirebaseStartup.MarkSettled();
                return;
            }
            StartRemoteConfig();
        }
        finally
        {
            onDependenciesAnswered?.Invoke();
        }
    }

    private void StartRemoteConfig() =>
        Continue(
            Safe(() => remote.SetDefaults(RemoteConfig.Defaults())),
            defaults =>
                Continue(
                    Safe(remote.Fetch),
                    fetch =>
                    {
                        if (fetch.IsCompletedSuccessfully)
                        {
                            _ = Safe(remote.Activate);
                            foreach (var key in RemoteConfig.LoggedAfterFetch)
                                Log.Info(
                                    key.name + ": " + (remote.TryGetValue(key.name, out var v, out var _) ? v : "")
                                );
                        }
                        StartInstallationsToken();
                    }
                )
        );

    private void StartInstallationsToken() =>
        Continue(Safe(services.RequestInstallationToken), _ => SubscribeMessagingAndFinish());

    private void SubscribeMessagingAndFinish()
    {
        try
        {
            services.SubscribeMessages(sender => Log.Info("Received a new message from: " + sender));
        }
        catch (Exception e)
        {
            Log.Warning("[Services] The message subscription failed: " + e.Message);
        }
        FirebaseStartup.MarkSettled();
    }

    private static Task Safe(Func<Task> step)
    {
        try
        {
            return step();
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    // Runs at once on this thread when the task is already done, so a local chain settles within the call.
    private static void Continue<T>(T task, Action<T> next)
        where T : Task =>
        task.ContinueWith(
            t =>
            {
                try
                {
                    next((T)t);
                }
                catch (Exception e)
                {
                    Log.Exception(e, "[Services] ");
                    FirebaseStartup.MarkSettled();
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default
        );
}
