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

    // A page behind a lock wears a padlock behind its caption, nearly as tall as its tab, and takes none of the
    // caption's width: the row's one caption size and line are the same locked and opened.
    [Fact]
    public void A_locked_page_wears_a_large_padlock_behind_its_caption_without_moving_or_shrinking_it()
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
        Assert.True(lockRect.Height >= 0.7f * tab.Height, $"a padlock of {lockRect.Height} in a tab of {tab.Height}");
        Assert.True(lockRect.YMax <= tab.YMax && lockRect.YMin >= tab.YMin);
        Assert.Equal(tab.Center.X, lockRect.Center.X, 0.01f);
        Assert.True(padlock.SiblingIndex < locked.Object.SiblingIndex, "the padlock is drawn over the caption");
        Assert.Equal(open.Object.Rect.Rect.Width, locked.Object.Rect.Rect.Width, 0.01f);
        Assert.Equal(open.Object.Rect.WorldRect.Center.Y, locked.Object.Rect.WorldRect.Center.Y, 0.01f);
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
