using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Comic.Model;
using Quillmoor.Game.Comic.Player;

namespace Quillmoor.Game.Tests.Comic;

public sealed class ShippedPagesTests
{
    [Fact]
    public void The_first_page_and_all_its_pictures_load_from_where_the_game_reads_them()
    {
        PlatformServices.Current = HeadlessPlatform.Create(
            resources: new FolderFileSource(Path.Combine(AppContext.BaseDirectory, "content"))
        );
        GameResources.ClearCache();
        var page = HintData.Load(1);
        var sprites = new HintSprites();
        sprites.Attach(page);
        sprites.Load();
        Assert.NotEmpty(page.sprites);
        foreach (var id in page.sprites.Keys)
            Assert.True(sprites.PictureOf(id) is { IsDisposed: false }, id);
        sprites.Unload();
        // Released pictures come back whole when the page is opened again.
        sprites.Load();
        foreach (var id in page.sprites.Keys)
            Assert.True(sprites.PictureOf(id) is { IsDisposed: false }, id);
    }
}
