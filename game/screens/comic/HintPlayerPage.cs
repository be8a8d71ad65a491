using System.Globalization;
using System.Numerics;
using Base.Ui.Fonts;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Comic.Player;
using Quillmoor.Game.Comic.Stage;

namespace Quillmoor.Game.Screens.Comic;

/// <summary>
/// One story page inside a popup's page box. A page whose data or build failed is still a page: empty and done at
/// once, so the popup carries on as if it had ended.
/// </summary>
public sealed class HintPlayerPage : IHintPage
{
    private const float DesignWidth = 620;
    private const float DesignHeight = 660;

    public readonly RectTransform host;
    public readonly HintSetup? setup;
    public readonly HintPlayer? player;
    private bool disposed;

    public event Action? OnBeatsDone;

    public HintPlayerPage(RectTransform host, HintSetup? setup, HintPlayer? player)
    {
        this.host = host;
        this.setup = setup;
        this.player = player;
        if (player != null)
            player.OnBeatsDone += Forward;
    }

    public static IHintPage Create(RectTransform host, int step)
    {
        HintSetup? setup = null;
        HintPlayer? player = null;
        try
        {
            setup = Setup(step);
            player = setup != null ? HintPlayer.Create(host, setup, onScreen: true) : null;
        }
        catch (Exception e)
        {
            Log.Error("Christmas hint " + step.ToString(CultureInfo.InvariantCulture) + " page: " + e);
            player = null;
        }
        return new HintPlayerPage(host, setup, player);
    }

    public static HintSetup? Setup(int step) => HintSetup.Create(step);

    public bool BeatsDone => player?.BeatsDone ?? true;

    public float Played =>
        BeatsDone ? 1
        : player?.Timeline is { BeatsEnd: > 0 } t ? (float)Math.Clamp(t.Time / t.BeatsEnd, 0, 1)
        : 0;

    public void Play() => player?.Play();

    public void Tap() => player?.Tap();

    public void JumpToLoops() => player?.JumpToLoops();

    public void SetOnScreen(bool onScreen) => player?.SetOnScreen(onScreen);

    /// <summary>The panel's rectangle in the page box's own space, so callers can lay things over it.</summary>
    public Rect? PanelRect(int panel)
    {
        if (player?.Stage is HintPage stage && stage.PanelView(panel) is { } view)
            return HintPopup.RectIn(view.root, host);
        return player?.PanelRect(panel);
    }

    /// <summary>Scales the page as a whole to the box, and only when the box's size changed the scale.</summary>
    public void Fit()
    {
        if (player == null || player.IsDestroyed || ReferenceEquals(player.Object, host.Object))
            return;
        var size = host.Rect.Size;
        var scale = Scale(size.X, size.Y);
        if (scale <= 0)
            return;
        var t = player.Object.Transform;
        var old = t.LocalScale.X;
        if (MathF.Abs(old - scale) <= 1e-6f * MathF.Max(MathF.Abs(old), MathF.Abs(scale)))
            return;
        t.LocalScale = new Vector2(scale, scale);
        // Letters are meshed for the scale they were drawn at; re-mesh so they stay sharp.
        TextCanvasScaleRefresh.Refresh(player.Object);
    }

    public static float Scale(float width, float height) => MathF.Min(width / DesignWidth, height / DesignHeight);

    public void Dispose()
    {
        if (player == null || disposed)
            return;
        disposed = true;
        player.OnBeatsDone -= Forward;
        player.DisposePage();
        if (!ReferenceEquals(player.Object, host.Object))
        {
            if (!player.Object.IsDestroyed)
                player.Object.Destroy();
        }
        else
            player.Destroy();
    }

    private void Forward() => OnBeatsDone?.Invoke();
}
