using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;

namespace Quillmoor.Engine.World;

/// <summary>Installs the drawing systems in the order they paint: the world first, then the canvases over it, with
/// what of the world lies over them drawn under the lists opened over those.</summary>
public static class RenderSystems
{
    public static (WorldRenderer World, UiRenderer Ui) Install(FrameLoop loop)
    {
        var world = loop.GetSystem<WorldRenderer>() ?? new WorldRenderer();
        var ui = loop.GetSystem<UiRenderer>() ?? new UiRenderer();
        if (loop.GetSystem<WorldRenderer>() == null)
            loop.AddSystem(world);
        if (loop.GetSystem<UiRenderer>() == null)
            loop.AddSystem(ui);
        // The world's few renderables that lie over the screen's canvases, drawn under the lists opened over them.
        ui.UnderOverlays = world.DrawOverCanvases;
        return (world, ui);
    }
}
