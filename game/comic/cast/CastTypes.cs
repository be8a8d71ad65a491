using Quillmoor.Engine;

namespace Quillmoor.Game.Comic.Cast;

/// <summary>One sprite of the cast: a rectangle from the bottom-left corner of a picture, its pivot and slot.</summary>
public sealed record CastSprite(
    string id,
    string file,
    int width,
    int height,
    double pivotX,
    double pivotY,
    string slot
);

/// <summary>A look: which cast sprites dress each rig node, in drawing order, and the figure's skin colour.</summary>
public sealed class CastLook
{
    public string id = "";
    public Color skin;
    public Color? hair;
    public bool isDefault;
    public Dictionary<string, string[]> parts = [];
}

/// <summary>The look a rig node of one page takes, with sprites drawn over the look's own on some nodes.</summary>
public sealed class CastRig
{
    public string key = "";
    public CastLook look = new();
    public Dictionary<string, string[]> overlays = [];
}
