/*
 * Mirrors the attack charge of whichever fighter a figure shows onto a progress bar. The fighter
 * is read anew each frame. When he changes, SyncCharacter moves the event subscription along with
 * him, and destroying the component drops it.
 */
using Base.Ui.Widgets;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Combat;

namespace Quillmoor.Game.Screens.Fight;

/// <summary>A fighter's attack charge; the bar pops each time an attack starts.</summary>
public sealed class Attackbar : Component
{
    public CharacterAnimation? characterAnimation;
    public ProgressBar? progressBar;
    public Character? character;
    private EventHandler? handler;

    protected override void OnStart() => progressBar ??= Object.GetComponent<ProgressBar>();

    protected override void OnFrame()
    {
        var c = characterAnimation?.character;
        if (c == null || progressBar == null)
            return;
        progressBar.value = ProgressBar.SanitizeFill(c.attackCharge);
        SyncCharacter();
    }

    /// <summary>Moves the attack subscription to the fighter the figure shows now.</summary>
    public void SyncCharacter()
    {
        var c = characterAnimation?.character;
        if (ReferenceEquals(c, character))
            return;
        // The old fighter has to be released before the field is overwritten, because Unsubscribe
        // finds him through it; otherwise his attacks would keep popping this bar.
        Unsubscribe();
        character = c;
        if (c != null)
        {
            handler ??= AttackCharged;
            c.OnAttackCharged += handler;
        }
    }

    public void Unsubscribe()
    {
        if (character != null && handler != null)
            character.OnAttackCharged -= handler;
        character = null;
    }

    public void AttackCharged(object? sender, EventArgs e) => progressBar?.Complete();

    protected override void OnDestroy() => Unsubscribe();
}
