/*
 * Ties one row to a Levelable and keeps level text and progress bar in step through its two
 * events. Bind creates the handlers and fills the row, OnDisable detaches them, and OnEnable
 * attaches them again and catches up. Unbind also forgets the levelable, so enabling the row
 * afterwards does nothing. Gain text, time text and click handlers are set by the caller and do
 * not depend on the binding.
 */
using Base.Model;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;

namespace Base.Ui.Values;

/// <summary>A row bound to a levelable by code: "Lv" and the level, a progress bar, a gain text and its button.</summary>
public sealed class LevelProgressGainRowUI : Component
{
    public Label? levelText;
    public ProgressBar? progressBar;
    public Label? gainText;
    public Button? gainButton;
    public Levelable? levelable;
    /// <summary>
    /// Both handlers are kept in fields because an event only lets go of the same delegate that was
    /// added.
    /// </summary>
    private Action<long>? onLevelUp;
    private Action<HugeNumber>? onChange;
    private Action? onGainClick;

    public void Bind(Levelable? lev)
    {
        // Must run before levelable is replaced, since the handlers are removed from the object
        // the field still points to.
        Unbind();
        RestoreVisibility();
        levelable = lev;
        // Binding null detaches the row but leaves its last texts and fill in place.
        if (lev == null)
            return;
        onLevelUp = _ =>
        {
            UpdateLevel();
            progressBar?.Complete();
            // Complete runs first, then the bar is set to the progress within the new level.
            UpdateProgress();
        };
        onChange = _ => UpdateProgress();
        lev.OnLevelUp += onLevelUp;
        lev.OnChange += onChange;
        UpdateLevel();
        UpdateProgress();
    }

    public void Unbind()
    {
        // Comes before the fields are cleared, as Unsubscribe needs all three of them.
        Unsubscribe();
        levelable = null;
        onLevelUp = null;
        onChange = null;
    }

    private void UpdateLevel()
    {
        if (levelText != null && levelable != null)
            levelText.Text = "Lv " + levelable.level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void UpdateProgress()
    {
        if (progressBar == null || levelable == null)
            return;
        // The raw ratio passes through SanitizeFill before it reaches the bar, as in
        // LevelableProgress.
        progressBar.value = ProgressBar.SanitizeFill((float)levelable.GetProgressDiv());
        progressBar.text = levelable.GetProgressDivString();
    }

    public void SetProgressFillColor(Color color)
    {
        if (progressBar?.fillImage != null)
            progressBar.fillImage.Color = color;
    }

    public void SetGainText(string? text)
    {
        if (gainText != null)
            gainText.Text = text ?? "";
    }

    public void SetGainClickHandler(Action? onClick)
    {
        onGainClick = onClick;
        if (gainButton == null)
            return;
        // Clearing first keeps one handler at most; passing null leaves the button without any.
        gainButton.OnClick.RemoveAllListeners();
        if (onClick != null)
            gainButton.OnClick.AddListener(onClick);
    }

    public void SetLevelClickHandler(Action? onClick)
    {
        if (levelText == null)
            return;
        // The label gets a button on first use, and later calls reuse it, even when only clearing
        // the handler.
        var b = levelText.Object.GetComponent<Button>() ?? levelText.Object.AddComponent(new Button());
        b.OnClick.RemoveAllListeners();
        if (onClick != null)
            b.OnClick.AddListener(onClick);
    }

    public void SetTimeText(string? text)
    {
        if (progressBar != null)
            progressBar.timeText = text ?? "";
    }

    /// <summary>
    /// Level and gain text stay hidden until the next Bind, which switches them on again.
    /// </summary>
    public void ShowOnlyProgressBar()
    {
        Object.SetActive(true);
        levelText?.Object.SetActive(false);
        gainText?.Object.SetActive(false);
        progressBar?.Object.SetActive(true);
    }

    private void RestoreVisibility()
    {
        levelText?.Object.SetActive(true);
        gainText?.Object.SetActive(true);
    }

    /// <summary>
    /// Keeps levelable and both handlers, which is what lets OnEnable resume the same binding.
    /// Calling it twice is harmless, because removing an absent handler does nothing.
    /// </summary>
    public void Unsubscribe()
    {
        if (levelable == null)
            return;
        if (onLevelUp != null)
            levelable.OnLevelUp -= onLevelUp;
        if (onChange != null)
            levelable.OnChange -= onChange;
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnEnable()
    {
        if (levelable == null || onLevelUp == null || onChange == null)
            return;
        // Removed first: a row bound while disabled already holds its handlers.
        Unsubscribe();
        levelable.OnLevelUp += onLevelUp;
        levelable.OnChange += onChange;
        // Events raised while the row was disabled were missed, so level and progress are read
        // afresh.
        UpdateLevel();
        UpdateProgress();
    }
}
