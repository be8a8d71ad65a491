using Quillmoor.Engine.Platform;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Root;

// The winter event's place in the game root: the preview setting of debug builds, its attachment at the start and
// the season keys a hard reset keeps.
public sealed partial class Main
{
    /// <summary>Debug builds can pin the season clock to a date of the event.</summary>
    void RegisterSeasonPreview()
    {
        SeasonPreview.Register(settings, PlatformServices.Current.IsDebugBuild);
        ChristmasPreview.Register(settings, PlatformServices.Current.IsDebugBuild, () => christmas);
    }

    /// <summary>Makes this year's winter season and binds it to the game's events and the season host.</summary>
    void AttachChristmas() => ChristmasWiring.Attach(this);

    /// <summary>The seasons' keys that survive a hard reset; none without a running game root.</summary>
    public static IReadOnlyList<string> SeasonKeysToKeep() => instance?.Seasons.KeysToKeep() ?? [];
}
