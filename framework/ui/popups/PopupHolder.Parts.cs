/*
 * Finds a popup's labels and buttons by their names in the template, and reads or writes them for
 * the popup builders, the input prompts and PopupLayout. Buttons must be direct children of Panel,
 * itself a direct child of the popup, while Content may sit at any depth. A lookup that misses
 * gives null, and the methods that change a part then leave the popup as it is.
 */
using Base.Shell.Localisation;
using Quillmoor.Engine.Animation.Tween;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;

namespace Base.Ui.Popups;

// Finding the named parts of a popup template and writing its texts.
public sealed partial class PopupHolder
{
    private static readonly (string Authored, string Key)[] GenericButtonLabels =
    [
        ("Ok", "ok"),
        ("Yes", "yes"),
        ("No", "no"),
        ("Cancel", "cancel"),
        ("Apply", "apply"),
    ];

    /// <summary>A text key shows its translation; any other text shows as it stands.</summary>
    public static string Translate(string? text) => text != null && Txt.Exists(text) ? Txt.Get(text) : text ?? "";

    /// <summary>Direct children first, then each child's whole subtree in order.</summary>
    public static SceneObject? FindDeep(SceneObject? root, string name)
    {
        if (root == null)
            return null;
        var direct = root.FindChild(name);
        if (direct != null)
            return direct;
        // Depth wins over nearness here: if the first child holds X/Content and the second holds
        // Content directly, the one under X is returned. The root's own name is not compared.
        foreach (var child in root.Children)
            if (FindDeep(child, name) is { } hit)
                return hit;
        return null;
    }

    public static Label? FindBodyLabel(SceneObject? popupRoot)
    {
        var content = FindDeep(popupRoot, "Content");
        // Looks at direct children of Content, so it must run before PopupLayout.Stack moves the
        // label into its stack; after that, use the body Stack hands out.
        var text = content?.FindChild("Text (Text)") ?? content?.FindChild("Text");
        return text?.GetComponent<Label>();
    }

    public static void SetBodyText(SceneObject? popup, string? text)
    {
        if (popup == null)
            return;
        var label = FindBodyLabel(popup);
        if (label != null)
            label.Text = Translate(text);
    }

    public static Button? FindPanelButton(SceneObject? popup, string name) =>
        popup?.FindChild("Panel")?.FindChild(name)?.GetComponent<Button>();

    /// <summary>
    /// Null keeps the template's wording, which is how unset InputOptions texts pass through.
    /// Unlike body text, the label is written without Translate.
    /// </summary>
    public static void SetButtonLabel(SceneObject? popup, string buttonName, string? text)
    {
        if (text == null)
            return;
        var label = popup?.Find("Panel/" + buttonName + "/Text")?.GetComponent<Label>();
        if (label != null)
            label.Text = text;
    }

    public static void LocalizeGenericButtonLabels(SceneObject popup)
    {
        LocalizeGenericButtonLabel(FindPanelButton(popup, "YesButton"));
        LocalizeGenericButtonLabel(FindPanelButton(popup, "NoButton"));
    }

    private static void LocalizeGenericButtonLabel(Button? button)
    {
        var label = button?.Object.FindChild("Text")?.GetComponent<Label>();
        if (label == null)
            return;
        var key = GenericButtonLabelKey(label.Text);
        // A word with no translation under its key stays as authored.
        if (key != null && Txt.Exists(key))
            label.Text = Txt.Get(key);
    }

    /// <summary>
    /// Spaces around the word are ignored but case counts: " Ok " gives ok, while "OK" or "Buy"
    /// gives null and the label is left alone.
    /// </summary>
    public static string? GenericButtonLabelKey(string? authored)
    {
        if (authored == null)
            return null;
        var trimmed = authored.Trim();
        foreach (var (a, key) in GenericButtonLabels)
            if (string.Equals(a, trimmed, StringComparison.Ordinal))
                return key;
        return null;
    }

    /// <summary>Stops the pulsing of a costly confirmation's Yes button and gives it its first colour back.</summary>
    public static void StopYesPulse(SceneObject? popup)
    {
        var yes = FindPanelButton(popup, "YesButton");
        var bounce = yes?.GetComponent<Widgets.ColorBounce>();
        if (yes == null || bounce == null)
            return;
        // The bounce is disabled before the colour is written back; with an empty colour list the
        // image keeps the colour it has at that moment.
        bounce.Enabled = false;
        var image = yes.GetComponent<Quillmoor.Engine.Ui.Graphic>();
        if (image != null && bounce.colors.Count > 0)
            image.Color = bounce.colors[0];
    }

    /// <summary>Keeps the Yes button dead for a moment of real time, so a costly answer is not given by reflex.</summary>
    public static void DelayConfirm(SceneObject? popup, float seconds)
    {
        var yes = FindPanelButton(popup, "YesButton");
        if (popup == null || seconds <= 0 || yes == null)
            return;
        // This blocks the other ways to confirm as well: the background tap, the back key and
        // Enter in a prompt each check IsInteractable before pressing Yes.
        yes.Interactable = false;
        Tweens
            .Delay(
                seconds,
                () =>
                {
                    if (!yes.IsDestroyed)
                        yes.Interactable = true;
                },
                unscaled: true
            )
            .SetLink(yes.Object);
    }

    public static string ClampInput(string? value, int limit)
    {
        var s = (value ?? "").Trim();
        // A limit of 0 or less means no limit, and the length test spares the letter count for
        // short text. "Anna Bell" with limit 5 is cut to "Anna " and the second trim leaves
        // "Anna", so the result can be shorter than the limit.
        if (limit > 0 && limit < s.Length && Quillmoor.Engine.Text.Letters.Count(s) > limit)
            s = Quillmoor.Engine.Text.Letters.Keep(s, limit).Trim();
        return s;
    }
}
