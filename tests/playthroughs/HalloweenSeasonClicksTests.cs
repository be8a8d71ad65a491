using Base.Model;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Base.Ui.Settings;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Game.Commerce;
using Quillmoor.Game.Halloween;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Halloween;
using Quillmoor.Tools.Drive;
using Quillmoor.Tools.Gallery;
using Lock = Base.Model.Lock;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>One Halloween season worked through the season page by pointer clicks, from October to December.</summary>
public sealed class HalloweenSeasonClicksTests() : TempDataFolder("season-clicks")
{
    static readonly DateTime October = new(2026, 10, 20, 12, 0, 0, DateTimeKind.Utc);

    HeadlessGame Start(DateTime now)
    {
        var game = new HeadlessGame(options with { Now = now });
        game.Start();
        game.Run(3);
        Dismiss(game);
        return game;
    }

    // The welcome back after days away comes first; the player waves it off.
    static void Dismiss(HeadlessGame game)
    {
        while (PopupHolder.Instance!.popups.LastOrDefault(p => p.IsActiveAndEnabled) is { } open)
        {
            Click(game, Descendants(open.Object).First(o => o.Name == "YesButton" && o.ActiveInHierarchy));
            game.Run(0.5);
        }
    }

    static void Stop(HeadlessGame game)
    {
        game.Quit();
        game.Dispose();
        Application.ResetAfterQuit();
    }

    [Fact]
    public void A_season_pays_each_claim_purchase_and_expiry_once_across_restarts()
    {
        var game = Start(Season.TeaserStart(2026).AddDays(2));
        Assert.Equal(Season.Phase.Teaser, Main.instance!.season!.CurrentPhase);
        Stop(game);

        game = Start(October);
        Lock.Unlock("ch_naked");
        game.Run(8);
        var season = Main.instance!.season!;
        Assert.True(season.IntroPopupShown);
        var stack = Descendants(PopupHolder.Instance!.Object).Last(o => o.Name == "Stack" && o.ActiveInHierarchy);
        Assert.Equal(["Line", "Line", "Figures"], stack.Children.Take(3).Select(o => o.Name));
        Assert.Equal(4, stack.FindChild("Figures")!.Children.Count);
        Answer(game, "YesButton");
        game.Run(1);
        // The open answer brings up the time-travel tab on its season page, which is built and counts as seen.
        var inTab = SceneManager.Current!.FindComponents<HalloweenPanel>().First(p => p.Object.Name == "SeasonPanel");
        Assert.True(inTab.Object.ActiveInHierarchy);
        Assert.Contains(inTab.Built, o => o.Name == "TrackHeader");
        Assert.True(season.IntroSeen);
        Assert.False(season.ShouldShowIntroPopup(true));

        var panel = SeasonGallery.Mount()!;
        game.Run(0.5);
        var week = panel.ShownWeek;
        Click(game, panel.Built.First(o => o.Name == "Week" + week).FindChild("Button")!);
        game.Run(0.5);
        Assert.Equal(season.Challenge(week)!.name, season.challenges!.selectedChallenge?.name);
        // A new player has nothing to travel with yet, so the run starts the way a time travel would start it.
        Dismiss(game);
        season.challenges.SetActiveChallenge(season.challenges.selectedChallenge);
        game.Run(1);
        Assert.Equal(season.Challenge(week)!.name, season.challenges.activeChallenge?.name);
        Value.Get("highestLevel")!.Set(0);
        panel.Rebuild();
        game.Run(0.5);
        Click(game, panel.Built.First(o => o.Name == "RunExit"));
        game.Run(0.5);
        Answer(game, "YesButton");
        game.Run(1);
        Assert.Null(season.challenges.activeChallenge);

        // A strong run stands in for a long one: the week's best decides the gates.
        season.progress.StoreBest(1, 35);
        season.progress.StoreBest(2, 35);
        panel.Rebuild();
        game.Run(0.5);
        // The pass from the strip: the store's own question, then its receipt.
        Click(game, panel.Built.First(o => o.Name == "PassStrip").FindChild("PassBuy")!);
        game.Run(0.5);
        Answer(game, "YesButton");
        game.Run(1);
        Answer(game, "YesButton");
        Assert.True(season.HasPass);
        Assert.Null(panel.Built.FirstOrDefault(o => o.Name == "PassStrip"));
        var gems = Main.instance.gems.value;
        Click(game, Gate(panel, 1).Find("Free1/Claim")!);
        game.Run(0.5);
        Assert.True(season.IsClaimed(1, false));
        Assert.Equal(gems, Main.instance.gems.value);
        Click(game, panel.Built.First(o => o.Name == "TrackHeader").FindChild("ClaimAll")!);
        game.Run(0.5);
        // Free gate 3 pays 50 gems and every pass gate 50: gates 1-7 are reached with 70 points. Goals reached on
        // the way may add a few gems of their own.
        Assert.True(Main.instance.gems.value >= gems + 50 + 7 * 50);
        Assert.False(season.HasClaimable);
        Assert.Equal(0, season.ClaimAll());
        var afterClaims = Main.instance.gems.value;
        Stop(game);

        game = Start(October.AddHours(1));
        // Nothing is paid again: every gate pays 50, and the claims came back with the save.
        Assert.InRange(Main.instance!.gems.value.ToDouble(), afterClaims.ToDouble(), afterClaims.ToDouble() + 49);
        Assert.False(Main.instance.season!.HasClaimable);
        Assert.True(Main.instance.season.IsClaimed(7, true));
        // Shown once a season: the restart does not bring the intro back.
        game.Run(8);
        Assert.DoesNotContain(
            PopupHolder.Instance!.popups.Where(p => p.IsActiveAndEnabled),
            p => p.Object.GetComponentsInChildren<Label>(true).Any(l => l.Text == Txt.Get("season.introPopup"))
        );
        Dismiss(game);

        // A hard reset keeps this year's pass and nothing else, so no gate is paid a second time.
        ModalSettings.DoHardReset();
        Quillmoor.Game.Root.Reload.GameReload.Reload();
        game.Run(2);
        Dismiss(game);
        Assert.True(Main.instance.season!.HasPass);
        Assert.False(Main.instance.season.IsClaimed(1, false));
        Assert.False(Main.instance.season.HasClaimable);
        Stop(game);

        // November: a gate not reached is bought with gems, once.
        game = Start(new DateTime(2026, 11, 12, 12, 0, 0, DateTimeKind.Utc));
        season = Main.instance!.season!;
        Main.instance.gems.Add(2000);
        panel = SeasonGallery.Mount()!;
        game.Run(0.5);
        gems = Main.instance.gems.value;
        var price = season.MissedPrice(8);
        Assert.True(price > 0);
        Click(game, Gate(panel, 8).Find("Free8/Buy")!);
        game.Run(0.5);
        Answer(game, "YesButton");
        game.Run(0.5);
        Assert.True(season.IsBought(8));
        Assert.Equal(gems - price, Main.instance.gems.value);
        Assert.False(season.BuyMissed(8));
        // Late runs of the year are scored still: every gate is reached now, none of the rest claimed.
        for (var w = 1; w <= 3; w++)
            season.progress.StoreBest(w, 35);
        Stop(game);

        // 1 December: what was reached and left is granted on its own by the next year's season, once, also after
        // a restart. Free gates 3 and 9 and all ten pass gates pay 50 gems each.
        var start = Main.instance.gems.value.ToDouble();
        game = Start(new DateTime(2026, 12, 1, 0, 0, 30, DateTimeKind.Utc));
        game.Run(3);
        Dismiss(game);
        Assert.Equal(2027, Main.instance!.season!.year);
        var past = Main.instance.season.Past(2026);
        Assert.True(past.progress.Expired);
        Assert.All(Enumerable.Range(1, 10), g => Assert.True(past.IsClaimed(g, false) && past.IsClaimed(g, true)));
        var expired = Main.instance.gems.value.ToDouble();
        Assert.True(expired - start >= 12 * 50);
        Stop(game);
        game = Start(new DateTime(2026, 12, 1, 1, 0, 0, DateTimeKind.Utc));
        game.Run(3);
        Assert.InRange(Main.instance!.gems.value.ToDouble(), expired, expired + 49);
        Stop(game);
    }

    static SceneObject Gate(HalloweenPanel panel, int gate) => panel.Built.First(o => o.Name == "Gate" + gate);

    static void Answer(HeadlessGame game, string button)
    {
        var holder = PopupHolder.Instance!.Object;
        var found = Descendants(holder).LastOrDefault(o => o.Name == button && o.ActiveInHierarchy);
        Assert.NotNull(found);
        Click(game, found!);
        game.Run(0.5);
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

    static void Click(HeadlessGame game, SceneObject o)
    {
        var at = o.Rect.WorldRect.Center * o.GetComponentInParent<Canvas>()!.ScaleFactor;
        Input.Push(new PointerMoved(at));
        game.Frame();
        Input.Push(new PointerPressed(at, PointerButton.Left));
        game.Frame();
        Input.Push(new PointerReleased(at, PointerButton.Left));
        game.Frame();
    }
}
