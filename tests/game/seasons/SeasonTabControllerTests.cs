/*
 * Checks how the tab controller shows the season tab for the season that currently owns it. The
 * constructor installs a headless platform over the content folder, picks English, and builds a
 * small button with a text child for the controller. Each test then calls Refresh and reads back
 * the owner and the label. Language and game root are static, so Dispose resets them.
 */
using Base.Shell.Localisation;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Root;
using Quillmoor.Game.Seasons;
using Quillmoor.Game.Tests.Root;

namespace Quillmoor.Game.Tests.Seasons;

public sealed class SeasonTabControllerTests : RootFixture
{
    private readonly Label label = new();
    private readonly SceneObject button;
    private readonly SeasonTabController tab;

    public SeasonTabControllerTests()
    {
        PlatformServices.Current = HeadlessPlatform.Create(
            clock,
            new FolderFileSource(Path.Combine(AppContext.BaseDirectory, "content"))
        );
        I18n.SetLanguage("en");
        Main.instance = main;
        main.powerOffers = new Quillmoor.Game.Combat.Powers.PowerOffers(main);
        // The label sits on a child object and is never handed to the controller, which has to
        // reach it through the button.
        button = new SceneObject("Season") { Children = { new SceneObject("Text") { Components = { label } } } };
        tab = new SeasonTabController { seasonButton = button };
    }

    public override void Dispose()
    {
        I18n.ResetStatic();
        Main.instance = null;
        base.Dispose();
    }

    [Fact]
    public void Without_a_season_the_bar_keeps_its_state_and_the_label_is_left_alone()
    {
        label.Text = "as authored";
        tab.Refresh();
        Assert.Equal("as authored", label.Text);
        Assert.Null(tab.OwnerId);
    }

    [Fact]
    public void An_open_winter_season_owns_the_tab_and_its_label_reads_season()
    {
        // Lock and wiring must both be in place before Refresh, which works out the owner.
        Base.Model.Lock.Get(ChristmasSeason.TabLock).Unlock();
        ChristmasWiring.Attach(main);
        tab.Refresh();
        Assert.Equal(ChristmasCalendar.Kind.id, tab.OwnerId);
        // The winter event brings its own page, which takes the season page over.
        Assert.True(tab.OwnScreenShows);
        Assert.True(button.ActiveSelf);
        Assert.Equal("Season", label.Text);
    }
}
