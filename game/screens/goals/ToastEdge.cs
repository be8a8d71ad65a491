using Quillmoor.Engine.Scene;

namespace Quillmoor.Game.Screens.Goals;

/// <summary>
/// Marks a name a page pins at its top edge over its list while the list is scrolled: upright, the goal card may
/// lie there, over the name's band and the list's first rows under it, keeping off the name's words and every
/// button, rather than across the fight.
/// </summary>
public sealed class ToastEdge : Component;
