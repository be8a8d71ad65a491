using System.Diagnostics.CodeAnalysis;
using Base.Model;
using Base.Save;
using Base.Services.Ads;
using Base.Ui.Economy;
using Base.Ui.Settings;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Commerce;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Ads;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Game.Screens.Shop.Gems;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;
using Lock = Base.Model.Lock;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The shop by clicks: gems and a bundle bought in the gem shop, the owned bundle moving to the end, a restore after a
/// hard reset; as a phone, an ad watched for a damage boost and for a revival, and the offer a return brings.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class CommercePlaythroughTests() : TempDataFolder("commerce", 1600, 900)
{
    static Main Host => Main.instance!;

    static SceneObject Card(string productId) =>
        SceneManager.Current!.FindByName("Card_" + productId)
        ?? throw new InvalidOperationException("no card for " + productId);

    // The card's store button, then the test store's own question, then the receipt.
    static void Buy(HeadlessGame game, string productId)
    {
        var buy = AtRest(game, productId + "'s buy button", () => Card(productId).FindDeep("BuyButton"));
        new PlayerClicks(game).Press(buy, 0);
        Answer(game, "This is a test store");
        // The thank-you reads as the other reward popups: its thanks as the title, the gem over what came in.
        RunUntil(game, "the thank-you", () => Shown("You received") != null);
        var popup = Shown("You received")!.Object.GetComponentInParent<Base.Ui.Popups.PopupHolder>() is { } holder
            ? holder.Object
            : SceneManager.Current!.FindByName("PopupHolder")!;
        Assert.Equal(
            "Thank you!",
            popup.FindDeep(Quillmoor.Game.Screens.Bonus.PrizePopup.TitleName)?.GetComponent<Label>()?.Text
        );
        Assert.NotNull(popup.FindDeep(Quillmoor.Game.Screens.Bonus.PrizePopup.PictureName));
        Assert.DoesNotContain("Thank you!", Shown("You received")!.Text);
        Answer(game, "You received");
    }

    // Frame by frame until the game gets there: how many frames a popup, the store or the fonts take is theirs to
    // decide, and a wait of a fixed length would only guess it.
    static void RunUntil(HeadlessGame game, string what, Func<bool> done, double seconds = 10)
    {
        for (var waited = 0.0; !done(); waited += HeadlessGame.FrameSeconds)
        {
            if (waited >= seconds)
                throw new DriveFailure($"waited {seconds} s for {what}");
            game.Frame();
        }
    }

    static Label? Shown(string text) =>
        SceneManager
            .Current!.FindComponents<Label>()
            .FirstOrDefault(l => l.IsActiveAndEnabled && l.Text.Contains(text, StringComparison.Ordinal));

    // The button once it has come to rest (a popup or window grows in) and takes the pointer.
    static SceneObject AtRest(HeadlessGame game, string what, Func<SceneObject?> find)
    {
        SceneObject? found = null;
        Quillmoor.Engine.Rect? last = null;
        RunUntil(
            game,
            what + " to come to rest",
            () =>
            {
                found = find();
                var rect = found?.Rect.WorldRect;
                var still = rect != null && rect == last;
                last = rect;
                return still && found!.GetComponent<Button>() is { } button && button.IsInteractable();
            }
        );
        return found!;
    }

    // The YES of the popup that says this; the popup then closes.
    static void Answer(HeadlessGame game, string text)
    {
        var yes = AtRest(
            game,
            $"the popup saying \"{text}\"",
            () =>
            {
                for (var o = Shown(text)?.Object; o != null; o = o.Parent)
                    if (o.FindDeep("YesButton") is { } found)
                        return found;
                return null;
            }
        );
        new PlayerClicks(game).Press(yes, 0);
        RunUntil(game, $"the popup saying \"{text}\" to close", () => Shown(text) == null);
    }

    static string Damage => Value.Get("damageMaxMulti")!.ModValue().ToString();

    [Fact]
    public void Gems_and_a_bundle_bought_in_the_shop_come_back_by_a_restore_after_a_hard_reset()
    {
        // The store's client lives for the process, and a game before this one in the same process may have ended
        // with an order fetch unanswered: its answer went with that game, and every restore after it would wait for
        // that fetch for good. A player's start is a fresh process, with a client of its own.
        Base.Services.Commerce.Purchaser.ResetForTests();
        using var game = new HeadlessGame(options with { Platform = PlatformKind.Desktop });
        game.Start();
        Answer(game, "Welcome to Quillmoor!"); // the desktop's starter gift
        var gems = Host.gems;
        var before = gems.value.ToDouble();
        OpenGemShop(game);
        // The gift is the starter bundle and the ad-free game: the shop sells neither again, and they sit slim at
        // the end.
        var starter = Card(IAPHandler.StarterId);
        Assert.True(starter.FindDeep("OwnedBadge")!.ActiveSelf);
        var last = starter.Parent!.Children.TakeLast(2).Select(c => c.Name).ToArray();
        Assert.Equal(["Card_" + IAPHandler.StarterId, "Card_ip.noads"], last);
        Assert.False(starter.FindDeep("PackPicture")!.ActiveSelf);

        // Achievements may pay a few gems meanwhile.
        Buy(game, "ip.gems01");
        Assert.InRange(gems.value.ToDouble() - before, 500, 520);
        var hero = Card(IAPHandler.HeroId);
        Assert.Equal(0, hero.SiblingIndex);
        var damage = Damage;
        before = gems.value.ToDouble();
        Buy(game, IAPHandler.HeroId);
        Assert.InRange(gems.value.ToDouble() - before, 1000, 1020);
        Assert.NotEqual(damage, Damage);
        Assert.True(hero.FindDeep("OwnedBadge")!.ActiveSelf);
        Assert.True(hero.SiblingIndex > Card("ip.gems05").SiblingIndex);
        Assert.False(GemOfferDecidesFor(IAPHandler.HeroId));
        var bought = Damage;

        ModalSettings.DoHardReset();
        Quillmoor.Game.Root.Reload.GameReload.Reload();
        Answer(game, "Welcome to Quillmoor!"); // the gift again, for the new save
        // The test store's orders live outside the save: the new save gets the bundle back as the store answers.
        RunUntil(game, "the store to give the bundle back", () => Store.GetBool("iap_" + IAPHandler.HeroId, false));
        Assert.Equal(bought, Damage);
        var afterReset = Host.gems.value.ToDouble();
        Assert.InRange(afterReset, 1500, 1520);
        // Restoring by hand finds the same order and grants nothing twice.
        OpenGemShop(game);
        var runner = new DriveRunner(game, TextWriter.Null);
        Do(runner, "click RestoreButton");
        RunUntil(game, "the restore's answer", () => Shown("Your purchases were restored.") != null);
        Assert.Equal(afterReset, Host.gems.value.ToDouble());
        Assert.Equal(bought, Damage);
    }

    // A bundle's chips read as a picture and its count side by side, from the left in English and from the right in
    // Arabic: the count once stood at the chip's far end from its picture in Arabic.
    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    public void A_bundle_chip_keeps_its_count_beside_its_picture(string language)
    {
        using var game = StartInLanguage(options, language);
        PutAwayToasts(game);
        OpenGemShop(game);
        var chips = Card(IAPHandler.HeroId)
            .FindDeep("PackPicture")!
            .GetComponentsInChildren<Label>()
            .Where(l => l.Object.Name == "Value" && l.Object.ActiveInHierarchy && l.Text.Length > 0)
            .ToList();
        Assert.NotEmpty(chips);
        foreach (var count in chips)
        {
            var icon = count.Object.Parent!.FindChild("Icon")!.Rect.WorldRect;
            var box = count.Rect.WorldRect;
            var line = count.TextInfo.LineSpan[0];
            float inkMin = box.XMin + line.X - count.Rect.Rect.XMin;
            float inkMax = inkMin + line.Width;
            float gap = MathF.Max(inkMin - icon.XMax, icon.XMin - inkMax);
            var at = $"{language} {count.Object.Parent!.Name} \"{count.Text}\": ink {inkMin}..{inkMax}, picture {icon}";
            Assert.True(gap >= 0 && gap <= 24, at + ", gap " + gap);
            Assert.Equal(language == "AR", icon.XMin > inkMax);
        }
        game.Quit();
    }

    // A bundle's chips name the multipliers they raise, in the words of the bundle's factor line ("Experience
    // gain"): a flame and "x8" alone could as well be Min damage, and "Experience" alone reads as a gift of it. In
    // every language, at the low and the wide landscape windows and the upright ones, each chip reads its name whole,
    // at 12 px or more, beside its figure and inside the chip; the two bundle cards take one shape (Hungarian and
    // German at 540x1080 had one button under its chips over one beside them), and every price has room in its
    // button.
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    [InlineData(540, 1080)]
    [InlineData(720, 1280)]
    public void The_gem_shop_cards_read_whole_and_alike_in_every_language(int width, int height)
    {
        using var game = StartInLanguage(options with { Width = width, Height = height }, "EN");
        PutAwayToasts(game);
        var names = new Dictionary<string, string>
        {
            ["Damage"] = "values." + IAPHandler.DamageValue,
            ["Exp"] = "values." + IAPHandler.ExpValue,
            ["Gold"] = "values." + IAPHandler.GoldValue,
            ["TimeEnergy"] = "values." + IAPHandler.TimeEnergyValue,
        };
        var faults = new List<string>();
        foreach (var (code, _) in Base.Shell.Localisation.I18n.SupportedLanguages)
        {
            if (!code.Equals("en", StringComparison.OrdinalIgnoreCase))
            {
                ScreenSteps.SwitchLanguage(game, code.ToUpperInvariant());
                game.Run(1);
                PutAwayToasts(game);
            }
            OpenGemShop(game);
            game.Run(0.5);
            foreach (var id in (string[])[IAPHandler.HeroId, IAPHandler.SuperheroId])
            foreach (var (chipName, key) in names)
            {
                var chip = Card(id).FindDeep("PackPicture")!.FindDeep(chipName)!;
                var word = chip.FindChild("Word")?.GetComponent<Label>();
                var at = $"{code} {id} {chipName}";
                if (word == null || word.Text != Base.Shell.Localisation.Txt.Get(key))
                {
                    faults.Add($"{at} reads \"{word?.Text}\"");
                    continue;
                }
                float scale = word.Object.GetComponentInParent<Canvas>()!.ScaleFactor;
                float px = word.FontSizeUsed * scale;
                var box = word.Rect.WorldRect;
                var back = chip.Rect.WorldRect;
                // Drawn on one line, with no letters given up to a cut's ellipsis.
                var info = word.TextInfo;
                var drawn = string.Concat(
                    info.Characters.Take(info.CharacterCount).Where(c => c.IsVisible).Select(c => c.Character)
                );
                bool whole = info.LineCount == 1 && !drawn.Contains('\u2026');
                bool inside = box.XMin >= back.XMin - 0.5f && box.XMax <= back.XMax + 0.5f;
                if (!whole || !inside || px < 12)
                    faults.Add($"{at} \"{word.Text}\" {px:0.#} px, drawn \"{drawn}\", in its chip {inside}");
            }
            // The two bundle cards of one list take one shape: one with its store button under its chips over one
            // with it beside them read as two kinds of card.
            var shapes = ((string[])[IAPHandler.HeroId, IAPHandler.SuperheroId]).Select(id =>
                Card(id).GetComponent<GemShopCards.BundleCardLayout>()!.under
            );
            if (shapes.Distinct().Count() > 1)
                faults.Add($"{code} the bundle cards' buttons under their chips: {string.Join(", ", shapes)}");
            // Every price reads on one line with room either side in its button ("Ingyen (tesztbolt)" kept 3 px).
            var shop = SceneManager.Current!.FindByName(GemShopWindow.ModalName)!;
            float windowScale = shop.GetComponentInParent<Canvas>()!.ScaleFactor;
            foreach (var button in shop.GetComponentsInChildren<Button>().Where(b => b.Object.Name == "BuyButton"))
                if (button.Object.ActiveInHierarchy && LabelLines.Cramped(button.Object, windowScale) is { } cramped)
                    faults.Add($"{code} {button.Object.Parent!.Parent!.Name}: {cramped}");
            Base.Shell.Common.ModalController.CloseTopmost();
            game.Run(0.5);
        }
        game.Quit();
        Assert.True(faults.Count == 0, $"{width}x{height}: " + string.Join("\n", faults));
    }

    public static TheoryData<string, int, int> RestoreCases()
    {
        var cases = new TheoryData<string, int, int>
        {
            { "EN", 1600, 900 },
            { "AR", 1600, 900 },
            { "DE", 1024, 576 },
            { "HU", 1024, 576 },
            { "PL", 720, 1280 },
            { "EN", 900, 1200 },
            { "DE", 900, 1200 },
            { "AR", 720, 1280 },
        };
        foreach (var (code, _) in Base.Shell.Localisation.I18n.SupportedLanguages)
            cases.Add(code.ToUpperInvariant(), 540, 1080);
        foreach (var code in (string[])["EN", "DE", "FR", "TR"])
            cases.Add(code, 720, 1280);
        return cases;
    }

    // "Restore purchases" once filled its button to a few pixels of either edge, and shrank to a small print where
    // the title left it little room, then broke in two ("Käufe" over "wiederherstellen") at 540x1080; its words keep
    // a margin at full size on one line, in the header where it has room and in a row of its own under it where it
    // has not, and the title keeps its place. That row once was the list's first, and scrolled away with the cards:
    // the button now stays where it was, in sight and uncovered, however far the list scrolls.
    [Theory]
    [MemberData(nameof(RestoreCases))]
    public void The_restore_button_holds_its_words_with_room_to_spare(string language, int width, int height)
    {
        using var game = StartInLanguage(options with { Width = width, Height = height }, language);
        PutAwayToasts(game);
        OpenGemShop(game);
        var button = SceneManager.Current!.FindByName(GemShopWindow.RestoreButtonName)!;
        var label = button.FindChild("Text")!.GetComponent<Label>()!;
        var info = label.TextInfo;
        float widest = Enumerable.Range(0, info.LineCount).Max(i => info.LineSpan[i].Width);
        float spare = (button.Rect.Rect.Width - widest) / 2;
        var at =
            $"{language} {width}x{height} \"{label.Text}\" at {label.FontSizeUsed} on {info.LineCount} lines: {widest} in {button.Rect.Rect.Width}";
        Assert.True(spare >= 24, at);
        Assert.True(info.LineCount == 1 && !label.IsTruncated, at);
        Assert.Equal(label.FontSize, label.FontSizeUsed, 1);
        var list = SceneManager.Current!.FindByName("GemShopList")!.Rect.WorldRect;
        Assert.True(
            button.Parent!.Name == GemShopWindow.ModalName || button.Rect.WorldRect.YMin >= list.YMax - 0.5f,
            at + $" {button.Rect.WorldRect} lies neither in the header nor over the list {list}"
        );
        // In the header wherever its words and the title fit there at full size (Hungarian at 1024x576 took a row
        // with room to spare); in a row, as wide as its words under the close button's end, not a strip across the
        // window.
        var window = SceneManager.Current!.FindByName(GemShopWindow.ModalName)!;
        var titleLabel = window.FindChild("Title")!.GetComponent<Label>()!;
        float fullWords = label.GetPreferredValues(label.Text).X;
        float header = 2 * 40 + titleLabel.GetPreferredValues(titleLabel.Text).X + 20 + 24 + 220;
        bool inHeader = button.Parent!.Name == GemShopWindow.ModalName;
        Assert.True(
            inHeader || header + MathF.Max(320, fullWords + 72) > window.Rect.Rect.Width,
            at + " fits the header"
        );
        if (!inHeader)
        {
            var close = window.FindChild("CloseButton")!.Rect.WorldRect;
            var placed = button.Rect.WorldRect;
            float end = language == "AR" ? placed.XMin - close.XMin : close.XMax - placed.XMax;
            Assert.True(
                MathF.Abs(end) < 1,
                at + $": the row's button {placed} ends {end} from the close button's {close}"
            );
            Assert.True(button.Rect.Rect.Width <= MathF.Max(320, fullWords + 72) + 1, at + " takes a strip");
        }
        var before = button.Rect.WorldRect;
        Do(new DriveRunner(game, TextWriter.Null), "scroll GemShopList -40");
        game.Run(1);
        var after = button.Rect.WorldRect;
        var shop = SceneManager.Current!.FindByName(GemShopWindow.ModalName)!.Rect.WorldRect;
        Assert.True(
            MathF.Abs(after.Y - before.Y) < 0.5f && MathF.Abs(after.X - before.X) < 0.5f,
            at + $": the list scrolled the button from {before} to {after}"
        );
        Assert.True(
            after.XMin >= shop.XMin && after.XMax <= shop.XMax && after.YMin >= shop.YMin && after.YMax <= shop.YMax,
            at + $": the button {after} leaves the window {shop}"
        );
        // The title keeps clear of the buttons, on whichever side the language puts it, and shows whole.
        var title = SceneManager.Current!.FindByName(GemShopWindow.ModalName)!.FindChild("Title")!;
        var place = title.Rect.WorldRect;
        var words = title.GetComponent<Label>()!;
        var own = button.Rect.WorldRect;
        Assert.True(
            place.XMax <= own.XMin || place.XMin >= own.XMax || place.YMin >= own.YMax,
            at + $", title {place}, button {own}"
        );
        Assert.True(
            words.GetPreferredValues(words.Text).X <= title.Rect.Rect.Width + 0.5f,
            at
                + $", title {place} needs {words.GetPreferredValues(words.Text).X} at {words.FontSizeUsed}/{words.FontSize}, has {title.Rect.Rect.Width}"
        );
        game.Quit();
    }

    // A price reads on one line in every language: the Japanese test store's "無料（テストストア）" broke in two.
    [Theory]
    [InlineData("JA", 1280, 720)]
    [InlineData("EN", 1280, 720)]
    [InlineData("DE", 540, 1080)]
    public void Every_buy_button_holds_its_price_on_one_line(string language, int width, int height)
    {
        Base.Services.Commerce.Purchaser.ResetForTests();
        using var game = StartInLanguage(options with { Width = width, Height = height }, language);
        PutAwayToasts(game);
        OpenGemShop(game);
        var labels = SceneManager
            .Current!.FindComponents<Label>()
            .Where(l => l.Object.ActiveInHierarchy && l.Object.Parent?.Name == "BuyButton" && l.Text.Length > 0)
            .ToList();
        Assert.NotEmpty(labels);
        foreach (var l in labels)
            Assert.True(
                l.TextInfo.LineCount == 1 && !l.IsTruncated,
                $"{language} {width}x{height}: \"{l.Text}\" takes {l.TextInfo.LineCount} lines at {l.FontSizeUsed}"
            );
        game.Quit();
    }

    // The gem shop's prices follow a language picked while the game runs, as they do after a restart.
    [Fact]
    public void The_gem_shops_prices_follow_a_language_switch_while_the_game_runs()
    {
        Base.Services.Commerce.Purchaser.ResetForTests();
        using var game = new HeadlessGame(options with { Platform = PlatformKind.Desktop });
        game.Start();
        Answer(game, "Welcome to Quillmoor!");
        OpenGemShop(game);
        Assert.NotNull(Shown("Free"));
        Base.Shell.Common.ModalController.CloseTopmost();
        game.Run(0.5);

        ScreenSteps.SwitchLanguage(game, "DE");
        game.Run(1);
        OpenGemShop(game);
        Assert.Null(Shown("Free"));
        Assert.NotNull(Shown("Gratis"));
    }

    // The gem packs all showed the one gem beside lines that name a pocketful, a pouch, a sack, a chest and a vault:
    // each pack shows a picture of its own.
    [Fact]
    public void Every_gem_pack_shows_its_own_picture()
    {
        Base.Services.Commerce.Purchaser.ResetForTests();
        using var game = new HeadlessGame(options with { Platform = PlatformKind.Desktop });
        game.Start();
        Answer(game, "Welcome to Quillmoor!");
        OpenGemShop(game);
        var seen = new List<string>();
        foreach (var (id, _) in IAPHandler.GemPacks)
        {
            var card = SceneManager.Current!.FindByName("Card_" + id)!;
            var sprite = card.FindChild("Picture")!
                .FindChild("Icon")!
                .GetComponent<Quillmoor.Engine.Ui.Graphics.Image>()!
                .Sprite;
            Assert.True(sprite != null, $"{id} has no picture");
            seen.Add(sprite!.Picture.Name);
        }
        Assert.Equal(IAPHandler.GemPacks.Length, seen.Distinct().Count());
    }

    static void OpenGemShop(HeadlessGame game)
    {
        Do(new DriveRunner(game, TextWriter.Null), "click GemShopButton");
        AtRest(game, "the gem shop", () => SceneManager.Current!.FindByName(GemShopWindow.RestoreButtonName));
    }

    static bool GemOfferDecidesFor(string productId)
    {
        var c = IAPHandler.GemOfferConfig();
        var offer = Quillmoor.Game.Bonus.GemOffer.Decide(
            100,
            c.gemProducts,
            c.packs,
            Quillmoor.Game.Bonus.GemOffer.Buyable,
            Quillmoor.Game.Bonus.GemOffer.Owned
        );
        return offer.pack?.id == productId;
    }

    // While the boost runs, its time left hangs under the video picture: the badge once covered the picture's lower
    // third.
    [Theory]
    [InlineData("EN", 1600, 900)]
    [InlineData("AR", 1024, 576)]
    [InlineData("EN", 540, 1080)]
    [InlineData("AR", 720, 1280)]
    public void A_phone_watches_an_ad_for_a_damage_boost(string language, int width, int height)
    {
        using var game = StartInLanguage(options with { Width = width, Height = height }, language);
        var runner = new DriveRunner(game, TextWriter.Null);
        var label = SceneManager
            .Current!.FindByName(AdBoostButton.ButtonName)!
            .FindChild("Text")!
            .GetComponent<Label>()!;
        // The card may hold its figure to the word after it on a line of its own.
        var offer = AdDamageButton.KeepNameWhole(AdDamageButton.BoostText("damageAd", 0));
        Assert.Contains(label.Text, new[] { offer, AdDamageButton.HoldFigure(offer) });
        var damageBefore = Host.gameLoop!.player.damageMax.ModValue().ToDouble();
        Do(runner, "click AdBoostButton");
        game.Run(0.5);
        Do(runner, "click YesButton"); // the prompt
        game.Run(6);
        Do(runner, "click YesButton"); // the placeholder ad, run to its end
        game.Run(0.5);
        var player = Host.gameLoop!.player;
        Assert.Equal(damageBefore * 1.5, player.damageMax.ModValue().ToDouble(), 6);
        Assert.Single(AdDamageButton.ActiveBoosts(player));
        Assert.Contains(player.buffs, b => b.buff.label == AdDamageButton.BuffLabel);
        Do(runner, "click YesButton"); // the thanks
        game.Run(0.5);
        var icon = SceneManager.Current!.FindByName(AdBoostButton.ButtonName)!.FindChild("Icon")!;
        var badge = icon.FindChild("Running")!;
        Assert.True(badge.ActiveInHierarchy);
        var picture = LandscapeCamera.ScreenRect(icon.Rect);
        var ink = SpriteInk.Share(icon.GetComponent<Quillmoor.Engine.Ui.Graphics.Image>()!.Sprite!)!.Value;
        float inkFoot = picture.YMin + ink.Y * picture.Height;
        var time = LandscapeCamera.ScreenRect(badge.Rect);
        // Under the picture's foot the card's own colour shows across the picture's width before the pill begins:
        // glued to the foot, with the figures' tops over the pill's edge, the two read as one shape and the time
        // as written over the picture.
        using (var shot = game.Snapshot())
        using (var bitmap = SkiaSharp.SKBitmap.FromImage(shot))
        {
            var card = LandscapeCamera.ScreenRect(icon.Parent!.Rect);
            // The card's colour at its top, over the picture and clear of its rounded corners.
            var ground = bitmap.GetPixel((int)(card.XMin + card.Width / 2), (int)(bitmap.Height - card.YMax) + 2);
            int x0 = (int)MathF.Ceiling(picture.XMin + ink.X * picture.Width),
                x1 = (int)(picture.XMin + ink.Z * picture.Width);
            int clear = 0;
            for (int y = (int)MathF.Ceiling(bitmap.Height - inkFoot) + 1; y < bitmap.Height; y++, clear++)
            {
                bool plain = true;
                for (int x = x0; x <= x1 && plain; x++)
                {
                    var c = bitmap.GetPixel(x, y);
                    plain =
                        Math.Abs(c.Red - ground.Red) + Math.Abs(c.Green - ground.Green) + Math.Abs(c.Blue - ground.Blue)
                        < 40;
                }
                if (!plain)
                    break;
            }
            Assert.True(
                clear >= 2,
                $"only {clear} px of the card show between the picture {picture} and its time {time}"
            );
        }
        var words = LandscapeCamera.ScreenRect(label.Object.Rect);
        bool apart =
            time.XMin >= words.XMax
            || words.XMin >= time.XMax
            || time.YMin >= words.YMax - 1
            || words.YMin >= time.YMax;
        Assert.True(apart, $"the time left {time} lies on the words {words}");
    }

    // The running boost's time in every language at the usual sizes, in each shape the card takes (beside the fight,
    // upright beside the hero, on its side under the bars, up in the sky): on the late save at 540x1080 German
    // "9 Min. 46 Sek." hung from a pill as wide as the icon, past the card's left edge and into its words, and at
    // 1024x576 it shrank to fit its pill, under 10 px. The time stays in its pill, in the card, off the words, at
    // 12 px or more, a few pixels apart from the words.
    [Theory]
    [InlineData(null)]
    [InlineData("late")]
    public void The_running_boosts_time_reads_inside_its_card_in_every_language(string? save)
    {
        if (save != null)
            PlantSave(save);
        using var game = StartOnAPlainDay(options, 1600, 900, "EN", 3);
        Host.gameLoop!.pausedByPlayer = true;
        Assert.NotNull(AdDamageButton.Grant(AdDamageButton.PlayerCharacter()));
        var shapes = new SortedSet<string>(StringComparer.Ordinal);
        var faults = new List<string>();
        foreach (var (code, _) in Base.Shell.Localisation.I18n.SupportedLanguages)
        {
            if (code != "EN")
                SwitchLanguage(game, code);
            DismissAll(game);
            foreach (
                var (w, h) in (ValueTuple<int, int>[])
                    [(540, 1080), (720, 1280), (900, 1200), (1024, 576), (1280, 720), (1600, 900), (1920, 1080)]
            )
            {
                game.Window.SetSize(w, h);
                // The widest time a boost shows: two figures of minutes, or two of seconds with wide ones.
                foreach (var left in (double[])[600, 588])
                {
                    AdDamageButton.ActiveBoosts(AdDamageButton.PlayerCharacter())[0].counter = left;
                    game.Run(0.3);
                    var tile = SceneManager.Current!.FindByName(AdBoostButton.ButtonName)!;
                    var card = tile.GetComponent<AdDamageButton>()!;
                    shapes.Add(
                        card.banner ? "on its side"
                        : tile.Rect.SizeDelta.X < AdBoostButton.Width ? "upright beside the hero"
                        : w > h ? "beside the fight"
                        : "in the sky"
                    );
                    var badge = tile.FindChild("Icon")!.FindChild("Running")!;
                    var time = badge.FindChild("Text")!.GetComponent<Label>()!;
                    var words = tile.FindChild("Text")!.GetComponent<Label>()!;
                    string where = $"{code} {w}x{h} \"{time.Text}\"";
                    Assert.True(badge.ActiveInHierarchy, where + ": no time shows");
                    float pixels = time.FontSizeUsed * time.Object.GetComponentInParent<Canvas>()!.ScaleFactor;
                    var ink = LabelLines.Ink(time);
                    var pill = LandscapeCamera.ScreenRect(badge.Rect);
                    var box = LandscapeCamera.ScreenRect(tile.Rect);
                    var said = LabelLines.Ink(words);
                    if (pixels < 11.95f)
                        faults.Add($"{where}: {pixels:0.0} px");
                    if (ink.XMin < pill.XMin || ink.XMax > pill.XMax)
                        faults.Add($"{where}: {ink} runs out of its pill {pill}");
                    if (ink.XMin < box.XMin + 1 || ink.XMax > box.XMax - 1 || ink.YMin < box.YMin + 1)
                        faults.Add($"{where}: {ink} leaves the card {box}");
                    // Apart by a few pixels: Japanese "10分0秒" stood 1 px over its words' first line.
                    float apart = MathF.Max(
                        MathF.Max(pill.YMin - said.YMax, said.YMin - pill.YMax),
                        MathF.Max(pill.XMin - said.XMax, said.XMin - pill.XMax)
                    );
                    if (apart < 2.5f)
                        faults.Add($"{where}: the pill {pill} stands {apart:0.0} px from the words {said}");
                }
            }
        }
        Assert.True(faults.Count == 0, $"{faults.Count} faults\n" + string.Join("\n", faults.Take(30)));
        // Each shape the card takes was seen.
        Assert.Equal("beside the fight, in the sky, on its side, upright beside the hero", string.Join(", ", shapes));
    }

    static bool Overlap(Quillmoor.Engine.Rect a, Quillmoor.Engine.Rect b) =>
        a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    [Fact]
    public void A_phone_revives_a_long_death_by_a_rewarded_interstitial()
    {
        using var game = ScreenSteps.StartFresh(options, 2);
        var runner = new DriveRunner(game, TextWriter.Null);
        var loop = Host.gameLoop!;
        loop.player.maxHealth.SetMultiplier("test", 10000, Multiplier.Type.Multiply);
        loop.player.health = HugeNumber.Zero;
        loop.player.dead = true;
        game.Run(1);
        Assert.True(loop.playerDead);
        game.Run(1);
        // The first death's tip holds the offer back; the retry a quarter of a minute later makes it.
        Assert.False(loop.reviveOfferShown);
        Do(runner, "click YesButton");
        game.Run(16);
        Assert.True(loop.reviveOfferShown);
        Do(runner, "expect \"stand up now\"");
        Do(runner, "click YesButton"); // watch the ad
        game.Run(6);
        Do(runner, "click YesButton"); // the placeholder ad, run to its end
        game.Run(1);
        Assert.False(loop.playerDead);
    }

    [Fact]
    public void A_phone_meets_the_starter_bundle_on_a_return_and_buys_it()
    {
        Directory.CreateDirectory(options.DataDir);
        File.WriteAllText(
            Path.Combine(options.DataDir, "services.json"),
            """{"remoteSettings":{"starter_popup_interval":1,"starter_popup_min_hours":0}}"""
        );
        using var game = ScreenSteps.StartFresh(options, 2);
        var runner = new DriveRunner(game, TextWriter.Null);
        // The first return only counts; the second brings the offer after the earnings.
        Do(runner, "away 7200");
        game.Run(1.5);
        Do(runner, "click YesButton");
        game.Run(1);
        Assert.Equal(1, Host.latestStarterPackPopup);
        Do(runner, "away 7200");
        game.Run(1.5);
        Do(runner, "click YesButton"); // the earnings
        game.Run(1.5);
        Assert.Equal(0, Host.latestStarterPackPopup);
        var card = SceneManager.Current!.FindByName("OfferCard")!;
        Assert.Equal("starter", card.GetComponentInChildren<Quillmoor.Game.Screens.Shop.Gems.PackPicture>()!.pack);
        Click(game, card.FindDeep("BuyButton")!);
        game.Run(0.5);
        Do(runner, "click YesButton"); // the test store
        game.Run(1);
        Assert.True(Store.GetBool("iap_" + IAPHandler.StarterId, false));
    }

    [Fact]
    public void A_reroll_short_of_gems_meets_the_gem_offer_and_its_card_buys_them()
    {
        using var game = ScreenSteps.StartFresh(options, 2);
        var runner = new DriveRunner(game, TextWriter.Null);
        // The first reroll is free; the next costs a gem, and this player has none.
        Lock.Unlock(Quillmoor.Game.Screens.Powers.Controls.RerollPowersButton.FirstRerollLock);
        Host.gems.Set(0);
        // A power choice to reroll, as the story or a boss hands one out; it opens the powers window.
        Host.GrantPowerChoice(1);
        game.Run(1);
        Do(runner, "click RerollButton");
        game.Run(1);
        Do(runner, "expect \"Not enough gems\"");
        var cards = SceneManager
            .Current!.FindComponents<IAPButton>()
            .Where(b => b.Object.ActiveInHierarchy && b.offerId == "gemOffer")
            .ToList();
        Assert.Equal(["ip.gems01", IAPHandler.StarterId], cards.Select(c => c.iapId).ToArray());
        Click(game, cards[0].Object);
        game.Run(0.5);
        Do(runner, "click YesButton"); // the test store
        game.Run(1);
        Assert.InRange(Host.gems.value.ToDouble(), 500, 520);
    }
}
