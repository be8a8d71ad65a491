namespace Quillmoor.Engine.Animation.Tween;

/// <summary>
/// A tween of one value through a setter delegate, from a given start or from what the getter reads when the tween
/// begins (after its delay), to an end value.
/// </summary>
public sealed class ValueTweener<T> : Tweener
{
    private readonly Func<T>? _get;
    private readonly Action<T> _set;
    private readonly Func<T, T, float, T> _lerp;
    private T _from;
    private readonly bool _hasFrom;

    internal ValueTweener(
        Func<T>? get,
        Action<T> set,
        T from,
        bool hasFrom,
        T to,
        float duration,
        Func<T, T, float, T> lerp
    )
    {
        _get = get;
        _set = set;
        _from = from;
        _hasFrom = hasFrom;
        To = to;
        _lerp = lerp;
        Duration = System.Math.Max(0, duration);
    }

    public T From => _from;
    public T To { get; }

    protected override void Begin()
    {
        if (!_hasFrom && _get != null)
            _from = _get();
    }

    protected override void Apply(float eased) => _set(_lerp(_from, To, eased));
}
