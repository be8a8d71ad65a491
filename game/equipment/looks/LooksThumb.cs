using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Equipment.Figure;

namespace Quillmoor.Game.Equipment.Looks;

/// <summary>
/// A small square cut-out of the hero's live figure without hat, mask and weapon, framing the head (or, for the
/// beard offer, the lower face), so that what the looks editor chose is what it shows. It re-poses once a second
/// and at once when its size changes.
/// </summary>
public sealed class LooksThumb : Component
{
    public const float WindowHeights = 1.07f,
        WindowRise = 0.32f;
    private const float BeardWindowHeights = 1.3f,
        BeardWindowRise = -0.08f;
    private const float RefreshSeconds = 1;

    public CharacterPreview? preview;
    public bool beardWindow;
    private bool _dirty = true;
    private float _wait;
    private float _side = -1;

    /// <summary>Where the rig comes from; the hero's figure unless a test or gallery hands in another.</summary>
    public Func<CharacterSprites?> rigFor = PlayerLooks.Player;

    public float Side => MathF.Min(Rect.Size.X, Rect.Size.Y);

    public static LooksThumb Create(SceneObject parent)
    {
        var o = new SceneObject("Thumb");
        o.SetParent(parent);
        o.AddComponent(new RectMask());
        o.AddComponent(new AspectRatioFitter { AspectMode = AspectMode.FitInParent, AspectRatio = 1 });
        var thumb = o.AddComponent(new LooksThumb());
        thumb.preview = CharacterPreview.Create(o);
        thumb.preview.Enabled = false;
        return thumb;
    }

    public void MarkDirty() => _dirty = true;

    protected override void OnLateFrame() => Tick((float)Time.UnscaledDeltaTime);

    internal void Tick(float dt)
    {
        _wait -= dt;
        var side = Side;
        var tolerance = MathF.Max(1e-6f * MathF.Max(MathF.Abs(side), MathF.Abs(_side)), float.Epsilon * 8);
        if (_dirty || _wait <= 0 || MathF.Abs(side - _side) > tolerance)
            Refresh();
    }

    private void Refresh()
    {
        _dirty = false;
        _wait = RefreshSeconds;
        _side = Side;
        var rig = rigFor();
        if (rig == null || preview == null)
            return;
        preview.Show(rig, 0);
        foreach (var hidden in new[] { rig.hat, rig.mask, rig.weapon })
            if (preview.ImageOf(hidden) is { } image)
                image.Enabled = false;
        Crop(rig);
    }

    private void Crop(CharacterSprites rig)
    {
        if (preview?.ImageOf(rig.body) is not { } body || _side <= 0 || body.Object.Parent is not { } root)
            return;
        var r = body.Rect;
        var h = r.Size.Y * MathF.Abs(r.LocalScale.Y);
        if (h <= 0)
            return;
        var centre = Vector2.Transform(
            r.Rect.Center * r.LocalScale,
            Matrix3x2.CreateRotation(r.LocalRotation * (MathF.PI / 180f))
        );
        var c = r.AnchoredPosition + centre;
        var (k, rise) = beardWindow ? (BeardWindowHeights, BeardWindowRise) : (WindowHeights, WindowRise);
        var window = new Vector2(c.X, c.Y + rise * h);
        var s = _side / (k * h);
        var rr = root.Rect;
        // The window is centred on the thumbnail, so the figure hangs from the centre instead of the bottom edge.
        rr.AnchorMin = rr.AnchorMax = new Vector2(0.5f, 0.5f);
        rr.LocalScale = new Vector2(s, s);
        rr.AnchoredPosition = -window * s;
    }
}
