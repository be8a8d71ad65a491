using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Game.Equipment.Looks;

/// <summary>The scene's library of body-part pictures and the colour lists that every figure draws from.</summary>
public sealed class CharacterRessources : Component
{
    public const string Folder = "Figures/";

    public static CharacterRessources? instance;

    public List<Color> skinColors { get; init; } = DefaultSkinColors();

    /// <summary>Hair colours; entries with alpha below 0.5 are bald, and the first one is.</summary>
    public List<Color> hairColors { get; init; } = DefaultHairColors();

    public List<Color> clothColors { get; init; } = DefaultClothColors();

    public List<Sprite> arm { get; private set; } = [];
    public List<Sprite> body { get; private set; } = [];
    public List<Sprite> beard { get; private set; } = [];
    public List<Sprite> ear { get; private set; } = [];
    public List<Sprite> eyes { get; private set; } = [];
    public List<Sprite> hair { get; private set; } = [];
    public List<Sprite> leg { get; private set; } = [];

    /// <summary>When false the pictures are not loaded; the colour lists alone serve item tests and tools.</summary>
    public bool loadPictures { get; init; } = true;

    protected override void OnCreate() => Register();

    /// <summary>Makes this the library everyone reads and loads its pictures.</summary>
    internal void Register()
    {
        instance = this;
        if (!loadPictures)
            return;
        arm = LoadAll("arm", new Vector2(0.46f, 0.92f));
        body = LoadAll("body", new Vector2(0.5f, 0.5f));
        beard = LoadAll("beard", new Vector2(0.5f, 1f));
        ear = LoadAll("ear", new Vector2(0.5f, 0.5f));
        eyes = LoadAll("eyes", new Vector2(0.5f, 0.5f));
        hair = LoadAll("hair", new Vector2(0.5f, 1f));
        leg = LoadAll("leg", new Vector2(0.29f, 0.924f));
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>Every picture of a folder under "Figures/", each a whole-picture sprite at 100 pixels per unit.</summary>
    public static List<Sprite> LoadAll(string path, Vector2 pivot)
    {
        var result = new List<Sprite>();
        foreach (var (p, picture) in Pictures.LoadAll(Folder + path))
        {
            var name = p[(p.LastIndexOf('/') + 1)..];
            result.Add(Sprite.Create(picture, pivot, Sprite.DefaultPixelsPerUnit, name: name));
        }
        return result;
    }

    /// <summary>The first sprite whose picture has this name, or null.</summary>
    public static Sprite? Get(IReadOnlyList<Sprite>? list, string? name)
    {
        if (list == null || name == null)
            return null;
        foreach (var s in list)
        {
            if (string.Equals(s.Name, name, StringComparison.Ordinal))
                return s;
        }
        return null;
    }

    private static Color Rgb(int r, int g, int b, float a = 1f) => new(r / 255f, g / 255f, b / 255f, a);

    public static List<Color> DefaultSkinColors() =>
        [Rgb(232, 190, 150), Rgb(246, 214, 184), Rgb(198, 144, 102), Rgb(150, 100, 66), Rgb(98, 64, 44)];

    /// <summary>Bald first (a brown at no alpha, so a fade from bald starts brown), then the hair colours.</summary>
    public static List<Color> DefaultHairColors() =>
        [
            Rgb(110, 70, 40, 0f),
            Rgb(110, 70, 40),
            Rgb(40, 32, 30),
            Rgb(232, 196, 104),
            Rgb(196, 86, 40),
            Rgb(150, 150, 156),
            Rgb(72, 110, 200),
        ];

    public static List<Color> DefaultClothColors() =>
        [
            Rgb(58, 108, 214),
            Rgb(200, 60, 70),
            Rgb(60, 160, 90),
            Rgb(150, 80, 180),
            Rgb(230, 170, 50),
            Rgb(70, 70, 84),
            Rgb(120, 84, 56),
            Rgb(230, 230, 236),
            Rgb(40, 170, 180),
            Rgb(236, 110, 150),
        ];
}
