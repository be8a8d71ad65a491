using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.World;
using Quillmoor.Game.Comic.Cast;
using Quillmoor.Game.Equipment.Figure;

namespace Quillmoor.Game.Comic.Stage;

/// <summary>
/// One figure of a page, drawn in the body-part nodes below its rig root. The rig named "hero" mirrors the
/// player's live figure part by part at every commit, so the comic shows the hero as the player dressed them;
/// other rigs without cast sprites wear the plain body parts in their look's skin colour.
/// </summary>
public sealed partial class HintRig
{
    public const string HeroName = "hero";
    public const string LidsName = "lids";
    public const string BodyName = "body";
    private const string HandName = "hand";
    public static readonly Color LidArtSkin = new(232 / 255f, 190 / 255f, 150 / 255f, 1);

    public readonly HintPage page;
    public readonly HintNodeView root;
    public readonly CharacterSprites? hero;
    public readonly CastRig cast;
    public readonly List<HeroPart> heroParts = [];
    public readonly List<HintPicture> lids = [];

    public HintRig(HintPage page, HintNodeView root, CharacterSprites? hero, CastRig? cast)
    {
        this.page = page;
        this.root = root;
        this.hero = hero;
        this.cast = cast ?? new CastRig { key = root.node.path, look = HintCast.DefaultLook };
    }

    public HintNodeView Root => root;
    public bool IsHero => hero != null;
    public CastRig? CastRig => IsHero ? null : cast;
    public IReadOnlyList<HeroPart> HeroParts => heroParts;
    public Color SkinColor => hero != null ? hero.skinColor : cast.look.skin;

    /// <summary>The figure's renderers each body-part node mirrors, in drawing order; the weapon never shows.</summary>
    public static (string Part, Func<CharacterSprites, SpriteRenderer?> Renderer)[] PartsOf(string node) =>
        node switch
        {
            "arm_r" => [("arm_r", c => c.arm_r), ("sleeve", c => c.sleeve_r), ("glove", c => c.gloves_r)],
            "leg_r" => [("leg_r", c => c.leg_r), ("pants", c => c.pants_r), ("boots", c => c.boots_r)],
            "leg_l" => [("leg_l", c => c.leg_l), ("pants", c => c.pants_l), ("boots", c => c.boots_l)],
            "body_back" => [("body", c => c.body), ("shirt", c => c.shirt)],
            "eyes" => [("eyes", c => c.eyes)],
            "body_front" =>
            [
                ("beardslot", c => c.beardslot),
                ("beard", c => c.beard),
                ("mask", c => c.mask),
                ("ear", c => c.ear),
                ("hair", c => c.hair),
                ("hat", c => c.hat),
            ],
            "arm_l" or HandName => [("arm_l", c => c.arm_l), ("sleeve", c => c.sleeve_l), ("glove", c => c.gloves_l)],
            _ => [],
        };

    /// <summary>Dresses one node below the rig root with the hero's parts or the plain default parts.</summary>
    public void Dress(HintNodeView group)
    {
        if (hero != null)
        {
            foreach (var (part, renderer) in PartsOf(group.node.name))
            {
                var bareHand = group.node.name == HandName && part != "glove";
                var picture = page.AddPart(group, part);
                // A darkened panel reaches the two colours of a skin mask through the part's tint.
                picture.tint = picture.image.Object.AddComponent<HintTint>();
                heroParts.Add(new HeroPart(this, group, part, renderer, picture, bareHand));
            }
            return;
        }
        if (cast.look.id == HintCast.DefaultLookId)
        {
            DressDefault(group);
            return;
        }
        // A cast figure wears its look's sprites for the node, then the page's own overlays over them.
        DressCast(cast.look.parts, group);
        DressCast(cast.overlays, group);
    }

    private void DressCast(Dictionary<string, string[]> parts, HintNodeView group)
    {
        if (!parts.TryGetValue(group.node.name, out var ids))
            return;
        foreach (var id in ids)
            page.AddCastPart(group, id);
    }

    private void DressDefault(HintNodeView group)
    {
        var (part, resource, at, skin) = group.node.name switch
        {
            "body_back" => ("body", "Character/body/body_00", Vector2.Zero, true),
            "eyes" => ("eyes", "Character/eyes/eyes_00", Vector2.Zero, false),
            "body_front" => ("ear", "Character/ear/ear_00", new Vector2(-0.362f, 0.141f), true),
            "arm_r" or "arm_l" => ("arm_00", "Character/arm/arm_00", Vector2.Zero, true),
            "leg_r" or "leg_l" => ("leg_00", "Character/leg/leg_00", Vector2.Zero, true),
            _ => ("", "", Vector2.Zero, false),
        };
        if (part.Length == 0)
            return;
        var sprite = Pictures.LoadSprite(resource);
        var picture = page.AddPart(group, part, sprite, skin ? SkinColor : Color.White);
        picture.image.Rect.LocalPosition2 = at;
    }

    /// <summary>Copies the hero figure's current sprites, flips and colours; parts that did not change cost nothing.</summary>
    public void Refresh()
    {
        RefreshLids();
        if (hero == null)
            return;
        var gloved = hero.gloves_l is { Enabled: true, Sprite: not null };
        foreach (var p in heroParts)
            p.Refresh(gloved);
    }

    /// <summary>One mirrored part of the hero: a picture on the page that follows one renderer of the figure.</summary>
    public sealed class HeroPart(
        HintRig rig,
        HintNodeView group,
        string name,
        Func<CharacterSprites, SpriteRenderer?> renderer,
        HintPicture picture,
        bool onlyWithoutGlove
    )
    {
        public readonly HintRig rig = rig;
        public readonly HintNodeView group = group;
        public readonly string name = name;
        public readonly Func<CharacterSprites, SpriteRenderer?> renderer = renderer;
        public readonly HintPicture picture = picture;
        public readonly bool onlyWithoutGlove = onlyWithoutGlove;
        public Sprite? shown;
        public Vector3 place = new(float.NaN);
        private bool flipX,
            flipY;
        private Color color;
        public Material? lastShared;
        public Material? skinMaterial;
        public bool materialRead;

        /// <summary>
        /// Where a part's picture sits in its node: a main part where its node is, a piece hung on another part at
        /// its offset from that part.
        /// </summary>
        private static Vector3 PlaceIn(SpriteRenderer r, CharacterSprites cs) =>
            ReferenceEquals(r.Transform.Parent, cs.Transform) ? Vector3.Zero : r.Transform.LocalPosition;

        public void Refresh(bool gloved)
        {
            var r = renderer(rig.hero!);
            var sprite = r is { Enabled: true } && !(onlyWithoutGlove && gloved) ? r.Sprite : null;
            if (!ReferenceEquals(sprite, shown))
            {
                shown = sprite;
                HintPage.Fit(picture.image.Rect, sprite);
                picture.Restore(sprite);
                if (sprite == null)
                    picture.Release();
            }
            if (r == null)
                return;
            var at = PlaceIn(r, rig.hero!);
            if (at != place || r.FlipX != flipX || r.FlipY != flipY)
            {
                place = at;
                flipX = r.FlipX;
                flipY = r.FlipY;
                picture.image.Rect.LocalPosition = at with { Z = 0 };
                picture.image.Rect.LocalScale = new Vector2(flipX ? -1 : 1, flipY ? -1 : 1);
            }
            if (r.Color != color)
            {
                color = r.Color;
                picture.Recolour(color);
            }
            // Equipment skins dress the figure in their own mask materials; the page wears the same ones.
            if (!materialRead || !ReferenceEquals(r.Material, lastShared))
            {
                materialRead = true;
                lastShared = r.Material;
                skinMaterial = r.Material as TwoColorMaskMaterial;
            }
            if (picture.tint != null)
                picture.tint.UseBase(skinMaterial);
            else if (!ReferenceEquals(picture.image.Material, skinMaterial))
                picture.image.Material = skinMaterial;
        }
    }
}
