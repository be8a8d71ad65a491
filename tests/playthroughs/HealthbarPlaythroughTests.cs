using Base.Ui.Widgets;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The fighters' health bars over half a minute of the early save's fight: a bar whose number reads 0 shows no red
/// left, though a bar that loses less eases down to its new fill.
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
}
