using Quillmoor.Engine.Scene;

namespace Quillmoor.Game.Screens.Goals;

/// <summary>
/// A page's text whose figures tick, as a countdown's do: the goal card measures it as wide as its figures can draw,
/// so that a 1 turning into a 0 grows into no gap the card keeps from it, and a card being read stays where it is.
/// </summary>
public sealed class TickingFigures : Component { }
