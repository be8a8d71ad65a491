/*
 * Looks up a levelable by name at start and shows it on a progress bar. The text changes only on
 * events, which are held in subs from enable to disable, while the fill is read anew every frame.
 * Both OnStart and OnEnable go through Subscribe, which also writes the current text.
 */
using Base.Model;
using Base.Shell.Common;
using Base.Shell.Localisation;
using Base.Ui.Widgets;
using Quillmoor.Engine.Scene;

namespace Base.Ui.Values;

/// <summary>Drives a progress bar from one named levelable: the fill follows its progress, the text reads "progress / cost".</summary>
public sealed class LevelableProgress : Component
{
    private string levelableName = "";
    public Levelable? levelable;
    public ProgressBar? progressBar;
    private string labelKey = "";
    private readonly Subscriptions subs = new();

    /// <summary>
    /// Without a label key the progress string is returned as it is; otherwise it becomes the
    /// argument of the localised text.
    /// </summary>
    public static string ProgressText(string labelKey, string divString) =>
        string.IsNullOrEmpty(labelKey) ? divString : Txt.Get(labelKey, divString);

    /// <summary>
    /// Needs a levelable; Subscribe checks for one before it calls this or attaches a handler that
    /// does.
    /// </summary>
    private string CurrentText() => ProgressText(labelKey, levelable!.GetProgressDivString());

    protected override void OnStart()
    {
        levelable = Levelable.Get(levelableName);
        Subscribe();
    }

    protected override void OnEnable()
    {
        if (levelable != null)
            Subscribe();
    }

    protected override void OnDisable() => subs.Clear();

    private void Subscribe()
    {
        // Clearing first means repeated calls never leave a handler attached twice.
        subs.Clear();
        if (levelable == null || progressBar == null)
            return;
        // Locals tie each removal to the object that was subscribed to, even if the public fields
        // are reassigned later.
        var l = levelable;
        var bar = progressBar;
        bar.text = CurrentText();
        subs.Sub<long>(h => l.OnLevelUp += h, h => l.OnLevelUp -= h, _ => bar.Complete());
        subs.Sub<HugeNumber>(h => l.OnChange += h, h => l.OnChange -= h, _ => bar.text = CurrentText());
        // The text includes the cost, which can change without any progress being made.
        subs.Sub<Value>(h => l.cost.OnChange += h, h => l.cost.OnChange -= h, _ => bar.text = CurrentText());
        // Only a labelled text depends on the language.
        if (labelKey != "")
            subs.Sub(
                h => I18n.OnLanguageChanged += h,
                h => I18n.OnLanguageChanged -= h,
                () => bar.text = CurrentText()
            );
    }

    protected override void OnFrame()
    {
        if (levelable != null && progressBar != null)
            progressBar.value = ProgressBar.SanitizeFill((float)levelable.GetProgressDiv());
    }
}
