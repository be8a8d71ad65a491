using System.Text.Json.Nodes;
using Base.Save;
using Base.Shell.Clock;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Halloween;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>A kept save back after more than a season away: each missed season is ended and pays what it owed.</summary>
public sealed class AwaySeasonsPlaythroughTests() : TempDataFolder("away-seasons")
{
    // The kept middle save with one more entry, placed in its tree where the game keeps it.
    private void PlantWith(string key, string value)
    {
        PlantSave("middle");
        var path = Path.Combine(options.DataDir, "save.json");
        var tree = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        var node = tree;
        var parts = Store.Segments(key);
        foreach (var part in parts[..^1])
        {
            if (node[part] is not JsonObject child)
                node[part] = child = new JsonObject();
            node = child;
        }
        node[parts[^1]] = value;
        File.WriteAllText(path, tree.ToJsonString());
    }

    private Quillmoor.Tools.Drive.HeadlessGame At(int year, int month, int day) =>
        ScreenSteps.StartFresh(options with { Now = new DateTime(year, month, day, 12, 0, 0, DateTimeKind.Utc) }, 5);

    [Fact]
    public void A_halloween_two_years_back_is_ended_and_paid_on_the_first_verified_start()
    {
        PlantWith(SeasonProgress.Key(2026, "w1_best"), "35");
        using var game = At(2028, 1, 10);
        Assert.True(ServerTime.Verified);
        var past = new SeasonProgress(2026);
        Assert.True(past.Expired);
        // 35 points reach three gates: each is paid as the season ends.
        Assert.True(past.IsClaimed(1, false) && past.IsClaimed(2, false) && past.IsClaimed(3, false));
        Assert.True(new SeasonProgress(2027).Expired);
    }

    [Fact]
    public void Ten_boxes_bought_in_2026_are_opened_on_a_start_in_december_2028()
    {
        PlantWith(ChristmasProgress.Key(2026, "boxBought"), "10");
        using var game = At(2028, 12, 5);
        Assert.True(ServerTime.Verified);
        var past = new ChristmasProgress(2026);
        Assert.True(past.Ended);
        Assert.Equal(0, past.Boxes(BoxSource.Bought));
        Assert.Equal(10, past.Opened);
    }
}
