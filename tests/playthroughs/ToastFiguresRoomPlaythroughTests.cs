using System.Diagnostics.CodeAnalysis;
using Base.Model;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Screens.Goals;
using Quillmoor.Tools.Drive;
using Xunit.Abstractions;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The goal card laid as wide as its longest line: over the Time travel page at 540x1080 the Russian "Heavy hitter"
/// card's reward line took 470.1 units of a 473-unit box, the card its widest text and 2 units more, its figures as
/// they happened to be. A line laid on one line keeps room for the same number at its widest figures, in every
/// language; and at every window size the card's words draw at 12 px or more.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class ToastFiguresRoomPlaythroughTests(ITestOutputHelper output)
    : TempDataFolder("toastfigures", 540, 1080)
{
    HeadlessGame ShowCard(string language, int width, int height, string tab, string goal)
    {
        PlantSave("late");
        var game = ToastSteps.OpenPage(options, language, width, height, tab);
        var toast = ToastSteps.ShowCard(
            game,
            goal,
            reached =>
            {
                long before = reached.level;
                for (int e = 3; reached.level == before && e < 300; e++)
                    reached.Set(new HugeNumber(1, e), true);
            }
        );
        Assert.True(toast.GetComponent<AchievementUnlockedDisplay>()!.active, $"{language} {width}x{height}: no card");
        return game;
    }

    static SceneObject Card() => Find("MainCanvas/Fight/AchievementToast");

    // The card's labels that show words.
    static IEnumerable<Label> Shown() =>
        new[] { "Title", "Body", "Desc", "Reward" }
            .Select(n => Card().Find(n)!.GetComponent<Label>()!)
            .Where(l => l.Object.ActiveInHierarchy && l.Enabled && l.Text.Length > 0);

    static float Widest(TextLayout info)
    {
        float widest = 0;
        for (int i = 0; i < info.LineCount; i++)
            widest = MathF.Max(widest, info.Lines[i].Width);
        return widest;
    }

    // The text with each figure outside its markup as wide as the label's widest.
    static string AtWidestFigures(Label label)
    {
        char widest = '0';
        float most = -1;
        for (char c = '0'; c <= '9'; c++)
            if (label.GetPreferredValues(c.ToString()).X is var w && w > most)
                (widest, most) = (c, w);
        var chars = label.Text.ToCharArray();
        bool tag = false;
        for (int i = 0; i < chars.Length; i++)
        {
            tag = chars[i] == '<' || (tag && chars[i] != '>');
            if (!tag && char.IsAsciiDigit(chars[i]))
                chars[i] = widest;
        }
        return new string(chars);
    }

    [Theory]
    [InlineData("RU", 540, 1080, "TimeTravelButton")]
    [InlineData("EN", 540, 1080, "TimeTravelButton")]
    [InlineData("AR", 540, 1080, "TimeTravelButton")]
    [InlineData("RU", 1024, 576, "TimeTravelButton")]
    [InlineData("EN", 1024, 576, "TimeTravelButton")]
    [InlineData("RU", 720, 1280, "")]
    public void A_line_the_card_was_laid_for_holds_its_number_at_the_widest_figures(
        string language,
        int width,
        int height,
        string tab
    )
    {
        using var game = ShowCard(language, width, height, tab, "dealDamage");
        string at = $"{language} {width}x{height} {tab}";
        KeepPicture(game, $"toast-figures-{language}-{width}x{height}");
        var faults = new List<string>();
        foreach (var label in Shown())
        {
            var info = label.TextInfo;
            float box = label.Object.Rect.Rect.Width;
            float used = label.FontSize > 0 ? label.FontSizeUsed / label.FontSize : 1;
            float widest = label.GetPreferredValues(AtWidestFigures(label)).X * used;
            output.WriteLine(
                $"{at} {label.Object.Name}: {info.LineCount} lines, widest {Widest(info):0.0}, at the widest figures {widest:0.0}, box {box:0.0}"
            );
            // A strip's title has a band of its own width, the goal after it; it holds no figures.
            bool figures = AtWidestFigures(label) != label.Text;
            if (figures && info.LineCount == 1 && widest + ToastPlace.LineRoom > box + 0.01f)
                faults.Add($"{label.Object.Name} \"{label.Text}\" {widest:0.0} of {box:0.0}");
        }
        game.Quit();
        Assert.True(faults.Count == 0, $"{at}: a line keeps too little room: {string.Join("; ", faults)}");
    }

    // The Swedish "Tungt slag" card drew at 12.0 px at 1024x576: the smaller type, 0.8 of the theme's least, is held
    // at the window's least there. Over the fight and over an open page, in every window size, no word of the card
    // draws smaller.
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    [InlineData(540, 1080)]
    [InlineData(900, 1200)]
    public void The_card_draws_its_words_at_12_px_or_more_at_every_size(int width, int height)
    {
        var faults = new List<string>();
        foreach (var (language, tab) in new[] { ("SV", ""), ("SV", "TimeTravelButton"), ("RU", "GearButton") })
        {
            using var game = ShowCard(language, width, height, tab, "dealDamage");
            foreach (var label in Shown())
            {
                float px = label.FontSizeUsed * (label.Object.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1);
                if (px < 11.99f)
                    faults.Add($"{language} {tab} {label.Object.Name} at {px:0.00} px");
            }
            game.Quit();
        }
        Assert.True(faults.Count == 0, $"{width}x{height}: {string.Join("; ", faults)}");
    }
}
