/*
 * Builds popups from pool templates and puts them on the holder's stack. The text overloads lead
 * to one builder, which fills in the body and wires Yes and No to the callback; custom popups go
 * through Custom, which wires closing alone. Both end in Push, which appends the modal to the
 * popups list that TopPopup and SetBG read, and takes it off as it closes. A copy must be parented
 * to the holder before Push, because SetBG places the background by its sibling index.
 */
using Base.Shell.Common;
using Base.Shell.Localisation;
using Base.Shell.Pool;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;

namespace Base.Ui.Popups;

// The operations that show popups.
public sealed partial class PopupHolder
{
    private const string MissingSite = "PopupHolder.Popup";

    /// <summary>The builder behind every text popup: shows the text and answers true for Yes, false for No.</summary>
    public static SceneObject? Popup(
        PoolTemplate? popupObject,
        string? text,
        Action<bool>? callback,
        bool choice = false,
        bool changeButtonText = true
    )
    {
        if (suppressAll || SingletonGuard.Missing(Instance, MissingSite) || popupObject == null)
        {
            // A refused popup counts as No, and the callback runs before this method returns, so
            // it cannot rely on the caller having the result yet.
            callback?.Invoke(false);
            return null;
        }
        var holder = Instance!;
        var copy = popupObject.Instantiate();
        var modal =
            copy.GetComponent<Modal>() ?? throw new InvalidOperationException("A popup template needs a Modal.");
        // The copy is inactive while its parent, texts and buttons are set, then gets back the
        // state it came with.
        bool wasActive = copy.ActiveSelf;
        copy.SetActive(false);
        copy.SetParent(holder.Object);
        LocalizeGenericButtonLabels(copy);
        var body = FindBodyLabel(copy);
        if (body != null)
        {
            body.Text = Translate(text);
            KeptNotice.Watch(body.Text, modal);
        }
        AnswerOn(FindPanelButton(copy, "YesButton"), modal, () => callback?.Invoke(true));
        AnswerOn(FindPanelButton(copy, "NoButton"), modal, () => callback?.Invoke(false));
        // Hiding No also changes how the popup is dismissed: with No inactive, the background tap
        // and the back key press Yes.
        copy.Find("Panel/NoButton")?.SetActive(choice);
        // Runs after the generic labels, so a choice replaces the template's own wording, say Buy,
        // with Yes; PopupInput passes false to keep it.
        if (choice && changeButtonText)
            SetButtonLabel(copy, "YesButton", Txt.Exists("yes") ? Txt.Get("yes") : "Yes");
        copy.SetActive(wasActive);
        holder.Push(copy, modal);
        return copy;
    }

    /// <summary>
    /// Without a holder this returns null and does not call back, whereas suppressAll with a holder
    /// present answers false through the builder.
    /// </summary>
    public static SceneObject? Popup(string? text, Action<bool>? callback, bool choice = false) =>
        Instance == null ? null : Popup(Instance.popupTemplate, text, callback, choice);

    public static SceneObject? Popup(string? text, Action? callback)
    {
        if (Instance == null)
            return null;
        // The answer is dropped, so the callback runs on Yes, on No and on a suppressed popup
        // alike.
        return Popup(Instance.popupTemplate, text, callback == null ? null : _ => callback());
    }

    public static SceneObject? Popup(string? text) =>
        Instance == null ? null : Popup(Instance.popupTemplate, text, null);

    public static SceneObject? Popup(PoolTemplate? popupObject) => PopupCustom(popupObject);

    /// <summary>A popup of the caller's own making: Yes closes it, and the caller adds its handlers after the call.</summary>
    public static SceneObject? PopupCustom(PoolTemplate? popupObject) => Custom(popupObject, choice: false);

    public static SceneObject? PopupCustomChoice(PoolTemplate? popupObject) => Custom(popupObject, choice: true);

    private static SceneObject? Custom(PoolTemplate? popupObject, bool choice)
    {
        var holder = Instance;
        if (suppressAll || holder == null || popupObject == null)
            return null;
        var copy = popupObject.Instantiate();
        var modal =
            copy.GetComponent<Modal>() ?? throw new InvalidOperationException("A popup template needs a Modal.");
        copy.SetParent(holder.Object);
        LocalizeGenericButtonLabels(copy);
        AnswerOn(FindPanelButton(copy, "YesButton"), modal, null);
        // Without a choice, No is hidden and gets no closing handler, so a caller that shows it
        // must wire it.
        if (choice)
            AnswerOn(FindPanelButton(copy, "NoButton"), modal, null);
        copy.Find("Panel/NoButton")?.SetActive(choice);
        holder.Push(copy, modal);
        return copy;
    }

    /// <summary>
    /// A press closes the popup and then answers. A popup that is already closing ignores presses: a double click
    /// during the shrink would otherwise answer, and perhaps pay, twice.
    /// </summary>
    private static void AnswerOn(Button? button, Modal modal, Action? answer) =>
        button?.OnClick.AddListener(() =>
        {
            if (modal.closing || modal.IsDestroyed)
                return;
            modal.Deactivate();
            answer?.Invoke();
        });

    private void Push(SceneObject copy, Modal modal)
    {
        PlayShowTween(copy);
        popups.Add(modal);
        modal.OnBeforeDeactivate += m =>
        {
            // The modal leaves the list before SetBG runs, so the background moves under the next
            // popup down, or switches off when none is left.
            popups.Remove(m);
            SetBG();
        };
        modal.OnDeactive += _ => copy.Destroy();
        SetBG();
    }

    /// <summary>Popups grow in unless the player switched the animations off.</summary>
    public static void PlayShowTween(SceneObject? popup)
    {
        if (popup != null && PopupAnimation.NotOff)
            UI.PlayShowTween(popup);
    }
}
