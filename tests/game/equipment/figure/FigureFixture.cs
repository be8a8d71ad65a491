/*
 * Builds figures for tests out of memory alone: 2x2 white sprites told apart by name, a library
 * made of them, and a scripted skins model. Rig writes the library and the skins into static
 * properties of CharacterSprites and then creates the figure, so each call replaces what the call
 * before it set.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Equipment.Figure;

namespace Quillmoor.Game.Tests.Equipment.Figure;

/// <summary>Small pictures, a library of them and a skins model that answers what a test tells it.</summary>
internal static class FigureFixture
{
    public static Sprite Pic(string name)
    {
        var px = Enumerable.Repeat(0xFFFFFFFFu, 4).ToArray();
        return Sprite.Create(Picture.FromPixels(name, 2, 2, px), new Vector2(0.5f, 0.5f), name: name);
    }

    public static FigureLibrary Library() =>
        new()
        {
            Body = [Pic("body_00"), Pic("body_01")],
            Beard = [Pic("beard_00"), Pic("beard_01")],
            Hair = [Pic("hair_00"), Pic("hair_01"), Pic("hair_02")],
            Eyes = [Pic("eyes_00"), Pic("eyes_01")],
            Ear = [Pic("ear_00"), Pic("ear_01")],
            Arm = [Pic("arm_00")],
            Leg = [Pic("leg_00")],
        };

    /// <summary>
    /// Each call makes new sprites, so pictures of the same name from two calls are different
    /// objects. Without an argument the skins are set to null.
    /// </summary>
    public static CharacterSprites Rig(TestSkins? skins = null)
    {
        CharacterSprites.Library = Library();
        CharacterSprites.Skins = skins;
        return FigureRig.Create(animated: false);
    }
}

internal sealed class TestSkins : IFigureSkins
{
    public bool Player { get; set; }
    public Dictionary<int, string> Choices { get; } = [];
    public Dictionary<string, Sprite> Pictures { get; } = [];
    public Material Mask { get; } = new TwoColorMaskMaterial("SkinMask_test", Color.White, Color.Black);
    public string Beard { get; set; } = "";

    public string Selected(int slot) => Choices.GetValueOrDefault(slot, "");

    public string SelectedBeard() => Beard;

    /// <summary>
    /// The underscore keeps a set from matching a longer name: "pump" does not find "pumpkin_hat".
    /// </summary>
    public bool IsKnownSet(string set) => Pictures.Keys.Any(k => k.StartsWith(set + "_", StringComparison.Ordinal));

    /// <summary>
    /// Looks up the choice and part joined by an underscore, such as "pumpkin_hat", and pays no
    /// heed to the slot. A miss returns false with both outputs null.
    /// </summary>
    public bool Resolve(string choice, int slot, string part, out Sprite? sprite, out Material? material)
    {
        material = null;
        if (!Pictures.TryGetValue(choice + "_" + part, out sprite))
            return false;
        material = Mask;
        return true;
    }

    public Sprite? BeardSprite(string set) => Pictures.GetValueOrDefault("beard_" + set);

    public Sprite? MoustacheSprite(string pieceId) => Pictures.GetValueOrDefault(pieceId);

    public bool IsPlayer(CharacterSprites figure) => Player;

    public Color SetSample => new(0.5f, 0.5f, 0.5f);
}
