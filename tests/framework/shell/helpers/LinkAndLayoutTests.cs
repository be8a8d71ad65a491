/*
 * Checks the shell helpers for opening links, rebuilding layouts and loading sprites. The link
 * tests send addresses through Util.OpenLink and read back what the headless platform's
 * RecordingLinks received, so no browser is started. The layout test swaps the static
 * Util.layoutRebuild delegate for a recorder and has to put it back. The sprite test lists
 * pictures from files handed to a ShellTestKit.
 */
using System.Numerics;
using Base.Shell.Helpers;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;

namespace Base.Tests.Shell.Helpers;

public class LinkAndLayoutTests
{
    [Fact]
    public void OnlyWebMailAndDataFolderAddressesAreOpened()
    {
        using var kit = new ShellTestKit();
        var links = (RecordingLinks)kit.Platform.Links;
        var data = kit.Platform.Paths.DataDir;
        var inside = new Uri(Path.Combine(data, "saves", "save.json")).AbsoluteUri;
        var outside = new Uri(Path.Combine(Path.GetTempPath(), "elsewhere.txt")).AbsoluteUri;
        // Begins with the data folder's own address, so a plain prefix comparison would accept it.
        // Resolved, the three dot segments climb from "saves" to two levels above the data folder.
        var escaping = new Uri(Path.Combine(data, "saves")).AbsoluteUri + "/../../../etc/passwd";

        string[] opened = ["https://example.org/page?a=1&b=2", "http://example.org", "mailto:help@example.org", inside];
        string[] refused =
        [
            "javascript:alert(1)",
            "file:///etc/passwd",
            outside,
            escaping,
            "calc.exe",
            "/usr/bin/env",
            "steam://run/1",
            "https://",
            "",
            "  ",
        ];
        foreach (var link in opened.Concat(refused))
            Util.OpenLink(link);
        Util.OpenLink(null);

        Assert.Equal(opened.Length, links.Opened.Count);
        Assert.Equal("https://example.org/page?a=1&b=2", links.Opened[0]);
        // One warning is expected per refused address, and the extra one comes from the null call
        // above.
        Assert.Equal(refused.Length + 1, kit.Messages(LogLevel.Warning).Count(m => m.StartsWith("[Util] Refused")));
    }

    [Fact]
    public void ALinkWithQuotesAndBlanksGoesOverEscapedAsOneAddress()
    {
        using var kit = new ShellTestKit();
        Util.OpenLink("https://example.org/a b\"c");
        Assert.Equal(["https://example.org/a%20b%22c"], ((RecordingLinks)kit.Platform.Links).Opened);
    }

    [Fact]
    public void LayoutRebuildsClimbToTheRectangleRootAndCoverTheSubtree()
    {
        var world = SceneObject.World("world");
        var root = new SceneObject("root");
        var panel = new SceneObject("panel");
        var row = new SceneObject("row");
        var cell = new SceneObject("cell");
        root.SetParent(world);
        panel.SetParent(root);
        row.SetParent(panel);
        cell.SetParent(row);

        var rebuilt = new List<string>();
        var saved = Util.layoutRebuild;
        Util.layoutRebuild = r => rebuilt.Add(r.Object.Name);
        try
        {
            // With the default flags the rebuild goes from the row upwards and ends below the
            // world object. The cell, a child of the row, is left alone.
            Util.UpdateLayout(row.Transform);
            Assert.Equal(["row", "panel", "root"], rebuilt);
            rebuilt.Clear();
            // Downwards the order is parent before child, and updateParent: false keeps "root"
            // out.
            Util.UpdateLayout(panel.Transform, updateAllChildren: true, updateParent: false);
            Assert.Equal(["panel", "row", "cell"], rebuilt);
            rebuilt.Clear();
            Util.UpdateLayout(world.Transform, true, true);
            Util.UpdateLayout(null);
            Assert.Empty(rebuilt);
        }
        finally
        {
            Util.layoutRebuild = saved;
        }
    }

    [Fact]
    public void PicturesBelowAFolderBecomeSpritesWithOnePivot()
    {
        using var kit = new ShellTestKit(
            ("Powers/b.svg", "<svg/>"),
            ("Powers/a.png", "png"),
            ("Powers/notes.txt", "x"),
            ("Other/c.svg", "<svg/>")
        );
        var sprites = Util.LoadAll("Powers", 0.5f, 0.25f);
        // The result is sorted by path, not in the order the files were given. The text file and
        // the picture in the other folder are left out.
        Assert.Equal(["Powers/a.png", "Powers/b.svg"], sprites.Select(s => s.Path));
        Assert.All(sprites, s => Assert.Equal((new Vector2(0.5f, 0.25f), 100f), (s.Pivot, s.PixelsPerUnit)));
    }
}
