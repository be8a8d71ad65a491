/*
 * Reads and writes the mod order as a small JSON file, and builds the keys that name folder and
 * Workshop mods in it. Read drops entries it cannot use and answers with an empty list when there
 * is no usable file, while LastReadFailed tells a file that could not be opened from one that is
 * missing or broken. Write puts the whole text into a temporary file and leaves it to Swap to put
 * that in place, so a failed write does not leave half an order behind. Callers must look at
 * LastReadFailed after Read and before they write.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillmoor.Engine;
using Quillmoor.Game.Combat.Data.Json;

namespace Quillmoor.Game.Mods.Order;

/// <summary>
/// The file "modlist.json" in the profiles folder: the player's mod order and switches. Read leniently; written
/// through a temporary file that is swapped in only once complete, retried briefly while the file is in use.
/// </summary>
public sealed class ModOrderStore : IModOrderStore
{
    public const string FileName = "modlist.json";
    public const string FolderPrefix = "folder:";
    public const string WorkshopPrefix = "workshop:";
    private const int SwapTries = 5;
    private const int SwapWaitMs = 10;

    /// <summary>
    /// Takes the pause in milliseconds; passing another action lets a caller retry without really
    /// sleeping.
    /// </summary>
    private readonly Action<int> wait;

    public ModOrderStore(string? folder)
        : this(folder, ms => Thread.Sleep(ms)) { }

    public ModOrderStore(string? folder, Action<int> wait)
    {
        // Without a folder the store still works as an object: Read gives an empty list and Write
        // gives false.
        Folder = string.IsNullOrEmpty(folder) ? null : folder;
        FilePath = Folder == null ? null : Path.Join(Folder, FileName);
        this.wait = wait;
    }

    public string? Folder { get; }
    public string? FilePath { get; }
    public bool LastReadFailed { get; private set; }

    public static string FolderKey(string folderName) => FolderPrefix + folderName;

    public static string WorkshopKey(ulong publishedFileId) =>
        WorkshopPrefix + publishedFileId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Something must follow the prefix, so "folder:" alone is not a key. The rest is not checked
    /// here; a Workshop key's digits are tested when the list is built.
    /// </summary>
    private static bool IsKey(string? key) =>
        key != null
        && (
            key.Length > FolderPrefix.Length && key.StartsWith(FolderPrefix, StringComparison.Ordinal)
            || key.Length > WorkshopPrefix.Length && key.StartsWith(WorkshopPrefix, StringComparison.Ordinal)
        );

    public List<ModOrderEntry> Read()
    {
        // Cleared on each read, so the flag speaks of the latest one only.
        LastReadFailed = false;
        var entries = new List<ModOrderEntry>();
        if (FilePath == null || !File.Exists(FilePath))
            return entries;
        string text;
        try
        {
            text = File.ReadAllText(FilePath, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Set only when opening or reading the file fails. Text that was read but does not
            // parse leaves it false, so the order may then be written over.
            LastReadFailed = true;
            Log.Warning("ModOrderStore: could not read " + FilePath + ": " + e.Message);
            return [];
        }
        try
        {
            if (StrictJson.Parse(text, FileName) is not JsonObject root || root["mods"] is not JsonArray mods)
                return entries;
            var taken = new HashSet<string>(StringComparer.Ordinal);
            foreach (var node in mods)
            {
                // One bad entry is skipped by itself, and the rest of the order survives.
                if (node is not JsonObject o || !JsonReaders.IsKind(o["key"], ModReasons.ReasonTypeString))
                    continue;
                if (!JsonReaders.IsKind(o["on"], ModReasons.ReasonTypeFlag))
                    continue;
                var key = o["key"]!.GetValue<string>();
                // The key is tested before it is added to the set; of two entries with the same
                // key the first counts.
                if (IsKey(key) && taken.Add(key))
                    entries.Add(new ModOrderEntry(key, o["on"]!.GetValue<bool>()));
            }
            return entries;
        }
        catch (Exception)
        {
            // A broken file counts as no order: every mod then joins as new, and the next write mends the file.
            return [];
        }
    }

    public bool Write(IReadOnlyList<ModOrderEntry> entries)
    {
        if (FilePath == null)
            return false;
        // It lies beside the real file, so the swap stays within one folder.
        var temp = FilePath + ".tmp";
        try
        {
            var mods = new JsonArray();
            // The cast picks the overload of Add that takes a node instead of the generic one.
            foreach (var e in entries)
                mods.Add((JsonNode)new JsonObject { ["key"] = e.Key, ["on"] = e.On });
            var text = new JsonObject { ["mods"] = mods }.ToJsonString(
                new JsonSerializerOptions { WriteIndented = false }
            );
            Directory.CreateDirectory(Folder!);
            File.WriteAllText(temp, text, new UTF8Encoding(false));
            Swap(temp, FilePath);
            return true;
        }
        catch (Exception e)
        {
            // Any failure ends here as false, including a swap that ran out of tries, and the
            // temporary file is removed where possible.
            Log.Warning("ModOrderStore: could not write " + FilePath + ": " + e.Message);
            try
            {
                if (File.Exists(temp))
                    File.Delete(temp);
            }
            catch (Exception)
            {
                // The leftover temporary file is replaced by the next write.
            }
            return false;
        }
    }

    /// <summary>Puts the written temporary file in place; a file in use is retried after 10, 20, 30 and 40 ms.</summary>
    public void Swap(string temp, string path)
    {
        for (var tries = 1; ; tries++)
        {
            try
            {
                // File.Replace needs an existing target, so the first write has to use a move. The
                // test is repeated on each try because the file may appear or vanish between them.
                if (File.Exists(path))
                    File.Replace(temp, path, null);
                else
                    File.Move(temp, path);
                return;
            }
            catch (Exception e) when ((e is IOException or UnauthorizedAccessException) && tries < SwapTries)
            {
                // Four failures are waited out, 100 ms in all; the fifth no longer passes the
                // filter and reaches the caller.
                wait(SwapWaitMs * tries);
            }
        }
    }
}
