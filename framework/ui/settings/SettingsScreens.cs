using Base.Save.Screen;
using Base.Ui.Gallery;
using Base.Ui.Lists;
using Base.Ui.Popups;
using Base.Ui.Theme;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;

namespace Base.Ui.Settings;

/// <summary>
/// A canvas that carries the settings family of windows ("settings", "save", "changelog", "credits") over the
/// screen dim, with a popup stack on top for their questions.
/// </summary>
public static class SettingsScreens
{
    public const string CanvasName = "SettingsCanvas";

    /// <summary>Seconds after the scene starts before the closed windows' lists are built ahead.</summary>
    public const float PrebuildDelay = 3f;

    /// <summary>
    /// The narrowest upright canvas of the windows: a window's share of it (0.94) as wide as its share lying down
    /// (0.56) of the narrowest landscape canvas, the default width at the largest interface size.
    /// </summary>
    public const float LeastPortraitWidth = 0.56f * OrientationScaler.LandscapeWidth * (2 - 4f / 3f) / 0.94f;

    public static SceneObject Build(int sortOrder = 20)
    {
        var canvas = new SceneObject(CanvasName) { Components = { new Canvas { SortOrder = sortOrder } } };
        // Upright, a window takes nearly the whole width: at the largest interface sizes it keeps at least the
        // width it has lying down, so that its rows of buttons still hold their words.
        canvas.AddComponent(
            new Base.Ui.Responsive.CanvasScaleController
            {
                portrait = OrientationScaler.PortraitWidth,
                landscape = OrientationScaler.LandscapeWidth,
                leastPortrait = LeastPortraitWidth,
                widestLandscape = OrientationScaler.WidestLandscape,
            }
        );
        canvas.AddComponent(new OrientationScaler());
        canvas.Rect.Stretch();
        var dim = new SceneObject("ScreenDim")
        {
            Components =
            {
                new RoundedRect { Radius = 0 },
                new ScreenDim(),
            },
        };
        canvas.Children.Add(dim);
        dim.Rect.StretchToParent();
        // The windows' slow lists are built while they are closed, a slice a frame, once the game has started.
        var windows = new SceneObject("Windows")
        {
            Components =
            {
                new ModalHolder(),
                new ListPrebuilder { findInChildren = true, startDelay = PrebuildDelay },
                new WindowStackDim(),
            },
        };
        canvas.Children.Add(windows);
        windows.Rect.StretchToParent();
        // The windows keep clear of notches and rounded corners; the dim behind them covers the whole window.
        windows.AddComponent(new Base.Ui.Responsive.SafeArea());
        windows.Children.Add(SettingsWindows.Settings());
        windows.Children.Add(SaveWindowTemplate.Build());
        windows.Children.Add(SettingsWindows.Changelog(TextResources.Load("Data/changelog")));
        windows.Children.Add(SettingsWindows.Credits());
        if (PopupHolder.Instance == null)
            canvas.Children.Add(PopupTemplates.Holder());
        ModalSave.maxExportDisplayLength = 2000;
        return canvas;
    }
}
