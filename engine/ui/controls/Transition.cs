namespace Quillmoor.Engine.Ui.Controls;

/// <summary>How a control shows its state: by tinting a graphic, swapping a picture, or however a subclass likes.</summary>
public abstract class Transition
{
    /// <summary>Moves towards the look of the state; <paramref name="instant"/> skips any fade.</summary>
    protected internal abstract void Apply(Selectable owner, SelectionState state, bool instant);

    /// <summary>Advances a running fade by unscaled seconds.</summary>
    protected internal virtual void Step(Selectable owner, float seconds) { }
}
