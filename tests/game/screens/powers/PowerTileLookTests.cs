using System.Globalization;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Combat.Effects.Kinds;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Powers;
using Quillmoor.Game.Tests.Root;

namespace Quillmoor.Game.Tests.Screens.Powers;

public sealed class PowerTileLookTests : ScreenScene
{
    public override void Dispose()
    {
        Main.instance = null;
        Base.Model.Value.ClearAll();
        Base.Model.Lock.ClearAll();
        PowerEffect.powerEffects.Clear();
        base.Dispose();
    }

    // What a tile draws, as a key: each picture on show with its colour, its turn and its box within the tile.
    private static string Key(SceneObject chip)
    {
        var box = chip.Rect.WorldRect;
        static string N(float v) => MathF.Round(v).ToString(CultureInfo.InvariantCulture);
        var parts = chip.GetComponentsInChildren<Image>()
            .Where(i => i.Object.ActiveInHierarchy && i.Enabled && i.Sprite != null && i.Color.A > 0.01f)
            .Where(i => i.Object != chip)
            .Select(i =>
            {
                var r = i.Object.Rect.WorldRect;
                var c = i.Color;
                return $"{i.Sprite!.Name} #{c.ToHex(true)} {N(r.XMin - box.XMin)},{N(r.YMin - box.YMin)} {N(r.Width)}x{N(r.Height)} {N(i.Object.Transform.LocalScale.Y)}";
            })
            .Order(StringComparer.Ordinal);
        return string.Join(" | ", parts);
    }

    // Every catalogue power's tile, the one the fight's chips, the dex, the offer and the loadouts draw, is told apart
    // from every other's by its pictures alone, in either reading direction.
    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void No_two_catalogue_powers_draw_the_same_tile(string language)
    {
        PlatformServices.Current = HeadlessPlatform.Create(
            Clock,
            new FolderFileSource(Path.Combine(AppContext.BaseDirectory, "content"))
        );
        RootFixture.ClearRegistries();
        PowerEffect.powerEffects.Clear();
        var main = RootFixture.NewMain();
        Main.instance = main;
        var handler = new PowerHandler(main, PowerEffectTypes.Create());
        main.powerHandler = handler;
        InLanguage(
            language,
            () =>
            {
                SceneObject? chip = null;
                Open(s =>
                {
                    var canvas = AddCanvas(s);
                    chip = PowerChipTemplate.Chip();
                    canvas.Children.Add(chip);
                });
                var display = chip!.GetComponent<PowerDisplay>()!;
                var looks = new List<(string Key, string Power)>();
                foreach (var p in handler.powers)
                {
                    display.Set(p, 1);
                    LayoutRebuilder.ForceRebuild(chip.Rect);
                    Step(1);
                    looks.Add((Key(chip), p.id));
                }
                Assert.True(looks.Count >= 200, looks.Count + " powers");
                var shared = looks
                    .GroupBy(l => l.Key)
                    .Where(g => g.Count() > 1)
                    .Select(g => string.Join(", ", g.Select(l => l.Power)) + "\n    " + g.Key)
                    .ToList();
                Assert.True(
                    shared.Count == 0,
                    shared.Count + " tiles that several powers share:\n" + string.Join("\n", shared)
                );
            }
        );
    }
}
