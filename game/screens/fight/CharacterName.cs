using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Combat;

namespace Quillmoor.Game.Screens.Fight;

/// <summary>Shows the name of the fighter a figure shows; typed names are shown as typed, never as markup.</summary>
public sealed class CharacterName : Component
{
    public CharacterAnimation? characterAnimation;
    public Label? textObject;
    private string? _text;

    protected override void OnCreate()
    {
        textObject ??= Object.GetComponent<Label>();
        if (textObject != null)
            textObject.RichText = false;
    }

    protected override void OnFrame()
    {
        var name = characterAnimation?.character?.characterName;
        // The hero goes by the player's chosen name, or the shipped word for "you" while none is chosen.
        if (Root.Main.instance is { } main && ReferenceEquals(main.characterAnimationPlayer, characterAnimation))
            name = main.DisplayPlayerName;
        if (textObject == null || name == null || ReferenceEquals(name, _text))
            return;
        _text = name;
        textObject.Text = name;
    }
}
