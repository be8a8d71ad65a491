namespace Quillmoor.Game.Mods.Manifest;

/// <summary>What a lenient read takes from a manifest for display, even of a broken one; every field may be none.</summary>
public sealed record ModManifestTexts(string? Id, string? Name, string? Version, string? GameVersion, string? Author)
{
    public static readonly ModManifestTexts None = new(null, null, null, null, null);
}

/// <summary>One content file a manifest lists: its path as written and its kind.</summary>
public sealed record ModManifestFile(string Path, string Kind);
