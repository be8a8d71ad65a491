using System.Diagnostics.CodeAnalysis;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Tools.Drive;
using SkiaSharp;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The padlock of a shut tab comes before its word in reading order as the player sees it: at the word's left in a
/// left-to-right language, at its right in Arabic and Hebrew. The sides are read from the drawn pictures, not from the
/// scene's rects: the padlock's pixels are those that go when it alone is hidden, the word's those that go when the
/// word is hidden next. Both the powers window's shut tabs and the time-travel page's shut Season tab, in a language
/// picked in the settings and in a game that starts in it.
/// </summary>
public sealed class PadlockSidePicturesTests() : TempDataFolder("padlock-side", 1024, 576)
{
    static IEnumerable<SceneObject> Descendants(SceneObject o) => o.Children.SelectMany(c => Descendants(c).Prepend(c));

    static readonly DateTime Halloween = new(2026, 10, 12, 12, 0, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData("AR", false)]
    [InlineData("AR", true)]
    [InlineData("IW", false)]
    [InlineData("IW", true)]
    [InlineData("EN", true)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_shut_tabs_padlock_is_drawn_before_its_word(string language, bool restarted)
    {
        var own = OwnGame("early") with { Now = Halloween };
        var game = StartInLanguage(own, language);
        if (restarted)
        {
            // The language is kept: the next start builds every screen in it from the first frame.
            game.Run(1);
            game.Quit();
            game.Dispose();
            game = StartFresh(own, 3);
            for (int i = 0; i < 6 && PopupHolder.Instance!.popups.Any(p => p.IsActiveAndEnabled); i++)
            {
                PopupHolder.CloseTopmost();
                game.Run(0.5);
            }
        }
        using var _ = game;
        bool rtl = language != "EN";
        Assert.Equal(rtl, Base.Ui.Rtl.RtlText.UiIsRtl);
        var faults = new List<string>();
        int seen = 0;

        DismissAll(game);
        Base.Shell.Common.ModalController.OpenModal(Quillmoor.Game.Screens.Powers.PowerOfferWindow.ModalName);
        game.Run(0.6);
        foreach (var tab in Find("SettingsCanvas/Windows/powerModal/Body/Tabs").Children)
            if (tab.FindChild("Lock") is { ActiveSelf: true } padlock)
            {
                seen++;
                Check(game, tab.Name, padlock, tab.FindChild("Text")!.GetComponent<Label>()!, rtl, faults);
            }
        DismissAll(game);

        ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/TimeTravelButton"));
        game.Run(1.5);
        var season = Descendants(Find("MainCanvas")).First(o => o.Name == "SeasonButton");
        Assert.True(season.ActiveInHierarchy, "the season tab is not shown in October");
        var shut = season.FindChild("Padlock")!;
        Assert.True(shut.ActiveInHierarchy, "the shut season tab shows no padlock");
        seen++;
        Check(game, "SeasonButton", shut, season.FindChild("Text")!.GetComponent<Label>()!, rtl, faults);

        Assert.True(seen >= 3, $"only {seen} shut tabs");
        Assert.True(faults.Count == 0, $"{language}:\n" + string.Join("\n", faults));
        game.Quit();
    }

    // A challenge that does not open yet covers its choose button with a padlock and the level it opens at, and the
    // time-travel page's shut travel button shows one beside its words: the padlock leads that line as a shut tab's
    // does.
    [Theory]
    [InlineData("AR")]
    [InlineData("IW")]
    [InlineData("EN")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_shut_buttons_padlock_is_drawn_before_its_words(string language)
    {
        using var game = StartInLanguage(OwnGame("early"), language);
        bool rtl = language != "EN";
        DismissAll(game);
        Base.Shell.Common.ModalController.OpenModal(Quillmoor.Game.Screens.Goals.GoalWindows.ChallengesName);
        game.Run(2);
        var window = Descendants(Find("SettingsCanvas")).First(o => o.Name == "Challenges" && o.ActiveInHierarchy);
        var view = window.GetComponentInParent<Quillmoor.Engine.Ui.Controls.ScrollView>()!.Rect.WorldRect;
        var faults = new List<string>();
        int seen = 0;
        foreach (var panel in Descendants(window).Where(o => o.Name == "Panel" && o.ActiveInHierarchy))
        {
            if (panel.FindChild("Lock") is not { ActiveSelf: true } padlock)
                continue;
            // Only a card wholly inside the list's view is drawn whole.
            var box = panel.Rect.WorldRect;
            if (box.YMin < view.YMin || box.YMax > view.YMax)
                continue;
            seen++;
            Check(
                game,
                panel.Parent!.Parent!.Name,
                padlock,
                panel.FindChild("Text")!.GetComponent<Label>()!,
                rtl,
                faults
            );
        }
        KeepPicture(game, "shut-challenge-" + language);
        Assert.True(seen >= 1, "no shut challenge in view");
        DismissAll(game);

        ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/TimeTravelButton"));
        game.Run(1.5);
        var travel = Descendants(Find("MainCanvas")).First(o => o.Name == "TimeTravel" && o.ActiveInHierarchy);
        var shut = travel.FindChild("Padlock")!;
        Assert.True(shut.ActiveInHierarchy, "the early save's travel button shows no padlock");
        Check(game, "TimeTravel", shut, travel.FindChild("Text")!.GetComponent<Label>()!, rtl, faults);
        KeepPicture(game, "shut-travel-" + language);
        Assert.True(faults.Count == 0, $"{language}:\n" + string.Join("\n", faults));
        game.Quit();
    }

    static void Check(HeadlessGame game, string name, SceneObject padlock, Label word, bool rtl, List<string> faults)
    {
        // The button's box on screen: the canvas runs upwards, the picture downwards.
        var button = padlock.Parent!.Rect.WorldRect;
        float scale = padlock.GetComponentInParent<Quillmoor.Engine.Ui.Canvas>()!.ScaleFactor;
        var box = new SKRectI(
            (int)MathF.Floor(button.XMin * scale) - 2,
            game.Window.Height - (int)MathF.Ceiling(button.YMax * scale) - 2,
            (int)MathF.Ceiling(button.XMax * scale) + 2,
            game.Window.Height - (int)MathF.Floor(button.YMin * scale) + 2
        );
        var mark = padlock.GetComponent<Image>()!;
        // The first picture after a step may still differ from the next elsewhere on screen: it is only a warm-up.
        Pixels(game).Dispose();
        using var all = Pixels(game);
        mark.Enabled = false;
        using var noLock = Pixels(game);
        word.Enabled = false;
        using var bare = Pixels(game);
        word.Enabled = true;
        mark.Enabled = true;
        var drawnLock = Columns(all, noLock, box);
        var drawnWord = Columns(noLock, bare, box);
        if (drawnLock == null || drawnWord == null)
        {
            faults.Add($"{name} \"{word.Text}\": padlock drawn at {drawnLock}, word at {drawnWord}");
            return;
        }
        var (lockMin, lockMax) = drawnLock.Value;
        var (wordMin, wordMax) = drawnWord.Value;
        bool before = rtl ? lockMin > wordMax : lockMax < wordMin;
        if (!before)
            faults.Add(
                $"{name} \"{word.Text}\": padlock drawn over columns {lockMin}-{lockMax}, word over {wordMin}-{wordMax}"
            );
    }

    static SKBitmap Pixels(HeadlessGame game)
    {
        using var image = game.Snapshot();
        return SKBitmap.FromImage(image);
    }

    // The first and last columns where two pictures differ inside a box.
    static (int Min, int Max)? Columns(SKBitmap a, SKBitmap b, SKRectI box)
    {
        var pa = a.Pixels;
        var pb = b.Pixels;
        int w = a.Width,
            min = int.MaxValue,
            max = -1;
        for (int i = 0; i < pa.Length; i++)
        {
            if (!box.Contains(i % w, i / w))
                continue;
            var x = pa[i];
            var y = pb[i];
            if (Math.Abs(x.Red - y.Red) + Math.Abs(x.Green - y.Green) + Math.Abs(x.Blue - y.Blue) < 24)
                continue;
            min = Math.Min(min, i % w);
            max = Math.Max(max, i % w);
        }
        return max < 0 ? null : (min, max);
    }
}
