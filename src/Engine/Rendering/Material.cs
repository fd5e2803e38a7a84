using System.Text.Json.Serialization;
using Engine.Assets;
using Engine.Rendering.Shaders;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>A built-in shader chosen by name plus named float, int, colour and texture values for it.</summary>
/// <remarks>Values may change every frame; the window backend uploads them each time the material draws. A value the
/// material does not hold reads as the shader's default. Content names shaders but never supplies their source.</remarks>
[JsonConverter(typeof(MaterialJsonConverter))]
public sealed class Material
{
    private readonly Dictionary<string, MaterialValue> _values;

    public Material(string shaderName, string name = "")
    {
        ShaderName = shaderName ?? "";
        Name = name ?? "";
        _values = new Dictionary<string, MaterialValue>(StringComparer.Ordinal);
    }

    /// <summary>A copy with the same name, shader and values; later changes to either stay their own.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        ShaderName = source.ShaderName;
        Name = source.Name;
        _values = new Dictionary<string, MaterialValue>(source._values, StringComparer.Ordinal);
    }

    public string Name { get; set; }

    /// <summary>The name of a shader in <see cref="ShaderLibrary"/>; an unknown name draws as the default shader.</summary>
    public string ShaderName { get; set; }

    /// <summary>The built-in shader named, or null when the name is unknown.</summary>
    public BuiltInShader? Shader => ShaderLibrary.Find(ShaderName);

    /// <summary>The values set on this material (not the shader defaults).</summary>
    public IReadOnlyDictionary<string, MaterialValue> Values => _values;

    public void SetFloat(string name, float value) => _values[name] = MaterialValue.Of(value);
    public void SetInt(string name, int value) => _values[name] = MaterialValue.Of(value);
    public void SetColor(string name, Color value) => _values[name] = MaterialValue.Of(value);
    public void SetTexture(string name, Texture? value) => _values[name] = MaterialValue.Of(value);

    public float GetFloat(string name) => Get(name) is { } v ? v.Kind == MaterialValueKind.Int ? v.Int : v.Float : 0f;
    public int GetInt(string name) => Get(name) is { } v ? v.Kind == MaterialValueKind.Float ? (int)v.Float : v.Int : 0;
    public Color GetColor(string name) => Get(name)?.Color ?? Color.Clear;
    public Texture? GetTexture(string name) => Get(name)?.Texture;

    /// <summary>Whether the material holds the value or its shader declares it.</summary>
    public bool HasProperty(string name) => Get(name) is not null;

    /// <summary>The value set here, else the shader's declared default, else null.</summary>
    public MaterialValue? Get(string name)
    {
        if (_values.TryGetValue(name, out var v)) return v;
        return Shader?.DefaultOf(name);
    }

    public override string ToString() => $"{Name} ({ShaderName})";
}
