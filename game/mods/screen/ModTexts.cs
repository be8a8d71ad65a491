/*
 * Holds text keys as constants, so that code such as ModsScreenModel names a key by symbol and a
 * misspelt one does not compile. The values are keys and not the shown words, so a value changed
 * here must be changed in the texts as well. CountKeys gathers the keys of the counted texts.
 */
namespace Quillmoor.Game.Mods.Screen;

/// <summary>The text keys of the mods screen, the games popup and their cards.</summary>
public static class ModTexts
{
    public const string Tile = "mods.tile";
    public const string Title = "mods.title";
    public const string WorkshopItem = "mods.workshopItem";
    public const string ReloadQuestion = "mods.reloadQuestion";
    public const string ButtonGames = "mods.button.games";
    public const string ButtonGamesModded = "mods.button.gamesModded";
    public const string ButtonFolder = "mods.button.folder";
    public const string ButtonSort = "mods.button.sort";
    public const string ButtonReload = "mods.button.reload";
    public const string NoteReload = "mods.note.reload";
    public const string NoteStartFailed = "mods.note.startFailed";
    public const string NoteAppliesAtStart = "mods.note.appliesAtStart";
    public const string NoteAppliesAtRestart = "mods.note.appliesAtRestart";
    public const string FailureLoad = "mods.failure.load";
    public const string FailureCheck = "mods.failure.check";
    public const string FailureWrite = "mods.failure.write";
    public const string TagSteam = "mods.tag.steam";
    public const string TagWaiting = "mods.tag.waiting";
    public const string StateOk = "mods.state.ok";
    public const string StateOff = "mods.state.off";
    public const string StateWarning = "mods.state.warning";
    public const string StateBad = "mods.state.bad";
    public const string StateDownloading = "mods.state.downloading";
    public const string StateRemoved = "mods.state.removed";
    public const string DetailBy = "mods.detail.by";
    public const string DetailNeedsGame = "mods.detail.needsGame";
    public const string DetailContent = "mods.detail.content";
    public const string DetailErrorLead = "mods.detail.errorLead";
    public const string DetailWarningsLead = "mods.detail.warningsLead";
    /// <summary>
    /// ModsScreenModel.StateKeyOf chooses among the three detail state keys. They are separate from
    /// the row state keys above, so downloading and removed have two keys each.
    /// </summary>
    public const string DetailStateUnchecked = "mods.detail.stateUnchecked";
    public const string DetailStateDownloading = "mods.detail.stateDownloading";
    public const string DetailStateRemoved = "mods.detail.stateRemoved";
    public const string ListEmpty = "mods.list.empty";
    public const string CountPowers = "mods.count.powers";
    public const string CountEnemies = "mods.count.enemies";
    public const string CountItems = "mods.count.items";
    public const string CountStory = "mods.count.story";
    public const string CountTexts = "mods.count.texts";
    public const string CountLanguages = "mods.count.languages";
    public const string CountTextsAndLanguages = "mods.count.textsAndLanguages";
    public const string GamesTitle = "mods.games.title";
    public const string GamesMain = "mods.games.main";
    public const string GamesModded = "mods.games.modded";
    public const string GamesPlaying = "mods.games.playing";
    public const string GamesPlay = "mods.games.play";
    public const string GamesFresh = "mods.games.fresh";
    public const string GamesCopy = "mods.games.copy";
    /// <summary>
    /// ProfileCards.HoursText writes this key and GamesMinutes out as literals, so a new value has
    /// to go in there too.
    /// </summary>
    public const string GamesHours = "mods.games.hours";
    public const string GamesMinutes = "mods.games.minutes";
    /// <summary>
    /// Leaves this class only through CountKeys. ProfileCards.CountText has the same key as a
    /// literal, and the two must stay alike.
    /// </summary>
    private const string GamesModCount = "mods.games.modCount";
    public const string SaveModded = "popups.saveModded";

    /// <summary>
    /// The list is written by hand, so a new counted text must be added here as well.
    /// CountTextsAndLanguages is not in it, and a caller that walks the list does not meet that
    /// key.
    /// </summary>
    public static IReadOnlyList<string> CountKeys() =>
        [CountPowers, CountEnemies, CountItems, CountStory, CountTexts, CountLanguages, GamesModCount];
}
