using Base.Save;
using Base.Services;
using Base.Shell.Clock;
using Base.Shell.Localisation;
using Quillmoor.Engine.Animation.Tween;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Enemies;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Commerce;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Story;

namespace Quillmoor.Game.Root.Reload;

/// <summary>
/// The game's restart by loading its scene again, and the reset of the game's statics that must not outlive a
/// scene.
/// </summary>
public static class GameReload
{
    /// <summary>Loads the scene again; running tweens stop where they are and finish nothing.</summary>
    public static void Reload() =>
        SceneReload.Reload(() =>
        {
            Commerce.Telemetry.ResourceFlow.Flush();
            Tweens.StopAll();
        });

    /// <summary>True when this scene follows a requested reload; the statics are reset then.</summary>
    public static bool BeginScene() => SceneReload.BeginScene(ResetStatics);

    public static bool Pending => SceneReload.Pending;

    public static void ResetStatics()
    {
        I18n.ResetStatic();
        Base.Services.Ads.Ad.ResetStatic();
        ClearGameStatics();
    }

    private static void ClearGameStatics()
    {
        EnemyHandler.ResetStatics();
        PowerEffect.powerEffects.Clear();
        // Forgetting only the list would leave the lookup by name holding the old run's branch.
        StoryValue.ClearAll();
        Skins.ClearCache();
        ServerTime.ClearFetching();
        Stats.SoundMutes.Clear();
        GameLoop.overkillResetMultipliersMs = 0;
        GameLoop.overkillEquipMs = 0;
        Commerce.Telemetry.PowerChoice.ResetStatic();
        Commerce.Promo.CrossPromo.ClearShown();
        IAPHandler.NoAds.ClearRepairLog();
        Commerce.Telemetry.GemDemand.ClearStatics();
        Prestige.TimeTravelAdvice.ForgetCachedPeak();
    }

    public static void AfterSaveLoaded(bool isDebugBuild) =>
        SceneReload.AfterSaveLoaded(isDebugBuild, IAPHandler.NoAds);

    public static void RestorePurchases() => SceneReload.RestorePurchases();
}
