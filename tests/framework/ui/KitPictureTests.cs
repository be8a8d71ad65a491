using Base.Model;
using Base.Ui.Popups;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;

namespace Base.Tests.Ui;

/// <summary>
/// Draws the gallery with a popup open at the sizes the game supports. Set QUILLMOOR_KIT_SHOTS to a folder to keep
/// the pictures for looking at.
/// </summary>
public sealed class KitPictureTests
{
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1024, 576)]
    [InlineData(540, 1080)]
    public void The_kit_draws_at_every_size_without_errors(int width, int height)
    {
        Log.ResetErrorCount();
        // The game's language files carry the kit's keys; here one stands in so no raw key shows.
        Base.Shell.Localisation.I18n.AddDisplayResolver(key => key == "popups.base" ? "Base" : null);
        var kit = new KitHarness(width, height);
        kit.Run(1);
        // The pointer rests on the main button, so the picture shows its hover state beside the others.
        Input.Push(new PointerMoved(KitHarness.CentrePixel(kit.Find("KitCanvas/Left/Buttons/Row1/Primary"))));
        kit.Run(0.3);
        var plain = kit.Shot();
        PopupHolder.Popup("A drifter offers you a map of the sewers for 40 gold. It is mostly arrows.", _ => { }, true);
        kit.Run(1);
        var popup = kit.Shot();
        Assert.Equal(0, Log.ErrorCount);
        Assert.NotEqual(plain, popup);
        kit.Key(Key.Escape);
        kit.Run(0.5);
        var value = new Value("kitStrength", 212, save: false, register: false) { displayName = "Strength" };
        value.multipliers.Add(new Multiplier("gym", "", 40, Multiplier.Type.Add, save: false) { displayName = "Gym" });
        value.multipliers.Add(
            new Multiplier("cape", "", 1.5, Multiplier.Type.Multiply, save: false) { displayName = "Cape" }
        );
        Value.showPopupHandler = null;
        value.ShowPopup();
        kit.Run(1);
        var breakdown = kit.Shot();
        var rows = kit.Holder.TopPopup()!.Object.GetComponent<PopupTable>()!.objectPooler!.pooledObjects;
        Assert.Equal(3, rows.Count(r => r.ActiveSelf));
        kit.Key(Key.Escape);
        kit.Run(0.5);
        PopupHolder.PopupInput("What do the papers call you?", _ => { }, "Quill");
        kit.Run(1);
        var input = kit.Shot();
        Assert.Equal(0, Log.ErrorCount);
        var dir = Environment.GetEnvironmentVariable("QUILLMOOR_KIT_SHOTS");
        if (string.IsNullOrEmpty(dir))
            return;
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, $"kit-{width}x{height}.png"), plain);
        File.WriteAllBytes(Path.Combine(dir, $"kit-{width}x{height}-popup.png"), popup);
        File.WriteAllBytes(Path.Combine(dir, $"kit-{width}x{height}-breakdown.png"), breakdown);
        File.WriteAllBytes(Path.Combine(dir, $"kit-{width}x{height}-input.png"), input);
    }
}
