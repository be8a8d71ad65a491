using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Screens.Ads;
using Quillmoor.Game.Screens.Fight;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The ad tile's words beside the hero on a new game and the kept saves, in English and Arabic at the sizes a
/// player meets: the boost's figure stays on the line of its name, and an Arabic tile lies as the English one does
/// where both names are too wide for the strip beside the hero, instead of a thin column of short lines.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class AdTileWordsPlaythroughTests() : TempDataFolder("ad-tile-words", 540, 1080)
{
    static readonly (int W, int H)[] Sizes = [(540, 1080), (720, 1280), (900, 1200), (1024, 576), (1600, 900)];

    // The text of the line that holds the boost's figure, the figure itself left out.
    static string BesideTheFigure(Label words)
    {
        var text = words.Text;
        int at = text.IndexOf("150", StringComparison.Ordinal);
        if (at < 0)
            return "(no figure)";
        var info = words.TextInfo;
        var chars = info.CharacterSpan;
        int line = -1;
        foreach (var c in chars)
            if (c.Index <= at && at < c.Index + Math.Max(1, c.Length))
                line = c.Line;
        var rest = new System.Text.StringBuilder();
        foreach (var c in chars)
            if (c.Line == line && (c.Index < at - 1 || c.Index > at + 3))
                rest.Append(c.Character);
        return rest.ToString();
    }

    [Theory]
    [InlineData(null)]
    [InlineData("early")]
    [InlineData("middle")]
    [InlineData("late")]
    public void The_boosts_figure_keeps_the_line_of_its_name(string? save)
    {
        var faults = new List<string>();
        var shapes = new Dictionary<(int, int), (float W, float H)>();
        foreach (var language in new[] { "EN", "AR" })
        {
            Quillmoor.Engine.Scene.Application.ResetAfterQuit();
            var own = save == null ? options with { DataDir = Path.Combine(options.DataDir, language) } : OwnGame(save);
            using var game = StartInLanguage(own, language);
            DismissAll(game);
            Base.Model.Lock.Unlock(Quillmoor.Game.Screens.Loadouts.LoadoutsTemplates.AutoUpgradeLock);
            var tile = SceneManager.Current!.FindByName(AdBoostButton.ButtonName)!;
            var words = tile.FindChild("Text")!.GetComponent<Label>()!;
            foreach (var (w, h) in Sizes)
            {
                game.Window.SetSize(w, h);
                game.Run(0.8);
                if (!tile.ActiveInHierarchy)
                    continue;
                var where = $"{language} {w}x{h} \"{words.Text.Replace('\n', '|')}\"";
                var beside = BesideTheFigure(words);
                if (!beside.Any(char.IsLetter))
                    faults.Add($"{where}: the figure stands alone on its line (\"{beside}\" beside it)");
                var r = LandscapeCamera.ScreenRect(tile.Rect);
                if (language == "EN")
                    shapes[(w, h)] = (r.Width, r.Height);
                else if (shapes.TryGetValue((w, h), out var en) && en.W > 1.5f * en.H && r.Width < r.Height)
                    faults.Add(
                        $"{where}: the tile stands {r.Width:0}x{r.Height:0} where the English one lies {en.W:0}x{en.H:0}"
                    );
            }
            game.Quit();
        }
        Assert.True(faults.Count == 0, $"{save ?? "new"}:\n" + string.Join("\n", faults));
    }
}
