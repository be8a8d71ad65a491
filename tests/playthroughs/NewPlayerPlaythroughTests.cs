using System.Diagnostics.CodeAnalysis;
using Base.Shell.Host;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Home;
using Quillmoor.Game.Screens.Shop;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;
using Lock = Base.Model.Lock;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// A new player's road by clicks alone, on a manual clock in big steps: the hand points at the first stat, stats are
/// bought from the training list, the fight controls and the tabs turn up as their locks open, the first power is
/// taken from the story and the offer, an item is bought and a second compared against it, the story leads to the
/// first time travel, and the time energy it brings back is spent in the time-travel tab. Nothing is handed out: the
/// hero earns every level, coin and point of experience, in about an hour and a quarter of fight and an hour with
/// the game closed.
/// </summary>
public sealed class NewPlayerPlaythroughTests() : TempDataFolder("newplayer", 1600, 900)
{
    const string Tabs = "MainCanvas/TabPanel/Buttons/";

    static Main Host => (Main)BaseMain.instance!;

    static IEnumerable<Button> LiveButtons(string? under = null) => PlayerClicks.Live(under);

    static bool OnScreen(SceneObject o) => PlayerClicks.OnScreen(o);

    static void ClickPath(HeadlessGame game, string path) =>
        Click(game, SceneManager.Current!.Find(path) ?? throw new DriveFailure("missing " + path));

    static bool Shown(string path) => SceneManager.Current!.Find(path)?.ActiveInHierarchy == true;

    static void OpenTab(HeadlessGame game, string button)
    {
        // The tab already shown stays: a second press would fold the panel away.
        if (ScreenSteps.TabShown(button))
            return;
        ClickPath(game, Tabs + button);
        game.Run(1);
    }

    // What a player does in the training tab: press every buy button that can be paid, the hand's first.
    static int BuyStats(HeadlessGame game)
    {
        int bought = 0;
        for (int round = 0; round < 20; round++)
        {
            var button = LiveButtons("MainCanvas/TabPanel/Viewport/Pages/TrainingTab")
                .FirstOrDefault(b => b.Object.Name == "UpgradeButton");
            if (button == null)
                break;
            Click(game, button.Object);
            bought++;
        }
        return bought;
    }

    // Answers every open question with its first button, as a hurried player would.
    static void Dismiss(HeadlessGame game)
    {
        for (int i = 0; i < 5; i++)
        {
            var yes = LiveButtons().FirstOrDefault(b => b.Object.Name is "YesButton" or "OkButton" or "OK");
            if (yes == null)
                return;
            Click(game, yes.Object);
            game.Run(0.5);
        }
    }

    // The longest frame the engine lets pass in one step: a player's machine that draws slowly lives through the
    // same fight in fewer, longer frames.
    const double LongFrame = 0.3;

    static void Live(HeadlessGame game, double seconds)
    {
        for (var t = 0.0; t < seconds; t += LongFrame)
        {
            game.Clock.Advance(LongFrame);
            game.Loop!.Step();
        }
    }

    // What the player went through, level by level: the message of a failing step.
    static readonly System.Text.StringBuilder Trace = new();
    static DateTime started;

    // The level at which each locked control first showed.
    static readonly Dictionary<string, string> Appeared = [];

    static void Note(HeadlessGame game, string what) =>
        Trace.AppendLine(
            $"{game.Clock.UtcNow - started:h\\:mm\\:ss} level {Host.gameLoop!.level}, stats {Host.str.level}/{Host.vit.level}/{Host.agi.level}/{Host.dex.level}, exp {Host.exp.value.ToDouble():0}, gold {Host.gold.value.ToDouble():0}: {what}"
        );

    // Every locked control of the fight half and every locked tab shows exactly while its lock is open.
    static void CheckControls()
    {
        IEnumerable<(string Path, string Lock)> all =
        [
            .. HudLocks.Table.Select(t => ("MainCanvas/Fight/" + t.Path, t.Lock)),
            (Tabs + ShopTab.ButtonName, ShopTab.LockName),
            (Tabs + "TimeTravelButton", "timetravelTab"),
            (Tabs + "BonusButton", "bonusTab"),
            (Tabs + "BloodButton", "bloodTab"),
        ];
        foreach (var (path, lockName) in all)
        {
            bool open = Lock.Get(lockName).unlocked;
            Assert.True(open == Shown(path), $"{path} shown {Shown(path)} with its lock {(open ? "open" : "shut")}");
            if (open)
                Appeared.TryAdd(path, Host.gameLoop!.level.ToString());
        }
    }

    static void Play(HeadlessGame game, double seconds, Func<bool> until)
    {
        for (var t = 0.0; t < seconds && !until(); t += 20)
        {
            Live(game, 20);
            CheckControls();
            Dismiss(game);
            OpenTab(game, "TrainingButton");
            BuyStats(game);
        }
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_new_player_climbs_by_clicks_to_the_first_time_travel_and_spends_its_energy()
    {
        using var game = ScreenSteps.StartFresh(options, 1);
        var loop = Host.gameLoop!;
        Trace.Clear();
        Appeared.Clear();
        started = game.Clock.UtcNow;

        // A new save shows only the fight, the training list and the story; the rest waits behind locks.
        foreach (var (path, _) in HudLocks.Table)
            Assert.False(Shown("MainCanvas/Fight/" + path), path);
        foreach (var tab in new[] { "GearButton", "TimeTravelButton", "BloodButton", "BonusButton" })
            Assert.False(Shown(Tabs + tab), tab);

        // The hand points at a first stat's buy button; pressing it buys the stat.
        for (int i = 0; i < 60 && Host.exp.value < 1; i++)
            game.Run(2);
        // The first death may have brought its tip; the player reads it and carries on.
        Dismiss(game);
        game.Run(0.5);
        var hand = Descendants(SceneManager.Current!.FindByName("MainCanvas")!)
            .FirstOrDefault(o => o.Name == "Pointer" && o.ActiveInHierarchy);
        Assert.True(
            hand != null,
            $"exp {Host.exp.value} tut {Host.str.tutorial} allowed {Quillmoor.Game.Root.Engagement.TutorialHands.Allowed(Host.str)} rows {Descendants(SceneManager.Current!.FindByName("MainCanvas")!).Count(o => o.Name == "Pointer")}"
        );
        var levelsBefore = Host.str.level + Host.vit.level + Host.agi.level + Host.dex.level;
        Click(game, hand!.Parent!);
        Assert.Equal(levelsBefore + 1, Host.str.level + Host.vit.level + Host.agi.level + Host.dex.level);

        // Each control turns up once its lock opens, while the player climbs (checked after every stretch of play).
        Play(game, 1200, () => Lock.Get(HudLocks.RunButton).unlocked);
        Assert.True(Shown(Tabs + "BonusButton"));
        Note(game, "fight controls shown");

        // The story's first choice hands out a power; the offer takes it.
        Play(game, 1200, () => Host.storyHandler!.next.Get("firstPower")?.chooseable == true);
        OpenTab(game, "StoryButton");
        Assert.False(Shown(Tabs + "StoryButton/Notification")); // seen once the tab is open
        ClickChoice(game);
        Dismiss(game);
        OpenTab(game, "StoryButton");
        ClickChoice(game);
        Dismiss(game);
        Assert.True(Host.availablePowersNum >= 1 || loop.player.powers.Count > 0);
        if (Host.availablePowersNum >= 1)
        {
            ClickPath(game, "MainCanvas/Fight/TopBar/Menu/Powers");
            game.Run(0.6);
            var card = SceneManager.Current!.Find(
                "SettingsCanvas/Windows/powerModal/Body/Pages/Offer/List/Scroll/Cards"
            )!;
            ClickPath(game, card.Children[0].Path + "/Button");
            game.Run(0.5);
        }
        Assert.NotEmpty(loop.player.powers);

        Note(game, "first power");

        // The Gear tab turns up; an item goes on at once, and one for a worn slot is compared before it is bought.
        Play(game, 1200, () => Lock.Get(ShopTab.LockName).unlocked);
        Assert.True(Shown(Tabs + ShopTab.ButtonName));
        OpenTab(game, ShopTab.ButtonName);
        Note(game, "gear tab");
        BuyAndCompare(game);
        Note(game, "item compared and bought");

        // The player closes the game for an hour; it opens where it was left and pays the time away.
        var best = Host.gameLoop!.level;
        var exp = Host.exp.value;
        game.Away(3600);
        game.Run(2);
        Note(game, "back after an hour away");
        Dismiss(game);
        Assert.True(Host.gameLoop!.level >= best, Trace.ToString());
        Assert.True(Host.exp.value > exp || Host.gameLoop.level > best, "nothing came of the hour away\n" + Trace);
        Assert.Contains(Worn(loopPlayer()), e => e != null);

        for (int step = 0; step < 60 && !Lock.Get("timetravel").unlocked; step++)
        {
            Play(game, 200, () => LiveChoice() != null || Host.availablePowersNum > 0);
            TakeOffer(game);
            OpenTab(game, "StoryButton");
            if (LiveChoice() is { } choice)
            {
                Note(game, "story " + Host.storyHandler!.next.id);
                Click(game, choice.Object);
                game.Run(0.5);
                Dismiss(game);
            }
        }
        Note(
            game,
            "time travel open; controls shown at levels "
                + string.Join(", ", Appeared.Select(a => a.Key[(a.Key.LastIndexOf('/') + 1)..] + " " + a.Value))
        );
        Assert.True(Lock.Get("timetravel").unlocked, Trace.ToString());
        foreach (var (path, _) in HudLocks.Table)
            Assert.True(Appeared.ContainsKey("MainCanvas/Fight/" + path), path + " never showed\n" + Trace);

        // The time-travel tab has turned up: travel, and spend what comes back.
        Assert.True(Shown(Tabs + "TimeTravelButton"));
        OpenTab(game, "TimeTravelButton");
        var gain = Base.Model.Value.ModValue("nextTimeEnergy");
        Assert.True(gain > 0);
        ClickPath(
            game,
            "MainCanvas/TabPanel/Viewport/Pages/TimetravelTab/SubTabContents/Travel/Scroll/Content/TravelCardHolder/TravelCard/TimeTravel"
        );
        game.Run(0.5);
        Dismiss(game);
        Assert.Equal(1, Host.gameLoop!.level);
        Assert.True(Host.timeEnergy.value > 0);
        var energy = Host.timeEnergy.value;
        var buy = LiveButtons("MainCanvas/TabPanel/Viewport/Pages/TimetravelTab")
            .FirstOrDefault(b => b.Object.Name == "UpgradeButton");
        Assert.NotNull(buy);
        Click(game, buy!.Object);
        Assert.True(Host.timeEnergy.value < energy);
    }

    [Fact]
    public void The_first_enemies_of_a_new_save_do_not_wear_the_heros_hair()
    {
        Quillmoor.Engine.Scene.Application.ResetAfterQuit();
        using var game = ScreenSteps.StartFresh(options, 0.1);
        var hero = Host.characterAnimationPlayer!.Sprites!;
        var enemy = Host.characterAnimationEnemy!.Sprites!;
        var seen = new HashSet<string>();
        for (int i = 0; i < 40 && seen.Count < 6; i++)
        {
            var looks = enemy.GetSaveString();
            if (seen.Add(looks))
                Assert.False(enemy.SameHair(hero), $"enemy {looks} against hero {hero.GetSaveString()}");
            game.Run(2);
        }
        Assert.True(seen.Count >= 3, "too few enemies met");
    }

    static void BuyAndCompare(HeadlessGame game)
    {
        var screen = SceneManager.Current!.FindComponents<EquipContainer>().Single();
        var hero = loopPlayer();
        static bool Live(SceneObject? o) => o?.GetComponent<Button>() is { } b && o.ActiveInHierarchy && b.Interactable;

        // An item goes on as soon as one can be paid; while none can, the player restocks or fights on for gold.
        Quillmoor.Game.Equipment.Items.SimpleEquip? first = null;
        for (int round = 0; round < 60 && first == null; round++)
        {
            var panel = screen.buyableEquipPanels.FirstOrDefault(p => Live(p.Object.FindChild("Button")));
            if (panel != null)
            {
                first = panel.equipPanel!.equip!;
                Click(game, panel.Object.FindChild("Button")!);
                game.Run(0.5);
                Dismiss(game);
            }
            else
                RestockOrWait(game, screen);
        }
        Assert.NotNull(first);
        Assert.Contains(first, Worn(hero));

        // An item for a worn slot asks first, with the comparison, before it is bought.
        BuyableEquipPanel? rival = null;
        for (int round = 0; round < 80 && rival == null; round++)
        {
            rival = screen.buyableEquipPanels.FirstOrDefault(p =>
                Worn(hero).Any(w => w != null && w.equipType == p.equipPanel?.equip?.equipType)
                && Live(p.Object.FindChild("Button"))
            );
            if (rival == null)
                RestockOrWait(game, screen);
        }
        Assert.NotNull(rival);
        var offered = rival!.equipPanel!.equip!;
        Click(game, rival.Object.FindChild("Button")!);
        game.Run(0.5);
        var popup = SceneManager.Current!.FindComponents<EquipPopup>().FirstOrDefault(p => p.Object.ActiveInHierarchy);
        Assert.NotNull(popup);
        Assert.False(string.IsNullOrEmpty(popup!.compareText!.Text));
        Click(game, LiveButtons().First(b => b.Object.Name == "YesButton").Object);
        game.Run(0.5);
        Assert.Contains(offered, Worn(hero));
    }

    // A restock that can be paid is bought (a restock over a rare item asks first); otherwise the fight goes on
    // for a minute while the player trains, and the gear tab is opened again.
    static void RestockOrWait(HeadlessGame game, EquipContainer screen)
    {
        var restock = screen.restockButton!;
        if (restock.GetComponent<Button>() is { Interactable: true } && restock.ActiveInHierarchy)
        {
            Click(game, restock);
            game.Run(0.5);
            if (LiveButtons().FirstOrDefault(b => b.Object.Name == "YesButton") is { } yes)
            {
                Click(game, yes.Object);
                game.Run(0.5);
            }
            return;
        }
        Play(game, 60, () => false);
        OpenTab(game, ShopTab.ButtonName);
    }

    static Quillmoor.Game.Combat.Character loopPlayer() => Host.gameLoop!.player;

    static IEnumerable<Quillmoor.Game.Equipment.Items.SimpleEquip?> Worn(Quillmoor.Game.Combat.Character c) =>
        [c.hat, c.mask, c.gloves, c.boots, c.weapon, c.armor];

    static Button? LiveChoice() =>
        LiveButtonsAnywhere("MainCanvas/TabPanel/Viewport/Pages/StoryTab")
            .FirstOrDefault(b => b.Object.Name == "Choice");

    // The story's buttons whether or not its tab is the one in view.
    static IEnumerable<Button> LiveButtonsAnywhere(string under) =>
        SceneManager.Current!.Find(under) is { } root
            ? root.GetComponentsInChildren<Button>().Where(b => b.Object.ActiveInHierarchy && b.Interactable)
            : [];

    static void TakeOffer(HeadlessGame game)
    {
        for (int i = 0; i < 5 && Host.availablePowersNum > 0; i++)
        {
            ClickPath(game, "MainCanvas/Fight/TopBar/Menu/Powers");
            game.Run(0.6);
            var cards = SceneManager.Current!.Find(
                "SettingsCanvas/Windows/powerModal/Body/Pages/Offer/List/Scroll/Cards"
            );
            var live = cards?.Children.FirstOrDefault(c => c.Find("Button") is { ActiveInHierarchy: true });
            if (live == null)
                break;
            ClickPath(game, live.Path + "/Button");
            game.Run(0.5);
        }
        // The window stays open when picks are left that no card can use.
        if (LiveButtons().FirstOrDefault(b => b.Object.Name == "CloseButton") is { } close)
            Click(game, close.Object);
    }

    static IEnumerable<SceneObject> Descendants(SceneObject o)
    {
        foreach (var c in o.Children)
        {
            yield return c;
            foreach (var d in Descendants(c))
                yield return d;
        }
    }

    static void ClickChoice(HeadlessGame game)
    {
        var choice = LiveButtons("MainCanvas/TabPanel/Viewport/Pages/StoryTab")
            .FirstOrDefault(b => b.Object.Name == "Choice");
        Assert.NotNull(choice);
        Click(game, choice!.Object);
        game.Run(0.5);
    }
}
