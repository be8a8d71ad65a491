using System.Numerics;
using Base.Shell.Localisation;
using Base.Ui.Gallery;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Scene.Showcase;

namespace Quillmoor.Game.Scene;

/// <summary>
/// What the window shows until the game's own screens exist: a title card over the night city, and behind its
/// button a look around the engine's controls, texts, pictures and world.
/// </summary>
public static class StartScene
{
    public const string Name = "Start";

    public static void Build(Engine.Scene.Scene scene)
    {
        var title = Ui.Canvas("TitleCanvas");
        var controls = Ui.Canvas("ShowcaseCanvas");
        controls.SetActive(false);
        int before = scene.Roots.Count;
        RenderGallery.Build(scene);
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

        void Show(int page)
        {
            title.SetActive(page == 0);
            controls.SetActive(page == 1);
            foreach (var o in pictures)
                o.SetActive(page == 2);
            foreach (var o in kit)
                o.SetActive(page == 3);
        }

        BuildTitle(title, () => Show(1));
        SettingsEntry.Add(scene, title);
        Backdrop(controls);
        Nav(controls, 24, "Controls and text", () => Show(0), () => Show(2), "Pictures and world");
        ControlsPanel.Build(controls);
        TextPanel.Build(controls);
        Nav(picturesNav, 812, "Pictures and world", () => Show(0), () => Show(3), "The kit");
        Nav(kitNav, 812, "", () => Show(0), () => Show(1), "Controls and text");
        scene.Add(title);
        scene.Add(controls);
        scene.Add(picturesBack);
        scene.Add(picturesNav);
        scene.Add(kitNav);
    }

    private static void Backdrop(SceneObject canvas)
    {
        var back = new SceneObject("Backdrop")
        {
            Components =
            {
                new RoundedRect
                {
                    Color = Ui.Backdrop,
                    Radius = 0,
                    RaycastTarget = false,
                },
            },
        };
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
        var back = new SceneObject("Backdrop")
        {
            Components =
            {
                new RoundedRect
                {
                    Color = Ui.Backdrop,
                    Radius = 0,
                    RaycastTarget = false,
                },
            },
        };
        canvas.Children.Add(back);
        back.Rect.AnchorMin = Vector2.Zero;
        back.Rect.AnchorMax = new Vector2(1, 0.7f);
        back.Rect.SizeDelta = Vector2.Zero;
        return canvas;
    }

    private static void BuildTitle(SceneObject canvas, Action lookAround)
    {
        Backdrop(canvas);
        // A translucent skyline over the backdrop: the city the hero keeps.
        var skyline = new SceneObject("Skyline");
        canvas.Children.Add(skyline);
        skyline.Fill();
        float[] heights = [260, 380, 210, 470, 330, 250, 420, 300, 360, 220, 440, 280];
        float x = -20;
        for (int i = 0; i < heights.Length; i++)
        {
            float w = 110 + (i * 37 % 60);
            var tower = new SceneObject("Tower" + i)
            {
                Components =
                {
                    new RoundedRect
                    {
                        Color = Color.FromHex("#2C3038").WithAlpha(0.85f),
                        Radius = 6,
                        RaycastTarget = false,
                    },
                },
            };
            skyline.Children.Add(tower);
            tower.Rect.AnchorMin = tower.Rect.AnchorMax = Vector2.Zero;
            tower.Rect.Pivot = Vector2.Zero;
            tower.Rect.AnchoredPosition = new Vector2(x, 0);
            tower.Rect.SizeDelta = new Vector2(w, heights[i]);
            for (int wy = 40; wy < heights[i] - 30; wy += 54)
            for (int wx = 22; wx < w - 30; wx += 34)
                if ((i * 7 + wx + wy) % 5 < 2)
                {
                    var light = new SceneObject("Window")
                    {
                        Components =
                        {
                            new RoundedRect
                            {
                                Color = Ui.Gold.WithAlpha(0.35f),
                                Radius = 2,
                                RaycastTarget = false,
                            },
                        },
                    };
                    tower.Children.Add(light);
                    light.Rect.AnchorMin = light.Rect.AnchorMax = Vector2.Zero;
                    light.Rect.Pivot = Vector2.Zero;
                    light.Rect.AnchoredPosition = new Vector2(wx, wy);
                    light.Rect.SizeDelta = new Vector2(12, 16);
                }
            x += w + 14;
        }
        var ground = new SceneObject("Ground")
        {
            Components =
            {
                new RoundedRect
                {
                    Color = Color.FromHex("#17191D"),
                    Radius = 0,
                    RaycastTarget = false,
                },
            },
        };
        canvas.Children.Add(ground);
        ground.Rect.AnchorMin = Vector2.Zero;
        ground.Rect.AnchorMax = new Vector2(1, 0);
        ground.Rect.Pivot = new Vector2(0.5f, 0);
        ground.Rect.SizeDelta = new Vector2(0, 70);

        var name = Ui.Text(canvas, "Name", "Quillmoor", 120, Ui.Ink, TextAlignment.Center);
        name.Style = FontStyle.Bold;
        name.Object.Rect.AnchorMin = name.Object.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
        name.Object.Rect.AnchoredPosition = new Vector2(0, 210);
        name.Object.Rect.SizeDelta = new Vector2(1200, 150);
        var tagline = Ui.Text(canvas, "Tagline", Txt.Get("start.tagline"), 34, Ui.Muted, TextAlignment.Center);
        tagline.Object.Rect.AnchorMin = tagline.Object.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
        tagline.Object.Rect.AnchoredPosition = new Vector2(0, 110);
        tagline.Object.Rect.SizeDelta = new Vector2(1200, 50);
        var button = Ui.Button(canvas, "LookAround", Txt.Get("start.lookAround"), Ui.Go, Ui.Backdrop, lookAround);
        button.Object.Rect.AnchorMin = button.Object.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
        button.Object.Rect.AnchoredPosition = Vector2.Zero;
        button.Object.Rect.SizeDelta = new Vector2(320, 80);
    }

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
