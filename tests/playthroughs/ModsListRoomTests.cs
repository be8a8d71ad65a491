using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Game.Screens.Mods;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The mods list keeps room for a mod's name at every window shape: a tall window stacks the list over the detail
/// rather than squeeze the names to a sliver beside it.
/// </summary>
public sealed class ModsListRoomTests() : TempDataFolder("mods-room", 1600, 900)
{
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1024, 576)]
    [InlineData(1600, 2000)]
    [InlineData(1200, 1100)]
    [InlineData(540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Every_row_name_has_room_to_be_read(int width, int height)
    {
        Application.ResetAfterQuit();
        var game = new HeadlessGame(options with { Platform = PlatformKind.Desktop, Width = width, Height = height });
        try
        {
            game.Start();
            game.Run(0.5);
            new PlayerClicks(game).Press(ActiveButton("YesButton"), 0.5);
            new PlayerClicks(game).Press(ActiveButton(ModsScreens.TileName), 1);
            var screen = SceneManager.Current!.Find("SettingsCanvas/Windows/mods")!.GetComponent<ModsScreen>()!;
            Assert.True(screen.IsOpen);
            game.Run(0.5);
            var name = screen.ShownRows().First().nameText!;
            Assert.True(
                name.Rect.Rect.Width >= ModsScreenLayout.MinNameWidth,
                $"the name has {name.Rect.Rect.Width:0} of {ModsScreenLayout.MinNameWidth} units at {width}x{height}"
            );
            game.Quit();
        }
        finally
        {
            game.Dispose();
        }
    }

    static SceneObject ActiveButton(string name) =>
        SceneManager
            .Current!.FindComponents<Quillmoor.Engine.Ui.Controls.Button>()
            .Select(b => b.Object)
            .FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy)
        ?? throw new DriveFailure("no active button " + name);
}
