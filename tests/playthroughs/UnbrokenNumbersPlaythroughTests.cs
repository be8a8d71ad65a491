using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// Over the first minute of the late save's fight in Chinese, Japanese and Korean, upright and small: no text of the
/// fight breaks a number, a pair of numbers or a run of Latin letters between two lines ("648.61k/662.33" / "k" once
/// stood in the foe's health bar), nor cuts any word between its letters; a text too wide for its line shrinks.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class UnbrokenNumbersPlaythroughTests() : TempDataFolder("unbroken-numbers")
{
    static bool Latin(char c) => c is (>= '0' and <= '9') or (>= 'a' and <= 'z') or (>= 'A' and <= 'Z');

    // Where a line of the label ends in a Latin letter or digit and the next begins with one, or the layout had to
    // cut a word between its letters.
    static string? Broken(Label label)
    {
        if (label.SplitsWord)
            return $"a word cut: {LabelLines.Read(label)}";
        var layout = label.TextInfo;
        for (int i = 1; i < layout.LineCount; i++)
        {
            // A line the text itself ends ("+3", a line break, "1/2") is no break inside.
            if (layout.Lines[i - 1].EndsParagraph)
                continue;
            var (a, b) = (
                LabelLines.Text(layout, layout.Lines[i - 1]).TrimEnd(),
                LabelLines.Text(layout, layout.Lines[i])
            );
            if (a.Length > 0 && b.Length > 0 && (Latin(a[^1]) || a[^1] is '.' or '/') && Latin(b[0]))
                return $"broken inside: {LabelLines.Read(label)}";
        }
        return null;
    }

    [Theory]
    [InlineData("ZN", 720, 1280)]
    [InlineData("ZN", 1024, 576)]
    [InlineData("JA", 720, 1280)]
    [InlineData("JA", 1024, 576)]
    [InlineData("KO", 540, 1080)]
    public void No_fight_text_breaks_inside_a_number(string language, int w, int h)
    {
        PlantSave("late");
        using var game = StartInLanguage(options with { Width = w, Height = h }, language);
        DismissAll(game);
        var fight = SceneManager.Current!.FindByName("Fight")!;
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        for (int frame = 0; frame < 60 * 60 && faults.Count < 8; frame += 6)
        {
            game.Run(0.1);
            foreach (var label in fight.GetComponentsInChildren<Label>())
                if (label.IsActiveAndEnabled && !string.IsNullOrWhiteSpace(label.Text) && Broken(label) is { } f)
                    faults.Add($"{label.Object.Path}: {f}");
        }
        Assert.True(faults.Count == 0, $"{language} {w}x{h}:\n" + string.Join("\n", faults));
        game.Quit();
    }
}
