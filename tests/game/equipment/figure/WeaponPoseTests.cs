using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Equipment.Figure;

namespace Quillmoor.Game.Tests.Equipment.Figure;

/// <summary>
/// Every weapon the hero holds, through every motion the fight plays on a figure, frame by frame and facing either
/// way: where the weapon lies against the face.
/// </summary>
public sealed class WeaponPoseTests
{
    private const float Frame = 1 / 60f;

    /// <summary>
    /// The most frames in a row, a tenth of a second, a weapon may lie over the face: a swing passes in front of it,
    /// but no pose a still could catch holds a blade on the eyes or the moustache.
    /// </summary>
    private const int Blink = 6;

    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    // The fight's motions as it starts them: a blow at a slow, an ordinary and a quick hero's pace, the quick hero's
    // blows started afresh every half second, a flinch from rest, a blow that cuts a flinch short, and the fall.
    private static readonly (string Name, float Length, (float At, Action<Animator> Do)[] Steps)[] Motions =
    [
        ("breath", 2.4f, []),
        ("blow of 0.5 s", 0.9f, [(0, Blow(0.5f))]),
        ("blow of 1 s", 1.4f, [(0, Blow(1))]),
        ("blow of 2 s", 2.4f, [(0, Blow(2))]),
        ("blows every 0.5 s", 1.8f, [(0, Again(0.5f)), (0.5f, Again(0.5f)), (1, Again(0.5f))]),
        ("flinch", 0.7f, [(0, a => a.SetTrigger(FigureClips.GetHit))]),
        ("flinch cut by a blow", 1.5f, [(0, a => a.SetTrigger(FigureClips.GetHit)), (0.08f, Blow(1))]),
        ("fall", 1.5f, [(0, a => a.SetTrigger(FigureClips.Die))]),
    ];

    private static Action<Animator> Blow(float time) =>
        a =>
        {
            a.SetFloat(FigureClips.AttackSpeed, 1 / time);
            a.SetTrigger(FigureClips.Hit);
        };

    // A blow shown for hits resolved at once starts the swing over from its first frame.
    private static Action<Animator> Again(float time) =>
        a =>
        {
            a.Play(FigureClips.Hit, 0);
            a.SetFloat(FigureClips.AttackSpeed, 1 / time);
        };

    /// <summary>
    /// The face in the body's frame, as points two pixels apart, whichever eyes and moustache the hero wears: the box
    /// round every eyes picture's painted pixels where their bone holds them, each moustache's painted pixels, and
    /// the nose between the two, as wide as the moustache.
    /// </summary>
    private static List<Vector2> Face(FigureLibrary lib)
    {
        var eyes = Box(lib.Eyes.SelectMany(s => Painted("eyes", s)));
        var moustaches = lib.Beard.Select(s => Painted("beard", s).ToList()).ToList();
        var all = Box(moustaches.SelectMany(m => m).Append(eyes.Min).Append(eyes.Max));
        var face = new List<Vector2>();
        for (float y = all.YMin; y <= all.YMax; y += 0.02f)
        for (float x = all.XMin; x <= all.XMax; x += 0.02f)
        {
            var p = new Vector2(x, y);
            bool nose(List<Vector2> m) =>
                Box(m) is var b && x >= b.XMin && x <= b.XMax && y >= b.YMax && y <= eyes.YMin;
            if (eyes.Contains(p) || moustaches.Any(m => nose(m) || m.Any(q => Vector2.Distance(p, q) < 0.01f)))
                face.Add(p);
        }
        return face;
    }

    /// <summary>The painted pixels of a picture, in the body's frame, on the bone it is worn on.</summary>
    private static IEnumerable<Vector2> Painted(string bone, Sprite s)
    {
        var at = FigureBone.All.First(b => b.Name == bone).Position;
        var (w, h) = ((int)s.Rect.Width, (int)s.Rect.Height);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
            if (s.GetAlpha(new Vector2((x + 0.5f) / w, (y + 0.5f) / h)) > 0.5f)
                yield return at + (new Vector2(x + 0.5f, y + 0.5f) - s.Pivot) / s.PixelsPerUnit;
    }

    private static Rect Box(IEnumerable<Vector2> points) =>
        points.Aggregate(
            new Rect(float.MaxValue, float.MaxValue, 0, 0),
            (r, p) =>
                r.X == float.MaxValue
                    ? new Rect(p.X, p.Y, 0, 0)
                    : Rect.FromMinMax(Vector2.Min(r.Min, p), Vector2.Max(r.Max, p))
        );

    /// <summary>How many points of the face the weapon's painted pixels cover in this frame.</summary>
    private static int OnFace(CharacterSprites rig, List<Vector2> face)
    {
        var sprite = rig.weapon!.Sprite!;
        var toWeapon = rig.body!.Transform.LocalToWorld * rig.weapon.Transform.WorldToLocal;
        int n = 0;
        foreach (var at in face)
        {
            var p = Vector2.Transform(at, toWeapon) * sprite.PixelsPerUnit + sprite.Pivot;
            if (sprite.GetAlpha(p / sprite.Rect.Size) > 0.5f)
                n++;
        }
        return n;
    }

    // The weapons lay across the belly at rest, but the flinch threw the weapon arm up and forward with the
    // weapon fixed in the hand: the spear rose from the hand to the nose and moustache, and the baseball bat to the
    // moustache, in every still taken as the foe struck. Whatever the fight plays, a weapon in the hand crosses the
    // face only in passing.
    [Fact]
    public void No_weapon_stays_on_the_face_in_any_motion_of_the_fight()
    {
        PlatformServices.Current = HeadlessPlatform.Create(resources: new FolderFileSource(Content));
        var lib = FigureLibrary.Load();
        CharacterSprites.Library = lib;
        CharacterSprites.Skins = null;
        var face = Face(lib);
        var faults = new List<string>();
        var weapons = FigureArtCatalog.Items.Where(i => i.Slot == CharacterSprites.Weapon && i.ZOffset == 0).ToList();
        Assert.True(weapons.Count >= 6);
        foreach (var item in weapons)
        foreach (var (motion, length, steps) in Motions)
        foreach (var facing in new[] { 1f, -1f })
        {
            var rig = FigureRig.Create("Hero");
            rig.LoadFromString("body_00|beard_00|hair_00|eyes_00|ear_00|arm_00|leg_00|E8BE96|C8642D");
            rig.SetItem(CharacterSprites.Weapon, FigureArt.Item(item, Color.White));
            rig.Object.Transform.LocalScale = new Vector2(facing, 1);
            var animator = rig.Object.GetComponent<Animator>()!;
            animator.Step(Frame);
            int next = 0;
            var covered = new List<int>();
            for (int f = 0; f * Frame < length; f++)
            {
                while (next < steps.Length && steps[next].At <= (f + 0.5f) * Frame)
                    steps[next++].Do(animator);
                animator.Step(Frame);
                covered.Add(OnFace(rig, face));
            }
            // The longest run of frames with the weapon on the face.
            int run = 0,
                longest = 0,
                end = 0;
            for (int f = 0; f < covered.Count; f++)
            {
                run = covered[f] > 0 ? run + 1 : 0;
                if (run > longest)
                    (longest, end) = (run, f + 1);
            }
            if (longest > Blink)
                faults.Add(
                    $"{item.Id} {motion} facing {(facing > 0 ? "right" : "left")}: on the face for {longest * Frame:0.00} s "
                        + $"from {(end - longest) * Frame:0.00} s, up to {covered.GetRange(end - longest, longest).Max()} points"
                );
        }
        Assert.True(faults.Count == 0, faults.Count + " holds over the face:\n" + string.Join("\n", faults));
    }
}
