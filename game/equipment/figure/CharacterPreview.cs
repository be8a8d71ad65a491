using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.World;
using Quillmoor.Game.Equipment.Items;

namespace Quillmoor.Game.Equipment.Figure;

/// <summary>
/// The hero as a small live figure inside a UI rectangle: a part-by-part copy of a figure rig in UI images, posed
/// with the rig's standing clip, standing on the rectangle's bottom edge. Owners restyle parts through hooks; the
/// rig itself is never changed.
/// </summary>
public sealed partial class CharacterPreview : Component
{
    private const string IdleClipName = "Idle";
    public const string MoustacheLook = "beard",
        HairLook = "hair",
        EyesLook = "eyes",
        EarLook = "ear";
    public static readonly Vector2 Far = new(float.MaxValue, float.MaxValue);

    public Func<Equip.EquipType, string?>? overrideFor;
    public Func<string?>? beardFor;
    public Func<string, Sprite?>? lookFor;
    public Func<Color?>? skinColorFor,
        hairColorFor;
    public Color sampleColor = new(110 / 255f, 190 / 255f, 1f, 1f);
    public bool sampleAccent;
    public Func<CharacterSprites, SpriteRenderer, bool>? hidePart;
    public IReadOnlyList<CharacterPreview>? group;
    public Equip.EquipType scaleSlot;
    public IReadOnlyList<string>? scaleSets;

    private SceneObject? _figure;
    private CharacterSprites? _source;
    private List<Part>? _parts;
    private float _scale = -1;
    private SceneObject? _pose;
    private Dictionary<SceneObject, SceneObject>? poseOf;
    private AnimationClip? _idle;

    /// <summary>The largest figure scale at which everything shown so far fits the rectangle; 0 before the first fit.</summary>
    public float NaturalScale { get; set; }

    /// <summary>The common animation clock: previews driven with it move in step.</summary>
    public static float IdleTime => (float)Time.UnscaledElapsed;

    /// <summary>The hero's figure, or none while there is no hero.</summary>
    public static CharacterSprites? Player() => Skins.Skins.PlayerSprites();

    /// <summary>The object holding one image per copied part, for owners and tests that look at the copy.</summary>
    public SceneObject? Figure => _figure;

    public IReadOnlyList<Part> Parts => (IReadOnlyList<Part>?)_parts ?? [];

    public static CharacterPreview Create(SceneObject parent)
    {
        var o = new SceneObject("CharacterPreview");
        o.SetParent(parent);
        o.Rect.AnchorMin = Vector2.Zero;
        o.Rect.AnchorMax = Vector2.One;
        o.Rect.OffsetMin = Vector2.Zero;
        o.Rect.OffsetMax = Vector2.Zero;
        return o.AddComponent(new CharacterPreview());
    }

    protected override void OnLateFrame()
    {
        Show(Player(), IdleTime);
        if (group != null)
            ShareScale(group);
    }

    /// <summary>Draws the copy of <paramref name="cs"/> at <paramref name="idleTime"/> of its standing clip.</summary>
    public void Show(CharacterSprites? cs, float idleTime)
    {
        if (cs == null || cs.IsDestroyed)
            return;
        if (!ReferenceEquals(cs, _source) || _figure == null)
            Build(cs);
        Refresh(idleTime);
    }

    /// <summary>Gives every preview the smallest natural scale among them, so a row of figures shares one size.</summary>
    public static void ShareScale(IEnumerable<CharacterPreview?> previews)
    {
        var alive = previews.Where(p => p != null && !p.IsDestroyed).Select(p => p!).ToList();
        var m = alive.Where(p => p.NaturalScale > 0).Select(p => p.NaturalScale).DefaultIfEmpty(0).Min();
        if (m <= 0)
            return;
        foreach (var p in alive)
            p._scale = m;
    }

    /// <summary>The image that copies <paramref name="part"/> of the rig; none before the copy exists.</summary>
    public Image? ImageOf(SpriteRenderer? part)
    {
        if (_source == null || _parts == null || part == null)
            return null;
        return _parts.FirstOrDefault(p => ReferenceEquals(p.renderer(_source), part))?.image;
    }

    public Image? ImageOf(Func<CharacterSprites, SpriteRenderer?> renderer) =>
        _source == null ? null : ImageOf(renderer(_source));

    /// <summary>Fixes the figure scale; 0 or less goes back to the natural scale.</summary>
    public void SetScale(float unitsPerWorldUnit) => _scale = unitsPerWorldUnit;

    private void Build(CharacterSprites rig)
    {
        _source = rig;
        _figure?.DestroyImmediate();
        _figure = new SceneObject("Figure");
        _figure.SetParent(Object);
        var fr = _figure.Rect;
        fr.AnchorMin = fr.AnchorMax = new Vector2(0.5f, 0);
        fr.SizeDelta = Vector2.Zero;
        var rows = NewRows();
        for (var i = 0; i < rows.Count; i++)
            rows[i].order = rows[i].renderer(rig) is { } r ? i + 1000 * r.SortingOrder : i;
        _parts = [.. rows.OrderBy(r => r.order)];
        foreach (var row in _parts)
        {
            var o = new SceneObject(row.part ?? "Part");
            o.SetParent(_figure);
            o.Rect.AnchorMin = o.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
            row.image = o.AddComponent(new Image());
            row.image.RaycastTarget = false;
        }
        BuildPose(rig);
    }

    private void BuildPose(CharacterSprites rig)
    {
        _pose?.DestroyImmediate();
        poseOf = [];
        _pose = SceneObject.World("IdlePose");
        _pose.SetParent(Object);
        poseOf[rig.Object] = _pose;
        Mirror(rig.Object, _pose);
        _idle = rig
            .Object.GetComponent<Animator>()
            ?.Controller?.States.Select(s => s.Clip)
            .FirstOrDefault(c => c?.Name == IdleClipName);
    }

    private void Mirror(SceneObject from, SceneObject to)
    {
        foreach (var child in from.Children)
        {
            var copy = SceneObject.World(child.Name);
            copy.SetParent(to);
            copy.Transform.LocalPosition = child.Transform.LocalPosition;
            copy.Transform.LocalRotation = child.Transform.LocalRotation;
            copy.Transform.LocalScale = child.Transform.LocalScale;
            poseOf![child] = copy;
            Mirror(child, copy);
        }
    }

    private void Pose(float t)
    {
        foreach (var (rigObject, copy) in poseOf!)
        {
            if (copy == _pose || rigObject.IsDestroyed)
                continue;
            copy.Transform.LocalPosition = rigObject.Transform.LocalPosition;
            copy.Transform.LocalRotation = rigObject.Transform.LocalRotation;
            copy.Transform.LocalScale = rigObject.Transform.LocalScale;
        }
        _idle!.Sample(_pose!, WrapTime(t, _idle.Length));
    }

    /// <summary>A time on the clip's loop; negative times wrap into the loop too.</summary>
    public static float WrapTime(float t, float length)
    {
        if (length <= 0)
            return 0;
        var w = t - length * MathF.Floor(t / length);
        return Math.Clamp(w, 0, length);
    }
}
