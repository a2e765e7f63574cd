namespace Quillmark.Engine.Audio;

/// <summary>
/// A gain that takes five milliseconds to reach a new value, because a jump would be heard as a click.
/// </summary>
internal struct Ramp(float value)
{
    private const int Frames = Mixer.SampleRate / 200;

    private float _target = value;
    private float _step;
    private int _framesLeft;

    public readonly bool IsSilent => _target == 0 && _framesLeft == 0;

    private readonly float Value => _target - _step * _framesLeft;

    public void MoveTo(float target)
    {
        if (target != _target)
            (_step, _target, _framesLeft) = ((target - Value) / Frames, target, Frames);
    }

    /// <summary>Lets some frames pass and returns the gain after them.</summary>
    public float Advance(int frames = 1)
    {
        _framesLeft = Math.Max(0, _framesLeft - frames);
        return Value;
    }
}
