using System.Diagnostics.CodeAnalysis;
using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The achievements window and an achievement's tiers in wordy languages: every goal reads whole, and a tier
/// that pays several rewards takes a second line in a taller row rather than losing its end.
/// </summary>
public sealed class AchievementWordsPlaythroughTests() : TempDataFolder("achievement-words")
{
    [Theory]
    [InlineData("RU", 1600, 900)]
    [InlineData("IT", 1600, 900)]
    [InlineData("DE", 1600, 900)]
    [InlineData("HU", 1600, 900)]
    [InlineData("FI", 720, 1280)]
    [InlineData("TR", 720, 1280)]
    [InlineData("FR", 720, 1280)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Goals_and_tiers_read_whole(string language, int w, int h)
    {
        using var game = StartInLanguage(options with { Width = w, Height = h }, language);
        var runner = new DriveRunner(game, TextWriter.Null);
        void Do(string line, double wait)
        {
            runner.Execute(DriveScript.ParseLine(line, 1)!);
            game.Run(wait);
        }
        Do("click Achievements", 2.5);
        var window = AchievementsWindow;
        var descs = window.GetComponentsInChildren<Label>().Where(l => l.Object.Name == "Desc").ToList();
        Assert.NotEmpty(descs);
        Assert.All(descs, d => Assert.False(d.IsTruncated, $"{language} {w}x{h}: the goal \"{d.Text}\" is cut"));

        Do("click \"" + Txt.Get("achievements.totalGold.name") + "\"", 1.5);
        KeepPicture(game, $"achievement-tiers-{language}-{w}x{h}");
        var rows = SceneManager
            .Current!.Find("SettingsCanvas/PopupHolder/AchievementTiers")!
            .GetComponentsInChildren<Quillmoor.Game.Screens.Goals.AchievementTierRow>();
        Assert.True(rows.Count >= 4, $"{rows.Count} tier rows");
        foreach (var row in rows)
        foreach (var label in row.Object.GetComponentsInChildren<Label>().Where(l => l.Text.Length > 0))
        {
            Assert.False(label.IsTruncated, $"{language} {w}x{h}: the tier's \"{label.Text}\" is cut");
            var lines = label.TextInfo.ContentHeight;
            Assert.True(
                lines <= label.Object.Rect.Rect.Height + 1,
                $"{language} {w}x{h}: \"{label.Text}\" takes {lines} in a band of {label.Object.Rect.Rect.Height}"
            );
        }
        game.Quit();
    }

    // A tier's reward line wrapped where it would fit its row on one line a little smaller: the Russian rewards at
    // 1024x576, the German ones upright. In every language, each tier of every achievement keeps its reward on one
    // line wherever the line fits the row at 12 px or more, and never draws under 12 px; the rows of one popup
    // share one size, the smallest any of them needs.
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(720, 1280)]
    [InlineData(540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Tier_rewards_keep_one_line_where_it_fits(int w, int h)
    {
        PlantSave("late");
        using var game = StartInLanguage(options with { Width = w, Height = h }, "EN");
        var faults = new List<string>();
        int seen = 0;
        foreach (var language in I18n.SupportedLanguages.Select(l => l.Code))
        {
            if (language != "EN")
                SwitchLanguage(game, language);
            DismissAll(game);
            Base.Shell.Common.ModalController.OpenModal("achievements");
            game.Run(1.5);
            var buttons = AchievementsWindow
                .GetComponentsInChildren<Quillmoor.Game.Screens.Goals.AchievementTiersButton>()
                .ToList();
            var said = new HashSet<string>();
            foreach (var button in buttons)
            {
                if (button.Open() is not { } popup)
                    continue;
                game.Run(0.6);
                float scale = popup.Object.GetComponentInParent<Canvas>()!.ScaleFactor;
                var sizes = new List<float>();
                foreach (
                    var row in popup.Object.GetComponentsInChildren<Quillmoor.Game.Screens.Goals.AchievementTierRow>()
                )
                {
                    if (row.rewardText is not { } reward || !reward.Object.ActiveInHierarchy || reward.Text.Length == 0)
                        continue;
                    sizes.Add(reward.FontSizeUsed * scale);
                    if (!said.Add(reward.Text))
                        continue;
                    seen++;
                    float px = reward.FontSizeUsed * scale;
                    float room = reward.Object.Rect.Rect.Width;
                    float oneLine = reward.GetPreferredValues(reward.Text).X * reward.FontSizeUsed / Measured(reward);
                    float atLeast = oneLine * (LeastRewardPixels / scale) / reward.FontSizeUsed;
                    var where = $"{language} \"{reward.Text}\"";
                    if (px < LeastRewardPixels - 0.05f)
                        faults.Add($"{where}: {px:0.0} px");
                    if (reward.TextInfo.LineCount > 1 && atLeast <= room - 1)
                        faults.Add(
                            $"{where}: {reward.TextInfo.LineCount} lines at {px:0.0} px, one at 12 px takes {atLeast:0} of {room:0}"
                        );
                }
                // The rows of one popup draw their rewards at one size.
                if (sizes.Count > 1 && sizes.Max() - sizes.Min() > 0.05f)
                    faults.Add(
                        $"{language} {popup.title?.Text}: rewards at {sizes.Min():0.0} to {sizes.Max():0.0} px in one popup"
                    );
                Back(game);
            }
            DismissAll(game);
        }
        Assert.True(seen > 100, $"only {seen} rewards seen");
        Assert.True(faults.Count == 0, $"{w}x{h}: {faults.Count}\n" + string.Join("\n", faults));
    }

    const float LeastRewardPixels = 12;

    // The size a label measures its texts at.
    static float Measured(Label label) => MathF.Max(1, label.AutoSize ? label.FontSizeMax : label.FontSize);

    static SceneObject AchievementsWindow => SceneManager.Current!.Find("SettingsCanvas/Windows/achievements")!;

    // Hungarian goals name their level by number ("Érd el az 1001. szintet"): each says "a" or "az" as its number
    // is read, never the pair the language file writes.
    [Fact]
    public void Hungarian_goals_and_challenges_say_a_or_az_as_their_number_is_read()
    {
        using var game = WithAchievementsOpen("late", "HU", 1280, 720);
        var texts = AchievementsWindow.GetComponentsInChildren<Label>(true).Select(l => l.Text).ToList();
        Base.Shell.Common.ModalController.OpenModal("challenges");
        game.Run(2);
        texts.AddRange(
            SceneManager
                .Current!.Find("SettingsCanvas/Windows/challenges")!
                .GetComponentsInChildren<Label>(true)
                .Select(l => l.Text)
        );
        // A short word keeps to the line of the word after it, with a space that does not break.
        texts = texts.Select(t => t.Replace('\u00A0', ' ')).ToList();
        Assert.Contains(texts, t => t.Contains("az 1001. szintet", StringComparison.Ordinal));
        Assert.Contains(texts, t => t.Contains("a 100. szintet", StringComparison.Ordinal));
        var pairs = texts.Where(t => t.Contains("a(z)", StringComparison.Ordinal) || t.Contains("A(z)")).ToList();
        Assert.True(pairs.Count == 0, string.Join("\n", pairs));
        game.Quit();
    }

    // The achievements window, opened on a kept save in a language and a window size.
    HeadlessGame WithAchievementsOpen(string save, string language, int w, int h)
    {
        PlantSave(save);
        var game = StartInLanguage(options with { Width = w, Height = h }, language);
        DismissAll(game);
        Base.Shell.Common.ModalController.OpenModal("achievements");
        game.Run(2);
        return game;
    }

    // The reward lines on show in the window's rows.
    static IEnumerable<Label> Rewards(SceneObject window) =>
        window
            .GetComponentsInChildren<Label>()
            .Where(l => l.Object.Name == "Reward" && l.Object.ActiveInHierarchy && l.Text.Length > 0);

    // A reward that takes two lines (a narrow list beside its scroll bar) has the room a one-line reward has: the
    // row grows by the line, and the lines keep the same margins to the goal over them and the bar under them.
    [Theory]
    [InlineData("early", "EN", 540, 1080)]
    [InlineData("late", "EN", 540, 1080)]
    [InlineData("late", "DE", 720, 1280)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_two_line_reward_keeps_the_margins_of_a_one_line_reward(string save, string language, int w, int h)
    {
        using var game = WithAchievementsOpen(save, language, w, h);
        var window = AchievementsWindow;
        var one = new List<(float Over, float Under)>();
        var two = new List<(string Text, float Over, float Under)>();
        foreach (var reward in Rewards(window))
        {
            var row = reward.Object.Parent!;
            var desc = row.FindChild("Desc")!.GetComponent<Label>()!;
            var bar = row.Children.First(c => c.GetComponent<Base.Ui.Widgets.ProgressBar>() != null);
            // The reward stands in its band's middle, the goal at its band's top.
            var band = reward.Object.Rect.WorldRect;
            float ink = reward.TextInfo.ContentHeight;
            float over = desc.Object.Rect.WorldRect.YMax - desc.TextInfo.ContentHeight - (band.Center.Y + ink / 2);
            float under = band.Center.Y - ink / 2 - bar.Rect.WorldRect.YMax;
            if (reward.TextInfo.LineCount == 1)
                one.Add((over, under));
            else
                two.Add((reward.Text, over, under));
        }
        Assert.NotEmpty(one);
        Assert.NotEmpty(two);
        float leastOver = one.Min(m => m.Over),
            leastUnder = one.Min(m => m.Under);
        var faults = two.Where(t => t.Over < leastOver - 2 || t.Under < leastUnder - 2)
            .Select(t =>
                $"\"{t.Text}\" keeps {t.Over:0.#} under its goal and {t.Under:0.#} over its bar, "
                + $"where a one-line reward keeps {leastOver:0.#} and {leastUnder:0.#}"
            )
            .ToList();
        if (faults.Count > 0)
            KeepPicture(game, $"achievement-reward-room-{save}-{language}-{w}x{h}");
        Assert.True(faults.Count == 0, $"{save} {language} {w}x{h}:\n" + string.Join("\n", faults));
        game.Quit();
    }

    // A reward line that takes two lines ends on more than a word ("+1 gem" not alone under the rest) and keeps
    // a gap over the row's progress bar.
    [Theory]
    [InlineData("late", "EN", 720, 1280)]
    [InlineData("middle", "EN", 540, 1080)]
    [InlineData("late", "DE", 720, 1280)]
    [InlineData("middle", "AR", 540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_two_line_reward_ends_on_more_than_a_word_and_keeps_off_the_bar(
        string save,
        string language,
        int w,
        int h
    )
    {
        using var game = WithAchievementsOpen(save, language, w, h);
        var window = AchievementsWindow;
        var faults = LoneWordsPlaythroughTests.LoneWords(window).Where(f => f.Contains("/Reward")).ToList();
        var rewards = Rewards(window).ToList();
        Assert.NotEmpty(rewards);
        foreach (var reward in rewards)
        {
            var bar = reward.Object.Parent!.Children.FirstOrDefault(c =>
                c.GetComponent<Base.Ui.Widgets.ProgressBar>() != null
            );
            if (reward.IsTruncated)
                faults.Add($"\"{reward.Text}\" is cut");
            if (bar == null || reward.TextInfo.LineCount < 2)
                continue;
            var band = reward.Object.Rect.WorldRect;
            // The drawn lines, from the middle of the band (the text stands in the band's middle).
            float ink = reward.TextInfo.ContentHeight;
            float bottom = band.Center.Y - ink / 2;
            float gap = bottom - bar.Rect.WorldRect.YMax;
            if (gap < 12)
                faults.Add($"\"{reward.Text}\" ends {gap:0.#} over its bar");
            // Its last line holds more than a word, a reward glued with no-break spaces ("+1 gem") counting as one.
            var info = reward.TextInfo;
            var tail = LabelLines.Text(info, info.Lines[info.LineCount - 1]);
            if (!tail.Trim().Contains(' '))
                faults.Add($"\"{tail}\" alone on the last line of \"{reward.Text}\"");
        }
        if (faults.Count > 0)
            KeepPicture(game, $"achievement-rewards-{save}-{language}-{w}x{h}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }

    // A bar's white label stands on something dark under all its letters, over a bright fill and the empty
    // track alike, however far the bar has filled.
    [Theory]
    [InlineData("early", "EN", 900, 1200)]
    [InlineData("early", "AR", 1366, 768)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_bar_label_reads_over_the_fill_and_the_track(string save, string language, int w, int h)
    {
        using var game = WithAchievementsOpen(save, language, w, h);
        var window = AchievementsWindow;
        var bars = window
            .GetComponentsInChildren<Base.Ui.Widgets.ProgressBar>()
            .Where(b => b.Object.ActiveInHierarchy && b.textObject is { Text.Length: > 0 })
            .ToList();
        Assert.NotEmpty(bars);
        var faults = new List<string>();
        foreach (var bar in bars)
        {
            var label = bar.textObject!;
            var fill = bar.fillImage!.Color;
            if (Base.Ui.Theme.UiColor.Contrast(fill, label.Color) >= 4.5f)
                continue;
            var letters = label.Object.Rect.WorldRect;
            float inkWidth = label.PreferredWidth * letters.Width / label.Object.Rect.Rect.Width;
            var pill = bar.textBacking;
            var under = pill?.Object.GetComponent<Quillmoor.Engine.Ui.Graphics.RoundedRect>();
            if (pill == null || under == null || !pill.Object.ActiveInHierarchy)
            {
                faults.Add(
                    $"\"{label.Text}\" stands bare on a fill of contrast {Base.Ui.Theme.UiColor.Contrast(fill, label.Color):0.0}"
                );
                continue;
            }
            var back = pill.WorldRect;
            if (back.Width < inkWidth || back.Height < label.FontSize * letters.Height / label.Object.Rect.Rect.Height)
                faults.Add(
                    $"\"{label.Text}\": its backing {back.Width:0}x{back.Height:0} is smaller than its letters ({inkWidth:0} wide)"
                );
            if (Base.Ui.Theme.UiColor.Contrast(under.Color, label.Color) < 4.5f || under.Color.A < 0.8f)
                faults.Add(
                    $"\"{label.Text}\": its backing reads at {Base.Ui.Theme.UiColor.Contrast(under.Color, label.Color):0.0}"
                );
        }
        if (faults.Count > 0)
            KeepPicture(game, $"achievement-bars-{save}-{language}-{w}x{h}");
        Assert.True(faults.Count == 0, $"{language} {w}x{h}:\n" + string.Join("\n", faults));
        game.Quit();
    }
}
