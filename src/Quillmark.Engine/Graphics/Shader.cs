using System.Globalization;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace Quillmark.Engine.Graphics;

/// <summary>
/// An SkSL program. Its <c>main</c> runs over the unit square, y down; <c>uniform shader _MainTex</c> is the picture
/// being drawn and <c>uniform float2 _TexelSize</c> the size of one of its pixels. Comments in the text set its
/// blend mode, margin, filter and defaults; docs/rooms.md lists them.
/// </summary>
public sealed partial class Shader : EngineObject
{
    private const string MainTexture = "_MainTex";
    private const string TexelSize = "_TexelSize";

    private static readonly HashSet<string> s_keywords = [];

    private readonly SKRuntimeEffect _effect;
    private readonly Dictionary<string, Uniform> _uniforms = [];
    private readonly SKRuntimeEffectUniforms _values;
    private readonly SKRuntimeEffectChildren _children;

    /// <exception cref="InvalidDataException">The text does not compile.</exception>
    public Shader(string source)
    {
        _effect = SKRuntimeEffect.CreateShader(source, out var errors) ?? throw new InvalidDataException(errors);
        (_values, _children) = (new(_effect), new(_effect));
        foreach (Match match in UniformPattern().Matches(source))
            _uniforms[match.Groups["name"].Value] =
                new Uniform(match.Groups["size"].Value, match.Groups["default"].Value);

        var settings = SettingPattern().Matches(source).ToDictionary(m => m.Groups[1].Value, m => m.Groups[2].Value);
        Margin = float.Parse(settings.GetValueOrDefault("margin", "0"), CultureInfo.InvariantCulture);
        ReadsBetweenPixels = settings.GetValueOrDefault("filter") == "linear";
        BlendMode = Enum.Parse<SKBlendMode>(settings.GetValueOrDefault("blend", nameof(SKBlendMode.SrcOver)));
    }

    internal SKBlendMode BlendMode { get; }

    internal float Margin { get; }

    internal bool ReadsBetweenPixels { get; }

    /// <summary>
    /// Starts the compiler on a worker. Its first program costs some ten milliseconds more than any after it, which a
    /// start would otherwise pay on the main thread at the first shader it loads.
    /// </summary>
    public static Task WarmUp() =>
        Task.Run(() => SKRuntimeEffect.CreateShader("half4 main(float2 p) { return half4(0); }", out _)?.Dispose());

    /// <summary>
    /// The shader whose key is the last part of a name such as "Custom/RoundedCorners", if there is one.
    /// </summary>
    public static Shader? Find(string name) => AssetCatalog.Find<Shader>(name[(name.LastIndexOf('/') + 1)..]);

    /// <summary>Sets the uniform of this name to 1 in every material that gives it no value of its own.</summary>
    public static void EnableKeyword(string keyword)
    {
        if (s_keywords.Add(keyword)) Redraw.Request();
    }

    public static void DisableKeyword(string keyword)
    {
        if (s_keywords.Remove(keyword)) Redraw.Request();
    }

    public static bool IsKeywordEnabled(string keyword) => s_keywords.Contains(keyword);

    internal Vector4 DefaultOf(string name) =>
        s_keywords.Contains(name) ? Vector4.UnitX : _uniforms.GetValueOrDefault(name)?.Default ?? default;

    internal SKShader Bind(Shading shading, SKShader picture, Vector2 texelSize, SKMatrix unitToCanvas)
    {
        foreach (var (name, uniform) in _uniforms)
            _values[name] = uniform.Pack(name == TexelSize ? new Vector4(texelSize, 0, 0) : shading.ValueOf(name));
        if (_children.Contains(MainTexture)) _children[MainTexture] = picture;
        return _effect.ToShader(_values, _children, unitToCanvas);
    }

    [GeneratedRegex(@"^uniform (?:float|half)(?<size>[234]?) (?<name>\w+); *(?:// = (?<default>[-\d. ]+))?",
        RegexOptions.Multiline)]
    private static partial Regex UniformPattern();

    [GeneratedRegex(@"^// (blend|margin|filter): (\S+)", RegexOptions.Multiline)]
    private static partial Regex SettingPattern();

    private sealed class Importer() : AssetImporter<Shader>(".sksl")
    {
        protected override Shader Import(AssetEntry entry) => new(File.ReadAllText(entry.FullPath));
    }

    private sealed class Uniform
    {
        private readonly float[] _components;

        public Uniform(string size, string defaults)
        {
            _components = new float[size is "" ? 1 : size[0] - '0'];
            var numbers = defaults.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(word => float.Parse(word, CultureInfo.InvariantCulture));
            Default = new Vector4([.. numbers, 0, 0, 0, 0]);
        }

        public Vector4 Default { get; }

        public SKRuntimeEffectUniform Pack(Vector4 value)
        {
            if (_components.Length == 1) return value.X;
            for (var i = 0; i < _components.Length; i++) _components[i] = value[i];
            return _components;
        }
    }
}
