using Base.Model;
using Base.Shell.Options;
using Quillmoor.Engine.Scene;

namespace Base.Shell.Host;

/// <summary>What the rest of the framework may ask of the running game's host, without naming its type.</summary>
public interface IGameHost : ISettingsHost
{
    bool isDebugBuild { get; }
    SceneObject? adPopupTemplate { get; }
    SceneObject? intAdPopupTemplate { get; }

    /// <summary>The ad layer's reward handler, held for it and handed out unchanged.</summary>
    object? adRewardHandler { get; }

    Currency? gems { get; }
    double activePlaytimeSeconds { get; }

    /// <summary>Raised once per second of play on the main thread.</summary>
    event Action? OnSecond;

    /// <summary>Runs the action once the host has started; at once when it has.</summary>
    void AddOnInit(Action action);
}
