using System.Text;
using System.Text.Json.Nodes;
using Base.Model;
using Base.Save;
using Base.Save.Cloud;
using Base.Shell.Host;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Root;
using Quillmoor.Game.Scene;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The running game beside a real cloud folder: a copy that is ahead is offered and answered by clicks, the local
/// save goes out to the folder, and a damaged copy there is left as it is.
/// </summary>
public sealed class CloudSavePlaythroughTests : IDisposable
{
    readonly HeadlessOptions options = new()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "qm-cloud-" + Guid.NewGuid().ToString("N")),
        Width = 1600,
        Height = 900,
    };

    readonly HeadlessGame game;

    public CloudSavePlaythroughTests()
    {
        game = new HeadlessGame(options);
        // Another test of this process may have quit its game last.
        Quillmoor.Engine.Scene.Application.ResetAfterQuit();
        CloudSave.ResetSignIn();
        Directory.CreateDirectory(CloudDir);
        File.WriteAllText(Path.Combine(options.DataDir, "services.json"), "{\"cloudSaveFolder\":\"cloud\"}");
    }

    public void Dispose()
    {
        game.Dispose();
        CloudSave.ResetSignIn();
        try
        {
            Directory.Delete(options.DataDir, true);
        }
        catch (IOException) { }
    }

    string CloudDir => Path.Combine(options.DataDir, "cloud");

    string CloudFile => Path.Combine(CloudDir, "save");

    static Main Host => (Main)BaseMain.instance!;

    static double Playtime => (double)Value.GetByName("activePlaytime")!.v;

    /// <summary>A first session, then a cloud copy of its save as another device that played far longer left it.</summary>
    void PutCloudCopyAhead(double seconds)
    {
        game.Start();
        game.Run(2);
        var tree = (JsonObject)Store.saveJSON.DeepClone();
        var values = (JsonObject)tree["v"]!;
        values["activePlaytime"] = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The other device's game had come far enough to keep its level, which marks a save of this game.
        values["highestLevel"] = "12";
        tree["cloudMark"] = "other device";
        Assert.Equal(seconds, CloudSaveRules.Progress(tree));
        Quit();
        File.WriteAllText(CloudFile, Store.EncodeSave(tree), Encoding.ASCII);
        File.WriteAllText(CloudFile + ".progress", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // A process quits once: the start after a quit begins as a fresh process would, so that its own quit saves.
    void Quit()
    {
        game.Quit();
        Quillmoor.Engine.Scene.Application.ResetAfterQuit();
    }

    /// <summary>Clicks a button of the topmost popup where the player would, through the real pointer.</summary>
    void Answer(string button)
    {
        // As a player does, wait until the popup has opened (the one before it closing on the way).
        game.Run(0.5);
        var popup = PopupHolder.Instance!.Object.Children.Last(c => c.ActiveSelf && c.Find("Panel/" + button) != null);
        var runner = new DriveRunner(game, TextWriter.Null);
        runner.Execute(DriveScript.ParseLine("click " + popup.Find("Panel/" + button)!.Path, 1)!);
    }

    [Fact]
    public void A_copy_that_is_ahead_is_offered_and_yes_loads_it()
    {
        PutCloudCopyAhead(5000);
        game.Start();
        game.Run(2);
        Assert.True(Host.CloudSaveIfMade!.OfferPending);
        Answer("YesButton");
        // The import confirms before the game restarts on the new save.
        Answer("YesButton");
        game.Run(1);
        Assert.InRange(Playtime, 5000, 5010);
        Assert.Equal("other device", Store.ReadItem(Store.saveJSON, "cloudMark", ""));
        Assert.False(Host.CloudSaveIfMade!.OfferPending);
    }

    [Fact]
    public void No_keeps_the_local_save_and_the_same_copy_is_not_offered_again()
    {
        PutCloudCopyAhead(5000);
        var cloudText = File.ReadAllText(CloudFile);
        game.Start();
        game.Run(2);
        Assert.True(Host.CloudSaveIfMade!.OfferPending);
        Answer("NoButton");
        Assert.False(Host.CloudSaveIfMade.OfferPending);
        Assert.True(Playtime < 10);
        Assert.Equal("", Store.ReadItem(Store.saveJSON, "cloudMark", ""));
        Assert.Equal(5000, Store.GetDouble(CloudSave.DismissedKey, -1));
        Quit();
        game.Start();
        game.Run(40);
        Assert.False(Host.CloudSaveIfMade!.OfferPending);
        // The cloud is still ahead, so the shorter local save never goes over it.
        Assert.Equal(cloudText, File.ReadAllText(CloudFile));
    }

    [Fact]
    public void The_local_save_goes_to_an_empty_cloud_folder_half_a_minute_after_the_start()
    {
        game.Start();
        game.Run(20);
        Assert.False(File.Exists(CloudFile));
        game.Run(15);
        var written = Store.TryParseSave(File.ReadAllText(CloudFile));
        Assert.NotNull(written);
        Assert.InRange(
            double.Parse(
                Store.ReadItem(written, "v_activePlaytime", ""),
                System.Globalization.CultureInfo.InvariantCulture
            ),
            25,
            35
        );
        Assert.Equal(CloudSave.State.Ready, Host.CloudSaveIfMade!.state);
    }

    [Theory]
    [InlineData("not a save at all")]
    [InlineData("half")]
    public void A_damaged_cloud_copy_is_never_written_over(string damage)
    {
        var text =
            damage == "half"
                ? Store.EncodeSave(new JsonObject { ["v"] = new JsonObject { ["highestLevel"] = "3" } })[..30]
                : damage;
        File.WriteAllText(CloudFile, text, Encoding.ASCII);
        game.Start();
        game.Run(2);
        game.Run(160);
        Assert.Equal(text, File.ReadAllText(CloudFile));
        Assert.False(Host.CloudSaveIfMade!.OfferPending);
        Assert.Equal(CloudSave.State.Off, Host.CloudSaveIfMade.state);
    }
}
