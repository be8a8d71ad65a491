using Quillmoor.Engine.Platform;

namespace Quillmoor.Tools.Monkey;

/// <summary>What a monkey run covers: its seed, its length, and the saves, platforms and dates it cycles through.</summary>
public sealed record MonkeyOptions
{
    public int Seed { get; init; } = 1;
    public int Steps { get; init; } = 2000;

    /// <summary>Steps spent on one save, platform and date before the next one starts.</summary>
    public int StepsPerRound { get; init; } = 250;

    /// <summary>Kept saves to start from; a null entry starts a new game.</summary>
    public IReadOnlyList<string?> Saves { get; init; } = [null];
    public IReadOnlyList<PlatformKind> Platforms { get; init; } = [PlatformKind.Desktop, PlatformKind.Phone];

    /// <summary>October runs the autumn event, December the winter one.</summary>
    public IReadOnlyList<DateTime> Dates { get; init; } =
    [new(2026, 10, 20, 12, 0, 0, DateTimeKind.Utc), new(2026, 12, 12, 12, 0, 0, DateTimeKind.Utc)];

    /// <summary>
    /// Most steps a popup or window may stay open before the monkey leaves it; each screen gets a random number of
    /// steps up to this one, so that the monkey also plays inside what it opened.
    /// </summary>
    public int LeaveAfterSteps { get; init; } = 6;

    /// <summary>Back presses, close buttons and taps allowed to reach the main screen.</summary>
    public int LeaveTries { get; init; } = 16;

    /// <summary>
    /// Steps between two drawings of the window (0: never). The game draws nothing unless asked, and what the
    /// drawing keeps from frame to frame must meet what the steps changed; drawing every step costs the most.
    /// </summary>
    public int DrawEvery { get; init; } = 1;

    public string? ContentDir { get; init; }
    public string WorkDir { get; init; } = Path.GetTempPath();
}

/// <summary>Something a monkey step caused: a logged error, or a screen the back key could not leave.</summary>
public sealed record MonkeyFinding(int Step, string Round, string Action, string What);
