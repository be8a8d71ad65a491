using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Nodes;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Root;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// A name that comes from a save rather than from the rename field (an edited file, an imported text) is held to what
/// the field lets a player type: one line, no control characters, at most twenty letters, markup kept as text.
/// </summary>
public sealed class SavedNamePlaythroughTests() : TempDataFolder("savedname", 1600, 900)
{
    [Theory]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    // New lines, a bell and five hundred letters: the name over the hero's bar ran to three lines with a box glyph.
    [InlineData(
        "Bob\n\n\u0007<b>{0}</b> WWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW",
        "Bob <b>{0}</b> WWWWW"
    )]
    // Only control characters and spaces: no name, so the hero is "you" again.
    [InlineData("\t\r\n\u0000 \u001b", null)]
    // A name the field would take comes back as it was.
    [InlineData("Zoë 🦊 مرحبا", "Zoë 🦊 مرحبا")]
    public void A_saved_name_is_shown_on_one_line_within_the_rename_limit(string saved, string? shown)
    {
        Directory.CreateDirectory(options.DataDir);
        var save = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "saves", "middle.json")))!;
        save["playerName"] = saved;
        File.WriteAllText(Path.Combine(options.DataDir, "save.json"), save.ToJsonString());
        using var game = StartFresh(options with { Now = new DateTime(2027, 3, 2, 12, 0, 0, DateTimeKind.Utc) }, 2);
        new PlayerClicks(game).Dismiss();
        game.Run(0.5);
        var main = Main.instance!;
        var expected = shown ?? Base.Shell.Localisation.Txt.Get("you");
        Assert.Equal(expected, main.DisplayPlayerName);
        var label = Find("MainCanvas/Fight/FightArea/PlayerBars/Name").GetComponent<Label>()!;
        Assert.Equal(expected, label.Text);
        Assert.DoesNotContain(label.Text, char.IsControl);
        Assert.True(Letters.Count(label.Text) <= 20);
        game.Quit();
    }
}
