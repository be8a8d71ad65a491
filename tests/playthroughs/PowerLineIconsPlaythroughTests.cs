using System.Diagnostics.CodeAnalysis;
using Base.Shell.Common;
using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Powers;
using Quillmoor.Tools.Drive;
using Quillmoor.Tools.Gallery;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The icon that opens each effect line of a power's card and of a fight tile's popup, as the window lays it: at
/// least the size an icon reads at, in every window, centred on its line's letters, and its lines inside the card's
/// words.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class PowerLineIconsPlaythroughTests() : TempDataFolder("line-icons", 1600, 900)
{
    const string Pages = "SettingsCanvas/Windows/powerModal/Body/Pages/";

    // The least side, in the window's pixels, of a line's icon: what every icon is drawn to mean its thing at.
    const float LeastIconPixels = 24;

    [Theory]
    [InlineData("EN", 1024, 576)]
    [InlineData("AR", 1024, 576)]
    [InlineData("EN", 1600, 900)]
    [InlineData("EN", 540, 1080)]
    [InlineData("EN", 1280, 720)]
    public void Every_effect_line_opens_with_an_icon_of_readable_size(string language, int w, int h)
    {
        using var game = StartPowersDriven(options, language, w, h, out var Do);
        var faults = new List<string>();
        var icons = new Dictionary<string, int>();
        void Check(string where)
        {
            int seen = 0;
            foreach (var display in SceneManager.Current!.FindComponents<PowerDisplay>())
            {
                if (!display.Object.ActiveInHierarchy || display.power == null)
                    continue;
                var desc = Descendants(display.Object)
                    .FirstOrDefault(o => o.Name == "Desc" && o.ActiveInHierarchy)
                    ?.GetComponent<Label>();
                if (desc == null || !InView(desc.Object))
                    continue;
                float scale = desc.Object.GetComponentInParent<Quillmoor.Engine.Ui.Canvas>()!.ScaleFactor;
                var local = desc.Object.Rect.Rect;
                var world = desc.Object.Rect.WorldRect;
                float grown = local.Width > 0 ? world.Width / local.Width : 1;
                var layout = desc.TextInfo;
                for (int i = 0; i < layout.CharacterCount; i++)
                {
                    var c = layout.Characters[i];
                    if (c.Kind != TextItemKind.Sprite || !c.IsVisible)
                        continue;
                    seen++;
                    float px = c.Advance * grown * scale;
                    if (px < LeastIconPixels - 0.5f)
                        faults.Add($"{where} {display.power.id}: a line's icon is {px:0.#} px");
                    // The icon stands on the middle of its line's letters, not on their foot.
                    float? middle = null;
                    for (int j = 0; j < layout.CharacterCount && middle == null; j++)
                    {
                        var l = layout.Characters[j];
                        if (l.Line == c.Line && l.Kind == TextItemKind.Char && l.IsVisible)
                            middle = l.Bounds.Center.Y;
                    }
                    if (middle is { } m && MathF.Abs(c.Bounds.Center.Y - m) * grown * scale > 1)
                        faults.Add(
                            $"{where} {display.power.id}: a line's icon stands "
                                + $"{(c.Bounds.Center.Y - m) * grown * scale:0.#} px off its letters' middle"
                        );
                    // The line keeps inside the words' box: a taller line must not push the last one out of it.
                    var cell = c.Bounds;
                    if (cell.YMin < local.YMin - 1 || cell.YMax > local.YMax + 1)
                        faults.Add(
                            $"{where} {display.power.id}: a line's icon {cell} stands outside its words {local}"
                        );
                }
            }
            icons[where] = seen;
        }
        Do("click \"Powers\"", 1);
        Check("Offer");
        Do(ClickText("powers.tabDex"), 0.8);
        Do("click " + Pages + "Dex/Filter", 0.3);
        Do("type \"" + Txt.Get("powers.happyAgi.name") + "\"", 0.8);
        Check("Collection");
        Do(ClickText("powers.tabRotation"), 0.8);
        Check("Rotation");
        Do(ClickText("powers.tabKeep"), 0.8);
        Check("Keep");
        ModalController.CloseModal(PowerOfferWindow.ModalName);
        game.Run(0.8);
        Do("click PowerChip", 0.8);
        Check("tile's popup");
        if (faults.Count > 0)
            KeepPicture(game, $"line-icons-{language}-{w}x{h}");
        Assert.True(icons.Values.All(n => n > 0), string.Join(", ", icons));
        Assert.True(
            faults.Count == 0,
            $"{language} {w}x{h}: {faults.Count} faults\n" + string.Join("\n", faults.Distinct().Take(30))
        );
        game.Quit();
    }

    static IEnumerable<SceneObject> Descendants(SceneObject o)
    {
        foreach (var c in o.Children)
        {
            yield return c;
            foreach (var d in Descendants(c))
                yield return d;
        }
    }

    // Whether the words show inside every clip above them.
    static bool InView(SceneObject o)
    {
        var r = o.Rect.WorldRect;
        for (var p = o.Parent; p != null; p = p.Parent)
            if (p.GetComponent<Clip>() != null)
            {
                var m = p.Rect.WorldRect;
                if (r.YMax < m.YMin || r.YMin > m.YMax)
                    return false;
            }
        return true;
    }
}
