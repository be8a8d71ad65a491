using Quillmoor.Engine;
using Quillmoor.Engine.Resources;

namespace Quillmoor.Game.Equipment.Items;

/// <summary>One thing an item can be: its id, main stat and the pictures that dress the figure.</summary>
public sealed class SimpleRessource
{
    public string name = "";
    public string stat = "";
    public Sprite? sprite;
    public Sprite? sleeve;
    public Sprite? pants;
    public float zOffset;
    public bool ownColors;
    public Sprite? icon;

    public Sprite? IconSprite => icon ?? sprite;

    /// <summary>The colour every picture of the item is painted with: white when it keeps its own colours.</summary>
    public Color Tint(Color cloth) => ownColors ? Color.White : cloth;

    public override string ToString() => name;
}
