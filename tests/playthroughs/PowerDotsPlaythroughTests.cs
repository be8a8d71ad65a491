using System.Diagnostics.CodeAnalysis;
using Base.Shell.Common;
using Base.Shell.Localisation;
using Base.Ui.Badges;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Powers;
using Quillmoor.Game.Screens.Powers.Lists;
using Quillmoor.Tools.Gallery;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The marks of a waiting power choice: the Powers button's dot while picks wait (after the offer was put away
/// unchosen, and after a restart), the Rotation page's dot for a rotation power that may be unlocked, and the keep
/// page's word for a hero who has no keep slot at all.
/// </summary>
public sealed class PowerDotsPlaythroughTests() : TempDataFolder("powerdots", 1600, 900)
{
    const string PowersButton = "MainCanvas/Fight/TopBar/Menu/Powers";
    const string Pages = "SettingsCanvas/Windows/powerModal/Body/Pages/";

    static Main Host => Main.instance!;

    static bool Lit(NotificationIcon? dot) => dot is { Object.ActiveInHierarchy: true };

    public static TheoryData<int, int, string> Looks() =>
        new()
        {
            { 1600, 900, "EN" },
            { 1024, 576, "EN" },
            { 540, 1080, "EN" },
            { 1600, 900, "AR" },
            { 1024, 576, "AR" },
            { 540, 1080, "AR" },
        };

    [Theory]
    [MemberData(nameof(Looks))]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_powers_button_wears_a_dot_while_picks_wait(int width, int height, string language)
    {
        var size = $"{language} {width}x{height}";
        var o = options with { Width = width, Height = height };
        var game = StartInLanguage(o, language);
        DismissAll(game);
        var button = Find(PowersButton);
        var dot = NotificationIcon.Get("power");
        Assert.True(dot != null && dot.Object.Parent == button, $"{size}: the Powers button has no dot of its own");
        Assert.False(Lit(dot), $"{size}: a dot on the Powers button with no pick waiting");

        // Granted picks open the offer by itself; put away unchosen, the offer leaves its mark on the button.
        Host.GrantPowerChoice(2);
        game.Run(1.5);
        Assert.Contains(PowerOfferWindow.ModalName, Covering());
        Back(game);
        game.Run(0.5);
        Assert.DoesNotContain(PowerOfferWindow.ModalName, Covering());
        Assert.True(Lit(dot), $"{size}: two picks wait and the Powers button shows no dot");
        DotSitsOnItsButton(dot!, button, size);
        KeepPicture(game, $"power-dot-{language}-{width}x{height}");

        // Opened by the button and closed again, the choice still waits: the dot stays.
        ClickUncovered(game, button);
        game.Run(1);
        Assert.False(Lit(dot), $"{size}: the offer window is open and the button's dot stays");
        Back(game);
        game.Run(0.5);
        Assert.True(Lit(dot), $"{size}: the offer was looked at, not chosen from, and the dot went");

        // One pick taken, one left: still a dot. The last taken: none.
        Host.ChoosePower(Host.availablePowers[0]);
        game.Run(0.5);
        Assert.True(Lit(dot), $"{size}: a pick still waits and the dot went");
        Host.ChoosePower(Host.availablePowers[0]);
        game.Run(1);
        Assert.Equal(0, Host.availablePowersNum);
        Assert.False(Lit(dot), $"{size}: no pick waits and the dot stays");

        // Quit with a pick waiting: the next start shows the dot again.
        Host.GrantPowerChoice(1);
        game.Run(1);
        game.Quit();
        game = StartFresh(o, 3);
        DismissAll(game);
        Assert.Equal(1, Host.availablePowersNum);
        Assert.True(Lit(NotificationIcon.Get("power")), $"{size}: a pick waits after a restart and no dot says so");
        game.Quit();
    }

    // The dot stands on the button's top edge at its right corner, as the top bar keeps its order in every language,
    // and inside the window.
    static void DotSitsOnItsButton(NotificationIcon dot, SceneObject button, string size)
    {
        var mark = dot.Object.Rect.WorldRect;
        var box = button.Rect.WorldRect;
        var canvas = button.GetComponentInParent<Quillmoor.Engine.Ui.Canvas>()!.Object.Rect.WorldRect;
        Assert.True(Math.Abs(mark.Center.Y - box.YMax) < 1, $"{size}: the dot {mark} is off the button's top {box}");
        // It pulses about its middle: its middle stands within its own width of the corner, inside the button.
        float inward = box.XMax - mark.Center.X;
        Assert.True(
            inward > 0 && inward < mark.Width,
            $"{size}: the dot {mark} is not at the button's right corner {box}"
        );
        Assert.True(mark.YMax <= canvas.YMax + 0.5f, $"{size}: the dot {mark} runs off the window {canvas}");
        // At the fullest of its pulse it keeps off the gem counter's plus.
        float full = mark.Width / dot.Object.Transform.LocalScale.X * Base.Ui.Theme.UI.PulsateScale;
        var widest = new Quillmoor.Engine.Rect(mark.Center.X - full / 2, mark.Center.Y - full / 2, full, full);
        var plus = Find("MainCanvas/Fight/TopBar/Currencies/Currency_gems/GemShopButton/Plus").Rect.WorldRect;
        Assert.False(widest.Overlaps(plus), $"{size}: the dot {widest} runs into the gem counter's plus {plus}");
    }

    [Theory]
    [InlineData(1600, 900, "EN")]
    [InlineData(1024, 576, "AR")]
    [InlineData(540, 1080, "AR")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_rotation_power_to_unlock_marks_the_button_and_the_rotation_page_until_each_is_opened(
        int width,
        int height,
        string language
    )
    {
        var game = StartInLanguage(options with { Width = width, Height = height }, language);
        DismissAll(game);
        PowerScreensLate.Prepare(Host);
        // The picks the set-up leaves are taken, so that only the rotation's marks are in play.
        Host.availablePowersNum = 0;
        game.Run(1);
        DismissAll(game);
        var button = NotificationIcon.Get("power")!;
        // What the set-up's own grants lit goes, as it would once the window had been opened.
        button.Hide();
        Assert.False(Lit(button));
        Assert.True(
            Host.powerHandler!.GetAllRotationPowers().Exists(p => !p.IsUnlocked()),
            "no rotation power left to unlock"
        );
        // The set-up's mastery level is above the rotation powers chosen so far: one may be unlocked.
        Assert.True(Host.masteryLevel.level > Host.rotationPowersChosen.ModValue());
        Host.OnMasteryLevelUpForRotationBadge();
        game.Run(1.2);
        Assert.True(Lit(button), "a rotation power may be unlocked and the Powers button shows no dot");

        ClickUncovered(game, Find(PowersButton));
        game.Run(1);
        Assert.False(Lit(button), "the power window is open and the button's dot stays");
        var tab = Find("SettingsCanvas/Windows/powerModal/Body/Tabs/RotationTab");
        var tabDot = NotificationIcon.Get("rotation");
        Assert.True(tabDot != null && tabDot.Object.Parent?.Parent == tab, "the Rotation page's button has no dot");
        Assert.True(Lit(tabDot), "the Rotation page's button shows no dot");
        var (mark, box) = (tabDot!.Object.Rect.WorldRect, tab.Rect.WorldRect);
        // In the top corner where the word ends: the left one read from the right.
        bool end = language == "AR" ? mark.Center.X < box.Center.X : mark.Center.X > box.Center.X;
        Assert.True(
            end && mark.YMax > box.Center.Y && box.Overlaps(mark),
            $"{language}: the dot {mark} is off its tab's corner {box}"
        );
        KeepPicture(game, $"rotation-dot-{language}-{width}x{height}");

        Do(new Quillmoor.Tools.Drive.DriveRunner(game, TextWriter.Null), ClickText("powers.tabRotation"));
        game.Run(0.8);
        Assert.True(Find(Pages + "Rotation").ActiveInHierarchy);
        Assert.False(Lit(tabDot), "the Rotation page is open and its dot stays");
        Back(game);
        Assert.False(Lit(button));
        game.Quit();
    }

    public static TheoryData<int, string, string> Slots() =>
        new()
        {
            // No slot bought: the word says how to get one, not that one is taken.
            { 0, "none", "EN" },
            { 0, "none", "AR" },
            // One slot, and it holds a power: that one is taken.
            { 1, "taken", "EN" },
        };

    [Theory]
    [MemberData(nameof(Slots))]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Keeping_a_power_without_a_free_slot_says_why(int slots, string why, string language)
    {
        var game = StartInLanguage(options, language);
        DismissAll(game);
        Base.Model.Lock.Unlock(PowerWindowPages.KeepLock);
        var hero = Host.gameLoop!.player;
        var held = Host.powerHandler!.powers.Where(p => !p.rotation && !p.isProcPower).Take(2).ToList();
        foreach (var p in held)
        {
            p.Unlock();
            hero.AddPower(p);
        }
        for (int i = 0; i < slots; i++)
            Host.portablePowersNum.UpgradeOnce(noCost: true);
        if (slots > 0)
            Host.AddPortingPower(held[0]);
        game.Run(0.5);
        DismissAll(game);
        ModalController.OpenModal(PowerOfferWindow.ModalName);
        game.Run(1);
        var runner = new Quillmoor.Tools.Drive.DriveRunner(game, TextWriter.Null);
        Do(runner, ClickText("powers.tabKeep"));
        game.Run(0.8);
        var card = Find(Pages + "Keep/List/Scroll/Content")
            .Children.First(c => c.ActiveSelf && c.GetComponent<PowerDisplay>()?.power == held[1]);
        ClickUncovered(game, card.Find("Toggle")!);
        game.Run(0.5);
        KeepPicture(game, $"keep-slots-{why}-{language}");
        var popup = PopupHolder.Instance!.TopPopup();
        Assert.NotNull(popup);
        var said = PopupHolder.FindBodyLabel(popup.Object)!.Text;
        Assert.Equal(why == "none" ? PowersRemainingText.NoSlotText() : Txt.Get("popups.noPortableSlots"), said);
        Assert.False(PopupHolder.FindBodyLabel(popup.Object)!.IsTruncated, $"{language}: \"{said}\" is cut");
        if (why == "none")
            Assert.Contains(Txt.Get("upgrades.portablePowersNum.name"), said);
        Assert.DoesNotContain(held[1], Host.portingPowers);
        Assert.Equal(slots, Host.portingPowers.Count);
        game.Quit();
    }
}
