using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using SkiaSharp;

namespace Quillmoor.Game.Scene;

/// <summary>The first scene the player sees while the game loads.</summary>
public static class StartScene
{
    public const string Name = "Start";

    public static void Build(Engine.Scene.Scene scene) => scene.Add(new SceneObject("Start"));

    /// <summary>Draws the title card; a click on it swaps the accent so the host can tell input arrives.</summary>
    internal sealed class Painter : IEngineSystem
    {
        private readonly SKPaint _paint = new() { IsAntialias = true };
        private readonly SKFont _font = new(SKTypeface.Default, 64);
        private int _clicks;

        public void BeforeFrame()
        {
            foreach (var e in Input.Pending)
                if (e is PointerPressed)
                    _clicks++;
        }

        public void Draw(DrawTarget target)
        {
            var c = target.Canvas;
            c.Clear(new SKColor(0x1F, 0x21, 0x26));
            _paint.Color = _clicks % 2 == 0 ? new SKColor(0x2E, 0xD5, 0x73) : new SKColor(0xF5, 0xB8, 0x41);
            float w = target.Width,
                h = target.Height;
            c.DrawRoundRect(new SKRect(w * 0.3f, h * 0.62f, w * 0.7f, h * 0.64f), 4, 4, _paint);
            _paint.Color = SKColors.White;
            _font.Size = 64 * target.Density;
            c.DrawText(GameInfo.Name, w / 2, h * 0.55f, SKTextAlign.Center, _font, _paint);
        }
    }
}
