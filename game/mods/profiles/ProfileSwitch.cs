/*
 * Carries out a move between the main and the modded game as one fixed run of steps in Switch,
 * through which Play, ReloadMods, Fresh and Copy all go. The running game is exported, a modded
 * save is written if a tree was asked for, saving is turned off, the marker is written and the
 * game reloads. A step that reports failure shows the same popup and ends the run with false. The
 * steps come in as delegates with working defaults, so a caller can replace them singly.
 */
using System.Text.Json.Nodes;
using Base.Save;
using Base.Ui.Popups;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Game.Root;
using Quillmoor.Game.Root.Reload;

namespace Quillmoor.Game.Mods.Profiles;

/// <summary>
/// Moves from one game to the other: saves the running game, can make the modded save from the main one, writes
/// the marker of the game to open and reloads. A failure before the marker leaves the running game as it was.
/// </summary>
public sealed class ProfileSwitch
{
    public const string WriteFailedKey = "popups.saveFileFailed";

    private readonly string root;
    private readonly Action? saveTickingKeys;
    private readonly Func<bool> export;
    private readonly Action<string, bool> writeMarker;
    private readonly Action reload;
    private readonly Action<string> showPopup;

    /// <summary>
    /// Without a Main there are no ticking keys to save and that step is skipped; the rest runs
    /// with the defaults.
    /// </summary>
    public ProfileSwitch(Main? main)
        : this(PlatformServices.Current.Paths.DataDir, main == null ? null : main.SaveTickingKeys) { }

    public ProfileSwitch(
        string root,
        Action? saveTickingKeys = null,
        Func<bool>? export = null,
        Action<string, bool>? writeMarker = null,
        Action? reload = null,
        Action<string>? showPopup = null
    )
    {
        this.root = root;
        this.saveTickingKeys = saveTickingKeys;
        this.export = export ?? ExportNow;
        this.writeMarker = writeMarker ?? GameProfile.WriteActive;
        this.reload = reload ?? GameReload.Reload;
        this.showPopup = showPopup ?? (key => PopupHolder.Popup(key, (Action?)null));
    }

    public bool HasModdedSave() => GameProfile.HasModdedSave(root);

    public bool Play(bool modded) => Switch(modded, null);

    public bool ReloadMods() => Switch(true, null);

    /// <summary>
    /// Gives false without a popup when a modded save exists, which keeps that save from being
    /// overwritten, or deleted by the clean-up of a failed switch. The tree is passed as a delegate
    /// so that Store.saveJSON is read after the export, not before it.
    /// </summary>
    public bool Fresh() => !HasModdedSave() && Switch(true, () => FreshTree(Store.saveJSON));

    public bool Copy() => !HasModdedSave() && Switch(true, () => CopyTree(Store.saveJSON));

    public bool Switch(bool modded, Func<JsonObject>? moddedTree)
    {
        saveTickingKeys?.Invoke();
        if (!export())
        {
            showPopup(WriteFailedKey);
            return false;
        }
        var wrote = false;
        if (moddedTree != null)
        {
            // Null counts as a failed write. Some of the files may be on disk by then, so the
            // clean-up runs here too.
            if (Store.WriteSaveFiles(GameProfile.ModdedFolder(root), moddedTree()) == null)
            {
                DeleteWrittenModdedSave();
                showPopup(WriteFailedKey);
                return false;
            }
            wrote = true;
        }
        // Nothing of the running game may reach its save between the marker and the reload.
        Store.savingEnabled = false;
        try
        {
            writeMarker(root, modded);
        }
        catch (Exception e)
        {
            Log.Warning("ProfileSwitch: the profile marker did not write: " + e.Message);
            // Only a save made by this call is removed; a failed Play leaves an existing modded
            // save alone. Saving is turned on again because the running game goes on.
            if (wrote)
                DeleteWrittenModdedSave();
            Store.savingEnabled = true;
            showPopup(WriteFailedKey);
            return false;
        }
        reload();
        return true;
    }

    /// <summary>A new save that keeps only the player's settings.</summary>
    public static JsonObject FreshTree(JsonObject? main) =>
        main?["s"] is JsonObject settings ? new JsonObject { ["s"] = Clone(settings) } : new JsonObject();

    public static JsonObject CopyTree(JsonObject? main) => main == null ? new JsonObject() : (JsonObject)Clone(main);

    /// <summary>
    /// A JsonNode can have only one parent, so settings still held by the main tree cannot be put
    /// into a new one. The round trip through text gives a free copy.
    /// </summary>
    private static JsonNode Clone(JsonNode node) => JsonNode.Parse(node.ToJsonString())!;

    private void DeleteWrittenModdedSave()
    {
        foreach (var name in new[] { "save.json", "save1.json" })
        {
            var path = GameProfile.ModdedFolder(root) + "/" + name;
            // Each file has its own try, so a locked save.json does not keep save1.json from being
            // deleted.
            try
            {
                if (File.Exists(path))
                    File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("ProfileSwitch: could not delete " + path + " after the failed switch: " + e.Message);
            }
        }
    }

    /// <summary>
    /// Turns an exception from the export into false, the answer Switch tests before it goes on.
    /// </summary>
    public static bool ExportNow()
    {
        try
        {
            Store.Export(false, false, false, false);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning("ProfileSwitch: the save did not write to " + Store.SaveFolder + ": " + e.Message);
            return false;
        }
    }
}
