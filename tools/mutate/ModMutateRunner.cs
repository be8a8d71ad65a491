/*
 * Damages one file of the example mod per round and starts the game on it. Run first prepares a
 * scratch data folder: a modded start writes the example there, its files are read into memory as
 * the good copies, and the mod is switched on. Each round then restores those copies, damages one
 * through SaveMutator and calls StartAndQuit, whose answer raises Loaded or Refused. Exceptions
 * and logged errors go through Fail into Findings.
 */
using System.Text;
using Quillmoor.Engine.Platform;
using Quillmoor.Game.Mods.Example;
using Quillmoor.Game.Mods.Order;
using Quillmoor.Game.Mods.Profiles;
using Quillmoor.Game.Root;
using Quillmoor.Tools.Drive;
using Quillmoor.Tools.Monkey;

namespace Quillmoor.Tools.Mutate;

/// <summary>
/// Starts the modded game with one file of the example mod damaged (its data, its texts or a picture): the mod
/// loads or is marked bad, and the game starts either way.
/// </summary>
public sealed class ModMutateRunner(int seed, TextWriter output)
{
    public int Loaded { get; private set; }
    public int Refused { get; private set; }
    public List<string> Findings { get; } = [];

    public void Run(int count)
    {
        var random = new MonkeyRandom(seed);
        var mutator = new SaveMutator(random);
        using var scratch = new ScratchFolder("qm-modmutate-");
        var dir = scratch.Path;
        var options = new HeadlessOptions { DataDir = dir, Platform = PlatformKind.Desktop };
        // This has to come before the first start, since an unmodded one would not write the
        // example that the listing below reads.
        GameProfile.WriteActive(dir, true);
        // The first modded start writes the example, switched off.
        StartAndQuit(options);
        var folder = Path.Join(dir, "mods", ModExample.FolderName);
        // The order in which a directory lists its files is not guaranteed; sorting makes the same
        // random index pick the same file on a repeat of the seed.
        var files = Directory
            .GetFiles(folder, "*", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .ToArray();
        var goods = files.ToDictionary(f => f, File.ReadAllBytes);
        new ModOrderStore(Path.Join(dir, "profiles")).Write([new ModOrderEntry("folder:example", true)]);
        using var errors = new LoggedErrors();
        for (int i = 0; i < count; i++)
        {
            // All files are put back, not just the last one damaged, so damage does not pile up
            // and a finding points to the one file named in it.
            foreach (var (f, bytes) in goods)
                File.WriteAllBytes(f, bytes);
            var file = files[random.Next(files.Length)];
            var good = goods[file];
            if (file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                File.WriteAllBytes(file, mutator.MutateBytes(good));
            else
            {
                var text = Encoding.UTF8.GetString(good);
                // The coin is tossed only for .json files, because && stops early; swapping the
                // operands would shift the later draws of a seed.
                bool json = file.EndsWith(".json", StringComparison.OrdinalIgnoreCase) && random.Next(2) == 0;
                File.WriteAllText(file, json ? mutator.MutateJson(text) : mutator.MutateText(text));
            }
            errors.Clear();
            var what = $"#{i} {Path.GetFileName(file)}";
            try
            {
                // A start that throws counts as neither loaded nor refused, so the two can add up
                // to less than the rounds played.
                bool ok = StartAndQuit(options);
                if (ok)
                    Loaded++;
                else
                    Refused++;
            }
            catch (Exception e)
            {
                Fail(what, "exception: " + e);
            }
            foreach (var error in errors.Take())
                Fail(what, "logged error: " + error);
            if ((i + 1) % 100 == 0)
                output.WriteLine($"{i + 1} mods: {Loaded} loaded, {Refused} refused, {Findings.Count} findings");
        }
    }

    // True when the mod loaded; a start that did not reach the game is a finding of its own.
    private bool StartAndQuit(HeadlessOptions options)
    {
        using var game = new HeadlessGame(options);
        game.Start();
        game.Run(1);
        // The instance and its mod count are read while the game still runs, before Quit. A null
        // mods gives false, the same as an empty list.
        var main = Main.instance ?? throw new InvalidOperationException("the game did not start");
        bool loaded = main.mods?.Loaded.Count > 0;
        game.Quit();
        return loaded;
    }

    private void Fail(string what, string message)
    {
        Findings.Add($"{what}: {message}");
        output.WriteLine($"  {what}: {message}");
    }
}
