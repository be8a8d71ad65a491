using Base.Ui.Popups;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Halloween;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Tools.Gallery;

/// <summary>
/// Pictures of the Halloween season page in each of its phases (teaser, a running week, the missed shop) and of the
/// intro popup, from the running game at the three window sizes.
/// </summary>
public static class SeasonGallery
{
    static readonly (string Name, DateTime Now)[] Phases =
    [
        ("season-teaser", Quillmoor.Game.Halloween.Season.Start(2026).AddDays(-2).AddHours(12)),
        ("season-week", new(2026, 10, 12, 12, 0, 0, DateTimeKind.Utc)),
        ("season-late", new(2026, 10, 26, 12, 0, 0, DateTimeKind.Utc)),
        // A phone sells the pass, so its strip shows.
        ("season-sale", new(2026, 10, 12, 12, 0, 0, DateTimeKind.Utc)),
        ("season-missed", new(2026, 11, 12, 12, 0, 0, DateTimeKind.Utc)),
    ];

    // A player deep into the season: three weeks scored, the first gates claimed, the rest waiting.
    static void Late(Quillmoor.Game.Halloween.Season s)
    {
        s.progress.StoreBest(1, 35);
        s.progress.StoreBest(2, 28);
        s.progress.StoreBest(3, 12);
        for (var gate = 1; gate <= 4; gate++)
            s.Claim(gate, false);
        s.Claim(1, true);
    }

    public static List<string> WriteAll(string dir, string contentDir)
    {
        Directory.CreateDirectory(dir);
        var files = new List<string>();
        foreach (var (w, h) in GalleryGame.Sizes)
        foreach (var (name, now) in Phases)
        {
            GalleryGame.Play(
                data =>
                    GalleryGame.OnDay(data, contentDir, w, h, now) with
                    {
                        Platform = name == "season-sale" ? PlatformKind.Phone : PlatformKind.Desktop,
                    },
                game =>
                {
                    game.Run(1);
                    if (name == "season-late" && Main.instance?.season is { } late)
                        Late(late);
                    if (Mount() is not { } panel)
                        return;
                    game.Run(0.5);
                    files.Add(Shot(game, dir, $"{name}-{w}x{h}.png"));
                    // The page has no scroll of its own here: lift it so the reward track shows too.
                    if (panel.Built.FirstOrDefault(o => o.Name == "TrackHeader") is { } track)
                    {
                        var lift = panel.Object.Rect.WorldRect.Max.Y - track.Rect.WorldRect.Max.Y - 16;
                        panel.Object.Rect.OffsetMax += new System.Numerics.Vector2(0, lift);
                        panel.Object.Rect.OffsetMin += new System.Numerics.Vector2(0, lift);
                        game.Run(0.3);
                        files.Add(Shot(game, dir, $"{name}-track-{w}x{h}.png"));
                    }
                    if (name == "season-week" && Main.instance?.season is { } s)
                    {
                        panel.Object.Parent?.Destroy();
                        SeasonIntroPopup.Show(s);
                        game.Run(0.8);
                        files.Add(Shot(game, dir, $"season-intro-{w}x{h}.png"));
                    }
                }
            );
        }
        return files;
    }

    // The page is laid over the whole window above the main screen, the way the season tab would show it.
    public static HalloweenPanel? Mount()
    {
        if (PopupHolder.Instance is not { } holder || Main.instance?.season == null)
        {
            Console.Error.WriteLine(
                $"season page: holder {PopupHolder.Instance != null}, main {Main.instance != null}, season {Main.instance?.season != null}"
            );
            return null;
        }
        var page = Kit.Surface("SeasonPage", GameColors.Surface, 0);
        holder.Object.Children.Add(page);
        page.Rect.StretchToParent(0);
        var body = new SceneObject("Body");
        page.Children.Add(body);
        body.Rect.AnchorMin = new System.Numerics.Vector2(0, 1);
        body.Rect.AnchorMax = new System.Numerics.Vector2(1, 1);
        body.Rect.Pivot = new System.Numerics.Vector2(0.5f, 1);
        body.Rect.OffsetMin = new System.Numerics.Vector2(24, 0);
        body.Rect.OffsetMax = new System.Numerics.Vector2(-24, -16);
        var panel = body.AddComponent(new HalloweenPanel());
        panel.Opened();
        return panel;
    }

    static string Shot(HeadlessGame game, string dir, string name) => GalleryGame.Shot(game, dir, name);
}
