using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Base.Model;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>The top bar's buttons stand still while the balances beside them change.</summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class TopBarPlacesPlaythroughTests() : TempDataFolder("topbarplaces", 1600, 900)
{
    const string Bar = "MainCanvas/Fight/TopBar/";
    static readonly string[] Currencies = ["exp", "gold", "timeEnergy", "gems"];

    static Rect Pixels(SceneObject o) =>
        Rect.FromMinMax(o.Rect.WorldRect.Min * o.Rect.CanvasScale, o.Rect.WorldRect.Max * o.Rect.CanvasScale);

    static bool Apart(Rect a, Rect b) =>
        a.XMax <= b.XMin + 0.5f || b.XMax <= a.XMin + 0.5f || a.YMax <= b.YMin + 0.5f || b.YMax <= a.YMin + 0.5f;

    // Experience, gold and time energy as one balance, then the gems: balances that gain and lose digits, suffixes
    // and powers of ten.
    static readonly (HugeNumber Others, HugeNumber Gems)[] Balances =
    [
        (new(4.78791, 3), new(508, 0)),
        (new(9.94743, 3), new(508, 0)),
        (new(1.017, 4), new(8, 0)),
        (new(6.7836, 3), new(9999, 0)),
        (new(1.5, 0), new(1.25, 4)),
        (new(6.0381, 11), new(0, 0)),
        (new(8.8888, 17), new(6.0381, 11)),
        (new(2.31, 36), new(42, 0)),
        (new(1.5, 0), new(508, 0)),
    ];

    // The middle save at 1920x1080: the gem counter (a button to the gem shop) and its "+" stood at x=670, and a
    // second later, with "6783.6" experience and "10.17k" gold where "4787.91" and "9947.43" had been, at 626: the
    // counters were as wide as their numbers, and a click aimed at the "+" missed it. The "+" itself was a 16 px
    // target beside menu buttons of 42. Through a new game and the late save, whatever the balances: the menu keeps
    // its buttons' size and place, the "+" stands still and is as tall and wide as a menu button, the gem counter's
    // place follows its own count alone, and the counters show their values whole, apart from each other, the "+"
    // and the menu.
    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    public void The_gem_counter_its_plus_and_the_menu_stay_where_they_are_while_the_balances_change(string language)
    {
        var faults = new List<string>();
        foreach (var save in new[] { "new", "late" })
        foreach (var (w, h) in Quillmoor.Tools.Gallery.EveryScreenSheet.AllSizes)
        {
            var game = StartOn(save, language, w, h);
            var scene = SceneManager.Current!;
            var menu = scene.Find(Bar + "Menu")!.Children.Where(c => c.ActiveInHierarchy).ToList();
            var gems = scene.Find(Bar + "Currencies/Currency_gems")!;
            var plus = gems.FindChild(Quillmoor.Game.Screens.Shop.Gems.GemShopMenu.ButtonName)!;
            var still = menu.Append(plus).ToList();
            Dictionary<string, Rect>? first = null;
            string firstSeen = "";
            var gemPlaces = new Dictionary<string, (Rect Place, string Seen)>();
            // The save's own balances first.
            for (int step = -1; step < Balances.Length; step++)
            {
                if (step >= 0)
                    foreach (var name in Currencies)
                        Currency.Get(name)!.Set(name == "gems" ? Balances[step].Gems : Balances[step].Others);
                game.Run(0.2);
                Base.Ui.Economy.CurrencyDisplay.SnapAll();
                game.Run(0.3);
                var chips = Currencies.Select(n => scene.Find(Bar + $"Currencies/Currency_{n}")!).ToList();
                var values = chips.Select(c => c.FindChild("Value")!.GetComponent<Label>()!).ToList();
                string seen = $"{save} {w}x{h} \"{string.Join(" ", values.Select(v => v.Text))}\"";
                foreach (var v in values)
                {
                    if (v.IsTruncated)
                        faults.Add($"{seen}: \"{v.Text}\" is cut");
                    if (v.FontSizeUsed < UI.FontFloor * 0.8f)
                        faults.Add($"{seen}: \"{v.Text}\" at {v.FontSizeUsed}");
                }
                var boxes = chips.Select(Pixels).Append(Pixels(plus)).Concat(menu.Select(Pixels)).ToList();
                var names = Currencies.Append(plus.Name).Concat(menu.Select(m => m.Name)).ToList();
                for (int i = 0; i < boxes.Count; i++)
                {
                    if (boxes[i].XMin < -0.5f || boxes[i].YMin < -0.5f || boxes[i].XMax > w + 0.5f)
                        faults.Add($"{seen}: {names[i]} at {boxes[i]} is off the window");
                    // The "+" lies on the gem counter's corner, as the gem counter's own button.
                    for (int j = i + 1; j < boxes.Count; j++)
                        if (!(i == 3 && j == 4) && !Apart(boxes[i], boxes[j]))
                            faults.Add($"{seen}: {names[i]} {boxes[i]} overlaps {names[j]} {boxes[j]}");
                }
                float button = menu.Count > 0 ? Pixels(menu[0]).Height : 0;
                if (Pixels(plus).Width < button - 0.5f || Pixels(plus).Height < button - 0.5f)
                    faults.Add($"{seen}: the \"+\" is a {Pixels(plus).Size} target beside {button} px buttons");
                string gemText = values[3].Text;
                if (gemPlaces.TryGetValue(gemText, out var was) && !Same(was.Place, Pixels(gems)))
                    faults.Add($"{seen}: gems at {Pixels(gems)}, at {was.Place} with {was.Seen}");
                gemPlaces.TryAdd(gemText, (Pixels(gems), seen));
                var now = still.ToDictionary(b => b.Name, Pixels);
                if (first == null)
                {
                    (first, firstSeen) = (now, seen);
                    continue;
                }
                foreach (var (name, place) in now)
                    if (!Same(first[name], place))
                        faults.Add($"{seen}: {name} at {place}, at {first[name]} with {firstSeen}");
            }
            KeepPicture(game, $"topbar-{save}-{language}-{w}x{h}");
            game.Quit();
        }
        Assert.True(faults.Count == 0, $"{language}, {faults.Count} faults:\n{string.Join("\n", faults.Take(16))}");
    }

    static bool Same(Rect a, Rect b) =>
        Vector2.Distance(a.Min, b.Min) <= 0.5f && Vector2.Distance(a.Max, b.Max) <= 0.5f;

    HeadlessGame StartOn(string save, string language, int w, int h)
    {
        var own = save == "new" ? options with { DataDir = Path.Combine(options.DataDir, $"{w}x{h}") } : OwnGame(save);
        var game = StartInLanguage(own with { Width = w, Height = h }, language);
        DismissAll(game);
        Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = true;
        return game;
    }
}
