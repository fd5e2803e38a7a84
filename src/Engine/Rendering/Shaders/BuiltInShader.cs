namespace Engine.Rendering.Shaders;

/// <summary>A fragment shader shipped with the engine. <see cref="Body"/> is GLSL 330 defining
/// <c>vec4 shade(vec2 uv, vec4 tint)</c>; the backend wraps it with the shared inputs, the mask holes and <c>main</c>.</summary>
/// <remarks>The wrapper declares <c>texture0</c>, <c>texelSize</c> (one texel of the bound texture), <c>targetSize</c>
/// (the canvas in canvas pixels) and <c>canvasCoord()</c> (the fragment's canvas pixel, y up) for bodies to use.</remarks>
public sealed class BuiltInShader(string name, string body, params ShaderProperty[] properties)
{
    private readonly Dictionary<string, ShaderProperty> _byName = properties.ToDictionary(p => p.Name, StringComparer.Ordinal);

    public string Name { get; } = name;
    public string Body { get; } = body;
    public IReadOnlyList<ShaderProperty> Properties { get; } = properties;

    /// <summary>The default value of a declared property, or null.</summary>
    public MaterialValue? DefaultOf(string property) => _byName.TryGetValue(property, out var p) ? p.Default : null;
}
