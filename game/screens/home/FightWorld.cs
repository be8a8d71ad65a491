using System.Numerics;
using Base.Shell.Camera;
using Base.Shell.Pool;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.World;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Equipment.Figure;
using Quillmoor.Game.Screens.Fight;

namespace Quillmoor.Game.Screens.Home;

/// <summary>
/// The world half of the main screen: the camera, the city behind the fight, the two figures and the pool of
/// fight texts. World units: the figures stand on y = <see cref="GroundY"/>, the hero left, the enemy right.
/// </summary>
public static class FightWorld
{
    public const float GroundY = -1.25f;
    public const float FighterX = 1.3f;
    public const float LandscapeSize = 3.2f;

    /// <summary>The landscape camera's height: a little below the middle, so the feet stand clear of the panels.</summary>
    public const float LandscapeY = -0.2f;
    public const float CameraZ = -10;

    /// <summary>The camera shake's largest move, in world units (about 8 px in a 1600x900 window), and its roll per unit.</summary>
    public const float ShakeMagnitude = 0.06f;

    // A shake moves the world without turning it: at this size a turn of a fraction of a degree does not show, and
    // a turned frame copies the whole city smoothed, which costs a shaken frame a third more at 2560x1440.
    public const float ShakeRoll = 0;
    public static readonly Color StreetColor = Color.FromHex("#25272C");

    /// <summary>The fight in landscape: the figures and, over them, the room where their bars hang.</summary>
    public static readonly Rect FightBounds = new(-2.7f, -1.4f, 5.4f, 3.3f);

    /// <summary>
    /// What the upright camera fits below the bars: the two figures from their shadows to the tips of their hats,
    /// with a strip left of the hero for the narrow ad tile. The foe's buffs stand under him, so his side keeps
    /// only the little room of the close framing: a strip there too would hold the figures smaller on a narrow phone.
    /// </summary>
    public static readonly Rect PortraitFigureBounds = new(-2.8f, -1.45f, 5f, 2.35f);

    /// <summary>The same with only a little room at either side: where the ad tile finds room above the bars.</summary>
    public static readonly Rect PortraitCloseBounds = new(-2.2f, -1.45f, 4.4f, 2.35f);

    /// <summary>
    /// Upright, once the panels show, the framing keeps this much free over the hats, under the power tiles: the
    /// strips beside the figures are narrow there, and the fight's numbers pop and rest in this lane over the
    /// heads rather than on the figures.
    /// </summary>
    public const float PortraitHeadRoom = 0.7f;

    /// <summary>
    /// Upright, the least of that lane the framing keeps where the window leaves the figures no more height: a heal
    /// line finds room there under the tiles, clear of the hats. A taller least lane would hold plain numbers over
    /// the heads, where they pop only as large as it allows, rather than large beside the figures.
    /// </summary>
    public const float PortraitLeastHeadRoom = 0.30f;

    public sealed record Parts(
        Camera Camera,
        LandscapeCamera Framing,
        CharacterAnimation Player,
        CharacterAnimation Enemy,
        LevelBackdrop Backdrop,
        FightTextRoom TextRoom,
        SceneObject SkylineSides,
        Transform Ground
    );

    /// <summary>The street's size in world units: wide enough for any window up to a 21:9 one, and one far wider.</summary>
    public static readonly Vector2 GroundSize = new(40, 8);

    public static readonly Vector2 WideGroundSize = new(120, 8);

    /// <summary>The skyline's picture is this wide in world units at scale 1, with a gap before the next copy.</summary>
    public const float SkylineRepeat = 14.2f;

    /// <summary>How many more copies of the skyline stand on each side of it, for a very wide window.</summary>
    public const int SkylineCopies = 3;

    static readonly (string Name, string Picture, Vector3 At, float Scale, Color Tint)[] SkylineLayers =
    [
        ("SkylineFar", "Hud/Skyline", new Vector3(-3.5f, GroundY, 5), 1.1f, new Color(1, 1, 1, 0.05f)),
        ("Skyline", "Hud/Skyline", new Vector3(0.6f, GroundY, 4), 0.8f, new Color(0, 0, 0, 0.22f)),
        (
            "Windows",
            "Hud/SkylineWindows",
            new Vector3(0.6f, GroundY, 3.9f),
            0.8f,
            Color.FromHex("#F5C542").WithAlpha(0.28f)
        ),
    ];

    public static Parts Build(Engine.Scene.Scene scene)
    {
        var camObject = SceneObject.World("FightCamera");
        camObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        var cam = new Camera
        {
            OrthographicSize = LandscapeSize,
            BackgroundColor = LevelBackdrop.ColorOf(1),
            Viewport = new Rect(0, 0, 0.6f, 1),
        };
        camObject.AddComponent(cam);
        // A nudge of a few pixels and a hair of roll: enough to feel a blow, never enough to blur the fight's
        // texts or make a player seasick in a fight that hits many times a second.
        camObject.AddComponent(new ShakeBehavior { shakeMagnitude = ShakeMagnitude, rotationFactor = ShakeRoll });
        var framing = camObject.AddComponent(
            new LandscapeCamera
            {
                cam = cam,
                landscapeSize = LandscapeSize,
                landscapePosition = new Vector3(0, LandscapeY, CameraZ),
                landscapeRect = new Rect(0, 0, 0.6f, 1),
                portraitPosition = new Vector3(0, 0, -10),
                portaritSize = 4,
                portraitFightBounds = PortraitFigureBounds,
            }
        );
        scene.Add(camObject);

        var world = SceneObject.World("FightWorld");
        scene.Add(world);
        var backdrop = world.AddComponent(new LevelBackdrop { cam = cam });
        var city = SkylineLayers.Select(l => Layer(world, l.Name, l.Picture, l.At, l.Scale, l.Tint)).ToList();
        // Past a window's usual widest shape the camera sees beyond the skyline's ends: the city goes on there in
        // copies of it, laid on only while the window is that wide, so that narrower ones draw what they did.
        var sides = SceneObject.World("SkylineSides");
        world.Children.Add(sides);
        for (int k = -SkylineCopies; k <= SkylineCopies; k++)
            if (k != 0)
                foreach (var l in SkylineLayers)
                    city.Add(
                        Layer(
                            sides,
                            $"{l.Name}{(k < 0 ? "Left" : "Right")}{Math.Abs(k)}",
                            l.Picture,
                            l.At + new Vector3(k * SkylineRepeat * l.Scale, 0, 0),
                            l.Scale,
                            l.Tint
                        )
                    );
        sides.SetActive(false);
        var ground = Layer(
            world,
            "Ground",
            "Hud/Ground",
            new Vector3(0, GroundY, 3),
            1,
            new Color(0, 0, 0, 0.35f),
            new Vector2(0.5f, 1)
        );
        ground.Object.Transform.LocalScale = GroundSize;
        // The city and the street never move: the camera keeps them as one cached picture behind the fight.
        foreach (var layer in city)
            layer.Still = true;
        ground.Still = true;

        var player = Figure(world, "PlayerFigure", -FighterX, facingLeft: false, sortingOrder: 10);
        var enemy = Figure(world, "EnemyFigure", FighterX, facingLeft: true, sortingOrder: 20);
        // Each figure lunges at the other one, also for the blows the fight loop settles in batches.
        player.enemy = enemy.Transform;
        enemy.enemy = player.Transform;
        world.AddComponent(new FigureDepth { hero = player, foe = enemy });
        var textRoom = BuildTextPool(world, cam);
        textRoom.fighters.Add(player.Object);
        textRoom.fighters.Add(enemy.Object);
        return new Parts(cam, framing, player, enemy, backdrop, textRoom, sides, ground.Transform);
    }

    private static SpriteRenderer Layer(
        SceneObject parent,
        string name,
        string picture,
        Vector3 at,
        float scale,
        Color tint,
        Vector2? pivot = null
    )
    {
        var o = SceneObject.World(name);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = new Vector2(scale);
        var r = new SpriteRenderer
        {
            Sprite = Pictures.LoadSprite(picture, pivot ?? new Vector2(0.5f, 0)),
            Color = tint,
            SortingOrder = -10,
        };
        o.AddComponent(r);
        parent.Children.Add(o);
        return r;
    }

    private static CharacterAnimation Figure(
        SceneObject parent,
        string name,
        float x,
        bool facingLeft,
        int sortingOrder
    )
    {
        var shadow = Layer(
            parent,
            name + "Shadow",
            "Hud/Shadow",
            new Vector3(x, GroundY - 0.08f, 2),
            0.009f,
            new Color(0, 0, 0, 0.45f)
        );
        shadow.Object.Transform.LocalScale = new Vector2(0.009f, 0.006f) * 100;
        var rig = FigureRig.Create(name, sortingOrder);
        var root = rig.Object;
        // The feet are a unit below the root.
        root.Transform.LocalPosition = new Vector3(x, GroundY + 1, 0);
        if (facingLeft)
            root.Transform.LocalScale = new Vector2(-1, 1);
        rig.GenerateGenetic();
        parent.Children.Add(root);
        shadow.Object.AddComponent(new FigureShadow { figure = root.Transform });
        return root.AddComponent(new CharacterAnimation { shadow = shadow });
    }

    private static FightTextRoom BuildTextPool(SceneObject parent, Camera cam)
    {
        var host = SceneObject.World("DamageTexts");
        parent.Children.Add(host);
        host.AddComponent(
            new ObjectPooler { id = DamageText.PoolId, template = new PoolTemplate("DamageText", BuildText) }
        );
        return host.AddComponent(new FightTextRoom { camera = cam });
    }

    private static SceneObject BuildText()
    {
        var o = SceneObject.World("DamageText");
        o.AddComponent(
            new WorldText
            {
                // The pop starts at twice the resting size: a number's peak spans the fight half between
                // the fighters' bars and the ground. Each spawn picks the box: two lines tall, and wide for a
                // sentence, so a long line breaks once and shrinks rather than growing a third line over the figure.
                Size = DamageText.QuickBox,
                // Hung a little below the spawn point, the pop grows down over the fighter it concerns instead of
                // up into the bars above him, and a text that drifts upwards has room before it reaches them.
                Pivot = new Vector2(0.5f, 0.75f),
                Settings = new TextSettings
                {
                    FontSize = 0.17f,
                    // A long line breaks and shrinks to the box instead of running off the fight; short numbers
                    // stay at full size.
                    AutoSize = true,
                    FontSizeMax = 0.17f,
                    FontSizeMin = 0.07f,
                    Style = FontStyle.Bold,
                    Alignment = TextAlignment.Center,
                    Wrap = TextWrap.Normal,
                },
                // The outline and a drop shadow keep a fading yellow or grey text apart from the skyline behind it.
                Style = new TextPaintStyle(
                    OutlineWidth: 0.04f,
                    OutlineColor: Color.FromHex("#141518"),
                    ShadowOffset: new Vector2(0.015f, -0.03f),
                    ShadowColor: new Color(0, 0, 0, 0.55f)
                ),
                SortingOrder = 100,
            }
        );
        FightTextBacking.Add(o, 100);
        o.AddComponent(new DamageText());
        return o;
    }
}
