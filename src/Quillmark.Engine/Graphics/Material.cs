namespace Quillmark.Engine.Graphics;

/// <summary>A shader with values for its uniforms. Without a shader it is only a set of named values.</summary>
public sealed class Material : DataAsset
{
    [Stored] private Shader? _shader;
    [Stored] private MaterialValues _values = new();

    public Material()
    {
    }

    public Material(Shader? shader) => _shader = shader;

    public Shader? Shader
    {
        get => _shader;
        set => Redraw.Set(ref _shader, value);
    }

    /// <summary>The value set here, else the shader's default, else zero.</summary>
    public float GetFloat(string name) => Get(name).X;

    public Color GetColor(string name) => Color.FromVector(Get(name));

    public void SetFloat(string name, float value) => _values.SetFloat(name, value);

    public void SetColor(string name, Color value) => _values.SetColor(name, value);

    /// <summary>A keyword is a uniform that is 1 while enabled.</summary>
    public void EnableKeyword(string keyword) => SetFloat(keyword, 1);

    public Material Copy() => new(_shader) { Name = Name, _values = _values.Copy() };

    internal Vector4 Get(string name) => _values.Find(name) ?? _shader?.DefaultOf(name) ?? default;
}
