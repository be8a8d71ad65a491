using Quillmoor.Engine.Platform;
using Quillmoor.Game.Mods.Example;
using Quillmoor.Game.Mods.Loading;

namespace Quillmoor.Game.Mods.Screen;

/// <summary>
/// Opens the mods window's model once on a worker, in a throwaway folder that holds only the shipped example
/// mod, so that the code of the scan, the readers and the check is compiled before the player's first opening.
/// Compiling the namespaces ahead left about a hundred of the check's methods to that opening, generic lists of
/// the mods' own value types among them; running the opening compiles whatever it calls. The player's folder and
/// order file are never read or written.
/// </summary>
public static class ModsScreenRehearsal
{
    public static void Run(ModLoadContext game, IFileSource? resources)
    {
        var root = Path.Join(Path.GetTempPath(), "quillmoor-mods-" + Guid.NewGuid().ToString("N"));
        try
        {
            // As at a player's very first opening: the example's files read ahead and the list checked with them,
            // then the opening writes them and takes that check.
            var files = ModExampleFiles.Read(resources, ModExample.SourceFolder(), game.GameVersion);
            var ctx = ModLoadContext.OnDisk(root, null, game.Readers, game.BaseIds, game.GameVersion);
            var ahead = files == null ? null : ModsScreenCheckAhead.Make(ctx, files);
            var seams = new ModsScreenSeams
            {
                ensureExample = given =>
                    ModExample.Ensure(
                        root,
                        true,
                        resources,
                        ModExample.SourceFolder(),
                        game.GameVersion,
                        ModExample.OrderStoreFor(root),
                        null,
                        given
                    ) == ModExampleResult.Written
                    && given != null,
            };
            var model = new ModsScreenModel(ctx, null, false, false, seams, ahead);
            model.Open();
            // The example is stored switched off; switched on, it goes through the whole load as well, and
            // switched off again through the check of a mod that is off, both read from the disk. Switching
            // builds the rows anew, so the keys are taken first.
            var keys = model.Rows.Select(r => r.Key).ToList();
            foreach (var key in keys)
                model.SetOn(key, true);
            foreach (var key in keys)
                model.SetOn(key, false);
            model.Closed();
        }
        finally
        {
            try
            {
                if (Directory.Exists(root))
                {
                    // The example's reference files are read-only, which would stop the delete on some systems.
                    foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
                        File.SetAttributes(file, FileAttributes.Normal);
                    Directory.Delete(root, true);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
