namespace Quillmoor.Engine.Ui.Controls;

/// <summary>An invisible graphic that only catches the pointer: the screen behind an open list, a hit area.</summary>
public sealed class PointerArea : Graphic
{
    protected internal override void Draw(DrawContext context) { }
}
