using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The fighters' health bars over half a minute of the early save's fight: a bar whose number reads 0 shows no red
/// left, though a bar that loses less eases down to its new fill; and both fighters' numbers read over any fill.
/// </summary>
public sealed class HealthbarPlaythroughTests() : TempDataFolder("healthbar")
{
    [Fact]
    public void A_bar_that_reads_zero_is_empty()
    {
        PlantSave("early");
        using var game = ScreenSteps.StartInLanguage(options, "EN");
        ScreenSteps.DismissAll(game);
        var bars = new[] { "PlayerBars", "EnemyBars" }
            .Select(side =>
                SceneManager.Current!.FindByName(side)!.FindChild("Healthbar")!.GetComponent<ProgressBar>()!
            )
            .ToArray();
        int zeros = 0;
        var late = new List<string>();
        for (int frame = 0; frame < 30 * 60; frame++)
        {
            game.Frame();
            foreach (var bar in bars)
            {
                if (!bar.progressText.StartsWith("0/", StringComparison.Ordinal))
                    continue;
                zeros++;
                float fill = bar.transformObject!.FillAmount;
                if (fill > 0 && late.Count < 5)
                    late.Add($"frame {frame}: \"{bar.progressText}\" over a fill of {fill:P0}");
            }
        }
        Assert.True(zeros > 0, "no fighter went down in half a minute");
        Assert.True(late.Count == 0, string.Join("; ", late));
        game.Quit();
    }

    // A new foe's bar fills from its fallen forerunner's empty one while its number reads full at once: the fill
    // eases up as every bar eases, so it comes within 2% of the foe's share in the ease's own time (his first
    // blows may take a little off on the way) and never falls back while it climbs.
    [Fact]
    public void A_new_foes_bar_fills_within_the_ease()
    {
        PlantSave("early");
        using var game = ScreenSteps.StartInLanguage(options, "EN");
        ScreenSteps.DismissAll(game);
        var bar = SceneManager.Current!.FindByName("EnemyBars")!.FindChild("Healthbar")!.GetComponent<ProgressBar>()!;
        var fills = new List<int>();
        int? since = null;
        float last = 0;
        var falls = 0;
        var before = bar.progressText;
        for (int frame = 0; frame < 30 * 60; frame++)
        {
            game.Frame();
            var text = bar.progressText;
            float fill = bar.transformObject!.FillAmount;
            var parts = text.Split('/');
            var full = parts.Length == 2 && parts[0] == parts[1];
            if (full && before.StartsWith("0/", StringComparison.Ordinal))
                since = frame;
            if (since is { } start)
            {
                if (fill < last)
                    falls++;
                if (!full || Math.Abs(bar.value - fill) < 0.02f)
                {
                    fills.Add(frame - start);
                    since = null;
                }
            }
            last = fill;
            before = text;
        }
        Assert.True(fills.Count > 0, "no new foe came in half a minute");
        // 1 - e^(-6.35 t) reaches 98% at 0.62 s: 37 frames at 60 a second, and one more for the frame it comes in.
        Assert.True(fills.Max() <= 38, $"a new foe's bar took {fills.Max()} frames to fill: {string.Join(",", fills)}");
        Assert.Equal(0, falls);
        game.Quit();
    }

    // Each fighter's number stands on a dark pill of its own width, the hero's over his bright green as the foe's
    // over her red: the two bars look alike, and the number reads over the fill, the empty track and the line
    // between them, whatever share of health is left.
    [Theory]
    [InlineData("late", "EN", 1600, 900)]
    [InlineData("late", "AR", 540, 1080)]
    [InlineData("early", "EN", 1024, 576)]
    [System.Diagnostics.CodeAnalysis.SuppressMessage(
        "Usage",
        "xUnit1031",
        Justification = "the game runs on the test's thread"
    )]
    public void Both_fighters_numbers_read_at_every_fill(string save, string language, int w, int h)
    {
        PlantSave(save);
        using var game = ScreenSteps.StartInLanguage(options with { Width = w, Height = h }, language);
        ScreenSteps.DismissAll(game);
        ((Quillmoor.Game.Root.Main)Base.Shell.Host.BaseMain.instance!).gameLoop!.pausedByPlayer = true;
        game.Run(1);
        var faults = new List<string>();
        foreach (var side in (string[])["PlayerBars", "EnemyBars"])
        {
            var bar = SceneManager.Current!.FindByName(side)!.FindChild("Healthbar")!.GetComponent<ProgressBar>()!;
            var label = bar.textObject!;
            Assert.False(string.IsNullOrEmpty(label.Text), side + " shows no number");
            var track = bar.Object.GetComponent<RoundedRect>()!.Color;
            var fill = bar.fillImage!.Color;
            var letters = label.Object.Rect.WorldRect;
            float ink = label.PreferredWidth * letters.Width / label.Object.Rect.Rect.Width;
            float inkLeft = letters.Center.X - ink / 2,
                inkRight = letters.Center.X + ink / 2;
            var whole = bar.Object.Rect.WorldRect;
            var pill = bar.textBacking is { Object.ActiveInHierarchy: true } b ? b : null;
            var under = pill?.Object.GetComponent<RoundedRect>();
            for (int tenth = 0; tenth <= 10; tenth++)
            {
                // The fill's edge, and what the letters stand on: the pill where it holds them, else the fill left
                // of the edge and the track right of it.
                float edge = whole.XMin + whole.Width * tenth / 10f;
                var behind = new List<(string, Quillmoor.Engine.Color)>();
                if (pill != null && under != null && pill.WorldRect.XMin <= inkLeft && pill.WorldRect.XMax >= inkRight)
                    behind.Add(("its pill", under.Color));
                else
                {
                    if (inkLeft < edge)
                        behind.Add(("the fill", fill));
                    if (inkRight > edge)
                        behind.Add(("the track", track));
                }
                foreach (var (what, colour) in behind)
                {
                    float contrast = Base.Ui.Theme.UiColor.Contrast(colour, label.Color);
                    if (contrast < 4.5f || colour.A < 0.8f)
                        faults.Add(
                            $"{side} \"{label.Text}\" at {tenth * 10}% health stands on {what} of contrast {contrast:0.0}"
                        );
                }
            }
        }
        Assert.True(faults.Count == 0, $"{save} {language} {w}x{h}:\n" + string.Join("\n", faults.Distinct().Take(10)));
        game.Quit();
    }

    // A knocked-out hero's bar counts down to his getting up. The countdown ran over the bar's bright green with a
    // dark rim alone, unlike the health value beside it, which stands on a dark pill. Now it stands on that pill too,
    // in every language: the pill holds every letter and never runs past the bar's ends, the words stay at 12 px or
    // more, and the fill stays in sight beside the pill. Long phrases (Norwegian, Russian, Finnish) left 0-8 px of it
    // at 1024x576: now the letters shrink to the window's small type before the pill takes any of a bar's height at
    // each end, and every language leaves that height (German "Aufstehen in" left 11.3 px of 21.9). The foe's number keeps its own pill.
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(540, 1080)]
    [System.Diagnostics.CodeAnalysis.SuppressMessage(
        "Usage",
        "xUnit1031",
        Justification = "the game runs on the test's thread"
    )]
    public void A_knocked_out_heros_countdown_stands_on_a_pill_inside_his_bar(int w, int h)
    {
        PlantSave("late");
        using var game = ScreenSteps.StartInLanguage(options with { Width = w, Height = h }, "EN");
        var faults = new List<string>();
        foreach (var (code, _) in Base.Shell.Localisation.I18n.SupportedLanguages)
        {
            if (!code.Equals("en", StringComparison.OrdinalIgnoreCase))
                ScreenSteps.SwitchLanguage(game, code.ToUpperInvariant());
            ScreenSteps.DismissAll(game);
            var loop = ((Quillmoor.Game.Root.Main)Base.Shell.Host.BaseMain.instance!).gameLoop!;
            loop.player.health = Base.Model.HugeNumber.Zero;
            loop.player.dead = true;
            game.Run(1);
            Assert.True(loop.playerDead, code + ": the hero did not fall");
            if (code.ToLowerInvariant() is "en" or "ar" or "no")
                game.SaveShot(Path.Combine(Path.GetTempPath(), "quillmoor-countdown", $"{code}-{w}x{h}.png"));
            foreach (var side in (string[])["PlayerBars", "EnemyBars"])
            {
                var bar = SceneManager.Current!.FindByName(side)!.FindChild("Healthbar")!.GetComponent<ProgressBar>()!;
                var label = bar.textObject!;
                var whole = bar.Object.Rect.WorldRect;
                float scale = bar.Object.Rect.CanvasScale;
                float px = label.FontSizeUsed * scale;
                if (px < 12 - 0.05f)
                    faults.Add($"{code} {side} \"{label.Text}\" is drawn at {px:0.0} px");
                if (bar.textBacking is not { Object.ActiveInHierarchy: true } pill)
                {
                    faults.Add($"{code} {side} \"{label.Text}\" stands on no pill");
                    continue;
                }
                if (side == "PlayerBars")
                    faults.AddRange(CountdownOnPill(code, label, pill.WorldRect, whole, scale));
            }
        }
        Assert.True(faults.Count == 0, $"{w}x{h}:\n" + string.Join("\n", faults));
        game.Quit();
    }

    // The countdown's letters lie inside its pill, and the pill inside the bar with some of the bar at each end.
    static IEnumerable<string> CountdownOnPill(string code, Label label, Rect pill, Rect whole, float scale)
    {
        var info = label.TextInfo;
        var local = label.Object.Rect.Rect;
        var world = label.Object.Rect.WorldRect;
        float k = world.Width / local.Width;
        float? first = null,
            last = null;
        for (int i = 0; i < info.CharacterCount; i++)
        {
            var c = info.Characters[i];
            if (!c.IsVisible)
                continue;
            float left = world.XMin + (c.X - local.XMin) * k;
            first ??= left;
            last = left + c.Advance * k;
        }
        if (first is not { } from || last is not { } to)
        {
            yield return $"{code} the countdown draws nothing";
            yield break;
        }
        if (from < pill.XMin || to > pill.XMax)
            yield return $"{code} \"{label.Text}\" runs {from * scale:0}..{to * scale:0} past its pill {pill.XMin * scale:0}..{pill.XMax * scale:0} px";
        if (pill.XMin < whole.XMin - 0.5f || pill.XMax > whole.XMax + 0.5f)
            yield return $"{code} \"{label.Text}\": its pill {pill.XMin * scale:0}..{pill.XMax * scale:0} runs past the bar {whole.XMin * scale:0}..{whole.XMax * scale:0} px";
        // The pill leaves a bar's height of it at each end: the letters shrink toward the window's small-type floor
        // before the fill beside the pill is given up, and every language's phrase fits so.
        float end = whole.Height;
        float beside = MathF.Min(pill.XMin - whole.XMin, whole.XMax - pill.XMax);
        if (beside < end - 0.5f)
            yield return $"{code} \"{label.Text}\": its pill leaves {(pill.XMin - whole.XMin) * scale:0.0} and {(whole.XMax - pill.XMax) * scale:0.0} px of the bar at its ends (wants {end * scale:0.0}) at {label.FontSizeUsed * scale:0.0} px";
    }
}
