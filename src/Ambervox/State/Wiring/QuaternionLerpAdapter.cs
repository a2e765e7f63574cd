namespace Ambervox.State.Wiring;

/// <summary>Lets a float tween turn an object: 0 is the rotation it had, 1 the one it is going to.</summary>
public sealed class QuaternionLerpAdapter(PropertyDelegate<Quaternion> setter, Quaternion endVal)
{
    private readonly Quaternion startVal = setter.GetValue();

    public float Value
    {
        get;
        set
        {
            field = value;
            setter.SetValue(Quaternion.Lerp(startVal, endVal, value));
        }
    }
}
