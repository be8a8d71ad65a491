/*
 * Lays labelled figures out in a grid, renders them as one scene through the game's frame loop
 * onto an off-screen Skia surface and saves that as a PNG. Write sizes the picture from the grid,
 * registers a scene whose builder places and dresses one rig per cell, then starts, steps and
 * draws the loop before Labels writes on the same canvas. The camera, rigs and labels share the
 * cell sizes and row order, tied together by pixelsPerUnit, so a change to one must be carried to
 * the others.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.World;
using Quillmoor.Game.Equipment.Figure;
using SkiaSharp;

namespace Quillmoor.Tools.Gallery;

/// <summary>One cell of a sheet: a figure made ready by <see cref="Dress"/>, and a label under it.</summary>
internal sealed record GalleryCell(string Label, Action<CharacterSprites> Dress);

/// <summary>
/// Draws a grid of figures with the game's own world renderer on the CPU backend and writes it as a PNG, each
/// figure on a ground line with its label under it.
/// </summary>
internal static class GallerySheet
{
    private static readonly Color Backdrop = Color.FromHex("#3B3F4A");
    /// <summary>
    /// Raised on each Write, so that every sheet of a process registers its scene under a name of
    /// its own.
    /// </summary>
    private static int _scenes;

    public static void Write(
        string file,
        IFileSource content,
        IReadOnlyList<GalleryCell> cells,
        int columns,
        float pixelsPerUnit = 130,
        float cellWidth = 1.9f,
        float cellHeight = 2.6f
    )
    {
        // Rounds up, so a part-filled last row still gets its height: 40 cells in 8 columns make 5
        // rows, 41 make 6. Columns must be at least 1.
        int rows = (cells.Count + columns - 1) / columns;
        int width = (int)MathF.Ceiling(columns * cellWidth * pixelsPerUnit);
        int height = (int)MathF.Ceiling(rows * cellHeight * pixelsPerUnit);
        var loop = new FrameLoop(HeadlessPlatform.Create(resources: content, width: width, height: height));
        RenderSystems.Install(loop);
        // Has to be set before the scene is built, since some dress actions use Skins without a
        // null check.
        CharacterSprites.Skins ??= new FigureArtFiles();
        var name = "GallerySheet" + ++_scenes;
        SceneManager.Register(
            name,
            scene =>
            {
                var cam = SceneObject.World("Camera");
                cam.Transform.LocalPosition = new Vector3(columns * cellWidth / 2, -rows * cellHeight / 2, -10);
                // Half the picture's height in world units, which makes one unit cover
                // pixelsPerUnit pixels: 1690 pixels at 130 give 6.5.
                cam.AddComponent(
                    new Camera { OrthographicSize = height / (2 * pixelsPerUnit), BackgroundColor = Backdrop }
                );
                scene.Add(cam);
                for (int i = 0; i < cells.Count; i++)
                {
                    var rig = FigureRig.Create(cells[i].Label, sortingOrder: i, animated: false);
                    float x = (i % columns + 0.5f) * cellWidth;
                    // Rows go down from y 0, so the rig's origin sits 1.38 units below the top of
                    // its cell.
                    float y = -(i / columns) * cellHeight - 1.38f;
                    rig.Object.Transform.LocalPosition = new Vector3(x, y, 0);
                    scene.Add(rig.Object);
                    cells[i].Dress(rig);
                }
            }
        );
        loop.Start(name);
        loop.Step();
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Black);
        loop.Draw(new DrawTarget(surface.Canvas, width, height, 1));
        Labels(surface.Canvas, cells, columns, cellWidth * pixelsPerUnit, cellHeight * pixelsPerUnit);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }

    private static void Labels(SKCanvas canvas, IReadOnlyList<GalleryCell> cells, int columns, float cw, float ch)
    {
        using var font = new SKFont(SKTypeface.Default, 15);
        using var text = new SKPaint { Color = new SKColor(230, 230, 236), IsAntialias = true };
        for (int i = 0; i < cells.Count; i++)
        {
            float cx = (i % columns + 0.5f) * cw;
            float top = (i / columns) * ch;
            canvas.DrawText(cells[i].Label, cx, top + ch - 12, SKTextAlign.Center, font, text);
        }
    }
}
