using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Tools.Drive;
using static Quillmoor.Tools.Gallery.GalleryGame;
using Lock = Base.Model.Lock;

namespace Quillmoor.Tools.Gallery;

/// <summary>
/// Pictures of the main screen: a new save as it opens, and a late one with every tab open, each tab in turn.
/// </summary>
public static class MainScreenGallery
{
    /// <summary>The main tab bar's buttons, in their order.</summary>
    static readonly string[] Tabs =
    [
        "TrainingButton",
        "StoryButton",
        "GearButton",
        "TimeTravelButton",
        "BloodButton",
        "BonusButton",
    ];

    /// <summary>What a late save has opened: every tab and control of the main screen.</summary>
    static readonly string[] LateLocks =
    [
        "statDisplays",
        "levelButtons",
        "autoLevelButton",
        "runButton",
        "bonusTab",
        "shop",
        "timetravelTab",
        "timetravel",
        "bloodTab",
        "universeReset",
        "escalation",
        "autoStatUpgrade",
        "autoTimeTravelUpgrade",
        "autoBloodUpgrade",
    ];

    public static List<string> WriteAll(string dir, string contentDir) =>
        GalleryGame.AtEachSize(
            dir,
            (w, h, files) =>
            {
                GalleryGame.Play(
                    data => Options(data, contentDir, w, h) with { Platform = PlatformKind.Phone },
                    game =>
                    {
                        game.Run(20);
                        files.Add(Shot(game, dir, $"main-new-{w}x{h}.png"));
                    }
                );
                // A late player's screen comes from the kept late save, outside both events, with nothing covering it.
                // The clock server answers, as it does for a player online, so the time away is paid.
                GalleryGame.Play(
                    data =>
                    {
                        Directory.CreateDirectory(data);
                        File.Copy(LateSave(contentDir), Path.Combine(data, "save.json"));
                        return Options(data, contentDir, w, h) with
                        {
                            Offline = false,
                            Platform = PlatformKind.Phone,
                            Now = new DateTime(2027, 3, 2, 12, 0, 0, DateTimeKind.Utc),
                        };
                    },
                    game =>
                    {
                        game.Run(2);
                        DismissAll(game);
                        game.Run(8);
                        foreach (var tab in Tabs)
                        {
                            if (Find("MainCanvas/TabPanel/Buttons/" + tab) is not { ActiveInHierarchy: true } button)
                                continue;
                            // A second press on the tab already shown folds the panel away.
                            if (!Shown(tab))
                                Click(game, button);
                            game.Run(1.5);
                            files.Add(
                                Shot(game, dir, $"main-late-{tab.Replace("Button", "").ToLowerInvariant()}-{w}x{h}.png")
                            );
                        }
                    }
                );
                // The early save reaches its next best level: the "Climber" goal's toast lies in the fight's sky, with
                // the page open and with it folded away, where the sky is widest.
                GalleryGame.Play(
                    data =>
                    {
                        Directory.CreateDirectory(data);
                        File.Copy(KeptSave(contentDir, "early"), Path.Combine(data, "save.json"));
                        return Options(data, contentDir, w, h) with { Platform = PlatformKind.Phone };
                    },
                    game =>
                    {
                        game.Run(2);
                        DismissAll(game);
                        game.Run(2);
                        files.Add(ClimberToast(game, dir, $"main-early-toast-climber-{w}x{h}.png"));
                        Quillmoor.Game.Goals.Achievements.AchievementUnlockedDisplay.DeactivateAll();
                        game.Run(0.5);
                        // A second press on the tab shown folds the page away.
                        if (
                            Shown("TrainingButton")
                            && Find("MainCanvas/TabPanel/Buttons/TrainingButton") is { } training
                        )
                            Click(game, training);
                        game.Run(1.5);
                        files.Add(ClimberToast(game, dir, $"main-early-toast-climber-folded-{w}x{h}.png"));
                    }
                );
                // In October the time-travel tab shows its season sub-tab; the season opens only on a confirmed date.
                GalleryGame.Play(
                    data =>
                        Options(data, contentDir, w, h) with
                        {
                            Offline = false,
                            Platform = PlatformKind.Phone,
                            Now = new DateTime(2026, 10, 12, 12, 0, 0, DateTimeKind.Utc),
                        },
                    game =>
                    {
                        game.Run(2);
                        foreach (var l in LateLocks)
                            Lock.Unlock(l);
                        Lock.Unlock("ch_naked");
                        game.Run(5);
                        // The season greets the player; the picture is of the page its button opens.
                        if (Active("YesButton") is { } openButton)
                        {
                            Click(game, openButton);
                            game.Run(1.5);
                            files.Add(Shot(game, dir, $"main-late-season-opened-{w}x{h}.png"));
                        }
                        if (
                            Find("MainCanvas/TabPanel/Buttons/TimeTravelButton") is { ActiveInHierarchy: true } tab
                            && !Shown(tab.Name)
                        )
                            Click(game, tab);
                        game.Run(1.5);
                        var season = Find(
                            "MainCanvas/TabPanel/Viewport/Pages/TimetravelTab/SubTabButtons/SeasonButton"
                        );
                        if (season is { ActiveInHierarchy: true })
                            Click(game, season);
                        game.Run(1.5);
                        files.Add(Shot(game, dir, $"main-late-season-{w}x{h}.png"));
                    }
                );
            }
        );

    /// <summary>The repository's kept late save, beside the content folder.</summary>
    static string LateSave(string contentDir) => KeptSave(contentDir, "late");

    /// <summary>One of the repository's kept saves, beside the content folder.</summary>
    static string KeptSave(string contentDir, string name) =>
        Path.Combine(
            Path.GetDirectoryName(Path.GetFullPath(contentDir).TrimEnd(Path.DirectorySeparatorChar))!,
            "tests",
            "saves",
            name + ".json"
        );

    /// <summary>
    /// Raises the best level to the "Climber" goal's next step and pictures its toast once it has grown to its
    /// full size.
    /// </summary>
    static string ClimberToast(HeadlessGame game, string dir, string name)
    {
        // One step only: the toast names the goal just reached, so a best level pushed to a round 1000 would show
        // "Reach level 1000" over a run on level 19.
        var climber = Quillmoor.Game.Goals.Achievements.Achievement.Get("level")!;
        climber.Set(climber.goal, true);
        game.Run(0.6);
        var toast = Find("MainCanvas/Fight/AchievementToast");
        for (int i = 0; i < 40 && toast != null && MathF.Abs(toast.Transform.LocalScale.X - 1) > 0.001f; i++)
            game.Run(0.05);
        return Shot(game, dir, name);
    }

    /// <summary>Closes what greets a returning player (offline gains, notes, offers) with the back key.</summary>
    static void DismissAll(HeadlessGame game)
    {
        for (int i = 0; i < 8 && Covering(); i++)
        {
            Input.Push(new KeyPressed(Key.Escape, KeyModifiers.None));
            game.Frame();
            Input.Push(new KeyReleased(Key.Escape, KeyModifiers.None));
            game.Run(0.6);
        }
    }

    internal static bool Covering()
    {
        var canvas = SceneManager.Current!.FindByName("SettingsCanvas");
        if (canvas == null)
            return false;
        if (canvas.FindChild("Windows") is { } windows && windows.Children.Any(c => c.ActiveInHierarchy))
            return true;
        return canvas.FindChild("PopupHolder") is { } holder
            && holder.Children.Any(c => c.ActiveInHierarchy && c.Name != "Button");
    }

    static SceneObject? Find(string path) => SceneManager.Current!.Find(path);

    static bool Shown(string button) =>
        Base.Ui.Tabs.StaticTabs.MainTabs is { } main
        && main.selectedTab?.button?.Name == button
        && Base.Ui.Tabs.StaticTabs.IsMainTabPanelOpen;
}
