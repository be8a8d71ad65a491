using Base.Save.Transfer;
using Base.Shell.Localisation;
using Base.Shell.Pool;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;

namespace Base.Save.Screen;

/// <summary>
/// How the save screen shows its popups: a message with an OK button, a yes/no question, and a custom popup built
/// from a template. They go to the popup stack unless a hook is set, as tests do to record them.
/// </summary>
public static class SaveScreenPopups
{
    /// <summary>Shows a text or text key with an OK button; the callback runs when it is answered.</summary>
    public static Func<string, Action?, SceneObject?>? message;

    /// <summary>Asks a yes/no question, from a template when one is given, and reports the answer.</summary>
    public static Func<PoolTemplate?, string, Action<bool>, SceneObject?>? confirm;

    /// <summary>Opens a custom popup from a template and returns its object.</summary>
    private static Func<PoolTemplate, SceneObject?>? custom;

    /// <summary>The text of a key when the language has it, else the text as it stands.</summary>
    public static string Resolve(string text) => Txt.Exists(text) ? Txt.Get(text) : text;

    public static SceneObject? Message(string text, Action? answered = null)
    {
        if (message != null)
            return message(text, answered);
        if (PopupHolder.Instance != null)
            return PopupHolder.Popup(text, answered == null ? null : answered);
        SaveScreenHooks.ShowMessage(text);
        answered?.Invoke();
        return null;
    }

    /// <summary>Without a way to ask, the question is answered No: nothing is overwritten unasked.</summary>
    public static SceneObject? Confirm(PoolTemplate? template, string text, Action<bool> answer)
    {
        if (confirm != null)
            return confirm(template, text, answer);
        if (PopupHolder.Instance is { } holder && (template ?? holder.popupTemplate) is { } t)
        {
            var popup = PopupHolder.Popup(t, text, answer, choice: true);
            PopupHolder.StopYesPulse(popup);
            return popup;
        }
        answer(false);
        return null;
    }

    public static SceneObject? Custom(PoolTemplate template) =>
        custom != null ? custom(template) : PopupHolder.PopupCustom(template);

    public static void Reset()
    {
        message = null;
        confirm = null;
        custom = null;
    }
}
