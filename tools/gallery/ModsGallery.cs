using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Game.Screens.Mods;
using Quillmoor.Tools.Drive;
using static Quillmoor.Tools.Gallery.GalleryGame;

namespace Quillmoor.Tools.Gallery;

/// <summary>Pictures of the mods window with the example mod, and of the games popup opened from it.</summary>
public static class ModsGallery
{
    public static List<string> WriteAll(string dir, string contentDir)
    {
        Directory.CreateDirectory(dir);
        var files = new List<string>();
        foreach (var (w, h) in GalleryGame.Sizes)
        {
            GalleryGame.Play(
                data => new HeadlessOptions
                {
                    DataDir = data,
                    Width = w,
                    Height = h,
                    Offline = true,
                    ContentDir = contentDir,
                    Platform = PlatformKind.Desktop,
                },
                game =>
                {
                    game.Run(0.5);
                    if (Active("YesButton") is { } ok)
                        Click(game, ok);
                    game.Run(0.3);
                    if (Active(ModsScreens.TileName) is { } tile)
                        Click(game, tile);
                    game.Run(1);
                    files.Add(Shot(game, dir, $"mods-{w}x{h}.png"));
                    if (Active("GamesButton") is { } games)
                        Click(game, games);
                    game.Run(1);
                    files.Add(Shot(game, dir, $"mods-games-{w}x{h}.png"));
                    // The modded game: the gear wears its badge and the window offers the restart.
                    if (Active("FreshButton") is { } fresh)
                        Click(game, fresh);
                    game.Run(3);
                    while (Active("YesButton") is { } greeting)
                    {
                        Click(game, greeting);
                        game.Run(0.4);
                    }
                    if (Active(ModsScreens.TileName) is { } again)
                        Click(game, again);
                    game.Run(1);
                    files.Add(Shot(game, dir, $"mods-modded-{w}x{h}.png"));
                }
            );
        }
        return files;
    }
}
