using System.Collections;
using System.Numerics;
using Base.Shell.Localisation;
using Base.Shell.Pool;
using Base.Ui.Helpers;
using Base.Ui.Lists;
using Base.Ui.Popups;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Mods;
using Quillmoor.Game.Mods.Example;
using Quillmoor.Game.Mods.Profiles;
using Quillmoor.Game.Mods.Screen;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Mods;

/// <summary>
/// The mods window's view: makes the model for the running game, draws its rows and detail, forwards every click to
/// it, asks the reload question when closing wants one, and reopens scrolled where the player left it.
/// </summary>
public sealed class ModsScreen : Component, IPrebuildable
{
    public Modal? modal;
    public SceneObject? listContent;
    public SceneObject? noteLine;
    public Func<SceneObject>? rowTemplate;
    public ScrollView? listScroll;
    public ModDetailPanel? detail;
    public Button? gamesButton;
    public Label? gamesLabel;
    public Button? folderButton;
    public Button? sortButton;
    public Button? reloadButton;
    public Label? reloadNote;
    public Label? appliesNote;
    public Label? startFailedNote;
    public Label? failureLine;
    public Label? emptyLine;
    public PoolTemplate? gamesPopupTemplate;

    /// <summary>Replaces the built-in opening of the games popup.</summary>
    public Action<PoolTemplate?, int?>? gamesOpener;

    private ModsScreenModel? model;
    private Action<string, Action<bool>>? askReload;
    private bool open;
    private bool boundClose;
    private readonly List<ModRowView> rowViews = [];
    private Task<(Quillmoor.Game.Mods.Loading.ModLoadContext Context, ModsScreenCheckAhead? Check)>? aheadContext;

    public ModsScreenModel? Model => model;
    public bool IsOpen => open;

    public void UseModel(ModsScreenModel model, Action<string, Action<bool>>? askReload = null)
    {
        this.model = model;
        this.askReload = askReload;
    }

    /// <summary>
    /// Made ahead while the window is closed: the game's load context (the shipped powers, enemies, items and
    /// English texts a mod is checked against) is read on a worker, the window's code compiled there and its
    /// opening rehearsed on the example mod in a throwaway folder, so the first opening costs about what later
    /// ones do. In a game without mods, the player's list is then read and checked there too, for the first
    /// opening to take if the folder has not changed by then. In a later step the list's first row is made, hidden,
    /// for the first opening to fill in: a row is a few dozen objects, which the other windows' lists make ahead too.
    /// </summary>
    public bool PrebuildStep()
    {
        if (aheadContext != null && model == null)
        {
            MakeRowAhead();
            return true;
        }
        if (model != null || aheadContext != null || Main.instance == null)
            return true;
        CodeWarmUp.Start(
            typeof(ModsScreen).Assembly,
            "Quillmoor.Game.Mods",
            "Quillmoor.Game.Screens.Mods",
            "Quillmoor.Game.Combat.Data.Json"
        );
        CodeWarmUp.Start(typeof(WrapRowLayout).Assembly, "Base.Ui.Helpers");
        var types = ModsScreenContext.RegisteredEffectTypes(Quillmoor.Game.Combat.Powers.PowerEffect.powerEffects);
        var resources = PlatformServices.Current.Resources;
        var dataDir = PlatformServices.Current.Paths.DataDir;
        var withoutMods = Main.instance.mods == null;
        aheadContext = Task.Run(() =>
        {
            ModsToolbarLayout.RehearseWidths();
            var ctx = ModsScreenContext.ForEffects(types);
            if (!ModPlatform.Enabled)
                return (ctx, (ModsScreenCheckAhead?)null);
            Rehearse(ctx, resources);
            return (ctx, withoutMods ? CheckAhead(ctx, dataDir, resources) : null);
        });
        // The row is made in the queue's next turn, so this step's frame does not make it as well.
        return false;
    }

    // A hidden row at the end of the list, which the first opening binds instead of making one in its frame.
    private void MakeRowAhead()
    {
        if (listContent == null || rowTemplate == null || rowViews.Count > 0)
            return;
        var made = rowTemplate();
        made.SetActive(false);
        listContent.Children.Add(made);
        rowViews.Add(made.GetComponent<ModRowView>()!);
    }

    // A rehearsal that fails costs only its purpose: the first opening compiles the check's code itself.
    private static void Rehearse(Quillmoor.Game.Mods.Loading.ModLoadContext ctx, IFileSource resources)
    {
        try
        {
            ModsScreenRehearsal.Run(ctx, resources);
        }
        catch (Exception e)
        {
            Log.Info("Mods screen: the opening rehearsed ahead failed: " + e.Message);
        }
    }

    // A check that fails ahead is left to the opening, which reports what it finds. Where the opening is to write
    // the example first, its files are read here and the list checked as it will stand with them.
    private static ModsScreenCheckAhead? CheckAhead(
        Quillmoor.Game.Mods.Loading.ModLoadContext ctx,
        string? dataDir,
        IFileSource resources
    )
    {
        try
        {
            return ModsScreenCheckAhead.Make(ctx, ModExample.PrepareForGame(dataDir, resources));
        }
        catch (Exception e)
        {
            Log.Info("Mods screen: the check made ahead failed: " + e.Message);
            return null;
        }
    }

    // The context made ahead with its check, or a context made now when there is none or making it failed.
    private (Quillmoor.Game.Mods.Loading.ModLoadContext Context, ModsScreenCheckAhead? Check) Context(Main main)
    {
        if (aheadContext != null)
        {
            try
            {
                return aheadContext.GetAwaiter().GetResult();
            }
            catch (Exception e)
            {
                Log.Warning("Mods screen: the context made ahead failed, made again: " + e.Message);
            }
        }
        return (ModsScreenContext.ForGame(main), null);
    }

    protected override void OnEnable()
    {
        Open();
        var listAt = Position(listScroll);
        var detailAt = Position(detail?.scroll);
        StartRoutine(RestoreScroll(listAt, detailAt));
    }

    protected override void OnDisable() => Close();

    protected override void OnDestroy() => Close();

    // The rows were rebuilt; one frame later their layout is done and the old positions mean the same places.
    private IEnumerator RestoreScroll(Vector2? listAt, Vector2? detailAt)
    {
        yield return null;
        Put(listScroll, listAt);
        Put(detail?.scroll, detailAt);
    }

    public void Open()
    {
        if (open)
            return;
        model ??= GameModel();
        if (model == null)
            return;
        open = true;
        if (modal != null && modal.closeRequest == null)
        {
            modal.closeRequest = OnCloseRequest;
            boundClose = true;
        }
        model.Open();
        var m = model;
        Wire(gamesButton, m.Games);
        Wire(folderButton, m.Folder);
        Wire(sortButton, m.Sort);
        Wire(reloadButton, () => m.Reload());
        model.Changed += Render;
        Render();
    }

    public void Close()
    {
        if (!open)
            return;
        open = false;
        if (model != null)
        {
            model.Changed -= Render;
            model.Closed();
        }
        if (boundClose && modal != null && modal.closeRequest == OnCloseRequest)
            modal.closeRequest = null;
        boundClose = false;
    }

    private ModsScreenModel? GameModel()
    {
        var main = Main.instance;
        if (main == null)
            return null;
        var profile = main.profile;
        var seams = new ModsScreenSeams
        {
            reloadMods = () => new ProfileSwitch(main).ReloadMods(),
            ensureExample = files =>
                ModExample.Ensure(PlatformServices.Current.Paths.DataDir, null, files) == ModExampleResult.Written
                && files != null
                && string.Equals(files.GameVersion, GameInfo.Version, StringComparison.Ordinal),
            openFolder = path =>
            {
                if (!string.IsNullOrEmpty(path))
                    PlatformServices.Current.Links.Open(new Uri(Path.GetFullPath(path)).AbsoluteUri);
            },
            openGames = OpenGames,
            logCheckFault = e => Log.Error("Mods screen check: " + e),
        };
        var (ctx, check) = Context(main);
        return new ModsScreenModel(
            ctx,
            main.mods,
            profile?.IsModded ?? false,
            profile?.LastModdedStartFailed ?? false,
            seams,
            check
        );
    }

    public void Render()
    {
        var m = model;
        if (m == null)
            return;
        if (listContent != null && rowTemplate != null)
        {
            for (var i = 0; i < m.Rows.Count; i++)
            {
                if (i == rowViews.Count)
                {
                    var made = rowTemplate();
                    listContent.Children.Add(made);
                    rowViews.Add(made.GetComponent<ModRowView>()!);
                }
                var view = rowViews[i];
                view.Object.SetActive(true);
                view.Object.SiblingIndex = i;
                var row = m.Rows[i];
                view.Bind(
                    row,
                    string.Equals(row.Key, m.SelectedKey, StringComparison.Ordinal),
                    m.Select,
                    m.SetOn,
                    m.Drag,
                    listScroll
                );
            }
            for (var i = m.Rows.Count; i < rowViews.Count; i++)
            {
                rowViews[i].Object.SetActive(false);
                rowViews[i].Object.SiblingIndex = listContent.Children.Count - 1;
            }
        }
        detail?.Bind(m.Detail, () => m.MoveBy(-1), () => m.MoveBy(1));
        if (gamesLabel != null)
            gamesLabel.Text = Txt.Get(m.Modded ? ModTexts.ButtonGamesModded : ModTexts.ButtonGames);
        if (sortButton != null)
            sortButton.Interactable = m.CanSort;
        reloadButton?.Object.SetActive(m.Modded);
        SetLine(reloadNote, m.ShowsReloadNote ? Txt.Get(ModTexts.NoteReload) : null);
        SetLine(appliesNote, m.ShowsReloadNote ? null : Txt.Get(AppliesNoteKey(m.Modded)));
        if (appliesNote != null)
            appliesNote.Alignment = ModDetailPanel.SideOf(ModDetailPanel.RightToLeft());
        SetLine(startFailedNote, m.ShowsStartFailedNote ? Txt.Get(ModTexts.NoteStartFailed) : null);
        if (startFailedNote != null)
            startFailedNote.Alignment = ModDetailPanel.SideOf(ModDetailPanel.RightToLeft());
        noteLine?.SetActive(true);
        SetLine(failureLine, FailureText());
        SetLine(emptyLine, m.IsEmpty ? Txt.Get(ModTexts.ListEmpty) : null);
    }

    /// <summary>
    /// The line that says when a change takes hold: every edit is kept at once, but the game reads the list only as
    /// the modded game starts, so in the main game at its next start and in the modded game at a restart.
    /// </summary>
    public static string AppliesNoteKey(bool modded) =>
        modded ? ModTexts.NoteAppliesAtRestart : ModTexts.NoteAppliesAtStart;

    /// <summary>The failure line: the running game's failed load, a failed check, a failed write of the order.</summary>
    private string? FailureText()
    {
        if (model == null)
            return null;
        var lines = new List<string>();
        if (model.LoadFailure is { } load)
            lines.Add(Txt.Get(ModTexts.FailureLoad, load));
        if (model.CheckFailure is { } check)
            lines.Add(Txt.Get(ModTexts.FailureCheck, check));
        if (model.WriteFailure is { } write)
            lines.Add(Txt.Get(ModTexts.FailureWrite, write));
        return lines.Count == 0 ? null : string.Join("\n", lines);
    }

    private bool OnCloseRequest()
    {
        if (model == null || model.RequestClose() == ModsScreenClose.Close)
            return true;
        var m = model;
        void Answer(bool yes)
        {
            if (yes)
                m.AnswerReload(true);
            else
            {
                m.AnswerReload(false);
                modal?.Deactivate();
            }
        }
        var question = Txt.Get(ModTexts.ReloadQuestion);
        if (askReload != null)
            askReload(question, Answer);
        else
            PopupHolder.Popup(question, Answer, choice: true);
        return false;
    }

    private void OpenGames(int? count)
    {
        if (gamesOpener != null)
        {
            gamesOpener(gamesPopupTemplate, count);
            return;
        }
        if (gamesPopupTemplate != null && ModPlatform.Enabled && Main.instance is { } main)
            GamesPopup.Open(gamesPopupTemplate, GamesPopupInput.FromGame(main, count));
    }

    public IReadOnlyList<ModRowView> ShownRows() => rowViews.Where(v => !v.IsDestroyed && v.Object.ActiveSelf).ToList();

    public static Vector2? Position(ScrollView? scroll) => scroll?.Content?.AnchoredPosition;

    public static void Put(ScrollView? scroll, Vector2? position)
    {
        if (scroll?.Content == null || position == null)
            return;
        scroll.StopMovement();
        scroll.Content.AnchoredPosition = position.Value;
    }

    private static void SetLine(Label? text, string? value)
    {
        if (text == null)
            return;
        text.Text = value ?? "";
        text.Object.SetActive(value != null);
    }

    public static void Wire(Button? button, Action action)
    {
        if (button == null)
            return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }
}
