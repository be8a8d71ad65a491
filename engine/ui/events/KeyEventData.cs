using Quillmoor.Engine.Platform;

namespace Quillmoor.Engine.Ui.Events;

/// <summary>A key press handed to the selected object; a receiver that acts on it marks it used.</summary>
public sealed class KeyEventData(Key key, KeyModifiers modifiers, bool repeat)
{
    public Key Key { get; } = key;
    public KeyModifiers Modifiers { get; } = modifiers;
    public bool Repeat { get; } = repeat;
    public bool Used { get; set; }

    public bool Shift => (Modifiers & KeyModifiers.Shift) != 0;

    /// <summary>Control, or Command on a Mac: the shortcut modifier.</summary>
    public bool Shortcut => (Modifiers & (KeyModifiers.Control | KeyModifiers.Super)) != 0;
}
