/*
 * Decides at launch whether the main or the modded game opens, using small marker files under the
 * profiles folder. Resolve reads the active marker; if the starting mark of an earlier modded
 * launch is still there, it switches back to main and leaves a failure note. A modded session
 * calls ModdedStarting before its risky work and ModdedStarted once it is up, which removes both
 * files. Resolve must run before ModdedStarting, or it would take the fresh mark for a failed
 * start.
 */
using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Game.Mods.Profiles;

/// <summary>
/// Which of the two games runs, the main game or the modded one, and where its save lives. Guards the modded start:
/// a modded start that never finishes sends the next launch back to the main game with a note.
/// </summary>
public sealed class GameProfile : IGameProfile
{
    private const string MainName = "main";
    private const string ModdedName = "modded";
    public const string ProfilesFolderName = "profiles";
    private const string ActiveFileName = "active.txt";
    /// <summary>
    /// The mark and the note below count by being there; their text is only a time and is not read
    /// in this class.
    /// </summary>
    private const string StartingFileName = "modded.starting";
    private const string FailedStartFileName = "modded.failed";
    public const string ModdedPrefsPrefix = "modded_";
    public const string ModdedSaveKey = "moddedSave";

    /// <summary>
    /// Private, so a profile comes from ForMain or Resolve and IsModded stays fixed for its life.
    /// </summary>
    private GameProfile(string? root, bool modded, bool lastFailed)
    {
        this.root = root;
        IsModded = modded;
        LastModdedStartFailed = lastFailed;
    }

    public readonly string? root;
    public bool IsModded { get; }
    public bool LastModdedStartFailed { get; set; }
    /// <summary>
    /// Needs both the modded game and a root; the main game gets none, even when a root is known.
    /// </summary>
    public string? SaveFolder => IsModded && root != null ? ModdedFolder(root) : null;
    public string PrefsPrefix => IsModded ? ModdedPrefsPrefix : "";
    public bool CloudSaveAllowed => !IsModded;
    public string? Tag => IsModded ? ModdedName : null;

    public static GameProfile ForMain() => new(null, false, false);

    public static GameProfile Resolve(string? root) => Resolve(root, ModPlatform.Enabled);

    /// <summary>The profile to open: modded only when the marker says so and the last modded start finished.</summary>
    public static GameProfile Resolve(string? root, bool platformEnabled)
    {
        if (!platformEnabled || string.IsNullOrEmpty(root))
            return ForMain();
        var modded = false;
        try
        {
            // The match is exact after trimming, so a missing file, "main" or any other text opens
            // the main game.
            if (ReadActive(root) == ModdedName)
            {
                if (File.Exists(StartingPath(root)))
                {
                    // The active marker goes back to main first. If deleting the mark or writing
                    // the note then fails, the next launch already reads main and does not try the
                    // modded game again.
                    WriteActive(root, false);
                    File.Delete(StartingPath(root));
                    File.WriteAllText(FailedStartPath(root), NowText());
                }
                else
                    modded = true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(
                "GameProfile: the profile files under "
                    + ProfilesFolder(root)
                    + " did not read or write, so the main game opens: "
                    + e.Message
            );
            modded = false;
        }
        // Checked apart from the choice above, so the note is still found on later launches of the
        // main game, until a modded start finishes.
        bool failed;
        try
        {
            failed = File.Exists(FailedStartPath(root));
        }
        catch (Exception)
        {
            failed = false;
        }
        return new GameProfile(root, modded, failed);
    }

    /// <summary>Marks a modded start as begun; the mark stays until the start has finished.</summary>
    public void ModdedStarting()
    {
        // The main game leaves no mark, so calling this there does nothing.
        if (!IsModded || root == null)
            return;
        try
        {
            // The folder may not exist yet, and writing the mark would fail without it. A mark
            // that cannot be written is only logged: the start goes on, but without the guard.
            Directory.CreateDirectory(ProfilesFolder(root));
            File.WriteAllText(StartingPath(root), NowText());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("GameProfile: could not write modded.starting: " + e.Message);
        }
    }

    /// <summary>The modded start finished: its marks go, and with them the failure note.</summary>
    public void ModdedStarted()
    {
        if (!IsModded || root == null)
            return;
        try
        {
            // The starting mark goes first, as it is the one that would send the next launch back
            // to the main game.
            if (File.Exists(StartingPath(root)))
                File.Delete(StartingPath(root));
            if (File.Exists(FailedStartPath(root)))
                File.Delete(FailedStartPath(root));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("GameProfile: could not delete the modded start files: " + e.Message);
        }
        // Cleared even when a file could not be deleted, since this start did finish.
        LastModdedStartFailed = false;
    }

    public static string ProfilesFolder(string root) => root + "/" + ProfilesFolderName;

    public static string ActivePath(string root) => ProfilesFolder(root) + "/" + ActiveFileName;

    public static string StartingPath(string root) => ProfilesFolder(root) + "/" + StartingFileName;

    public static string FailedStartPath(string root) => ProfilesFolder(root) + "/" + FailedStartFileName;

    public static string ModdedFolder(string root) => ProfilesFolder(root) + "/" + ModdedName;

    /// <summary>
    /// Gives null when there is no marker. A failed read is thrown to the caller; Resolve catches
    /// it and opens the main game.
    /// </summary>
    public static string? ReadActive(string root) =>
        File.Exists(ActivePath(root)) ? File.ReadAllText(ActivePath(root)).Trim() : null;

    /// <summary>
    /// Creates the profiles folder when needed and replaces the marker's text. Failures pass to the
    /// caller, and the change takes effect at the next Resolve, not in a profile already made.
    /// </summary>
    public static void WriteActive(string root, bool modded)
    {
        Directory.CreateDirectory(ProfilesFolder(root));
        File.WriteAllText(ActivePath(root), modded ? ModdedName : MainName);
    }

    /// <summary>
    /// Either file name is enough; the files are not opened, so a damaged save counts too. Without
    /// a root the answer is false.
    /// </summary>
    public static bool HasModdedSave(string? root) =>
        !string.IsNullOrEmpty(root)
        && (File.Exists(ModdedFolder(root) + "/save.json") || File.Exists(ModdedFolder(root) + "/save1.json"));

    private static string NowText() =>
        PlatformServices.Current.Clock.UtcNow.ToString("o", CultureInfo.InvariantCulture);
}
