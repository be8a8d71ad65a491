using Base.Shell.Pool;
using Quillmoor.Engine;
using Quillmoor.Engine.Audio;
using Quillmoor.Engine.Scene;

namespace Base.Shell.Sound;

/// <summary>
/// Plays short sounds by id from its catalogue: at most one play per id within the rate cap, an optional pitch
/// ladder for quick repeats, a mute hook, and a voice from the pool on its own object for each play.
/// </summary>
public sealed class SoundPlayer : Component
{
    private const float DefaultRateCap = 0.05f;
    private const float LadderResetGap = 0.3f;
    private const int MaxLadderSteps = 6;

    public static SoundPlayer? instance;

    /// <summary>Answers whether an id is muted; none means nothing is.</summary>
    public static Func<string, bool>? muted;

    public List<SoundRessource> soundRessources = [];
    public ObjectPooler? objectPooler;
    private float defaultRateCap = DefaultRateCap;
    public bool oneVoicePerClip;

    private Dictionary<string, SoundRessource>? byId;
    private readonly Dictionary<string, double> lastPlayed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (int Step, double Time)> ladders = new(StringComparer.Ordinal);
    private readonly HashSet<string> warnedMissing = new(StringComparer.Ordinal);

    protected override void OnCreate() => BuildIndex();

    protected override void OnStart()
    {
        instance = this;
        objectPooler = Object.GetComponent<ObjectPooler>();
    }

    private void BuildIndex()
    {
        byId = new Dictionary<string, SoundRessource>(soundRessources.Count, StringComparer.Ordinal);
        foreach (var r in soundRessources)
            if (r != null && !string.IsNullOrEmpty(r.id))
                byId[r.id] = r;
    }

    public SoundRessource? Resolve(string id)
    {
        if (byId == null)
            BuildIndex();
        if (byId!.TryGetValue(id, out var r) && r.audioClip != null)
            return r;
        if (warnedMissing.Add(id))
            Log.Warning("SoundPlayer: no catalog clip for id '" + id + "' (missing row or null clip).");
        return null;
    }

    private float RateCapFor(SoundRessource res) => res.rateCap == 0 ? defaultRateCap : res.rateCap;

    /// <summary>Whether the id may sound now; a pass records the time.</summary>
    private bool PassesRateCap(string id, SoundRessource res)
    {
        float cap = RateCapFor(res);
        if (cap <= 0)
            return true;
        double now = Time.Realtime;
        if (lastPlayed.TryGetValue(id, out var last) && now - last < cap)
            return false;
        lastPlayed[id] = now;
        return true;
    }

    public void Play(string id)
    {
        var res = Admit(id);
        if (res == null || !HasPool)
            return;
        var voice = Voice(res.audioClip!, res.cutOffOnRepeat);
        voice?.Play(res.audioClip!, res.Volume, res.pitchVariance > 0 ? res.pitchVariance : voice.pitchVariance);
    }

    /// <summary>As <see cref="Play"/>, a semitone higher for each quick repeat, up to six.</summary>
    public void PlayLadder(string id)
    {
        var res = Admit(id);
        if (res == null)
            return;
        double now = Time.Realtime;
        int step = 0;
        if (ladders.TryGetValue(id, out var l) && now - l.Time < LadderResetGap)
            step = Math.Min(l.Step + 1, MaxLadderSteps);
        ladders[id] = (step, now);
        if (!HasPool)
            return;
        Voice(res.audioClip!, res.cutOffOnRepeat)?.PlayAtPitch(res.audioClip!, MathF.Pow(2, step / 12f), res.Volume);
    }

    private SoundRessource? Admit(string id)
    {
        var res = Resolve(id);
        if (res == null)
            return null;
        if (muted != null && muted(id))
            return null;
        return PassesRateCap(id, res) ? res : null;
    }

    private bool HasPool => objectPooler != null && !objectPooler.IsDestroyed;

    /// <summary>The voice to play on: the one still holding the clip when cutting off, else a fresh one from the pool.</summary>
    public OneShotAudio? Voice(AudioClip clip, bool cutOff)
    {
        if (cutOff || oneVoicePerClip)
            foreach (var go in objectPooler!.pooledObjects)
                if (
                    SceneObject.IsAlive(go)
                    && go.ActiveSelf
                    && go.GetComponent<OneShotAudio>() is { } v
                    && v.Clip == clip
                )
                    return v;
        return objectPooler!.Create().GetComponent<OneShotAudio>();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
