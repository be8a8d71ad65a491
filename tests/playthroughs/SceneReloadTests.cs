using Base.Save;
using Base.Shell.Host;
using Quillmoor.Game.Root;
using Quillmoor.Game.Scene;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>Reloading the running game's scene, as an import or a hard reset does, again and again.</summary>
public sealed class SceneReloadTests() : TempDataFolder("reload")
{
    private static Main Host => (Main)BaseMain.instance!;

    [Fact]
    public void Two_reloads_in_a_row_each_start_a_new_host()
    {
        using var game = new HeadlessGame(options);
        game.Start();
        game.Run(1);
        Assert.False(Host.reloadedScene);
        var hosts = new List<BaseMain> { BaseMain.instance! };
        for (var i = 0; i < 2; i++)
        {
            SceneReload.Reload(null);
            // A second request before the new scene begins is the same reload.
            SceneReload.Reload(null);
            game.Run(0.5);
            Assert.False(SceneReload.Pending);
            Assert.DoesNotContain(BaseMain.instance, hosts);
            Assert.True(Host.reloadedScene);
            hosts.Add(BaseMain.instance!);
            Assert.Same(BaseMain.instance, GameHost.Current);
        }
    }
}
