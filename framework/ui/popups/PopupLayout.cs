using System.Numerics;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Popups;

/// <summary>
/// Makes a popup nearly as wide as a portrait screen while it keeps its own width in landscape, and moves its body
/// text into a stack that callers add rows to.
/// </summary>
public sealed class PopupLayout : Component
{
    public const float PortraitMargin = 0.04f;

    public float ownMinX;
    public float ownMaxX;
    public bool? portrait;
    float shape;

    public static void Widen(SceneObject? popup)
    {
        if (popup == null)
            return;
        var layout = popup.GetComponent<PopupLayout>();
        if (layout == null)
        {
            layout = popup.AddComponent(new PopupLayout());
            layout.ownMinX = popup.Rect.AnchorMin.X;
            layout.ownMaxX = popup.Rect.AnchorMax.X;
        }
        layout.FollowScreen();
    }

    protected override void OnFrame() => FollowScreen();

    private void FollowScreen()
    {
        if (PlatformServices.IsInstalled)
            Follow(PlatformServices.Current.Window.Width, PlatformServices.Current.Window.Height);
    }

    public void Follow(float width, float height)
    {
        if (width <= 0 || height <= 0)
            return;
        bool p = IsPortrait(width, height);
        // Past the widest 16:9 shape the canvas grows wider, and a landscape popup keeps its 16:9 width on it.
        float wide = MathF.Max(width / height, Base.Ui.Gallery.OrientationScaler.WidestLandscape);
        if (portrait == p && (p || wide == shape))
            return;
        portrait = p;
        shape = wide;
        float widest = Base.Ui.Gallery.OrientationScaler.WidestLandscape;
        var r = Object.Rect;
        r.AnchorMin = r.AnchorMin with
        {
            X = p ? PortraitMargin : Base.Ui.Responsive.Orientation.KeepWidth(ownMinX, width, height, widest),
        };
        r.AnchorMax = r.AnchorMax with
        {
            X = p ? 1 - PortraitMargin : Base.Ui.Responsive.Orientation.KeepWidth(ownMaxX, width, height, widest),
        };
    }

    /// <summary>A square screen counts as portrait, as it does for the rest of the interface.</summary>
    public static bool IsPortrait(float width, float height) =>
        !Base.Ui.Responsive.Orientation.IsLandscape(width, height);

    /// <summary>
    /// Opens the message popup with a bold title over a smaller line, widened, its text centred in a stack that the
    /// caller adds rows to. The parts are null when the popup came without its text or its button; the popup is
    /// null when none could be opened.
    /// </summary>
    public static SceneObject? OpenTitled(
        string title,
        string line,
        out (SceneObject stack, Label body, Button yes)? parts
    )
    {
        parts = null;
        var popup = PopupHolder.Popup("<size=80%>" + line + "</size>", _ => { }, false);
        if (popup == null)
            return null;
        var stack = Stack(popup, out var body);
        var yes = PopupHolder.FindPanelButton(popup, "YesButton");
        if (stack == null || body == null || yes == null)
            return popup;
        // The title is set as large and bold as the windows' titles, over the line that says what is offered.
        var head = Kit.TextObject("Title", title, UI.FontDisplay, GameColors.Text, TextAlignment.Center);
        head.GetComponent<Label>()!.Style = FontStyle.Bold;
        head.SetParent(stack, 0);
        Widen(popup);
        body.Alignment = TextAlignment.Center;
        parts = (stack, body, yes);
        return popup;
    }

    public static SceneObject? Stack(SceneObject? popup, out Label? body)
    {
        body = null;
        var content = PopupHolder.FindDeep(popup, "Content");
        if (content == null)
            return null;
        var label = content.FindChild("Text (Text)") ?? content.FindChild("Text");
        var stack = new SceneObject("Stack");
        var group = stack.AddComponent(
            new VerticalLayoutGroup
            {
                Padding = new RectOffset(0, 0, 10, 10),
                ChildAlignment = TextAnchor.UpperCenter,
                ChildControlWidth = true,
                ChildControlHeight = true,
                ChildForceExpandWidth = true,
                ChildForceExpandHeight = false,
            }
        );
        _ = group;
        stack.AddComponent(
            new ContentSizeFitter { VerticalFit = FitMode.PreferredSize, HorizontalFit = FitMode.Unconstrained }
        );
        stack.SetParent(content);
        if (label != null)
        {
            label.GetComponent<ContentSizeFitter>()?.DestroyImmediate();
            label.SetParent(stack);
            body = label.GetComponent<Label>();
        }
        ContentSizesStack(stack);
        return stack;
    }

    public static void ContentSizesStack(SceneObject? stack)
    {
        var row = stack?.Parent?.GetComponent<HorizontalLayoutGroup>();
        if (row == null)
            return;
        row.ChildControlHeight = true;
        row.ChildForceExpandHeight = false;
        var e = stack!.GetComponent<LayoutElement>() ?? stack.AddComponent(new LayoutElement());
        e.FlexibleHeight = 0;
    }
}
