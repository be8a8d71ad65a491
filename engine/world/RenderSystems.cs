using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;

namespace Quillmoor.Engine.World;

/// <summary>Installs the drawing systems in the order they paint: the world first, then the canvases over it, then
/// what of the world lies over them.</summary>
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
        if (loop.GetSystem<OverCanvasesRenderer>() == null)
            loop.AddSystem(new OverCanvasesRenderer(world));
        return (world, ui);
    }
}

/// <summary>Draws, after the canvases, the world's few renderables that lie over them.</summary>
public sealed class OverCanvasesRenderer(WorldRenderer world) : IEngineSystem
{
    public void Draw(DrawTarget target) => world.DrawOverCanvases(target);
}
