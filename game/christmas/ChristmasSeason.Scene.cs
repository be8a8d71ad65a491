using Quillmoor.Game.Root;

namespace Quillmoor.Game.Christmas;

// The season the running scene holds, for screens that reach it without being handed one.
public sealed partial class ChristmasSeason
{
    /// <summary>The running game's winter event, or none outside a game scene.</summary>
    public static ChristmasSeason? Scene => Main.instance?.christmas;

    /// <summary>What this season was built over; a year change builds the next season over the same.</summary>
    public ChristmasDeps Deps => deps;
}
