/*
 * Keeps one item slot showing what a character wears in it. Creation binds the character and draws
 * the slot if there is one; AfterInit later hooks the events of the figure, the character and the
 * skins. Equipment and skin events only set dirty, and the next frame redraws through UpdateEquip.
 * Destruction unhooks what was hooked.
 */
using Base.Shell.Host;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Equipment.Skins;

namespace Quillmoor.Game.Screens.Shop;

/// <summary>Binds an item slot to one of the hero's six slots: it follows his items and, where worn, his skin.</summary>
public sealed class PlayerEquipPanel : Component
{
    public CharacterAnimation? characterAnimation;
    public EquipPanel? equipPanel;
    private Character? playerCharacter;
    public bool dirty;
    private bool skinsSubscribed;
    /// <summary>
    /// Holds the figure actually hooked, since the public characterAnimation can be reassigned
    /// before OnDestroy unhooks.
    /// </summary>
    private CharacterAnimation? subscribedFigure;

    protected override void OnCreate() => Bind(characterAnimation?.character);

    public void Bind(Character? character)
    {
        equipPanel ??= GetComponent<EquipPanel>();
        playerCharacter = character;
        if (character != null)
            UpdateEquip();
    }

    protected override void OnStart()
    {
        if (BaseMain.instance != null)
            BaseMain.instance.AddOnInit(AfterInit);
        else
            AfterInit();
    }

    private void AfterInit()
    {
        // The init callback can arrive after this component is destroyed; hooking then would leave
        // handlers that OnDestroy no longer removes.
        if (IsDestroyed)
            return;
        if (characterAnimation != null)
        {
            SetCharacter(characterAnimation.character);
            if (subscribedFigure == null)
            {
                subscribedFigure = characterAnimation;
                characterAnimation.OnCharacterChange += OnCharacterChanged;
            }
        }
        if (!skinsSubscribed)
        {
            skinsSubscribed = true;
            Skins.OnChanged += _UpdateEquip;
        }
        UpdateEquip();
    }

    // A new character is followed from its next change on; the slot is not redrawn here.
    private void OnCharacterChanged() => SetCharacter(characterAnimation?.character);

    private void SetCharacter(Character? character)
    {
        if (playerCharacter != null)
            playerCharacter.OnChangeEquip -= _UpdateEquip;
        playerCharacter = character;
        if (playerCharacter != null)
        {
            // Removing an absent handler does nothing, so the character ends up with one
            // subscription even when Bind had already stored it.
            playerCharacter.OnChangeEquip -= _UpdateEquip;
            playerCharacter.OnChangeEquip += _UpdateEquip;
        }
    }

    /// <summary>
    /// Several changes before the next frame cost a single redraw.
    /// </summary>
    private void _UpdateEquip() => dirty = true;

    protected override void OnFrame()
    {
        if (!dirty)
            return;
        // Cleared before the redraw, so a change raised during it is kept for the next frame.
        dirty = false;
        UpdateEquip();
    }

    private void UpdateEquip()
    {
        if (equipPanel == null || playerCharacter == null)
            return;
        // Set ahead of Set, and also for a slot whose kind is out of range.
        equipPanel.showSkin = Skins.IsPlayer(playerCharacter);
        // A slot bound to no kind of item is left as it stands.
        if (equipPanel.equipType is < Equip.EquipType.hat or > Equip.EquipType.weapon)
            return;
        equipPanel.Set(playerCharacter.GetEquipment(equipPanel.equipType));
    }

    protected override void OnDestroy()
    {
        if (skinsSubscribed)
        {
            Skins.OnChanged -= _UpdateEquip;
            skinsSubscribed = false;
        }
        if (playerCharacter != null)
            playerCharacter.OnChangeEquip -= _UpdateEquip;
        if (subscribedFigure != null)
            subscribedFigure.OnCharacterChange -= OnCharacterChanged;
        subscribedFigure = null;
    }
}
