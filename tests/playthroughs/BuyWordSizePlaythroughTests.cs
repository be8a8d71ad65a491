using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The word on a buy button ("Buy", "Buy 1x") over its price, on the Gear and Training pages of the late save: in the
/// small windows it read at the game's floor, 12 px in a box of 14 to 15 px, where the button has room over its price
/// for more. It is drawn 14 px tall or more at every size, as large as before where it was larger, whole, on one
/// line and clear of the price, in a language of long words too; the restock button's smaller word 13 px or more.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class BuyWordSizePlaythroughTests() : TempDataFolder("buy-word", 1280, 720)
{
    const string Pages = "MainCanvas/TabPanel/Viewport/Pages/";

    [Theory]
    [InlineData("EN")]
    [InlineData("DE")]
    [InlineData("TH")]
    public void A_buy_buttons_word_reads_at_fourteen_pixels_or_more(string language)
    {
        using var game = StartOnDesktop("late", language, 1280, 720);
        var faults = new List<string>();
        int seen = 0;
        foreach (var (w, h) in new[] { (1024, 576), (540, 1080), (1280, 720), (1600, 900) })
        {
            game.Window.SetSize(w, h);
            game.Run(1);
            foreach (
                var (tab, row, button) in new[]
                {
                    ("GearButton", "GearTab/Column/List/Content/Rows/BuyableEquipPanel", "Button"),
                    ("TrainingButton", "TrainingTab/Scroll/Content/UpgradeList/UpgradeRow", "UpgradeButton"),
                }
            )
            {
                ScreenSteps.ClickUncovered(game, SceneManager.Current!.Find("MainCanvas/TabPanel/Buttons/" + tab)!);
                game.Run(1.5);
                var buttons = new List<SceneObject> { SceneManager.Current!.Find(Pages + row + "/" + button)! };
                // The restock button stands beside the list's filter, or over the list upright.
                if (tab == "GearButton")
                    buttons.Add(
                        SceneManager
                            .Current!.Find(Pages + "GearTab")!
                            .GetComponentsInChildren<Quillmoor.Engine.Ui.Controls.Button>()
                            .Select(c => c.Object)
                            .First(o => o.Name == "RestockButton")
                    );
                foreach (var b in buttons)
                    Check(b, tab);
            }
        }
        Assert.Equal(12, seen);
        Assert.True(faults.Count == 0, $"{language}:\n" + string.Join("\n", faults));
        game.Quit();

        void Check(SceneObject b, string tab)
        {
            var (w, h) = (game.Window.Width, game.Window.Height);
            var word = b.Find("TextGroup/Text")!.GetComponent<Label>()!;
            var price = b.Find("TextGroup/Price")!.GetComponent<Label>()!;
            seen++;
            float scale = b.Rect.CanvasScale;
            float px = word.FontSizeUsed * scale;
            // The restock word is a smaller caption of its own, 13 px or more; each stays as large as it was.
            bool restock = b.Name == "RestockButton";
            float own = Base.Ui.Theme.UI.FontFloor * (restock ? 0.82f : 1);
            float least = MathF.Max(restock ? 13 : 14, own * scale);
            var where = $"{w}x{h} {b.Name} \"{word.Text}\"";
            if (px < least - 0.05f)
                faults.Add($"{where}: {px:0.0} px, not {least:0.0}");
            if (word.IsTruncated || word.TextInfo.LineCount > 1)
                faults.Add($"{where}: cut or wrapped");
            // The word's letters stand over the price's, inside the button.
            Rect Ink(Label l)
            {
                var r = l.Object.Rect.WorldRect;
                float ink = l.TextInfo.ContentHeight;
                return Rect.FromMinMax(new(r.XMin, r.Center.Y - ink / 2), new(r.XMax, r.Center.Y + ink / 2));
            }
            var (top, under, face) = (Ink(word), Ink(price), b.Rect.WorldRect);
            if (top.YMin < under.YMax)
                faults.Add($"{where}: over the price by {(under.YMax - top.YMin) * scale:0.0} px");
            if (top.YMax > face.YMax)
                faults.Add($"{where}: out of the button by {(top.YMax - face.YMax) * scale:0.0} px");
        }
    }
}
