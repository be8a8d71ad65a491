using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>The drive command's comic line: a page that exists plays, one that does not fails its line in one line.</summary>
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
}
