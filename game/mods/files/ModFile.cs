namespace Quillmoor.Game.Mods.Files;

/// <summary>One content file that a mod's manifest lists, decoded and handed to the reader of its kind.</summary>
public sealed class ModFile
{
    public ModFile(string modId, string path, string kind, string? text, IModFolder folder)
    {
        ModId = modId;
        Path = path;
        Kind = kind;
        text ??= "";
        Text = text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
        Folder = folder;
    }

    public string ModId { get; }

    /// <summary>The path as the manifest writes it; every finding about the file names it so.</summary>
    public string Path { get; }

    public string Kind { get; }
    public string Text { get; }

    /// <summary>The mod's folder, through which a reader reaches further files of the mod such as pictures.</summary>
    public IModFolder Folder { get; }
}
