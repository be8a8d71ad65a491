using Base.Model;
using Base.Shell.Common;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Game.Root;
using Quillmoor.Tools.Drive;
using static Quillmoor.Tools.Gallery.GalleryGame;

namespace Quillmoor.Tools.Gallery;

/// <summary>
/// Pictures of the game as a player at four stages sees it: a new save, and the kept early, middle and late saves.
/// Each stage is pictured with what greets it on start, every tab of the main screen, every button of the menu and
/// every window the scene holds, at each window size.
/// </summary>
public static class SavesGallery
{
    /// <summary>The stages, by the kept save each starts from; a new game starts from none.</summary>
    private static readonly string[] Stages = ["new", "early", "middle", "late"];

    /// <summary>A day outside both events, so the pictures show the year's ordinary screens.</summary>
    static readonly DateTime Day = new(2027, 3, 2, 12, 0, 0, DateTimeKind.Utc);

    public static List<string> WriteAll(string dir, string contentDir) =>
        AtEachSize(
            dir,
            (w, h, files) =>
            {
                foreach (var stage in Stages)
                    Picture(dir, contentDir, stage, w, h, files);
            }
        );

    static void Picture(string dir, string contentDir, string stage, int w, int h, List<string> files) =>
        Play(
            data =>
            {
                Directory.CreateDirectory(data);
                if (stage != "new")
                    File.Copy(KeptSave(contentDir, stage), Path.Combine(data, "save.json"));
                return Options(data, contentDir, w, h) with { Offline = false, Now = Day };
            },
            game =>
            {
                void Take(string what) => files.Add(Shot(game, dir, $"{stage}-{what}-{w}x{h}.png"));
                game.Run(2);
                // What greets the player on start, each in turn, closed as a player would with the back key.
                for (int i = 1; i <= 8 && MainScreenGallery.Covering(); i++)
                {
                    Take($"greeting{i}");
                    Back(game);
                }
                game.Run(3);
                Take("fight");
                // The fighters' stat rows that fold into pages show their later pages too, where the bracketed
                // values (a chance, a rate) stand.
                var folded = SceneManager
                    .Current!.FindComponents<Quillmoor.Game.Screens.Panels.StatPanelFit>()
                    .Where(f => f.PageCount > 1)
                    .ToList();
                if (folded.Count > 0)
                {
                    foreach (var f in folded)
                        f.NextPage();
                    game.Run(0.6);
                    Take("fight-stats2");
                    foreach (var f in folded)
                        while (f.page != 0)
                            f.NextPage();
                    game.Run(0.3);
                }
                foreach (var tab in TabButtons())
                {
                    Click(game, tab);
                    game.Run(1.2);
                    // A press on the tab already open folds the panel away: a second one opens it again.
                    if (PanelFolded())
                    {
                        Click(game, tab);
                        game.Run(1.2);
                    }
                    Take("tab-" + tab.Name.Replace("Button", "").ToLowerInvariant());
                    // The gear tab opens the skins window from a button of its own.
                    if (
                        tab.Name == "GearButton"
                        && SceneManager
                            .Current!.FindByName(Quillmoor.Game.Screens.Wardrobe.SkinsButton.ObjectName)
                            ?.FindChild("Button")
                            is { ActiveInHierarchy: true } skins
                    )
                    {
                        Click(game, skins);
                        game.Run(1.2);
                        Take("tab-" + tab.Name.Replace("Button", "").ToLowerInvariant() + "-skins");
                        CloseAll(game);
                    }
                    // Some tabs have pages of their own under a row of sub-tabs.
                    if (SubTabs() is { Count: > 1 } subs)
                        foreach (var sub in subs.Skip(1))
                        {
                            Click(game, sub);
                            game.Run(1);
                            Take(
                                "tab-"
                                    + tab.Name.Replace("Button", "").ToLowerInvariant()
                                    + "-"
                                    + sub.Name.Replace("Button", "").ToLowerInvariant()
                            );
                        }
                }
                var seen = new HashSet<string>();
                foreach (var button in MenuButtons())
                {
                    Click(game, button);
                    game.Run(1.2);
                    Take("menu-" + button.Name.ToLowerInvariant());
                    foreach (var open in ModalController.OpenOrder)
                        seen.Add(open.modalName);
                    CloseAll(game);
                }
                foreach (var name in ModalController.modals.Select(m => m.modalName).Distinct().ToList())
                {
                    if (seen.Contains(name) || OpenAsTheGameDoes(name) is not { } modal)
                        continue;
                    game.Run(1.2);
                    if (modal.Component.Object.ActiveInHierarchy)
                        Take("window-" + name.ToLowerInvariant());
                    CloseAll(game);
                }
                // The loadouts, opened from the buttons that carry their name.
                var loadouts = SceneManager
                    .Current!.FindComponents<Quillmoor.Engine.Ui.Controls.Button>()
                    .Select(b => b.Object)
                    .Where(o => o.ActiveInHierarchy && o.Name.StartsWith("LoadoutsButton", StringComparison.Ordinal))
                    .ToList();
                foreach (var button in loadouts)
                {
                    Click(game, button);
                    game.Run(1.2);
                    Take("button-" + button.Name.Replace("Button", "").ToLowerInvariant());
                    CloseAll(game);
                }
            }
        );

    /// <summary>
    /// Ten stills of the late save's fight at each window size, a third of a second apart, over the busiest stretch
    /// of its first minute: the one where the foes' bars fall furthest, so each still shows blows landing. The fight
    /// is played once to find that stretch and again, from the same start, to picture it.
    /// </summary>
    public static List<string> WriteFight(string dir, string contentDir) =>
        AtEachSize(
            dir,
            (w, h, files) =>
            {
                var falls = PlayLate(contentDir, w, h, FoesBarsOverAMinute);
                var from = BusiestStretch(falls);
                var fell = 0.0;
                PlayLate(
                    contentDir,
                    w,
                    h,
                    game =>
                    {
                        for (int i = 0; i < from; i++)
                            game.Frame();
                        var (foe, share) = FoeShare();
                        for (int i = 1; i <= StillCount; i++)
                        {
                            files.Add(Shot(game, dir, $"late-fight-still{i:00}-{w}x{h}.png"));
                            if (i == StillCount)
                                break;
                            game.Run(StillGap);
                            var (now, nowShare) = FoeShare();
                            fell += Fell(foe, share, now, nowShare);
                            (foe, share) = (now, nowShare);
                        }
                        return 0;
                    }
                );
                // The stills are worth a look only where a bar falls in them: a fight that played otherwise the
                // second time, or a minute with no blow landing, is named beside the pictures.
                if (fell < VisibleFall)
                    File.AppendAllLines(
                        Path.Combine(dir, FaultsFile),
                        [$"late-fight-still*-{w}x{h}: no foe's bar falls over the ten stills"]
                    );
            }
        );

    const int StillCount = 10;

    /// <summary>The least share of a foe's bar that shows falling over the ten stills.</summary>
    const double VisibleFall = 0.02;
    const double StillGap = 0.33;

    /// <summary>The seconds before the first still: the greeting is closed and the fight has begun by then.</summary>
    const double FightSettles = 4;

    /// <summary>Plays the late save from its start at that window size, closing what greets it, and reads the game.</summary>
    static T PlayLate<T>(string contentDir, int w, int h, Func<HeadlessGame, T> read)
    {
        T result = default!;
        Play(
            data =>
            {
                Directory.CreateDirectory(data);
                File.Copy(KeptSave(contentDir, "late"), Path.Combine(data, "save.json"));
                return Options(data, contentDir, w, h) with { Offline = false, Now = Day };
            },
            game =>
            {
                game.Run(2);
                CloseAll(game);
                game.Run(FightSettles - 2);
                // Drawn once before anything is read, so both plays learn the window's size at the same frame.
                game.Snapshot().Dispose();
                result = read(game);
            }
        );
        return result;
    }

    /// <summary>
    /// How much of a foe's bar falls in each frame of the minute after the fight settles: the share of his health
    /// lost since the frame before (less what he healed), and the rest of it when he falls and the next foe steps in.
    /// </summary>
    static double[] FoesBarsOverAMinute(HeadlessGame game)
    {
        var falls = new double[(int)(60 / HeadlessGame.FrameSeconds)];
        var (foe, share) = FoeShare();
        for (int i = 0; i < falls.Length; i++)
        {
            game.Frame();
            var (now, nowShare) = FoeShare();
            falls[i] = Fell(foe, share, now, nowShare);
            (foe, share) = (now, nowShare);
        }
        return falls;
    }

    // The share of the bar that fell between two looks: a foe's bar that fills at once is the next foe's (the game
    // may dress the same fighter as him), and the last one's lost the rest of his.
    static double Fell(object? foe, double share, object? now, double nowShare) =>
        ReferenceEquals(now, foe) && nowShare - share < NextFoe ? share - nowShare : share;

    /// <summary>More of a bar than any heal fills in a frame or a third of a second: the next foe stepped in.</summary>
    const double NextFoe = 0.5;

    static (object? Foe, double Share) FoeShare()
    {
        var foe = Main.instance?.gameLoop?.enemy;
        if (foe == null)
            return (null, 0);
        var max = foe.maxHealth.ModValue();
        return (foe, max > HugeNumber.Zero ? Math.Clamp((foe.health / max).ToDouble(), 0, 1) : 0);
    }

    /// <summary>
    /// The frames after the fight settles at which the stills' stretch begins: the stretch, with a second before it for the
    /// pops still in the air, over which the foes' bars fall furthest; the earliest of equals.
    /// </summary>
    static int BusiestStretch(double[] falls)
    {
        int span = (int)Math.Round((StillCount - 1) * StillGap / HeadlessGame.FrameSeconds);
        int lead = (int)Math.Round(1 / HeadlessGame.FrameSeconds);
        int best = 0;
        double most = -1;
        for (int start = lead; start + span <= falls.Length; start++)
        {
            double fell = 0;
            for (int i = start - lead; i <= start + span && i < falls.Length; i++)
                fell += falls[i];
            if (fell > most + 1e-9)
                (best, most) = (start, fell);
        }
        return best;
    }

    /// <summary>A kept save of the repository, beside the content folder.</summary>
    static string KeptSave(string contentDir, string stage) =>
        Path.Combine(
            Path.GetDirectoryName(Path.GetFullPath(contentDir).TrimEnd(Path.DirectorySeparatorChar))!,
            "tests",
            "saves",
            stage + ".json"
        );

    static List<SceneObject> TabButtons() =>
        SceneManager.Current!.Find("MainCanvas/TabPanel/Buttons") is { } row
            ? [.. row.Children.Where(c => c.ActiveInHierarchy && c.Name.EndsWith("Button", StringComparison.Ordinal))]
            : [];

    static bool PanelFolded() =>
        SceneManager.Current!.FindComponents<Quillmoor.Game.Screens.Home.MainLayout>().FirstOrDefault()
            is { Fold: > 0.5f };

    static List<SceneObject> MenuButtons() =>
        SceneManager.Current!.Find("MainCanvas/Fight/TopBar/Menu") is { } menu
            ? [.. menu.Children.Where(c => c.ActiveInHierarchy)]
            : [];

    /// <summary>The sub-tab buttons of the page now showing, when it has any.</summary>
    static List<SceneObject> SubTabs()
    {
        var pages = SceneManager.Current!.Find("MainCanvas/TabPanel/Viewport/Pages");
        var page = pages?.Children.FirstOrDefault(p =>
            p.ActiveInHierarchy && p.FindChild("SubTabButtons") is { ActiveInHierarchy: true } && OnScreen(p)
        );
        return page?.FindChild("SubTabButtons") is { } row ? [.. row.Children.Where(c => c.ActiveInHierarchy)] : [];
    }

    static bool OnScreen(SceneObject page)
    {
        var viewport = page.Parent!.Parent!;
        return viewport.Rect.WorldRect.Contains(page.Rect.WorldRect.Center);
    }

    static void Back(HeadlessGame game)
    {
        Input.Push(new KeyPressed(Key.Escape, KeyModifiers.None));
        game.Frame();
        Input.Push(new KeyReleased(Key.Escape, KeyModifiers.None));
        game.Run(0.6);
    }

    /// <summary>
    /// Opens a window by name, or the way the game opens it where the name alone shows no real state: the save
    /// window only ever opens to export or to import, so it is pictured over the settings, exporting this save.
    /// </summary>
    static IModalWindow? OpenAsTheGameDoes(string name)
    {
        if (name != "save")
            return ModalController.OpenModal(name);
        // From the settings window, as its Export button does.
        var settings = ModalController
            .OpenModal("settings")
            ?.Component.Object.GetComponentInChildren<Base.Ui.Settings.ModalSettings>(true);
        settings?.Export();
        return settings == null ? null : ModalController.GetModal(name);
    }

    /// <summary>
    /// Closes every window and popup, the back key first and then by name, so the next picture starts clean. A tip
    /// held back while a window was open shows the moment the last one closes: it is put away too, since no player
    /// could open the next window past it.
    /// </summary>
    static void CloseAll(HeadlessGame game)
    {
        for (int i = 0; i < 6 && MainScreenGallery.Covering(); i++)
            Back(game);
        foreach (var open in ModalController.OpenOrder.ToList())
            ModalController.CloseModal(open.modalName);
        game.Run(0.4);
        for (int i = 0; i < 6 && MainScreenGallery.Covering(); i++)
            Back(game);
    }
}
