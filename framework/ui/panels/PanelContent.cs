using Quillmoor.Engine.Scene;

namespace Base.Ui.Panels;

// What a panel shows, as data: a title, bonus icons, a main section, top rows and further sections of rows.

public sealed class PanelContent
{
    public string? title;
    public bool showBonusIcons;
    public string? bonusLocationId;
    public bool showMainSection = true;
    public string? mainSectionId;
    public string? mainSectionHeader;
    public bool mainSectionForceOpen;
    public List<PanelRow> topRows = [];
    public List<PanelSection> sections = [];
}

public sealed class PanelSection
{
    public string? id;
    public string? header;
    public bool startCollapsed = true;
    public string poolKey = "npc";
    public Action<SceneObject>? onBeforeRows;
    public Action<SceneObject>? onAfterHeader;
    public List<PanelRow> rows = [];
}

public sealed class PanelRow
{
    /// <summary>The pool the row comes from; empty means "activity".</summary>
    public string? poolKey;
    public Action<SceneObject>? configure;
    public bool reparentToSection;
    public bool refreshTutorialPointers;
}
