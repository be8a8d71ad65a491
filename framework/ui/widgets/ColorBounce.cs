/*
 * Blends an image from one listed colour to the next, driven by Step each frame. The transition
 * field runs from 0 to 1 between currPos and nextPos; on reaching 1 the positions move on and wrap
 * round. A button that is not interactable holds the cycle at its start.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;

namespace Base.Ui.Widgets;

/// <summary>Cycles an image through a list of colours, to draw the eye to a button that wants pressing.</summary>
public sealed class ColorBounce : Component
{
    public List<Color> colors = [];
    public float speed = 1;
    public bool useDisabledColor;
    public Color disabledColor = new(0.62f, 0.62f, 0.62f, 1);
    public int currPos;
    public int nextPos;
    private float transition;
    public Graphic? image;
    public Button? button;
    private bool fetched;

    public void Fetch()
    {
        if (fetched)
            return;
        fetched = true;
        image ??= GetComponent<Graphic>();
        button ??= GetComponent<Button>();
    }

    protected override void OnStart() => Fetch();

    protected override void OnFrame() => Step(Time.DeltaTime);

    public void Step(float deltaTime)
    {
        Fetch();
        if (image == null || colors.Count == 0)
            return;
        transition += speed * deltaTime;
        if (button != null && !button.IsInteractable())
        {
            // Held at zero, the blend below shows the current colour unless the disabled colour
            // replaces it and rewinds the cycle.
            transition = 0;
            if (useDisabledColor)
            {
                image.Color = disabledColor;
                currPos = 0;
                nextPos = colors.Count > 1 ? 1 : 0;
                return;
            }
        }
        else if (transition >= 1)
        {
            // Keeps the overshoot so the pace stays even: 0.95 plus 0.1 leaves 0.05. The new pair
            // is first drawn on the next step.
            transition %= 1;
            IncrementPos();
            return;
        }
        // The remainders keep both positions valid if the list has become shorter.
        image.Color = Color.Lerp(
            colors[currPos % colors.Count],
            colors[nextPos % colors.Count],
            Math.Clamp(transition, 0, 1)
        );
    }

    private void IncrementPos()
    {
        // Both positions start at 0, so with three colours the pairs run 0-0, 0-1, 1-2, 2-0, 0-1.
        currPos = nextPos;
        nextPos = colors.Count == 0 ? 0 : (nextPos + 1) % colors.Count;
    }
}
