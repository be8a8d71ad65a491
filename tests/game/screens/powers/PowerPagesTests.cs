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

    // A page behind a lock wears its padlock beside its word, before it and on its line, the pair centred in the
    // tab; the word keeps the row's one size and line, and once the page opens it stands alone in the middle again.
    // (Right-to-left, where the padlock stands at the word's right, is played in every language by the playthrough.)
    // Where the row's tightest word is the shut one ("Automaatti" fills its tab) there is no room beside it, and the
    // padlock stands over the word's start instead, the word in the middle of its tab.
    [Theory]
    [InlineData(2000, false)]
    [InlineData(980, true)]
    [InlineData(560, true)]
    public void A_locked_page_wears_its_padlock_beside_its_word_at_the_rows_size(float width, bool above)
    {
        Engine.Scene.Scene? scene = null;
        Open(s => scene = s);
        var canvas = new SceneObject("Canvas") { Components = { new Canvas() } };
        canvas.Rect.Stretch();
        scene!.Add(canvas);
        var body = new SceneObject("Body");
        canvas.Children.Add(body);
        body.Rect.AnchorMin = body.Rect.AnchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
        body.Rect.SizeDelta = new System.Numerics.Vector2(width, 900);
        var pages = PowerPages.Tabs(body, out var row);
        PowerPages.Page(pages, row, "Offer", "powers.tabOffer");
        PowerPages.Page(pages, row, "Dex", "powers.tabDex");
        PowerPages.Page(pages, row, "Rotation", "powers.tabRotation");
        PowerPages.Page(pages, row, "AutoPick", "powers.tabAutoPick", LockName + width);
        PowerPages.Page(pages, row, "Keep", "powers.tabKeep");
        Step(2);
        LayoutRebuilder.ForceRebuild(row.Rect);
        Step(4);

        Label Caption(string page) => row.FindChild(page + "Tab")!.FindChild("Text")!.GetComponent<Label>()!;
        var open = Caption("Dex");
        var locked = Caption("AutoPick");
        var padlock = row.FindChild("AutoPickTab")!.FindChild("Lock")!;
        var tab = row.FindChild("AutoPickTab")!.Rect.WorldRect;
        Assert.True(padlock.ActiveSelf);
        var mark = padlock.Rect.WorldRect;
        float size = open.FontSizeUsed;
        Assert.Equal(size, locked.FontSizeUsed, 0.01f);
        Assert.False(locked.IsTruncated);
        Assert.True(mark.Height >= PowerPages.TabLockLeastShare * size - 0.01f, $"a padlock of {mark.Height}");
        Assert.True(
            mark.XMin >= tab.XMin && mark.XMax <= tab.XMax && mark.YMin >= tab.YMin && mark.YMax <= tab.YMax,
            $"padlock {mark} in the tab {tab}"
        );
        // The word's letters, centred in its box, and the padlock before them.
        float word = locked.PreferredWidth * size / locked.FontSizeMax;
        var box = locked.Object.Rect.WorldRect;
        float wordMin = box.Center.X - word / 2,
            wordMax = box.Center.X + word / 2;
        Assert.True(wordMin >= tab.XMin && wordMax <= tab.XMax, $"the word {wordMin}..{wordMax} in {tab}");
        var line = open.Object.Rect.WorldRect.Center.Y;
        if (above)
        {
            Assert.Equal(wordMin, mark.XMin, 0.5f);
            Assert.True(mark.YMin >= line + 0.4f * size, $"padlock {mark} over a line at {line}");
            Assert.Equal(tab.Center.X, box.Center.X, 0.01f);
        }
        else
        {
            Assert.True(mark.XMax <= wordMin, $"padlock {mark}, word {wordMin}..{wordMax}");
            float pair = (MathF.Min(mark.XMin, wordMin) + MathF.Max(mark.XMax, wordMax)) / 2;
            Assert.Equal(tab.Center.X, pair, 0.5f);
            Assert.Equal(line, mark.Center.Y, 0.01f);
        }
        Assert.Equal(line, locked.Object.Rect.WorldRect.Center.Y, 0.01f);

        Lock.Get(LockName + width).Unlock();
        Step(4);
        Assert.False(padlock.ActiveSelf);
        Assert.Equal("Automaatti", locked.Text);
        Assert.True(open.FontSizeUsed >= size - 0.01f, "opening a page shrank the row's words");
        Assert.Equal(open.FontSizeUsed, locked.FontSizeUsed, 0.01f);
        Assert.Equal(tab.Center.X, locked.Object.Rect.WorldRect.Center.X, 0.01f);
        Assert.Equal(open.Object.Rect.WorldRect.Center.Y, locked.Object.Rect.WorldRect.Center.Y, 0.01f);
    }
}
