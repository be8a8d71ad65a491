using Base.Ui.Popups;
using Quillmoor.Engine;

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
        var kit = new KitHarness(width, height);
        kit.Run(1);
        var plain = kit.Shot();
        PopupHolder.Popup("A drifter offers you a map of the sewers for 40 gold. It is mostly arrows.", _ => { }, true);
        kit.Run(1);
        var popup = kit.Shot();
        Assert.Equal(0, Log.ErrorCount);
        Assert.NotEqual(plain, popup);
        var dir = Environment.GetEnvironmentVariable("QUILLMOOR_KIT_SHOTS");
        if (string.IsNullOrEmpty(dir))
            return;
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, $"kit-{width}x{height}.png"), plain);
        File.WriteAllBytes(Path.Combine(dir, $"kit-{width}x{height}-popup.png"), popup);
    }
}
