/*
 * Colours a figure's eye lids to its skin and masks them with its body sprite. LidContainer builds
 * a mask and returns the node to hang lids on, while TintLid prepares one lid picture and adds it
 * to the shared lids list. Refresh calls RefreshLids, which recolours lids whose skin colour
 * changed, updates a hero's mask sprite and then lets the clips follow their nodes.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Comic.Cast;

namespace Quillmoor.Game.Comic.Stage;

// Eye lids: drawn for one skin colour and recoloured to the figure's, and clipped to the outline of its body so
// a closing lid never spills past the face.
public sealed partial class HintRig
{
    private readonly List<FaceClip> faceClips = [];

    internal IReadOnlyList<FaceClip> FaceClips => faceClips;

    /// <summary>Where a "lids" node below <paramref name="lidParent"/> is built: inside a new face clip.</summary>
    public RectTransform LidContainer(HintNodeView lidParent)
    {
        var body = page.ViewOf(root.node.path + "/" + BodyName);
        var host = body?.rect ?? lidParent.rect;
        var rect = HintPage.NewRect("faceclip", host);
        var shape = rect.Object.AddComponent<Image>();
        shape.RaycastTarget = false;
        var mask = rect.Object.AddComponent(new PictureMask { ShowMaskGraphic = false });
        var clip = new FaceClip(shape, mask);
        // A mask below the body does not inherit the movement of lidParent, so a follower inside
        // it copies that node's transform. It is created before the clip's first Refresh so that
        // its anchors are set there too. Without a separate body node the mask already hangs below
        // lidParent and follow stays null.
        if (body != null && !ReferenceEquals(body, lidParent))
        {
            clip.follow = lidParent;
            clip.follower = HintPage.NewRect(lidParent.node.name, rect);
        }
        faceClips.Add(clip);
        var face = FaceSprite(out var castId);
        if (castId != null && page.Cast.Shape(castId, out var pivot, out var size))
            clip.Refresh(face, pivot, size);
        else
            clip.Refresh(face);
        return clip.follower ?? rect;
    }

    /// <summary>Makes a picture a lid: black lines kept, the skin part in the figure's own skin colour.</summary>
    public void TintLid(HintPicture lid)
    {
        if (page.LidMaterial is { } material)
            lid.image.Material = material;
        // Black times any brightness stays black, so the skin colour reaches the lid only through
        // lidMain and the tint.
        lid.baseColor = new Color(0, 0, 0, 1);
        lid.tint ??= lid.image.Object.AddComponent<HintTint>();
        lid.lidMain = LidMainColor(SkinColor);
        lids.Add(lid);
    }

    private Sprite? FaceSprite() => FaceSprite(out _);

    /// <summary>
    /// Sets castId only when the sprite comes from the look's "body_back" parts, where the first id
    /// whose slot is "body" wins. Null means there is no outline to clip to.
    /// </summary>
    private Sprite? FaceSprite(out string? castId)
    {
        castId = null;
        if (hero != null)
            return hero.body?.Sprite;
        if (cast.look.id == HintCast.DefaultLookId)
            return Pictures.LoadSprite("Character/body/body_00");
        if (!cast.look.parts.TryGetValue("body_back", out var ids))
            return null;
        foreach (var id in ids)
            if (page.Cast.sprites.TryGetValue(id, out var s) && s.slot == BodyName)
            {
                castId = id;
                return page.Cast.Sprite(id);
            }
        return null;
    }

    /// <summary>The lid's main colour: the figure's skin over the skin the lid art was drawn for.</summary>
    public static Color LidMainColor(Color skin)
    {
        // Red alone divides all three channels, which keeps their ratios: a skin equal to
        // LidArtSkin gives 232/232, 190/232 and 150/232, about 1, 0.82 and 0.65.
        var k = LidArtSkin.R;
        return new Color(skin.R / k, skin.G / k, skin.B / k, 1);
    }

    private void RefreshLids()
    {
        if (lids.Count > 0)
        {
            var main = LidMainColor(SkinColor);
            foreach (var lid in lids)
                if (lid.lidMain != main)
                {
                    lid.lidMain = main;
                    lid.Reapply();
                }
        }
        if (faceClips.Count == 0)
            return;
        // Only a hero's body sprite is read again; other figures keep the one set in LidContainer.
        if (hero != null)
        {
            var face = FaceSprite();
            foreach (var clip in faceClips)
                clip.Refresh(face);
        }
        foreach (var clip in faceClips)
            clip.Follow();
    }

    /// <summary>The mask that clips lids to the body's outline, following the node the lids hang on.</summary>
    public sealed class FaceClip(Image shape, PictureMask mask)
    {
        public readonly Image shape = shape;
        public readonly PictureMask mask = mask;
        public HintNodeView? follow;
        public RectTransform? follower;
        public Sprite? current;
        public bool placed;

        public void Refresh(Sprite? face)
        {
            // Since current starts as null, placed lets a first call with a null face through to
            // switch the shape and mask off.
            if (placed && ReferenceEquals(face, current))
                return;
            if (face == null)
            {
                Refresh(null, Vector2.Zero, Vector2.Zero);
                return;
            }
            var r = face.Rect;
            // Turns pixels into a pivot fraction and a size in units: 200 by 100 pixels with pivot
            // (100, 25) at 100 pixels per unit gives (0.5, 0.25) and (2, 1).
            Refresh(face, face.Pivot / r.Size, r.Size / face.PixelsPerUnit);
        }

        public void Refresh(Sprite? face, Vector2 pivot, Vector2 size)
        {
            if (placed && ReferenceEquals(face, current))
                return;
            current = face;
            placed = true;
            shape.Sprite = face;
            shape.Enabled = face != null;
            mask.Enabled = face != null;
            var rect = shape.Rect;
            if (face != null)
            {
                rect.Pivot = pivot;
                rect.SizeDelta = size;
            }
            rect.LocalPosition2 = Vector2.Zero;
            // The lids keep their place on the page whatever the shape's pivot.
            foreach (var child in rect.Object.Children)
            {
                var c = child.Rect;
                // Read before the anchors move and written back afterwards, so the new pivot does
                // not shift the child.
                var at = c.LocalPosition2;
                c.AnchorMin = c.AnchorMax = rect.Pivot;
                c.LocalPosition2 = at;
            }
        }

        public void Follow()
        {
            if (follow == null || follower == null)
                return;
            var from = follow.rect;
            if (follower.LocalPosition2 != from.LocalPosition2)
                follower.LocalPosition2 = from.LocalPosition2;
            if (follower.LocalRotation != from.LocalRotation)
                follower.LocalRotation = from.LocalRotation;
            if (follower.LocalScale != from.LocalScale)
                follower.LocalScale = from.LocalScale;
        }
    }
}
