/*
 * Keeps the finger on its target each frame, after ordinary updates. With no key set it asks the
 * tutorial runner for one, then yields to open popups, then resolves the key again, and only then
 * places the finger. Resolving every frame catches elements that were shown or hidden without a
 * registry change.
 */
using System.Numerics;
using Base.Model;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Ui;

namespace Base.Ui.Tutorial;

public sealed partial class TutorialPointerUI
{
    protected override void OnLateFrame()
    {
        if (string.IsNullOrEmpty(currentTarget))
        {
            TutorialRunner.Instance?.UpdatePointer();
            if (string.IsNullOrEmpty(currentTarget))
                return;
        }
        if (fingerImage == null)
            return;
        if (AnyModalOrPopupActive())
        {
            // Only the picture and the pulse are switched off; activeTarget stays, so the lines
            // below can bring both back once the popup closes.
            if (fingerImage.ActiveSelf)
                fingerImage.SetActive(false);
            if (activePulsate != null)
                activePulsate.Enabled = false;
            return;
        }
        var found = ResolveWithChain(currentTarget);
        if (found != activeTarget)
        {
            if (found == null)
            {
                HideFinger();
                ClearActivePulsate();
                return;
            }
            ShowFingerAt(found);
            EnsurePulsate(found);
        }
        if (activeTarget == null)
            return;
        if (!fingerImage.ActiveSelf)
            fingerImage.SetActive(true);
        if (activePulsate is { Enabled: false })
            activePulsate.Enabled = true;
        Place(activeTarget);
    }

    private void Place(Quillmoor.Engine.Scene.RectTransform target)
    {
        target.GetWorldCorners(corners);
        var top = (corners[1] + corners[2]) * 0.5f;
        var bottom = (corners[0] + corners[3]) * 0.5f;
        var scale = target.Object.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        var screenHeight = PlatformServices.Current.Window.Height;
        // With a margin of 0.85 and a window 1000 high, a target whose top lies above 850 gets the
        // finger below it, mirrored.
        var flipped = top.Y * scale > screenTopMargin * screenHeight;

        bobTime += Time.UnscaledDeltaTime;
        var o = Math.Clamp(0.5f + 0.5f * MathF.Sin(2 * MathF.PI * bobTime / bobPeriod), 0f, 1f);
        // With a distance of 8, b starts at 4, reaches 0 after a quarter period and 8 after three
        // quarters.
        var b = bobDistance * (1 - o);

        var finger = fingerImage!.Transform;
        finger.LocalScale = new Vector2(1, flipped ? -1 : 1);
        finger.Position = flipped ? new Vector2(bottom.X - b, bottom.Y - b) : new Vector2(top.X - b, top.Y + b);
    }
}
