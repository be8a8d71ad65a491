using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The drive command's comic line: a page that exists plays, one that does not fails its line in one line; the dump
/// lists a bubble's words where they are drawn.
/// </summary>
public sealed class DriveComicPlaythroughTests() : TempDataFolder("drivecomic")
{
    [Fact]
    public void A_missing_comic_page_fails_its_line_with_one_line()
    {
        using var game = ScreenSteps.StartFresh(options);
        var output = new StringWriter();
        int rc = new DriveRunner(game, output).Run(DriveScript.Parse("comic 3\ncomic 12 60\nwait 1"));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(1, rc);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("hint 3 ", lines[0]);
        Assert.Equal("line 2: The hint comic Resources/Christmas/Hints/hint12.json is missing.", lines[1].TrimEnd());
    }

    // A bubble's text box is a line of no height at the text's place, its letters drawn past it: the dump lists the
    // rectangle its lines take, as tall as its lines are, so that a check of text sizes sees them.
    [Fact]
    public void The_dump_lists_a_bubbles_words_at_the_height_of_their_lines()
    {
        using var game = ScreenSteps.StartFresh(options);
        var output = new StringWriter();
        Assert.Equal(0, new DriveRunner(game, output).Run(DriveScript.Parse("comic 1 30\ndump")));
        var bubbles = output
            .ToString()
            .Split('\n')
            .Where(l => System.Text.RegularExpressions.Regex.IsMatch(l, @"/ui/b\d+/t \["))
            .ToList();
        Assert.NotEmpty(bubbles);
        foreach (var line in bubbles)
        {
            var size = System.Text.RegularExpressions.Regex.Match(line, @" (\d+)x(\d+)\]");
            int w = int.Parse(size.Groups[1].Value),
                h = int.Parse(size.Groups[2].Value);
            // Three or four lines of words, each well over ten pixels high.
            Assert.True(h >= 30 && w > h, line);
        }
    }
}
