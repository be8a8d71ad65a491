using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Game.Screens.Powers.Lists;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Tests.Screens.Powers;

/// <summary>The power window's row of page buttons, with the Finnish captions, the longest of the shipped ones.</summary>
public sealed class PowerPagesTests : ScreenScene
{
    const string LockName = "test_pageTabLock";

    public PowerPagesTests()
    {
        Files.Add(
            "I18n/en.txt",
            Texts
                + "\npowers={\ntabOffer=Tarjous\ntabDex=Hakemisto\ntabRotation=Kierto\n"
                + "tabAutoPick=Automaatti\ntabKeep=Säilytä\n}\n"
        );
        Base.Shell.Localisation.I18n.ResetStatic();
        Base.Shell.Localisation.I18n.SetLanguage("en");
    }

    // A page behind a lock shows a padlock as large as the other icons over its caption, clear of its letters, and
    // takes none of its width: the row's one caption size is the same locked and opened, and once the lock opens the
    // caption stands in the middle, like its neighbours.
    [Fact]
    public void A_locked_page_shows_a_large_padlock_without_shrinking_the_captions()
    {
        Engine.Scene.Scene? scene = null;
        Open(s => scene = s);
        var canvas = new SceneObject("Canvas") { Components = { new Canvas() } };
        canvas.Rect.Stretch();
        scene!.Add(canvas);
        var body = new SceneObject("Body");
        canvas.Children.Add(body);
        body.Rect.AnchorMin = body.Rect.AnchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
        body.Rect.SizeDelta = new System.Numerics.Vector2(980, 900);
        var pages = PowerPages.Tabs(body, out var row);
        PowerPages.Page(pages, row, "Offer", "powers.tabOffer");
        PowerPages.Page(pages, row, "Dex", "powers.tabDex");
        PowerPages.Page(pages, row, "Rotation", "powers.tabRotation");
        PowerPages.Page(pages, row, "AutoPick", "powers.tabAutoPick", LockName);
        PowerPages.Page(pages, row, "Keep", "powers.tabKeep");
        Step(3);

        Label Caption(string page) => row.FindChild(page + "Tab")!.FindChild("Text")!.GetComponent<Label>()!;
        var open = Caption("Dex");
        var locked = Caption("AutoPick");
        var padlock = row.FindChild("AutoPickTab")!.FindChild("Lock")!;
        var tab = row.FindChild("AutoPickTab")!.Rect.WorldRect;
        Assert.True(padlock.ActiveSelf);
        var lockRect = padlock.Rect.WorldRect;
        Assert.True(lockRect.Height >= 32, $"a padlock of {lockRect.Height} units does not read at a glance");
        Assert.True(lockRect.YMax <= tab.YMax && lockRect.XMin >= tab.XMin && lockRect.XMax <= tab.XMax);
        // The letters' tops (the cap height over the middle of the line) stay under the padlock.
        var capTop = locked.Object.Rect.WorldRect.Center.Y + 0.37f * locked.FontSizeUsed;
        Assert.True(capTop <= lockRect.YMin, $"the caption's letters reach {capTop}, the padlock {lockRect.YMin}");
        var lettersFoot = locked.Object.Rect.WorldRect.Center.Y - 0.6f * locked.FontSizeUsed;
        Assert.True(lettersFoot >= tab.YMin, $"the caption's letters reach {lettersFoot} under the tab {tab.YMin}");
        Assert.Equal(open.Object.Rect.Rect.Width, locked.Object.Rect.Rect.Width, 0.01f);
        var sizeLocked = open.FontSizeUsed;
        Assert.Equal(sizeLocked, locked.FontSizeUsed, 0.01f);

        Lock.Get(LockName).Unlock();
        Step(3);
        Assert.False(padlock.ActiveSelf);
        Assert.Equal("Automaatti", locked.Text);
        Assert.Equal(sizeLocked, open.FontSizeUsed, 0.01f);
        Assert.Equal(open.FontSizeUsed, locked.FontSizeUsed, 0.01f);
        Assert.Equal(open.Object.Rect.WorldRect.Center.Y, locked.Object.Rect.WorldRect.Center.Y, 0.01f);
    }
}
