using Base.Shell.Common;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;

namespace Base.Ui.Popups;

/// <summary>
/// Sits on the object that holds the named windows: when a window opens over another one still open (the changelog
/// over the settings), the one beneath is dimmed and no longer takes clicks, as a popup over a window does.
/// </summary>
public sealed class WindowStackDim : Component
{
    public const string DimName = "StackDim";

    /// <summary>
    /// The shade laid once under the top of a stack of windows or popups. The screen dim already darkens the game
    /// behind them; this one only sets the top window apart from those below, so however many stand open the game
    /// shows about as it does behind one, and the windows below the top a little darker.
    /// </summary>
    public static Color StackShade => UI.OverlayBg.WithAlpha(UI.OverlayBg.A * 0.5f);

    SceneObject? _dim;

    public SceneObject? Dim => _dim;

    protected override void OnBeforeDraw() => Place();

    public void Place()
    {
        IModalWindow? top = null;
        bool below = false;
        foreach (var m in ModalController.OpenOrder)
        {
            if (!IsOpenHere(m))
                continue;
            below |= top != null;
            top = m;
        }
        // A popup over the windows lays the stack's one shade under itself.
        if (top == null || !below || PopupHolder.Instance?.TopPopup() != null)
        {
            if (_dim is { ActiveSelf: true })
                _dim.SetActive(false);
            return;
        }
        var dim = _dim ??= Make();
        dim.SetActive(true);
        var index = top.Component.Object.SiblingIndex;
        dim.SiblingIndex = dim.SiblingIndex < index ? index - 1 : index;
    }

    bool IsOpenHere(IModalWindow m) =>
        !m.closing
        && !m.Component.IsDestroyed
        && m.Component.Object.Parent == Object
        && m.Component.Object.ActiveInHierarchy;

    SceneObject Make()
    {
        var dim = new SceneObject(DimName)
        {
            Components =
            {
                new RoundedRect { Radius = 0, Color = StackShade },
            },
        };
        dim.SetParent(Object);
        dim.Rect.StretchToParent();
        return dim;
    }
}
