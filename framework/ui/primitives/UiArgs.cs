/*
 * Plain bags of settings that UiBuilder fills in and the primitives read while they build. The
 * primitives receive them as a bare object and test the type, so a bag meant for another kind
 * counts as missing and gives the defaults set here. The fields stay writable, and a fresh bag is
 * made for each build that brings none.
 */
using Quillmoor.Engine.Text;

namespace Base.Ui.Primitives;

// The argument records of the primitives; a missing record means the defaults below.

public sealed class UiPanelArgs
{
    public UiLayoutDirection direction = UiLayoutDirection.Column;
    public UiSpacing spacing = UiSpacing.Element;
    public UiAlignment alignment = UiAlignment.UpperCenter;
    public UiSurface background = UiSurface.Normal;
    public bool padded = true;
    public string name = "Panel";
}

public sealed class UiLayoutArgs
{
    public UiLayoutDirection direction = UiLayoutDirection.Column;
    /// <summary>
    /// A grid ignores this and takes its gaps from UI.IconSpacing.
    /// </summary>
    public UiSpacing spacing = UiSpacing.Element;
    public UiAlignment alignment = UiAlignment.UpperCenter;
    public bool padded;
    /// <summary>
    /// Gives the element itself a flexible width of 1 within its parent; its children are not
    /// affected.
    /// </summary>
    public bool equalWidthFill;
    public string name = "Layout";
}

public sealed class UiTextArgs
{
    public string locKey = "";
    public List<string>? locArgs;
    public UiFontStyle style = UiFontStyle.Body;
    public UiTextColor color = UiTextColor.Default;
    public TextAlignment alignment = TextAlignment.Left;
    public string name = "Text";
}

public sealed class UiButtonArgs
{
    public string locKey = "";
    public List<string>? locArgs;
    public Action? onClick;
    public string name = "Button";
}

public sealed class UiHeaderButtonArgs
{
    public string locKey = "";
    public List<string>? locArgs;
    public Action? onClick;
    public string name = "Header";
}

public sealed class UiScrollViewArgs
{
    public UiLayoutDirection direction = UiLayoutDirection.Column;
    public UiSpacing spacing = UiSpacing.Element;
    public bool padded;
    public string name = "ScrollView";
}

public sealed class UiNameValueRowArgs
{
    public string nameLocKey = "";
    public List<string>? nameLocArgs;
    /// <summary>
    /// Written as it stands, unlike the name, which goes through localisation; null shows as empty
    /// text.
    /// </summary>
    public string? value;
    public string name = "NameValueRow";
}

public sealed class UiCollapsibleArgs
{
    public string id = "";
    public string headerLocKey = "";
    public List<string>? headerLocArgs;
    public bool startCollapsed;
    public bool rebuildLayout = true;
    public string name = "CollapsibleSection";
}
