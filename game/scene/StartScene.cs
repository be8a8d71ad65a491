/*
 * Assembles the start scene's roots and switches between four pages of them: the main screen (0),
 * the showcase controls (1), the render gallery (2) and the UI kit (3). Build makes the pages,
 * hides the last three and hands Show to the buttons, so a page change only decides which roots
 * are active. The settings windows belong to no page; the powers and statistics windows are put
 * among them and opened by name. Backdrop, PicturesBackdrop and Nav build what the tour pages need
 * around their content.
 */
using System.Numerics;
using Base.Shell.Common;
using Base.Shell.Localisation;
using Base.Ui.Gallery;
using Base.Ui.Lists;
using Base.Ui.Settings;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Scene.Showcase;
using Quillmoor.Game.Screens.Home;
using Quillmoor.Game.Screens.Powers;

namespace Quillmoor.Game.Scene;

/// <summary>
/// The game's screen and, behind a button of its menu, a look around the engine's controls, texts, pictures and
/// world.
/// </summary>
public static class StartScene
{
    public const string Name = "Start";

    public static void Build(Engine.Scene.Scene scene)
    {
        // Before any screen is built, so that texts made during the build can already be in that
        // language.
        Root.Main.LoadRememberedLanguage();
        // The main screen gets this object before openPowers is assigned further down, so
        // MainScreen.Build may keep it but not count on that value.
        var hooks = new MainScreen.Hooks();
        var main = MainScreen.Build(scene, hooks);
        var controls = Ui.Canvas("ShowcaseCanvas");
        controls.SetActive(false);
        int before = scene.Roots.Count;
        RenderGallery.Build(scene);
        // The gallery adds its own roots to the scene, so they are told apart by the count taken
        // before. ToList copies them now: a lazy Skip would run again at each loop and also pick
        // up the kit's roots, added later.
        var pictures = scene.Roots.Skip(before).ToList();
        var picturesNav = Ui.Canvas("PicturesNav", sortOrder: 10);
        var picturesBack = PicturesBackdrop();
        pictures.Add(picturesNav);
        pictures.Add(picturesBack);
        foreach (var o in pictures)
            o.SetActive(false);
        before = scene.Roots.Count;
        KitGallery.Build(scene);
        var kit = scene.Roots.Skip(before).ToList();
        var kitNav = Ui.Canvas("KitNav", sortOrder: 20);
        kit.Add(kitNav);
        foreach (var o in kit)
            o.SetActive(false);

        // Sets the state of all four pages at each call, so they can be opened in any order; a
        // number outside 0 to 3 would hide them all.
        void Show(int page)
        {
            main.SetShown(page == 0);
            controls.SetActive(page == 1);
            foreach (var o in pictures)
                o.SetActive(page == 2);
            foreach (var o in kit)
                o.SetActive(page == 3);
        }

        // Comes before the lookups that follow, which search the scene's roots for the settings
        // canvas and get null when it is missing.
        SettingsEntry.Add(scene);
        if (scene.Roots.FirstOrDefault(r => r.Name == SettingsScreens.CanvasName) is { } settingsCanvas)
            Screens.Profile.ProfileSettings.Install(settingsCanvas);
        Screens.Widgets.StoryContainer.findHandler = () => Root.Main.instance?.storyHandler;
        if (scene.Roots.FirstOrDefault(r => r.Name == SettingsScreens.CanvasName)?.FindChild("Windows") is { } windows)
        {
            windows.Children.Add(PowerOfferWindow.Build());
            windows.Children.Add(Screens.Stats.StatsWindow.Build());
            // Not a window's code, but made with it: the fight texts' first pops and the powers' strikes, each of
            // which would otherwise compile its code in the fight frame it first shows in.
            ListPrebuilder.AddOpeningCalls(
                windows,
                [.. Quillmoor.Engine.World.WorldText.DrawingCode, typeof(Combat.Effects.Kinds.PowerEffectTypes)]
            );
        }
        hooks.openPowers = () => ModalController.OpenModal(PowerOfferWindow.ModalName);
        Screens.Goals.GoalMenu.Add(scene, main.Canvas);
        Screens.Shop.CommerceScreens.Install(scene, main.Canvas);
        if (main.Canvas.Find("Fight/TopBar/Menu") is { } menu)
        {
            FightHudBuilder
                .AddMenuButton(menu, "Statistics", Screens.Stats.StatsWindow.MenuPicture, null)
                .OnClick.AddListener(() => ModalController.OpenModal(Screens.Stats.StatsWindow.ModalName));
            Screens.Mods.ModsScreens.Install(
                scene.Roots.FirstOrDefault(r => r.Name == SettingsScreens.CanvasName)?.FindChild("Windows"),
                menu
            );
            // The tour of the engine's controls is for the game's developers: a player's menu has no room for it.
            if (PlatformServices.IsInstalled && PlatformServices.Current.IsDebugBuild)
                FightHudBuilder.AddMenuButton(menu, "Look around", "Hud/Tour", null).OnClick.AddListener(() => Show(1));
        }
        Backdrop(controls);
        // Next walks the pages in a ring, 1 to 2 to 3 and round to 1, while Back leads to the main
        // screen from each.
        Nav(controls, 24, "Controls and text", () => Show(0), () => Show(2), "Pictures and world");
        ControlsPanel.Build(controls);
        TextPanel.Build(controls);
        Nav(picturesNav, 812, "Pictures and world", () => Show(0), () => Show(3), "The kit");
        Nav(kitNav, 812, "", () => Show(0), () => Show(1), "Controls and text");
        scene.Add(controls);
        scene.Add(picturesBack);
        scene.Add(picturesNav);
        scene.Add(kitNav);
    }

    private static void Backdrop(SceneObject canvas)
    {
        var back = Kit.Shape("Backdrop", Ui.Backdrop, 0);
        canvas.Children.Add(back);
        back.Fill();
    }

    // The gallery's camera fills the top three tenths of the window; fill the rest behind the gallery's cells.
    private static SceneObject PicturesBackdrop()
    {
        var canvas = new SceneObject("PicturesBackdrop")
        {
            Components = { new Quillmoor.Engine.Ui.Canvas { SortOrder = -10 } },
        };
        canvas.Rect.Stretch();
        var back = Kit.Shape("Backdrop", Ui.Backdrop, 0);
        canvas.Children.Add(back);
        // Anchors are shares of the window, so this canvas needs no scaler: in a window 900 high
        // the shape covers the lower 630 and leaves the upper 270 to the gallery's camera.
        back.Rect.AnchorMin = Vector2.Zero;
        back.Rect.AnchorMax = new Vector2(1, 0.7f);
        back.Rect.SizeDelta = Vector2.Zero;
        return canvas;
    }

    /// <summary>
    /// The bar spans 40 to 1560 of the 1600-wide canvas. At y 24 it stands at the top; at 812 its
    /// 64 units end at 876, the same 24 from the foot at 900.
    /// </summary>
    private static void Nav(SceneObject canvas, float y, string heading, Action back, Action next, string nextCaption)
    {
        var bar = new SceneObject("Nav");
        canvas.Children.Add(bar);
        bar.Place(40, y, 1520, 64);
        var h = Ui.Text(bar, "Heading", heading, 34);
        h.Style = FontStyle.Bold;
        h.Object.Place(0, 0, 700, 64);
        Ui.Button(bar, "Next", nextCaption, Ui.Raised, Ui.Ink, next).Object.Place(1020, 4, 300, 56);
        Ui.Button(bar, "Back", "Back", Ui.Raised, Ui.Ink, back).Object.Place(1340, 4, 180, 56);
    }
}
