using System.Diagnostics.CodeAnalysis;
using Base.Model;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Root;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The small controls of a kept save, by clicks: the time-energy list's refund takes its upgrades back for a gem,
/// the settings' quit asks and saves on computers only, an offered power card lifts and sounds, a text field's cross
/// empties it, and the credits open the privacy policy.
/// </summary>
public sealed class SmallControlsPlaythroughTests() : TempDataFolder("smallcontrols", 1600, 900)
{
    const string Pages = "MainCanvas/TabPanel/Viewport/Pages/";
    const string TravelList = Pages + "TimetravelTab/SubTabContents/Travel/Scroll/Content/UpgradeList/";

    static Main Host => (Main)Base.Shell.Host.BaseMain.instance!;

    HeadlessGame Start(string save, PlatformKind platform = PlatformKind.Phone)
    {
        Directory.CreateDirectory(options.DataDir);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "saves", save), Path.Combine(options.DataDir, "save.json"));
        var game = StartFresh(
            options with
            {
                Now = new DateTime(2027, 3, 2, 12, 0, 0, DateTimeKind.Utc),
                Platform = platform,
            },
            2
        );
        new PlayerClicks(game).Dismiss();
        return game;
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void After_a_time_travel_the_time_energy_list_takes_its_upgrades_back_for_a_gem()
    {
        using var game = Start("middle.json");
        var runner = new DriveRunner(game, TextWriter.Null);
        Click(game, Find("MainCanvas/TabPanel/Buttons/TimeTravelButton"));
        game.Run(1);
        Do(runner, "scroll " + Pages + "TimetravelTab/SubTabContents/Travel/Scroll -4000");
        game.Run(1);
        var exp = Upgrade.Get("expMulti")!;
        Assert.True(exp.level > 0);
        var gems = (double)Host.gems.value;
        var energy = (double)Host.timeEnergy.value;

        // Under the pointer the button shows a rim; pressed, its gloss and shadow go.
        var refund = Find(TravelList + "RefundButton");
        var back = refund.GetComponent<Quillmoor.Engine.Ui.Graphics.RoundedRect>()!;
        var at = refund.Rect.WorldRect.Center * refund.GetComponentInParent<Quillmoor.Engine.Ui.Canvas>()!.ScaleFactor;
        Input.Push(new PointerMoved(at));
        game.Frame();
        Assert.NotEqual(Quillmoor.Engine.Color.Clear, back.BorderColor);
        var shadow = refund.GetComponent<Quillmoor.Engine.Ui.Graphics.Shadow>()!;
        Assert.True(shadow.Enabled);
        Input.Push(new PointerPressed(at, PointerButton.Left));
        game.Frame();
        Assert.False(shadow.Enabled);
        Assert.True(refund.GetComponent<Base.Ui.Widgets.ButtonVisualState>()!.Pressed);
        Input.Push(new PointerReleased(at, PointerButton.Left));
        game.Frame();
        game.Run(0.6);
        Do(
            runner,
            "expect \"" + Base.Shell.Localisation.Txt.Get("popups.refundQuestion", Txt("currency.timeEnergy")) + "\""
        );
        ClickUncovered(game, Find("SettingsCanvas/PopupHolder").FindDeep("YesButton")!);
        game.Run(0.6);

        Assert.Equal(0, exp.level);
        Assert.All(UpgradeGroup.Get("timeEnergyUpgrades")!.upgrades, u => Assert.Equal(0, u.level));
        Assert.Equal(gems - 1, (double)Host.gems.value, 6);
        Assert.True((double)Host.timeEnergy.value > energy);
        game.Quit();
    }

    // Before the first time travel there is nothing to take back: the list ends with its last row.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_player_who_never_travelled_sees_no_refund()
    {
        using var game = StartFresh(options, 1);
        Base.Model.Lock.Unlock("timetravelTab");
        game.Run(0.5);
        Click(game, Find("MainCanvas/TabPanel/Buttons/TimeTravelButton"));
        game.Run(1);
        Assert.True(Find(TravelList + "Header").ActiveInHierarchy);
        Assert.False(Find(TravelList + "RefundButton").ActiveInHierarchy);
        game.Quit();
    }

    // A computer's player closes the game from the settings: asked first, and the quit step saves on the way out.
    [Theory]
    [InlineData(PlatformKind.Desktop, true)]
    [InlineData(PlatformKind.Phone, false)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_settings_hold_a_quit_that_asks_first_and_saves_on_computers_only(PlatformKind platform, bool shown)
    {
        var game = Start("middle.json", platform);
        var gems = 0.0;
        try
        {
            Click(game, Find("MainCanvas/Fight/TopBar/Menu/Settings"));
            game.Run(0.6);
            var quit = Find("SettingsCanvas/Windows/settings").FindDeep("QuitButton")!;
            Assert.Equal(shown, quit.ActiveInHierarchy);
            if (!shown)
                return;
            ClickUncovered(game, quit);
            game.Run(0.6);
            var runner = new DriveRunner(game, TextWriter.Null);
            Do(runner, "expect \"" + Txt("popups.quitConfirm") + "\"");
            Assert.False(Application.QuitRequested);
            ClickUncovered(game, Find("SettingsCanvas/PopupHolder").FindDeep("NoButton")!);
            game.Run(0.6);
            Assert.False(Application.QuitRequested);

            // As a drive script: the yes ends the game there, and the lines after it are not run.
            Host.gems.Add(7);
            gems = (double)Host.gems.value;
            var said = new StringWriter();
            var script = "click QuitButton\nwait 0.6\nclick \"" + Txt("yes") + "\"\nwait 1\nclick QuitButton\n";
            Assert.Equal(0, new DriveRunner(game, said).Run(DriveScript.Parse(script)));
            Assert.True(Application.QuitRequested);
            Assert.Contains("line 3: the game quit", said.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            game.Quit();
        }
        if (!shown)
            return;
        // What the player held when he said yes comes back at the next start.
        using var again = StartFresh(options with { Now = new DateTime(2027, 3, 2, 12, 0, 5, DateTimeKind.Utc) }, 1);
        Assert.Equal(gems, (double)Host.gems.value, 6);
        again.Quit();
    }

    // The offered power cards answer the pointer: one lifts with a sound as it is pointed at, and taking it is heard
    // as the card confirmed.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void An_offered_power_card_lifts_and_sounds_when_pointed_at_and_confirms_when_taken()
    {
        using var game = Start("middle.json");
        var heard = new List<string>();
        var mutes = Base.Shell.Sound.SoundPlayer.muted;
        Base.Shell.Sound.SoundPlayer.muted = id =>
        {
            heard.Add(id);
            return mutes?.Invoke(id) ?? false;
        };
        try
        {
            // The kept save has used its picks; one more makes the cards' buttons live.
            Host.availablePowersNum = 1;
            Host.RaiseAvailablePowersChange();
            Click(game, Find("MainCanvas/Fight/TopBar/Menu/Powers"));
            game.Run(1);
            var cards = Find("SettingsCanvas/Windows/powerModal/Body/Pages/Offer/List/Scroll/Cards");
            var card = cards.Children.First(c => c.ActiveInHierarchy);
            var scale = card.GetComponentInParent<Quillmoor.Engine.Ui.Canvas>()!.ScaleFactor;
            Input.Push(new PointerMoved(card.FindChild("Name")!.Rect.WorldRect.Center * scale));
            game.Run(0.4);
            Assert.Contains("cardHover", heard);
            Assert.True(card.Transform.LocalScale.X > 1.01f, "the card did not lift: " + card.Transform.LocalScale);
            Assert.DoesNotContain("cardConfirm", heard);

            ClickUncovered(game, card.FindChild("Button")!);
            game.Run(0.4);
            Assert.Contains("cardConfirm", heard);
            Assert.Equal(0, Host.availablePowersNum);
        }
        finally
        {
            Base.Shell.Sound.SoundPlayer.muted = mutes;
            game.Quit();
        }
    }

    // A text field offers its cross only while it holds something to clear, and the cross empties it; a rename
    // with nothing typed says why nothing changed.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_name_typed_into_a_text_field_is_cleared_by_its_cross_and_an_empty_name_is_answered()
    {
        using var game = Start("middle.json");
        var runner = new DriveRunner(game, TextWriter.Null);
        Click(game, Find("MainCanvas/Fight/TopBar/Menu/Settings"));
        game.Run(0.6);
        Do(runner, "click \"" + Txt("settings.renamePlayer") + "\"");
        game.Run(0.6);
        var field = Find("SettingsCanvas/PopupHolder").FindDeep("InputField")!;
        var clear = field.FindChild("ClearButton")!;
        Assert.False(clear.ActiveInHierarchy);
        ClickUncovered(game, field);
        Do(runner, "type \"Robin\"");
        game.Run(0.2);
        Assert.Equal("Robin", field.GetComponent<Quillmoor.Engine.Ui.Controls.InputField>()!.Text);
        Assert.True(clear.ActiveInHierarchy);
        ClickUncovered(game, clear);
        game.Run(0.2);
        Assert.Equal("", field.GetComponent<Quillmoor.Engine.Ui.Controls.InputField>()!.Text);
        Assert.False(clear.ActiveInHierarchy);
        // Renamed with the field empty, the popup does not close without a word: a line says the name was not
        // taken and what the city calls the hero meanwhile.
        ClickUncovered(game, Find("SettingsCanvas/PopupHolder").FindDeep("YesButton")!);
        game.Run(0.8);
        var said = Base.Shell.Localisation.Txt.Get(
            Quillmoor.Game.Screens.Profile.RenamePlayerButton.EmptyKey,
            Quillmoor.Game.Root.Main.instance!.DisplayPlayerName
        );
        Do(runner, "expect \"" + said + "\"");
        game.Quit();
    }

    // The credits end with the maker's privacy page, opened in the browser.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_credits_open_the_privacy_policy_in_the_browser()
    {
        using var game = Start("middle.json");
        var runner = new DriveRunner(game, TextWriter.Null);
        Click(game, Find("MainCanvas/Fight/TopBar/Menu/Settings"));
        game.Run(0.6);
        Do(runner, "click \"" + Txt("settings.credits") + "\"");
        game.Run(0.6);
        Do(runner, "scroll SettingsCanvas/Windows/credits/Body/Sections -40");
        game.Run(0.6);
        var links = (Quillmoor.Engine.Platform.Headless.RecordingLinks)PlatformServices.Current.Links;
        ClickUncovered(game, Find("SettingsCanvas/Windows/credits").FindDeep("PrivacyPolicyButton")!);
        game.Run(0.2);
        Assert.Equal([Base.Ui.Settings.ModalSettings.PrivacyPolicyUrl], links.Opened);
        game.Quit();
    }

    static string Txt(string key) => Base.Shell.Localisation.Txt.Get(key);
}
