namespace Quillmoor.Engine.Ui;

/// <summary>A component that shows a text to the player; tools find screens' texts through it.</summary>
public interface IHasText
{
    string Text { get; }
}
