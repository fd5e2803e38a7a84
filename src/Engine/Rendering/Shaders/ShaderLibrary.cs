namespace Engine.Rendering.Shaders;

/// <summary>The built-in shaders, by name (case-sensitive). The set is fixed at build time: content and templates can
/// name a shader but never supply one, so no downloaded code runs on the GPU.</summary>
public static class ShaderLibrary
{
    /// <summary>Plain drawing: texture times vertex colour.</summary>
    public const string DefaultName = "Default";

    public const string GrayscaleName = "Grayscale";
    public const string SepiaName = "Sepia";
    public const string AlphaFadeName = "AlphaFade";

    /// <summary>The episode stage's material: blur, grayscale, sepia and plain or directional fades.</summary>
    public const string EpisodeName = "Episode";

    private const string Luma = "const vec3 LUMA = vec3(0.299, 0.587, 0.114);\n";

    private const string SepiaFunction = """
        vec3 sepia(vec3 c) {
            return min(vec3(dot(c, vec3(0.393, 0.769, 0.189)),
                            dot(c, vec3(0.349, 0.686, 0.168)),
                            dot(c, vec3(0.272, 0.534, 0.131))), vec3(1.0));
        }

        """;

    private static readonly Dictionary<string, BuiltInShader> Shaders = new[]
    {
        new BuiltInShader(DefaultName, "vec4 shade(vec2 uv, vec4 tint) { return texture(texture0, uv) * tint; }\n"),
        new BuiltInShader(GrayscaleName, Luma + """
            uniform float _GrayscaleProgress;
            vec4 shade(vec2 uv, vec4 tint) {
                vec4 c = texture(texture0, uv) * tint;
                c.rgb = mix(c.rgb, vec3(dot(c.rgb, LUMA)), clamp(_GrayscaleProgress, 0.0, 1.0));
                return c;
            }

            """, new ShaderProperty("_GrayscaleProgress", MaterialValue.Of(1f))),
        new BuiltInShader(SepiaName, SepiaFunction + """
            uniform float _SepiaProgress;
            vec4 shade(vec2 uv, vec4 tint) {
                vec4 c = texture(texture0, uv) * tint;
                c.rgb = mix(c.rgb, sepia(c.rgb), clamp(_SepiaProgress, 0.0, 1.0));
                return c;
            }

            """, new ShaderProperty("_SepiaProgress", MaterialValue.Of(1f))),
        new BuiltInShader(AlphaFadeName, """
            uniform float _FadeProgress;
            vec4 shade(vec2 uv, vec4 tint) {
                vec4 c = texture(texture0, uv) * tint;
                c.a *= 1.0 - clamp(_FadeProgress, 0.0, 1.0);
                return c;
            }

            """, new ShaderProperty("_FadeProgress", MaterialValue.Of(0f))),
        EpisodeShader(),
    }.ToDictionary(s => s.Name, StringComparer.Ordinal);

    public static IEnumerable<string> Names => Shaders.Keys;

    /// <summary>The shader of that name, or null for an unknown (or null) name.</summary>
    public static BuiltInShader? Find(string? name) => name is not null && Shaders.TryGetValue(name, out var s) ? s : null;

    /// <remarks>Fresh materials draw unchanged: "_FadeOut" defaults to 1 so a fade factor of 1 − 0 keeps the picture.
    /// The directional wipe is measured in frame x so the layers of one figure and the background wipe as one; a
    /// fade-out is its fade-in run backwards, so a layer fading out left-to-right and one fading in right-to-left
    /// exactly complement each other.</remarks>
    private static BuiltInShader EpisodeShader() => new(EpisodeName, Luma + SepiaFunction + """
        uniform float _offset;
        uniform float _GrayscaleProgress;
        uniform float _SepiaProgress;
        uniform float _FadeProgress;
        uniform int _FadeOut;
        uniform int _FadeReverse;
        uniform int _IsDirectionFade;
        const float BLUR_TEXELS = 2.0;
        const float EDGE = 0.08;

        vec4 blurSample(vec2 uv) {
            if (_offset <= 0.0) return texture(texture0, uv);
            vec2 d = texelSize * _offset * BLUR_TEXELS;
            vec4 c = 4.0 * texture(texture0, uv);
            c += 2.0 * (texture(texture0, uv + vec2(d.x, 0.0)) + texture(texture0, uv - vec2(d.x, 0.0))
                      + texture(texture0, uv + vec2(0.0, d.y)) + texture(texture0, uv - vec2(0.0, d.y)));
            c += texture(texture0, uv + d) + texture(texture0, uv - d)
               + texture(texture0, uv + vec2(d.x, -d.y)) + texture(texture0, uv + vec2(-d.x, d.y));
            return c / 16.0;
        }

        vec4 shade(vec2 uv, vec4 tint) {
            vec4 c = blurSample(uv) * tint;
            c.rgb = mix(c.rgb, vec3(dot(c.rgb, LUMA)), clamp(_GrayscaleProgress, 0.0, 1.0));
            c.rgb = mix(c.rgb, sepia(c.rgb), clamp(_SepiaProgress, 0.0, 1.0));
            float p = clamp(_FadeProgress, 0.0, 1.0);
            float q = (_FadeOut == 1) ? 1.0 - p : p;
            float f = q;
            if (_IsDirectionFade == 1) {
                float x = canvasCoord().x / targetSize.x;
                if (_FadeReverse == 1) x = 1.0 - x;
                f = clamp((q * (1.0 + EDGE) - x) / EDGE, 0.0, 1.0);
            }
            c.a *= f;
            return c;
        }

        """,
        new ShaderProperty("_offset", MaterialValue.Of(0f)),
        new ShaderProperty("_GrayscaleProgress", MaterialValue.Of(0f)),
        new ShaderProperty("_SepiaProgress", MaterialValue.Of(0f)),
        new ShaderProperty("_FadeProgress", MaterialValue.Of(0f)),
        new ShaderProperty("_FadeOut", MaterialValue.Of(1)),
        new ShaderProperty("_FadeReverse", MaterialValue.Of(0)),
        new ShaderProperty("_IsDirectionFade", MaterialValue.Of(0)));
}
