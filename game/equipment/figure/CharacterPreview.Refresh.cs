/*
 * Redraws the copied figure for one moment of the standing clip. Refresh poses the mirrored
 * skeleton, then for each row finds a matrix into rig space, lets Styled choose the look, has
 * Place write it to the image and widens the bounds with Grow. Fit turns those bounds into the
 * figure's scale and position. Build must have run first, since the rows' images come from it. The
 * slotMin and slotMax arrays are refilled on each pass, while the fit bounds carry over from pass
 * to pass and only widen.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.World;

namespace Quillmoor.Game.Equipment.Figure;

/// <summary>Posing the copy, restyling each part and fitting the figure into the rectangle.</summary>
public sealed partial class CharacterPreview
{
    private Vector2[]? slotMin,
        slotMax;
    private Vector2 fitMin,
        fitMax;
    /// <summary>
    /// False until the first bounds arrive; fitMin and fitMax start at zero and would otherwise
    /// pull the origin into the fit.
    /// </summary>
    private bool _fitted;
    private Vector2[]? slotFitMin,
        slotFitMax;
    private IReadOnlyList<string>? slotFitOf;

    private void Refresh(float t)
    {
        if (_source == null || _parts == null)
            return;
        var rig = _source;
        var posed = _idle != null && poseOf != null;
        if (posed)
            Pose(t);
        var toRig = rig.Transform.WorldToLocal;
        // Inverted bounds: the first point grown into them replaces both ends, and a minimum still
        // above its maximum means nothing was added.
        Vector2 figMin = Far,
            figMax = -Far,
            restMin = Far,
            restMax = -Far;
        var sets = scaleSets?.Count ?? 0;
        if (sets > 0)
        {
            if (slotMin?.Length != sets)
            {
                slotMin = new Vector2[sets];
                slotMax = new Vector2[sets];
            }
            Array.Fill(slotMin, Far);
            Array.Fill(slotMax!, -Far);
        }
        foreach (var row in _parts)
        {
            var r = row.renderer(rig);
            // A missing or hidden part also skips the measuring below, so it takes no room in the
            // fit.
            if (r == null || r.IsDestroyed || (hidePart != null && hidePart(rig, r)))
            {
                row.image!.Enabled = false;
                continue;
            }
            // Maps the renderer's local space to the rig's, so the rig's own place in the world
            // drops out. The posed copy is used when there is one, otherwise the rig's current
            // transforms.
            var m =
                posed && poseOf!.TryGetValue(r.Object, out var copy)
                    ? MatrixToPose(copy)
                    : r.Transform.LocalToWorld * toRig;
            var live = r.Enabled && r.Object.ActiveInHierarchy;
            if (sets > 0)
            {
                // Parts in the compared slot are measured once per candidate set, even if the rig
                // wears nothing there. The other parts count towards the shared rest only while
                // live.
                if (row.slot == scaleSlot)
                    GrowSets(row, m, r);
                else if (r.Sprite != null && live)
                    Grow(ref restMin, ref restMax, r.Sprite, m, r);
            }
            var (sprite, color, material) = Styled(row, r);
            var visible = sprite != null && live;
            if (row.image!.Enabled != visible)
                row.image.Enabled = visible;
            if (!visible)
                continue;
            Place(row.image, sprite!, color, material, m, r);
            Grow(ref figMin, ref figMax, sprite!, m, r);
        }
        // With nothing visible, the last fit and NaturalScale stay as they were.
        if (figMin.X > figMax.X)
            return;
        Fit(figMin, figMax, restMin, restMax, sets);
    }

    private Matrix3x2 MatrixToPose(SceneObject copy)
    {
        var m = Matrix3x2.Identity;
        // Local matrices multiply from child to parent, and the walk stops before _pose, which
        // stands for the rig's root.
        for (var o = copy; o != null && o != _pose; o = o.Parent)
            m *= o.Transform.LocalMatrix;
        return m;
    }

    private (Sprite?, Color, Material?) Styled(Part row, SpriteRenderer r)
    {
        var sprite = r.Sprite;
        var color = r.Color;
        // Reads the material again only when the renderer's reference changes. Only a two-colour
        // mask material is carried over; any other becomes null on the image.
        if (!row.materialRead || !ReferenceEquals(r.Material, row.lastShared))
        {
            row.lastShared = r.Material;
            row.skinMaterial = r.Material is TwoColorMaskMaterial ? r.Material : null;
            row.materialRead = true;
        }
        var material = row.skinMaterial;
        if (row.slot is { } slot && overrideFor != null && CharacterSprites.Skins is { } skins)
        {
            var choice = overrideFor(slot);
            if (!string.IsNullOrEmpty(choice) && skins.Resolve(choice, (int)slot, row.part!, out var s, out var mat))
            {
                // This tests the rig's own sprite, so it must come before the sprite is replaced.
                // An empty slot or sampleAccent gives the sample colour; a worn item gives its
                // recorded colour, or the renderer's colour if none is recorded.
                if (sprite == null || sampleAccent)
                    color = sampleColor;
                else if (_source!.ItemColor((int)slot) is { } cloth)
                    color = cloth;
                sprite = s;
                material = mat;
            }
        }
        if (row.look != null && lookFor?.Invoke(row.look) is { } looked)
            sprite = looked;
        // Unlike the look hook, where null keeps the rig's sprite, a null result here hides the
        // beard slot.
        if (row.beardSlot && beardFor != null)
            sprite = CharacterSprites.Skins?.BeardSprite(beardFor() ?? "");
        return (sprite, Tinted(row, color), material);
    }

    /// <summary>
    /// Skin and hair hooks that are absent or return null leave the colour alone. Facial parts pass
    /// the hair hook's colour through FacialColor; without one, the beard slot falls back to the
    /// rig's hair colour and the moustache keeps its own.
    /// </summary>
    private Color Tinted(Part row, Color color) =>
        row.tint switch
        {
            Tint.Skin => skinColorFor?.Invoke() ?? color,
            Tint.Hair => hairColorFor?.Invoke() ?? color,
            Tint.Facial when hairColorFor?.Invoke() is { } c => CharacterSprites.FacialColor(c),
            Tint.Facial when row.beardSlot => CharacterSprites.FacialColor(_source!.hairColor),
            _ => color,
        };

    private static void Place(
        Image image,
        Sprite sprite,
        Color color,
        Material? material,
        Matrix3x2 m,
        SpriteRenderer r
    )
    {
        if (!ReferenceEquals(image.Sprite, sprite))
            image.Sprite = sprite;
        if (image.Color != color)
            image.Color = color;
        if (!ReferenceEquals(image.Material, material))
            image.Material = material;
        var rect = image.Rect;
        var pivot = sprite.PivotFraction;
        if (rect.Pivot != pivot)
            rect.Pivot = pivot;
        // Size in world units: 64 pixels at 32 per unit give 2. The figure's scale turns units
        // into rectangle size.
        var size = sprite.Rect.Size / sprite.PixelsPerUnit;
        if (rect.SizeDelta != size)
            rect.SizeDelta = size;
        var right = Vector2.TransformNormal(Vector2.UnitX, m);
        var up = Vector2.TransformNormal(Vector2.UnitY, m);
        var position = new Vector2(m.M31, m.M32);
        if (rect.AnchoredPosition != position)
            rect.AnchoredPosition = position;
        var rotation = MathF.Atan2(right.Y, right.X) * (180f / MathF.PI);
        if (rect.LocalRotation != rotation)
            rect.LocalRotation = rotation;
        var sx = right.Length() * (r.FlipX ? -1 : 1);
        var sy = up.Length();
        // A negative determinant means the matrix mirrors, which a rotation and positive lengths
        // cannot express. Mirrored in x, right is (-1, 0) and up is (0, 1): the rotation is 180
        // degrees and sy becomes -1, which together restore the mirror.
        if (right.X * up.Y - right.Y * up.X < 0)
            sy = -sy;
        if (r.FlipY)
            sy = -sy;
        var scale = new Vector2(sx, sy);
        if (rect.LocalScale != scale)
            rect.LocalScale = scale;
    }

    private static void Grow(ref Vector2 min, ref Vector2 max, Sprite sprite, Matrix3x2 m, SpriteRenderer r)
    {
        var ppu = sprite.PixelsPerUnit;
        float x0 = -sprite.Pivot.X / ppu,
            y0 = -sprite.Pivot.Y / ppu;
        float x1 = x0 + sprite.Rect.Width / ppu,
            y1 = y0 + sprite.Rect.Height / ppu;
        // All four corners are needed because a rotated part can reach furthest at any of them.
        // Flips mirror around the pivot, which is the local origin.
        Span<Vector2> corners = [new(x0, y0), new(x1, y1), new(x0, y1), new(x1, y0)];
        foreach (var c in corners)
        {
            var p = Vector2.Transform(new Vector2(r.FlipX ? -c.X : c.X, r.FlipY ? -c.Y : c.Y), m);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
    }

    private void GrowSets(Part row, Matrix3x2 m, SpriteRenderer r)
    {
        // Resolved sprites are kept per list instance, so a changed choice of sets needs a new
        // list to be noticed.
        if (!ReferenceEquals(row.scaleSpritesOf, scaleSets) || row.scaleSprites == null)
        {
            row.scaleSpritesOf = scaleSets;
            row.scaleSprites = [.. scaleSets!.Select(set => Resolved(set, row))];
        }
        // The cached sprites and the bounds can differ in length if the same list changed its
        // count.
        var n = Math.Min(row.scaleSprites.Length, slotMin!.Length);
        for (var i = 0; i < n; i++)
            if (row.scaleSprites[i] is { } s)
                Grow(ref slotMin[i], ref slotMax![i], s, m, r);
    }

    private Sprite? Resolved(string set, Part row) =>
        CharacterSprites.Skins is { } skins && skins.Resolve(set, (int)scaleSlot, row.part ?? "", out var s, out _)
            ? s
            : null;

    private void Fit(Vector2 figMin, Vector2 figMax, Vector2 restMin, Vector2 restMax, int sets)
    {
        if (!_fitted)
        {
            (fitMin, fitMax, _fitted) = (figMin, figMax, true);
        }
        else
        {
            // Bounds only widen, so the figure does not shrink and grow with each swing of the
            // clip.
            fitMin = Vector2.Min(fitMin, figMin);
            fitMax = Vector2.Max(fitMax, figMax);
        }
        var rect = Rect.Size;
        // The tighter axis decides: a 200 by 300 rectangle around a 2 by 4 figure gives min(100,
        // 75) = 75. The 0.01 floor avoids dividing by zero.
        float ScaleIn(Vector2 e) => MathF.Min(rect.X / MathF.Max(e.X, 0.01f), rect.Y / MathF.Max(e.Y, 0.01f));
        NaturalScale = ScaleIn(fitMax - fitMin);
        if (sets > 0)
        {
            if (!ReferenceEquals(slotFitOf, scaleSets) || slotFitMin?.Length != sets)
            {
                slotFitMin = Enumerable.Repeat(Far, sets).ToArray();
                slotFitMax = Enumerable.Repeat(-Far, sets).ToArray();
                slotFitOf = scaleSets;
            }
            for (var i = 0; i < sets; i++)
            {
                if (slotMin![i].X > slotMax![i].X)
                    continue;
                // Each set is fitted together with the rest of the body. The sets affect only the
                // scale; the position below uses the shown figure's bounds.
                slotFitMin[i] = Vector2.Min(Vector2.Min(slotFitMin[i], slotMin[i]), restMin);
                slotFitMax![i] = Vector2.Max(Vector2.Max(slotFitMax[i], slotMax[i]), restMax);
                NaturalScale = MathF.Min(NaturalScale, ScaleIn(slotFitMax[i] - slotFitMin[i]));
            }
        }
        // A positive _scale, from SetScale or ShareScale, wins over the natural one. OnLateFrame
        // shares after drawing, so a shared scale shows on the next refresh.
        var s = _scale > 0 ? _scale : NaturalScale;
        var fr = _figure!.Rect;
        var scale = new Vector2(s, s);
        if (fr.LocalScale != scale)
            fr.LocalScale = scale;
        // Centres the bounds and puts their lowest point on the bottom edge: x from -1 to 3 at
        // scale 50 shifts by -50, and a lowest y of -0.5 lifts by 25.
        var position = new Vector2(-s * (fitMin.X + fitMax.X) / 2, -s * fitMin.Y);
        if (fr.AnchoredPosition != position)
            fr.AnchoredPosition = position;
    }
}
