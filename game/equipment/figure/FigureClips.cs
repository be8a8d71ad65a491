using System.Numerics;
using Quillmoor.Engine.Animation;

namespace Quillmoor.Game.Equipment.Figure;

/// <summary>
/// The motions of a figure: breathing, the blow, the flinch and the fall, and the controller that plays them on
/// the fight's triggers. Clips move only the five bones under the root, never the root, so a figure can be
/// placed and lunged by its owner while it animates.
/// </summary>
public static class FigureClips
{
    public const string Idle = "Idle";
    public const string Hit = "Hit";
    public const string GetHit = "GetHit";
    public const string Die = "Die";
    public const string Initialize = "Initialize";
    public const string AttackSpeed = "AttackSpeed";

    /// <summary>The event the blow clip sends when the weapon lands, a fifth into the swing.</summary>
    private const string BlowEvent = "Blow";
    private const float BlowTime = 0.2f;

    /// <summary>Seconds a figure takes to stand at rest when it is given a fighter, from a fall or a blow.</summary>
    public const float StandUpTime = 0.3f;

    private const string WeaponPath = "arm_l/weapon";

    private static AnimatorController? _controller;

    /// <summary>Rest positions of the root's bones, from the rig table.</summary>
    // A bone's place at rest. Looked up by a plain loop: a lying figure asks for every bone each frame.
    private static Vector2 Rest(string bone)
    {
        var all = FigureBone.All;
        for (int i = 0; i < all.Count; i++)
            if (all[i].Name == bone)
                return all[i].Position;
        throw new ArgumentException("no such bone: " + bone, nameof(bone));
    }

    public static AnimatorController Controller => _controller ??= BuildController();

    public static AnimatorController BuildController()
    {
        var c = new AnimatorController();
        var breath = IdleClip();
        var idle = c.AddState(Idle, breath);
        var hit = c.AddState(Hit, HoldRest(HitClip(), breath));
        hit.SpeedParameter = AttackSpeed;
        var flinch = c.AddState(GetHit, HoldRest(FlinchClip(), breath));
        var die = c.AddState(Die, HoldRest(DieClip(), breath));
        c.DefaultState = idle;
        // A figure given a fighter stands at rest in a few frames from whatever pose it was in, even when it was
        // already breathing; a fallen hero who comes back gets up in the same way.
        c.FromAny(idle, StandUpTime).OnTrigger(Initialize).RestartingItself();
        c.FromAny(hit, 0.05f).OnTrigger(Hit).RestartingItself();
        c.FromAny(flinch, 0.04f).OnTrigger(GetHit);
        c.FromAny(die, 0.05f).OnTrigger(Die);
        hit.To(idle, 0.15f).AtExit();
        flinch.To(idle, 0.1f).AtExit();
        return c;
    }

    /// <summary>
    /// Holds a figure still at rest while the fight's animations are switched off: a fighter who breathes moves, and
    /// the player asked for fighters who trade blows standing still. A blow, flinch or fall under way as the switch
    /// goes off plays to its end; the figure then rests in the breath's first pose (a breath under way settles into
    /// it) and breathes on from there once the switch is back on. Called each frame, before the animator steps.
    /// </summary>
    public static void HoldBreath(Animator animator, bool animations)
    {
        if (animations || animator.State?.Name != Idle)
        {
            animator.Speed = 1;
            return;
        }
        if (animator.Speed != 0 && animator.StateTime > 0)
            animator.CrossFade(Idle, BreathSettleTime);
        animator.Speed = 0;
    }

    /// <summary>Seconds a breath under way takes to settle into its first pose when the animations go off.</summary>
    public const float BreathSettleTime = 0.3f;

    /// <summary>
    /// A slow breath: the body rises and swells a little, the arms sway. Every property another clip moves is keyed
    /// here too, so a cross-fade back to breathing returns each bone to rest.
    /// </summary>
    private static AnimationClip IdleClip()
    {
        const float T = 2.4f;
        var clip = new AnimationClip(Idle, T, loop: true);
        var body = Rest("body");
        Key(clip, "body", BoneProperty.PositionX, T, body.X, body.X, body.X);
        Key(clip, "body", BoneProperty.PositionY, T, body.Y, body.Y + 0.025f, body.Y);
        Key(clip, "body", BoneProperty.ScaleY, T, 1, 1.015f, 1);
        Key(clip, "body", BoneProperty.Rotation, T, 0, 0, 0);
        // The weapon hand sways with the arm, but the weapon keeps half its turn: swayed by the whole of it, the tip
        // of a long one touched a full moustache at the top of every breath.
        Key(clip, WeaponPath, BoneProperty.Rotation, T, 0, -BreathWeaponSway, 0);
        foreach (var arm in (string[])["arm_l", "arm_r"])
        {
            var p = Rest(arm);
            float sway = arm == "arm_l" ? 4 : -3;
            Key(clip, arm, BoneProperty.PositionX, T, p.X, p.X, p.X);
            Key(clip, arm, BoneProperty.PositionY, T, p.Y, p.Y + 0.02f, p.Y);
            Key(clip, arm, BoneProperty.Rotation, T, 0, sway, 0);
        }
        foreach (var leg in (string[])["leg_l", "leg_r"])
        {
            var p = Rest(leg);
            Key(clip, leg, BoneProperty.PositionX, T, p.X, p.X, p.X);
            Key(clip, leg, BoneProperty.PositionY, T, p.Y, p.Y, p.Y);
            Key(clip, leg, BoneProperty.Rotation, T, 0, 0, 0);
        }
        return clip;
    }

    /// <summary>One second at speed 1: wind up, the blow at a fifth, then back to rest.</summary>
    private static AnimationClip HitClip()
    {
        var clip = new AnimationClip(Hit, 1f);
        var body = Rest("body");
        // The body stays upright as the blow lands and the arm does the reaching: a lunge stops a unit short of the
        // foe, where a head leant forward would go behind his.
        Curve(clip, "body", BoneProperty.Rotation, 0, 0, 0.1f, 3, BlowTime, 1, 0.45f, 0, 1, 0);
        Curve(
            clip,
            "body",
            BoneProperty.PositionX,
            0,
            body.X,
            0.1f,
            body.X - 0.03f,
            BlowTime,
            body.X - 0.04f,
            1,
            body.X
        );
        // The swing is straight, so the blow is its furthest point rather than somewhere after it. The arm goes
        // back while the weapon rises over the shoulder, then the arm comes forward and the weapon turns down onto
        // the foe. The weapon keeps low in the hand until the arm is half way back: risen with the arm's first
        // move, a long one swept up from the belly across the face in front of it, slowly enough to be seen there.
        clip.Curve(
            "arm_l",
            BoneProperty.Rotation,
            AnimationCurve.Of(CurveMode.Linear, 0, 0, 0.1f, -30, BlowTime, 70, 0.5f, 50, 1, 0)
        );
        clip.Curve(
            WeaponPath,
            BoneProperty.Rotation,
            AnimationCurve.Of(CurveMode.Linear, 0, 0, 0.05f, RisingWeapon, 0.1f, 80, BlowTime, -120, 0.5f, -90, 1, 0)
        );
        clip.Curve(
            "arm_r",
            BoneProperty.Rotation,
            AnimationCurve.Of(CurveMode.Linear, 0, 0, 0.1f, -20, BlowTime, 45, 0.5f, 30, 1, 0)
        );
        Curve(clip, "leg_l", BoneProperty.Rotation, 0, 0, BlowTime, -12, 0.6f, -6, 1, 0);
        Curve(clip, "leg_r", BoneProperty.Rotation, 0, 0, BlowTime, 10, 0.6f, 5, 1, 0);
        clip.Event(BlowTime, BlowEvent);
        return clip;
    }

    /// <summary>
    /// A short flinch: the body jerks back, the arms fly up and everything settles. The weapon hand flies forward
    /// but the weapon, heavier, lags and dips: turned with the arm it rose from the raised hand across the face.
    /// </summary>
    private static AnimationClip FlinchClip()
    {
        var clip = new AnimationClip(GetHit, 0.4f);
        var body = Rest("body");
        Curve(clip, "body", BoneProperty.Rotation, 0, 0, 0.06f, 4, 0.4f, 0);
        Curve(clip, "body", BoneProperty.PositionX, 0, body.X, 0.06f, body.X - 0.03f, 0.4f, body.X);
        Curve(clip, "body", BoneProperty.PositionY, 0, body.Y, 0.06f, body.Y + 0.02f, 0.4f, body.Y);
        Curve(clip, "arm_l", BoneProperty.Rotation, 0, 0, 0.08f, 30, 0.4f, 0);
        Curve(clip, WeaponPath, BoneProperty.Rotation, 0, 0, 0.08f, FlinchWeaponDip, 0.4f, 0);
        Curve(clip, "arm_r", BoneProperty.Rotation, 0, 0, 0.08f, 25, 0.4f, 0);
        return clip;
    }

    /// <summary>How much of the near arm's 4-degree sway the weapon in its hand takes back at the top of a breath.</summary>
    private const float BreathWeaponSway = 2;

    /// <summary>The weapon's turn in the hand half way through the blow's wind-up, the arm 15 degrees back.</summary>
    private const float RisingWeapon = 5;

    /// <summary>How far the weapon turns down in the hand as the flinch throws the arm up by 30 degrees.</summary>
    private const float FlinchWeaponDip = -40;

    /// <summary>
    /// The fall: every bone turns about the back heel so the figure tips over backwards and lies on the ground,
    /// its feet swept forward as it goes so that it ends up lying across the place where it stood, hat to boots,
    /// rather than behind it, then stays there.
    /// </summary>
    public static AnimationClip DieClip()
    {
        const float Fall = FallDuration;
        var clip = new AnimationClip(Die, Fall + 0.3f);
        // Turned about the heel, the body, forward of it, would first rise as it tips back, and a tall hat with it
        // (into a card laid just over his head): his legs give instead, the body and arms sinking as far under where
        // they stood as the turn would lift them, so that on the smooth way down no part of him rises.
        float lift = FallenPoint(Rest("body"), FallMidAngle).Y - Rest("body").Y;
        foreach (var bone in FigureBone.RootBones)
        {
            var p = Rest(bone);
            var mid = FallenPoint(p, FallMidAngle);
            // The body and the arms sink alike, so that they keep together as they did.
            if (!bone.StartsWith("leg", StringComparison.Ordinal))
                mid.Y -= 2 * lift;
            var end = FallenPoint(p, FallAngle);
            Curve(clip, bone, BoneProperty.Rotation, 0, 0, 0.25f, 25, Fall, 88, Fall + 0.3f, 88);
            Curve(clip, bone, BoneProperty.PositionX, 0, p.X, 0.25f, mid.X, Fall, end.X, Fall + 0.3f, end.X);
            Curve(clip, bone, BoneProperty.PositionY, 0, p.Y, 0.25f, mid.Y, Fall, end.Y, Fall + 0.3f, end.Y);
        }
        return clip;
    }

    private static AnimationClip? _fall;

    /// <summary>
    /// Where a bone under the root is, and how far it is turned, <paramref name="seconds"/> into the fall, as the
    /// fall's clip has it.
    /// </summary>
    public static (Vector2 At, float Degrees) FallenBone(string bone, float seconds)
    {
        var clip = _fall ??= DieClip();
        Vector2 at = Rest(bone);
        float degrees = 0;
        var tracks = clip.Curves;
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            if (track.Path != bone)
                continue;
            float v = track.Curve.Evaluate(seconds);
            if (track.Property == BoneProperty.PositionX)
                at.X = v;
            else if (track.Property == BoneProperty.PositionY)
                at.Y = v;
            else if (track.Property == BoneProperty.Rotation)
                degrees = v;
        }
        return (at, degrees);
    }

    /// <summary>
    /// Keys every bone property the breath moves and this clip leaves alone at its rest value, so that a clip
    /// entered from another pose (a flinch from the fall, a blow from a flinch) leaves no bone where the last one
    /// put it.
    /// </summary>
    private static AnimationClip HoldRest(AnimationClip clip, AnimationClip idle)
    {
        foreach (var track in idle.Curves)
        {
            if (clip.Curves.Any(t => t.Path == track.Path && t.Property == track.Property))
                continue;
            float rest = track.Curve.Evaluate(0);
            clip.Curve(track.Path, track.Property, AnimationCurve.Of(CurveMode.Linear, 0, rest, clip.Length, rest));
        }
        return clip;
    }

    /// <summary>How long the fall takes from the blow until the figure lies on the street.</summary>
    public const float FallDuration = 0.7f;

    /// <summary>How far the fall turns the figure back, in degrees, where it lies.</summary>
    public const float FallAngle = 88;

    // How far the fall has turned the figure when it is a quarter of its slide on its way.
    private const float FallMidAngle = 25;

    /// <summary>How far forward the fall sweeps the figure's feet by the time it lies.</summary>
    private const float FallSlide = 1.65f;

    /// <summary>The back heel the fall turns about, from the figure's root, facing forward.</summary>
    private static readonly Vector2 FallPivot = new(-0.55f, -1.0f);

    /// <summary>
    /// Where a point of the figure at rest (from its root, facing forward) is carried once the fall has turned the
    /// figure back by <paramref name="degrees"/>: turned about the back heel and slid forward as far as the fall's
    /// keys have it by then.
    /// </summary>
    public static Vector2 FallenPoint(Vector2 p, float degrees)
    {
        float slide =
            degrees <= FallMidAngle
                ? FallSlide / 4 * degrees / FallMidAngle
                : FallSlide / 4 + FallSlide * 3 / 4 * (degrees - FallMidAngle) / (FallAngle - FallMidAngle);
        return Turn(p, FallPivot, degrees) + new Vector2(slide, 0);
    }

    private static Vector2 Turn(Vector2 p, Vector2 pivot, float degrees)
    {
        float a = degrees * MathF.PI / 180;
        var d = p - pivot;
        return pivot + new Vector2(d.X * MathF.Cos(a) - d.Y * MathF.Sin(a), d.X * MathF.Sin(a) + d.Y * MathF.Cos(a));
    }

    private static void Key(AnimationClip clip, string bone, BoneProperty p, float length, float a, float b, float c) =>
        clip.Curve(bone, p, AnimationCurve.Of(CurveMode.Smooth, 0, a, length / 2, b, length, c));

    private static void Curve(AnimationClip clip, string bone, BoneProperty p, params float[] timesAndValues) =>
        clip.Curve(bone, p, AnimationCurve.Of(CurveMode.Smooth, timesAndValues));
}
