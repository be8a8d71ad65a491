/*
 * Turns power files into parts and the parts of all mods into one ModPowerSet. Parse lets
 * PowerCatalog read the specs and then checks the icon files, so a bad picture stops the file
 * while it is being read. Merge runs over the finished parts and pairs each spec with its full id,
 * folder, path and position, which ModPowerBuild needs later to load icons and label warnings.
 */
using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Combat.Data.Powers;
using Quillmoor.Game.Mods.Content.Pictures;
using Quillmoor.Game.Mods.Files;
using Quillmoor.Game.Mods.Ids;
using Quillmoor.Game.Mods.Loading;

namespace Quillmoor.Game.Mods.Content.Powers;

/// <summary>
/// Reads a mod's power files with the power catalogue's mod rules, checks the header of every icon picture they
/// name, and merges the powers of all loaded mods in load order. Mod powers never replace base powers.
/// </summary>
public sealed class ModPowersReader : IModKindReader
{
    public const string KindName = "powers";

    public ModPowersReader(CatalogOptions options)
    {
        // The pattern also fails for null, so a missing options object gives the same
        // ArgumentException.
        if (options is not { IsMod: true })
            throw new ArgumentException("The mod powers reader needs the mod options.", nameof(options));
        Options = options;
    }

    public CatalogOptions Options { get; }

    public string Kind => KindName;

    public IModPart Parse(ModFile file, List<ModWarning> warnings)
    {
        var specs = PowerCatalog.Parse(file.Text, Options, file.Path);
        CheckIconFiles(file, specs);
        return new ModPowersPart(file, specs);
    }

    /// <summary>Refuses the first icon picture that is missing, not a sound PNG, not square or too large.</summary>
    private static void CheckIconFiles(ModFile file, IReadOnlyList<PowerSpec> specs)
    {
        // Goes in file order and throws at the first bad icon, so later ones are not reported in
        // the same run.
        for (var i = 0; i < specs.Count; i++)
        for (var j = 0; j < specs[i].Effects.Count; j++)
        {
            var icon = specs[i].Effects[j].Icon;
            if (!EffectSpec.IsIconFile(icon))
                continue;
            var entry = ModEntry.Sub(ModEntry.Label("power", i, specs[i].Id), "effect", j);
            // A file without a folder can't hold pictures, so any icon file it names counts as
            // missing.
            if (file.Folder == null || !file.Folder.HasFile(icon))
                throw new ModStop(file.Path, entry, ModReasons.Format(ModReasons.ReasonUnknownReference, "icon", icon));
            // Only the header is read here. The pixels are decoded in ModPowerBuild, where a
            // failure warns instead of stopping.
            var header = ModPng.ReadHeader(file.Folder.Read(icon, ModPng.HeaderLength));
            // The size is judged only when the header could be read; a null reason means that the
            // icon passed.
            var reason = header.Ok ? ModPng.CheckIcon(header.Size) : header.Reason;
            if (reason != null)
                throw new ModStop(file.Path, entry, ModReasons.Format(ModReasons.ReasonPicture, icon, reason));
        }
    }

    public object? Merge(IReadOnlyList<IModPart> partsInLoadOrder, Action<string, ModWarning> warn)
    {
        var entries = new List<ModPowerEntry>();
        foreach (var p in partsInLoadOrder)
        {
            if (p is not ModPowersPart part)
                throw new ArgumentException(
                    "A part of another kind reached the powers reader.",
                    nameof(partsInLoadOrder)
                );
            // The position k counts within one file and starts again at 0 for the next, matching
            // the index in the labels of CheckIconFiles.
            for (var k = 0; k < part.Specs.Count; k++)
                entries.Add(
                    new ModPowerEntry(
                        ModIds.Full(part.File.ModId, part.Specs[k].Id),
                        part.File.ModId,
                        part.Specs[k],
                        part.File.Folder,
                        part.File.Path,
                        k
                    )
                );
        }
        return new ModPowerSet(entries);
    }
}
