using System.Diagnostics.CodeAnalysis;
using Base.Services.Ads;
using Base.Ui.Popups;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Root;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The bonus tab by clicks on a phone: the daily reward on two days in a row and after a gap, a charge paid for by
/// the placeholder ad, an ad closed too soon that pays nothing, and the streak that the label and the prizes follow.
/// </summary>
public sealed class BonusPlaythroughTests() : TempDataFolder("bonus", 1600, 900)
{
    public static readonly string ShotDir = Path.Combine(Path.GetTempPath(), "quillmoor-bonus-shots");

    static AdRewardHandler Handler => (AdRewardHandler)Main.instance!.adRewardHandler!;

    static string ClaimLabel() =>
        SceneManager.Current!.FindByName("ClaimButton")!.FindChild("Text")!.GetComponent<Label>()!.Text;

    static string StreakLabel() => SceneManager.Current!.FindByName("Streak")!.GetComponent<Label>()!.Text;

    static List<string> PopupTexts() =>
        [
            .. SceneManager
                .Current!.FindComponents<Label>()
                .Where(l => l.Object.ActiveInHierarchy && l.Object.Rect != null && IsInPopup(l.Object))
                .Select(l => l.Text),
        ];

    static bool IsInPopup(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p.Name == "PopupHolder")
                return true;
        return false;
    }

    // A player waits until nothing lies over the button, such as the toast of an achievement the time away brought.
    static void ClickWhenFree(DriveRunner runner, HeadlessGame game, string target)
    {
        for (var i = 0; ; i++)
        {
            try
            {
                Do(runner, "click " + target);
                return;
            }
            catch (DriveFailure) when (i < 40)
            {
                game.Run(0.5);
            }
        }
    }

    static void Claim(DriveRunner runner, HeadlessGame game)
    {
        ClickWhenFree(runner, game, "ClaimButton");
        game.Run(0.5);
        Do(runner, "click YesButton");
        game.Run(0.5);
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Daily_rewards_on_following_days_and_after_a_gap_raise_the_streak_and_charges_are_free()
    {
        Directory.CreateDirectory(ShotDir);
        using var game = ScreenSteps.StartFresh(options, 1.5);
        // The tab shows once the second level is reached; this walk starts there.
        Base.Model.Lock.Get("bonusTab").Unlock();
        game.Run(0.2);
        var runner = new DriveRunner(game, TextWriter.Null);
        Do(runner, "click BonusButton");
        game.Run(1);
        Assert.StartsWith("Claim the daily reward\n", ClaimLabel());
        Assert.DoesNotContain("%", ClaimLabel());
        game.SaveShot(Path.Combine(ShotDir, "bonus-new-1600x900.png"));

        Claim(runner, game);
        Assert.Equal(1, Handler.streak);
        Assert.Equal("Streak: 1 day", StreakLabel());
        Assert.Equal("Watch an ad for a reward (4 left)", ClaimLabel());

        // A charge asks first, then runs the placeholder ad; it pays once the ad has run its seconds and is closed.
        Do(runner, "click ClaimButton");
        game.Run(0.5);
        Do(runner, "click YesButton");
        game.Run(1);
        Assert.Equal(4, Handler.availableAds);
        game.Run(6);
        Do(runner, "click YesButton");
        game.Run(0.5);
        Assert.Equal(3, Handler.availableAds);
        Assert.Contains(PopupTexts(), t => t.StartsWith("You received ", StringComparison.Ordinal));
        Do(runner, "click YesButton");
        game.Run(0.5);

        // Closed half a second after it opened (the ad waits out three seconds since the last one first): nothing
        // is paid and the charge is kept.
        Do(runner, "click ClaimButton");
        game.Run(0.5);
        Do(runner, "click YesButton");
        game.Run(2);
        Do(runner, "click YesButton");
        game.Run(0.5);
        Assert.Equal(3, Handler.availableAds);
        Assert.DoesNotContain(PopupTexts(), t => t.StartsWith("You received ", StringComparison.Ordinal));
        Assert.Equal("Watch an ad for a reward (3 left)", ClaimLabel());

        // The next morning the daily reward is due again.
        Do(runner, "away 72000");
        game.Run(1.5);
        Do(runner, "click YesButton"); // the offline earnings
        game.Run(0.5);
        Do(runner, "click BonusButton");
        game.Run(1);
        Assert.StartsWith("Claim the daily reward", ClaimLabel());
        Claim(runner, game);
        Assert.Equal(2, Handler.streak);
        Assert.Equal(1.2, Handler.streakMulti.ModValue().ToDouble(), 6);

        // Three days away: due once, and the streak goes on.
        Do(runner, "away 259200");
        game.Run(1.5);
        Do(runner, "click YesButton");
        game.Run(0.5);
        Do(runner, "click BonusButton");
        game.Run(1);
        Claim(runner, game);
        Assert.Equal(3, Handler.streak);
        Assert.Equal("Streak: 3 days", StreakLabel());
        Assert.False(Handler.NextDailyRewardTime() < 0);
        game.SaveShot(Path.Combine(ShotDir, "bonus-late-1600x900.png"));
    }

    static List<string> PrizeRows() =>
        [
            .. SceneManager
                .Current!.FindComponents<Quillmoor.Game.Screens.Bonus.RewardElement>()
                .Where(r => r.Object.ActiveInHierarchy)
                .Select(r => r.nameText!.Text),
        ];

    // "What a claim can pay" promises the sums of the next claim: the day's first claim raises the streak, and so
    // its multiplier, before it pays, on the first day and on the next.
    // The prize's popup was one line and an OK: it now carries the bonus's name as its title, the prize's own
    // picture over the line, and the line drawn large.
    static void PrizeLooksLikeAReward(string received)
    {
        var id = new[] { "exp", "gold", "gems", "timeEnergy", "blood" }.Single(c =>
            received.EndsWith(" " + Base.Shell.Localisation.Txt.Get("currency." + c), StringComparison.Ordinal)
        );
        var body = SceneManager
            .Current!.FindComponents<Label>()
            .Single(l => l.Object.ActiveInHierarchy && IsInPopup(l.Object) && l.Text == received);
        var card = body.Object.Parent!.Parent!.Parent!;
        Assert.Equal(
            "Bonus",
            card.FindChild(Quillmoor.Game.Screens.Bonus.PrizePopup.TitleName)?.GetComponent<Label>()?.Text
        );
        var picture = body.Object.Parent!.FindChild(Quillmoor.Game.Screens.Bonus.PrizePopup.PictureName)!;
        var wanted = Quillmoor.Engine.Resources.Pictures.LoadSprite(
            Quillmoor.Game.Screens.Bonus.PrizePopup.PictureOf(id)!.Value.Picture
        );
        Assert.Same(wanted?.Picture, picture.GetComponent<Image>()!.Sprite?.Picture);
        Assert.True(
            picture.Rect.WorldRect.YMin >= body.Object.Rect.WorldRect.YMax - 0.5f,
            "the picture is not over the line"
        );
        Assert.True(
            body.FontSizeUsed >= Base.Ui.Theme.UI.FontDisplay - 0.5f,
            $"the line is set at {body.FontSizeUsed}"
        );
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_prize_list_shows_what_the_next_claim_pays()
    {
        using var game = ScreenSteps.StartFresh(options, 1.5);
        Base.Model.Lock.Get("bonusTab").Unlock();
        game.Run(30);
        DismissAll(game);
        var runner = new DriveRunner(game, TextWriter.Null);
        for (int day = 1; day <= 2; day++)
        {
            if (day == 2)
            {
                Do(runner, "away 72000");
                game.Run(1.5);
                DismissAll(game);
            }
            Do(runner, "click BonusButton");
            game.Run(1);
            var promised = PrizeRows();
            ClickWhenFree(runner, game, "ClaimButton");
            game.Run(0.5);
            var received = PopupTexts().Single(t => t.StartsWith("You received ", StringComparison.Ordinal));
            Assert.Contains(received["You received ".Length..], promised);
            Assert.Equal(day, Handler.streak);
            PrizeLooksLikeAReward(received);
            Do(runner, "click YesButton");
            game.Run(0.5);
        }
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_gem_shortage_meets_the_offer_and_its_card_buys_gems_from_the_test_store()
    {
        using var game = ScreenSteps.StartFresh(options with { Platform = PlatformKind.Desktop }, 1.5);
        var runner = new DriveRunner(game, TextWriter.Null);
        Do(runner, "click YesButton"); // the desktop's starter gift
        game.Run(0.5);
        var gems = Main.instance!.gems;
        gems.Set(0);
        Assert.True(Quillmoor.Game.Bonus.GemOffer.TryShow(1200, "test"));
        game.Run(0.5);
        Assert.Contains("Not enough gems", string.Join("|", PopupTexts()));
        var cards = SceneManager
            .Current!.FindComponents<Base.Ui.Economy.IAPButton>()
            .Where(b => b.Object.ActiveInHierarchy)
            .ToList();
        // The desktop's gift is the starter bundle itself, so the offer goes on to the next bundle.
        Assert.Equal(["ip.gems03", "ip.hero"], cards.Select(c => c.iapId).ToArray());
        // The gem card shows the gem shop's gem and the bundle its factors as the shop's chips, each with its
        // picture: the gem card once held only its words and the factors were bare lines of text.
        var popup = cards[0].Object.GetComponentInParent<Modal>()!.Object;
        Assert.NotNull(popup.FindDeep("GemCard")!.FindDeep("Icon")?.GetComponent<Image>()?.Sprite);
        var chips = popup
            .FindDeep("PackCard")!
            .GetComponentsInChildren<Label>()
            .Where(l => l.Object.Name == "Value" && l.Object.ActiveInHierarchy && l.Text.Length > 0)
            .ToList();
        Assert.Equal(4, chips.Count);
        Assert.All(chips, l => Assert.NotNull(l.Object.Parent!.FindChild("Icon")?.GetComponent<Image>()?.Sprite));
        game.SaveShot(Path.Combine(ShotDir, "gem-offer-1600x900.png"));
        ClickObject(game, cards[0].Object);
        game.Run(0.5);
        game.SaveShot(Path.Combine(ShotDir, "test-store-1600x900.png"));
        Do(runner, "click YesButton");
        game.Run(1.5);
        Assert.Equal(2250, gems.value.ToDouble());
    }

    static void ClickObject(HeadlessGame game, SceneObject o)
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
