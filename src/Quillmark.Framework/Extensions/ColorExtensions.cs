namespace Quillmark.Framework.Extensions;

/// <summary>Colours inverted, as text, as four numbers, and their alpha as something to tween.</summary>
public static class ColorExtensions
{
    public static Color Inverted(this Color me) => Color.White - me;

    public static Color InvertedRGB(this Color me) => me.Inverted().WithAlpha(me.A);

    public static Vector4 ToVector4(this Color me) => me.ToVector();

    /// <summary>The colour with the vector's components; the receiver is not read.</summary>
    public static Color FromVector4(this Color me, Vector4 vec) => Color.FromVector(vec);

    public static string ToHTMLStringRGBA(this Color me, bool includePoundPrefix = true) =>
        (includePoundPrefix ? "#" : "") + me.ToHex(withAlpha: true);

    /// <summary>
    /// A handle on the alpha of a copy of the gradient's first colour; the gradient itself never changes.
    /// </summary>
    public static PropertyDelegate<float> GetAlphaProperty(this Gradient instance)
    {
        var alpha = instance.Evaluate(0).A;
        return new PropertyDelegate<float>(() => alpha, value => alpha = value);
    }
}
