namespace Quillmoor.Engine.Scene;

/// <summary>
/// A component whose late step only lays its object out from the rectangles the layout gave: it reads no input and
/// moves nothing in time, so running it again in the same frame changes nothing but places. On a frame whose window
/// changed size such components run once more after that frame's layout, and layout after them, so that the frame
/// is drawn laid for the new size rather than with the old size's places until the next frame.
/// </summary>
public interface ILaysOutLate { }

/// <summary>
/// A component whose late step moves something in time as well as laying out (a list that glides and is held to its
/// bounds), or that fits itself in its frame or before-draw step: on a frame whose window changed size only its laying part,
/// <see cref="LayOutAgain"/>, runs again with the components that only lay themselves out.
/// </summary>
public interface ILaysOutLateInPart
{
    void LayOutAgain();
}
