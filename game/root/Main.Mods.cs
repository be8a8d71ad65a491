using Base.Save;
using Base.Services;
using Base.Shell.Localisation;
using Quillmoor.Engine.Platform;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Mods;
using Quillmoor.Game.Mods.Loading;
using Quillmoor.Game.Mods.Profiles;
using Quillmoor.Game.Mods.Startup;
using Quillmoor.Game.Mods.Workshop;

namespace Quillmoor.Game.Root;

// The game profile and the mods: which game runs, its save folder, and the loaded mods' content handed to the
// catalogues in the order the host creates them.
public sealed partial class Main
{
    public GameProfile profile = GameProfile.ForMain();

    /// <summary>The start-up mod session; none in the main game.</summary>
    public ModSession? mods;
    IReadOnlyDictionary<string, PowerEffect>? modEffectTypes;

    public bool IsModded => profile.IsModded;

    /// <summary>The desktop store's workshop; this build has none.</summary>
    public static IWorkshopSource? WorkshopSource() => null;

    /// <summary>Chooses the game to open and points the save store at its folder; a modded start is marked begun.</summary>
    void StartProfile()
    {
        ApplyProfile(GameProfile.Resolve(PlatformServices.Current.Paths.DataDir));
        profile.ModdedStarting();
    }

    void ApplyProfile(GameProfile chosen)
    {
        profile = chosen;
        Store.UseSaveFolder(chosen.SaveFolder ?? PlatformServices.Current.Paths.DataDir, chosen.PrefsPrefix);
        Analytics.profileTag = chosen.Tag;
    }

    /// <summary>After the save loads: the modded save's mark, the mods' load and their texts over every language.</summary>
    void LoadMods()
    {
        if (!profile.IsModded)
            return;
        MarkModdedSave();
        // The mods check their powers against the same effect kinds the game then builds its powers with.
        PowerEffect.powerEffects.Clear();
        mods = ModStartup.Load(profile, ModStartupSteps.ForGame(this), null, out modEffectTypes);
        if (ModStartup.LocOverlayOf(mods) is { } overlay)
            I18n.overlay = (code, table, own) => overlay(code, table, own);
    }

    /// <summary>The effect kinds of this scene: those the mods' load made, or a fresh set.</summary>
    Dictionary<string, PowerEffect> SceneEffectTypes()
    {
        if (modEffectTypes != null)
            return modEffectTypes as Dictionary<string, PowerEffect> ?? new(modEffectTypes, StringComparer.Ordinal);
        PowerEffect.powerEffects.Clear();
        return Combat.Effects.Kinds.PowerEffectTypes.Create();
    }

    /// <summary>The last step of the start: workshop updates, and a modded start is marked finished.</summary>
    void FinishModdedStart()
    {
        ModStartup.RequestUpdates(WorkshopSource(), null);
        profile.ModdedStarted();
    }

    void ReleaseModTextures() => mods?.ReleaseTextures();
}
