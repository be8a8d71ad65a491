/*
 * Gathers the data for the two game cards and holds it unchanged for the popup. The short FromGame
 * takes folder, prefs and switch from the running platform and passes them to the longer one,
 * which can also be called with other sources. That one reads the running game's summary from the
 * save in memory and the other game's from storage, then lets ProfileCards.Build combine them.
 */
using Base.Save;
using Quillmoor.Engine.Platform;
using Quillmoor.Game.Mods.Profiles;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Mods;

/// <summary>What the games popup shows, gathered once from the running game when it opens.</summary>
public sealed class GamesPopupInput(ProfileCards cards, bool moddedRuns, ProfileSwitch? profileSwitch)
{
    public ProfileCards Cards { get; } = cards;
    public bool ModdedRuns { get; } = moddedRuns;
    public ProfileSwitch? Switch { get; } = profileSwitch;

    public static GamesPopupInput FromGame(Main? main, int? wouldLoadCount) =>
        FromGame(
            main,
            PlatformServices.Current.Paths.DataDir,
            wouldLoadCount,
            prefix => PlatformServices.Current.Prefs.GetString(prefix + "save"),
            new ProfileSwitch(main)
        );

    public static GamesPopupInput FromGame(
        Main? main,
        string root,
        int? wouldLoadCount,
        Func<string, string?> readPrefsCopy,
        ProfileSwitch? profileSwitch
    )
    {
        var profile = main?.profile ?? GameProfile.ForMain();
        bool hasModdedSave;
        ProfileSummary? mainSummary;
        ProfileSummary? moddedSummary;
        int? count;
        if (!profile.IsModded)
        {
            hasModdedSave = GameProfile.HasModdedSave(root);
            mainSummary = ProfileSummary.FromTree(Store.saveJSON);
            // With no modded save there is nothing to read, and the modded summary stays null.
            moddedSummary = hasModdedSave
                ? ProfileSummary.Read(
                    GameProfile.ModdedFolder(root),
                    () => readPrefsCopy(GameProfile.ModdedPrefsPrefix)
                )
                : null;
            // The main game runs without the modded profile, so the caller's forecast stands in
            // for a count of loaded mods.
            count = wouldLoadCount;
        }
        else
        {
            // The modded profile is the one running, so its save counts as present without a look
            // at the disk.
            hasModdedSave = true;
            moddedSummary = ProfileSummary.FromTree(Store.saveJSON);
            // The main game's copy has no prefix, so its prefs key is plain "save".
            mainSummary = ProfileSummary.Read(root, () => readPrefsCopy(""));
            count = main?.mods?.Loaded.Count ?? 0;
        }
        var cards = ProfileCards.Build(
            profile.IsModded,
            hasModdedSave,
            profile.LastModdedStartFailed,
            mainSummary,
            moddedSummary,
            count
        );
        return new GamesPopupInput(cards, profile.IsModded, profileSwitch);
    }
}
