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
        using var game = ScreenSteps.StartFresh(options, 1);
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

    // The system's fonts are added over the first frames; a reload that ends the scene which began adding them
    // leaves the new scene to finish them.
    [Fact]
    public void A_reload_during_the_system_fonts_install_lets_the_new_scene_finish_it()
    {
        Base.Ui.Fonts.TextOsFontFallback.ResetForTests();
        using var game = ScreenSteps.StartFresh(options, 0.1);
        Assert.False(Base.Ui.Fonts.TextOsFontFallback.Done);
        SceneReload.Reload(null);
        game.Run(2);
        Assert.True(Base.Ui.Fonts.TextOsFontFallback.Done);
    }
}
