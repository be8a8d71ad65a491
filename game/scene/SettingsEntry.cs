using System.Numerics;
using Base.Save;
using Base.Save.Screen;
using Base.Save.Transfer;
using Base.Shell.Common;
using Base.Shell.Formatting;
using Base.Shell.Host;
using Base.Shell.Options;
using Base.Shell.Sound;
using Base.Ui.Fonts;
using Base.Ui.Popups;
using Base.Ui.Settings;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Scene.Showcase;

namespace Quillmoor.Game.Scene;

/// <summary>The settings family of windows, opened from the main screen's menu.</summary>
internal static class SettingsEntry
{
    /// <summary>Builds the windows; the menu's gear opens the first of them by its name.</summary>
    public static void Add(Engine.Scene.Scene scene)
    {
        // The start scene stands in for the game root here: a written import restarts on the new save.
        ModalSave.afterImport = () => SceneReload.Reload(null);
        SaveScreenHooks.describeSave = SaveSummary.Describe;
        SaveFileTransfer.Init();
        var screens = SettingsScreens.Build();
        screens.AddComponent(new StartSettings());
        scene.Add(screens);
    }

    /// <summary>The player's settings the start scene offers until the game's own screens add theirs.</summary>
    sealed class StartSettings : Component
    {
        protected override void OnStart()
        {
            // Labels follow a rescaled canvas; the system's fonts stand behind the game's, the language's first.
            TextCanvasScaleRefresh.Install();
            ShippedFonts.Install();
            TextLanguageFallbacks.Install(ShippedFonts.LanguageOrder);
            StartRoutine(TextOsFontFallback.InstallOverFrames());
            if ((GameHost.Current as ISettingsHost)?.settings is not { } list)
                return;
            if (list.Get(AudioVolume.MusicSetting) == null)
                list.Add(new Setting(AudioVolume.MusicSetting, Setting.Type.SLIDER, "0.7"));
            if (list.Get(AudioVolume.SoundSetting) == null)
                list.Add(new Setting(AudioVolume.SoundSetting, Setting.Type.SLIDER, "0.8"));
            if (list.Get(PopupAnimation.SettingId) == null)
                list.Add(new Setting(PopupAnimation.SettingId, Setting.Type.BOOLEAN, "True"));
            if (list.Get(NumberFormat.SettingId) == null)
                NumberFormat.AddSetting(list);
        }
    }
}
