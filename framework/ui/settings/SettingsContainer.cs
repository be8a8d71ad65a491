using Base.Model;
using Base.Shell.Host;
using Base.Shell.Options;
using Base.Shell.Pool;
using Base.Ui.Badges;
using Base.Ui.Lists;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;

namespace Base.Ui.Settings;

/// <summary>
/// The settings list: one row from its template for every setting of the host, and one more for each setting
/// added later. Rows behind a closed lock stay hidden until it opens. While its window is closed the list can be
/// built ahead, a row a step; opening finishes whatever is left.
/// </summary>
public sealed class SettingsContainer : Component, IPrebuildable
{
    public PoolTemplate? settingTemplate;
    public List<string> onlyIds = [];
    public List<string> excludeIds = [];

    readonly List<Action> lockCleanups = [];
    readonly HashSet<Setting> rows = [];
    Base.Shell.Options.Settings? subscribedSettings;
    Action<Setting>? onAddHandler;
    Setting[]? ahead;
    int aheadNext;

    /// <summary>Called with each new row's object, so the game can hang badges or sounds on it.</summary>
    public static Action<Setting, SceneObject>? onRowMade;

    public bool Accepts(Setting? s) =>
        s != null && (onlyIds.Count == 0 || onlyIds.Contains(s.id)) && !excludeIds.Contains(s.id);

    public static Base.Model.Lock? LockOf(Setting? setting)
    {
        if (setting == null)
            return null;
        if (setting.loc != null)
            return setting.loc;
        return string.IsNullOrEmpty(setting.lockName) ? null : Base.Model.Lock.Get(setting.lockName);
    }

    protected override void OnStart()
    {
        if (GameHost.Missing("SettingsContainer.Start"))
            return;
        var list = (GameHost.Current as ISettingsHost)?.settings;
        if (list == null)
            return;
        Fill(list);
    }

    /// <summary>
    /// Builds the rows of a settings list and follows it; the host's list when the scene starts. Rows already built
    /// ahead are kept, so the list comes out in the same order either way.
    /// </summary>
    public void Fill(Base.Shell.Options.Settings list)
    {
        foreach (var s in list.settings.ToArray())
            AddRow(s);
        Follow(list);
    }

    void Follow(Base.Shell.Options.Settings list)
    {
        if (subscribedSettings != null)
            return;
        onAddHandler = AddRow;
        subscribedSettings = list;
        list.OnAdd += onAddHandler;
    }

    /// <summary>Whether the rows may be built while the window is closed; off, they are built as it opens.</summary>
    public bool buildAhead = true;

    /// <summary>Builds the next row of the host's list; true once every row is there and the list is followed.</summary>
    public bool PrebuildStep()
    {
        if (!buildAhead || subscribedSettings != null)
            return true;
        if ((GameHost.Current as ISettingsHost)?.settings is not { } list)
            return true;
        ahead ??= list.settings.ToArray();
        if (aheadNext < ahead.Length)
            AddRow(ahead[aheadNext++]);
        if (aheadNext < ahead.Length)
            return false;
        // Settings added while the rows were built ahead come in here, in the list's order.
        Fill(list);
        return true;
    }

    public void AddRow(Setting setting)
    {
        if (!Accepts(setting) || !rows.Add(setting) || settingTemplate == null)
            return;
        var row = settingTemplate.Instantiate();
        // Badges and drivers reach a row by its path, so its name follows the setting, not the list order.
        row.Name = "Setting_" + setting.id;
        row.SetParent(Object);
        row.GetComponent<SettingDisplay>()?.Set(setting);
        SetupLockVisibility(setting, row);
        onRowMade?.Invoke(setting, row);
    }

    private void SetupLockVisibility(Setting setting, SceneObject row)
    {
        var lk = LockOf(setting);
        if (lk == null)
            return;
        row.SetActive(lk.unlocked);
        UnlockBadges.Register(lk.name, row);
        void Changed()
        {
            if (!SceneObject.IsAlive(row))
                return;
            row.SetActive(lk.unlocked);
            LayoutRebuilder.ForceRebuild(row.Rect);
            if (row.Parent != null)
                LayoutRebuilder.ForceRebuild(row.Parent.Rect);
        }
        lk.OnChanged += Changed;
        lockCleanups.Add(() => lk.OnChanged -= Changed);
    }

    protected override void OnDestroy()
    {
        if (subscribedSettings != null && onAddHandler != null)
            subscribedSettings.OnAdd -= onAddHandler;
        subscribedSettings = null;
        onAddHandler = null;
        foreach (var cleanup in lockCleanups)
            cleanup();
        lockCleanups.Clear();
    }
}
