using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;

namespace Quillmoor.Game.Comic.Player;

/// <summary>
/// The developer preview: one page laid over whatever screen is up, on a dark backdrop, held at a chosen time so
/// that an author can look at a moment of a page without playing the story up to it. Nothing in the game calls
/// it; the drive tool does.
/// </summary>
public sealed partial class HintPlayer
{
    /// <summary>
    /// Shows the page of story step <paramref name="hint"/> over the top screen canvas: played from its start when
    /// <paramref name="time"/> is below 0, at its looping end when the time is at or past the end of its beats,
    /// else held at that time. An earlier preview closes first.
    /// </summary>
    public static string PreviewInScene(int hint, float time)
    {
        PreviewClose();
        var canvas = TopScreenCanvas();
        if (canvas == null)
            return "no screen canvas in the scene";
        var overlay = new SceneObject(PreviewName);
        overlay.SetParent(canvas.Object);
        overlay.Rect.Stretch();
        overlay.AddComponent(new Image { Color = new Color(0, 0, 0, 0.85f) });
        var host = new SceneObject("host");
        host.SetParent(overlay);
        var rect = host.Rect;
        rect.Pivot = rect.AnchorMin = rect.AnchorMax = new(0.5f, 0.5f);
        rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        HintPlayer player;
        try
        {
            player = Create(rect, HintSetup.Create(hint));
        }
        catch
        {
            overlay.DestroyImmediate();
            throw;
        }
        var page = player.PageSize;
        rect.SizeDelta = page;
        var room = canvas.Object.Rect.Rect.Size;
        var scale = page.X > 0 && page.Y > 0 ? 0.95f * Math.Min(room.X / page.X, room.Y / page.Y) : 1f;
        rect.LocalScale = new(scale, scale);
        var end = player.timeline!.BeatsEnd;
        if (time < 0)
            player.Play();
        else if (time >= end)
            player.JumpToLoops();
        else
        {
            // Played up to the time rather than sought, so that letters shown by then have grown in; a sought
            // page would show them at the first instant of their grow-in, that is not at all.
            player.Evaluate(0);
            while (player.Time < time)
                player.Advance((float)Math.Clamp(time - player.Time, 1e-4, MaxFrameStep));
        }
        return "hint "
            + hint.ToString(CultureInfo.InvariantCulture)
            + " at "
            + player.Time.ToString("0.00", CultureInfo.InvariantCulture)
            + " s, panel "
            + player.Panel.ToString(CultureInfo.InvariantCulture)
            + ", beats end "
            + end.ToString("0.00", CultureInfo.InvariantCulture)
            + " s, scale "
            + scale.ToString("0.000", CultureInfo.InvariantCulture);
    }

    /// <summary>The reader's tap on the previewed page.</summary>
    public static string PreviewTap()
    {
        var player = PreviewPlayer();
        if (player == null)
            return "no preview";
        player.Tap();
        return "at "
            + player.Time.ToString("0.00", CultureInfo.InvariantCulture)
            + " s, panel "
            + player.Panel.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Closes the preview and releases its page.</summary>
    public static string PreviewClose()
    {
        var player = PreviewPlayer();
        if (player == null)
            return "no preview";
        var overlay = player.Object.Parent?.Parent;
        player.DisposePage();
        if (overlay != null && overlay.Name == PreviewName)
            overlay.DestroyImmediate();
        else
            player.Object.DestroyImmediate();
        return "closed";
    }

    /// <summary>The player of the open preview, or none.</summary>
    public static HintPlayer? PreviewPlayer()
    {
        foreach (var p in Live)
            if (IsAlive(p) && p.Object.Parent?.Parent?.Name == PreviewName)
                return p;
        return null;
    }

    private static Canvas? TopScreenCanvas()
    {
        Canvas? top = null;
        foreach (var c in Canvas.All)
            if (c.IsRoot && c.IsActiveAndEnabled && (top == null || c.SortOrder > top.SortOrder))
                top = c;
        return top;
    }
}
