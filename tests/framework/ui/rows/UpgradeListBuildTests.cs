/*
 * Covers how an upgrade list fills itself with rows and what those rows show. One test drives
 * SpawnNext by hand to watch rows arrive in batches, then opens a lock; the other feeds a
 * description through the localisation overlay and reads it back from a row.
 */
using Base.Model;
using Base.Ui.Rows;
using Quillmoor.Engine.Scene;
using Lock = Base.Model.Lock;

namespace Base.Tests.Ui.Rows;

public sealed class UpgradeListBuildTests : UpgradeListScene
{
    [Fact]
    public void Rows_made_two_a_frame_arrive_over_three_frames_and_follow_their_locks()
    {
        MakeModel(100);
        // A fifth upgrade behind a lock joins the four from MakeModel, which has to run first
        // because it creates Gold and Group.
        Group.Add(new Upgrade("luck", 10, 1, 1.15, 1, new UpgradeOptions { currency = Gold, lockId = "luck" }));
        Open(c =>
        {
            List = UpgradeListTemplate.Build("training", "Training");
            List.rowsPerFrame = 2;
            c.Children.Add(List.Object);
        });
        // Each step makes at most two rows and answers true only once the last one exists.
        var counts = new List<int> { List.Rows.Count };
        var results = new List<bool>();
        // The limit of five calls ends the loop even if SpawnNext never answers true.
        while (results.Count < 5 && (results.Count == 0 || !results[^1]))
        {
            results.Add(List.SpawnNext());
            counts.Add(List.Rows.Count);
        }
        Assert.Equal(5, List.Rows.Count);
        Assert.All(counts.Zip(counts.Skip(1)), p => Assert.InRange(p.Second - p.First, 0, 2));
        // Exactly one answer is true, and the loop condition makes it the last.
        Assert.Equal(results.Count - 1, results.Count(r => !r));
        var luck = List.Rows.First(r => r.upgrade!.name == "luck").Object;
        Assert.False(luck.ActiveSelf);
        Assert.True(List.Rows[0].Object.ActiveSelf); // a row without a lock is always shown
        // The locked row already exists but is inactive; unlocking shows it at once, with no frame
        // stepped in between.
        Lock.Unlock("luck");
        Assert.True(luck.ActiveSelf);
    }

    [Fact]
    public void A_description_marker_takes_the_current_or_first_value()
    {
        MakeModel(100);
        Open(c => List = PlaceList(c, System.Numerics.Vector2.Zero, System.Numerics.Vector2.One));
        var row = Row("strength");
        Base.Shell.Localisation.I18n.overlay = (_, table, _) =>
            table["upgrades.strength.desc"] = "Now %firstOrCurrent%, +{0} a level";
        // The overlay is set before the language so that its text is in the table when the row is
        // read.
        Base.Shell.Localisation.I18n.SetLanguage("en");
        Assert.Equal("Now " + row.upgrade!.FormattedNext(1) + ", +1 a level", row.DescText());
        Base.Shell.Localisation.I18n.overlay = null;
    }
}
