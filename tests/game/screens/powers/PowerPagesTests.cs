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

    // A page behind a lock keeps its caption clear of the padlock while it shows; once the lock opens the caption
    // has the button's whole width, like its neighbours, and a long word stands at the same size as theirs.
    [Fact]
    public void An_opened_page_gives_its_caption_the_room_the_padlock_took()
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
        Assert.True(padlock.ActiveSelf);
        Assert.True(
            locked.Object.Rect.WorldRect.XMax <= padlock.Rect.WorldRect.XMin + 0.01f,
            "the caption runs under the padlock"
        );

        Lock.Get(LockName).Unlock();
        Step(3);
        Assert.False(padlock.ActiveSelf);
        Assert.Equal(open.Object.Rect.Rect.Width, locked.Object.Rect.Rect.Width, 0.01f);
        Assert.Equal("Automaatti", locked.Text);
        Assert.Equal(open.FontSizeUsed, locked.FontSizeUsed, 0.01f);
    }
}
