namespace Quillmoor.Engine.Ui.Controls;

/// <summary>
/// Tints a graphic (by default the control's target graphic) by state, fading over a short time. The colour the
/// graphic had before is its base; when other code sets a new colour, that becomes the base.
/// </summary>
public sealed class ColorTint : Transition
{
    private Graphic? _tinted;
    private Color _base;
    private Color _written;
    private Color _from;
    private Color _to;
    private Color _tint = Color.White;
    private float _elapsed;
    private bool _fading;

    /// <summary>The graphic to tint; null tints the control's target graphic.</summary>
    public Graphic? Target { get; set; }

    public Color Normal { get; set; } = Color.White;
    public Color Highlighted { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color Pressed { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color Selected { get; set; } = Color.White;
    public Color Disabled { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Scales the tints, so that a tint can brighten beyond the base.</summary>
    public float Multiplier { get; set; } = 1f;

    /// <summary>Seconds of unscaled time a change takes.</summary>
    public float FadeDuration { get; set; } = 0.1f;

    public Color TintFor(SelectionState state) =>
        state switch
        {
            SelectionState.Highlighted => Highlighted,
            SelectionState.Pressed => Pressed,
            SelectionState.Selected => Selected,
            SelectionState.Disabled => Disabled,
            _ => Normal,
        };

    protected internal override void Apply(Selectable owner, SelectionState state, bool instant)
    {
        var target = Target ?? owner.TargetGraphic;
        if (target == null)
            return;
        if (target != _tinted || target.Color != _written)
        {
            _tinted = target;
            _base = target.Color;
        }
        var tint = TintFor(state);
        var m = Multiplier;
        _tint = new Color(
            System.Math.Clamp(tint.R * m, 0, 1),
            System.Math.Clamp(tint.G * m, 0, 1),
            System.Math.Clamp(tint.B * m, 0, 1),
            System.Math.Clamp(tint.A * m, 0, 1)
        );
        _to = _base * _tint;
        if (instant || FadeDuration <= 0)
        {
            _fading = false;
            Write(target, _to);
            return;
        }
        _from = target.Color;
        _elapsed = 0;
        _fading = true;
    }

    protected internal override void Step(Selectable owner, float seconds)
    {
        if (!_fading || _tinted == null)
            return;
        if (_tinted.Color != _written)
        {
            // Someone else set the colour while the fade ran: that colour is the new base, tinted for this state.
            _base = _tinted.Color;
            _from = _base;
            _to = _base * _tint;
        }
        _elapsed += seconds;
        var t = _elapsed / FadeDuration;
        if (t >= 1)
            _fading = false;
        Write(_tinted, Color.Lerp(_from, _to, t));
    }

    private void Write(Graphic target, Color c)
    {
        target.Color = c;
        _written = c;
    }
}
