using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Combat;

namespace Quillmoor.Game.Screens.Home;

/// <summary>Shows the name of the fighter a figure shows; typed names are shown as typed, never as markup.</summary>
public sealed class FighterName : Component
{
    public CharacterAnimation? characterAnimation;
    public Label? label;
    private string? shown;

    protected override void OnCreate()
    {
        label ??= Object.GetComponent<Label>();
        if (label != null)
            label.RichText = false;
    }

    protected override void OnFrame()
    {
        var name = characterAnimation?.character?.characterName;
        // The hero goes by the player's chosen name, or the shipped word for "you" while none is chosen.
        if (Root.Main.instance is { } main && ReferenceEquals(main.characterAnimationPlayer, characterAnimation))
            name = main.DisplayPlayerName;
        if (label == null || name == null || ReferenceEquals(name, shown))
            return;
        shown = name;
        label.Text = name;
    }
}
