using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Root.Stats;

namespace Quillmoor.Game.Tests.Root;

public sealed class StatIconArtTests
{
    [Fact]
    public void Every_stat_buff_mark_and_currency_icon_is_shipped_and_draws()
    {
        PlatformServices.Current = HeadlessPlatform.Create(
            resources: new FolderFileSource(Path.Combine(AppContext.BaseDirectory, "content"))
        );
        var paths = StatIcons
            .StatKeys.Concat(StatIcons.UiIcons)
            .Select(k => "StatIcons/" + k)
            .Concat(StatIcons.CurrencyIcons.Select(c => StatIcons.CurrencyPicture(c)!))
            .Concat(StatIcons.MarkerBuffs.Append(StatIcons.FallbackBuff).Select(b => "BuffIcons/" + b));
        Assert.All(
            paths,
            path =>
            {
                var picture = Pictures.Load(path);
                Assert.True(picture is { Width: > 0, Height: > 0 }, path);
            }
        );
        Assert.NotNull(StatIcons.Stat("str"));
        Assert.Same(StatIcons.Stat("str"), StatIcons.Stat("str"));
        Assert.Null(StatIcons.Stat("luck"));
        Assert.NotNull(StatIcons.Buff("burning"));
    }
}
