using Base.Ui.Settings;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The changelog window opened by clicks: a short changelog gets a short window holding every line of it, a long
/// one the whole frame with a list that scrolls, the window stays in the middle either way, and the settings window
/// it stands over is dimmed until it closes.
/// </summary>
public sealed class ChangelogWindowPlaythroughTests() : TempDataFolder("changelog")
{
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(540, 1080)]
    public void The_window_is_as_tall_as_its_entries_up_to_its_frame(int width, int height)
    {
        using var game = StartFresh(options with { Width = width, Height = height });
        var runner = new DriveRunner(game, TextWriter.Null);
        Do(runner, "click \"Settings\"");
        game.Run(0.6);
        Do(runner, "click \"Changelog\"");
        game.Run(1);
        var window = Find("SettingsCanvas/Windows/changelog");
        var view = Find("SettingsCanvas/Windows/changelog/Body/Entries");
        var content = Find("SettingsCanvas/Windows/changelog/Body/Entries/Content");
        var frame = window.Rect.ParentRect.Height * (window.Rect.AnchorMax.Y - window.Rect.AnchorMin.Y);
        var rows = LayoutUtility.GetPreferredHeight(content.Rect);
        Assert.True(rows > 0, "the changelog shows no entry");

        // The shipped changelog is short: every line shows, with no empty panel under it.
        Assert.InRange(view.Rect.Rect.Height - rows, -0.5f, 0.5f);
        Assert.True(window.Rect.Rect.Height < frame * 0.75f, $"{window.Rect.Rect.Height} of a {frame} frame");
        AssertCentred(window);
        // Each of its notes is short enough for one line of the window, upright on a phone as well: the backup note
        // once parted after its comma at 540x1080, a few letters too wide.
        foreach (var note in content.GetComponentsInChildren<Label>().Where(l => l.Text.Length > 0))
            Assert.True(
                note.TextInfo.LineCount == note.Text.Split('\n').Length,
                $"\"{note.Text}\" takes {note.TextInfo.LineCount} lines"
            );
        // The settings window beneath is dimmed and takes no click while the changelog stands over it.
        var dim = Find("SettingsCanvas/Windows/" + Base.Ui.Popups.WindowStackDim.DimName);
        Assert.True(dim.ActiveInHierarchy);
        Assert.Equal(window.SiblingIndex - 1, dim.SiblingIndex);
        Assert.Throws<DriveFailure>(() => Do(runner, "click \"Hard reset\""));

        // A changelog longer than the frame fills the frame and scrolls.
        var many = string.Join(
            ",",
            Enumerable
                .Range(1, 40)
                .Select(i => $"{{\"version\":\"0.{i}\",\"date\":\"2026-01-01\",\"text\":[\"Line one\",\"Line two\"]}}")
        );
        window.GetComponent<ModalChangelog>()!.ShowJson("{\"entries\":[" + many + "]}");
        game.Run(0.5);
        Assert.InRange(window.Rect.Rect.Height, frame - 0.5f, frame + 0.5f);
        Assert.True(LayoutUtility.GetPreferredHeight(content.Rect) > view.Rect.Rect.Height);
        AssertCentred(window);
        Do(runner, "click SettingsCanvas/Windows/changelog/CloseButton");
        game.Run(1);
        Assert.False(dim.ActiveInHierarchy);
        Assert.True(Find("SettingsCanvas/Windows/settings").ActiveInHierarchy);
        game.Quit();
    }

    static void AssertCentred(Quillmoor.Engine.Scene.SceneObject window)
    {
        var parent = window.Rect.Parent!.WorldRect;
        var rect = window.Rect.WorldRect;
        Assert.InRange(rect.Center.Y - parent.Center.Y, -1f, 1f);
    }
}
