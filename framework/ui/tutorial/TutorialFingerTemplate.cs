using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;

namespace Base.Ui.Tutorial;

/// <summary>
/// Builds the finger overlay: a full-screen layer that takes no pointer hits, holding the hidden "Finger" picture
/// with its pivot on the fingertip, and the component that drives it.
/// </summary>
public static class TutorialFingerTemplate
{
    public const int SortingOrder = 29000;

    public static SceneObject Build(float size = 140)
    {
        var root = new SceneObject("TutorialPointer");
        root.Rect.Stretch();
        root.AddComponent(new Canvas { OverrideSorting = true, SortOrder = SortingOrder });
        root.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false });

        var finger = new SceneObject("Finger");
        root.Children.Add(finger);
        finger.Rect.AnchorMin = finger.Rect.AnchorMax = Vector2.Zero;
        finger.Rect.Pivot = new Vector2(FingerGraphic.TipX, FingerGraphic.TipY);
        finger.Rect.SizeDelta = new Vector2(size, size);
        finger.AddComponent(new FingerGraphic { Color = Color.FromHex("#F2F3F5"), RaycastTarget = false });
        finger.SetActive(false);

        root.AddComponent(new TutorialPointerUI { fingerImage = finger });
        return root;
    }
}
