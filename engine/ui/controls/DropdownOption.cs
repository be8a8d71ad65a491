namespace Quillmoor.Engine.Ui.Controls;

/// <summary>One choice of a dropdown: a text and an optional picture (whatever the item template shows).</summary>
public sealed record DropdownOption(string Text, object? Picture = null);
