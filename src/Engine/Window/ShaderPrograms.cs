/*
 * Builds fragment programs from a built-in shader's body and sets one up for a draw. Apply picks
 * the state's shader, gets the compiled program from the cache through Get, switches raylib to it
 * and then sends the uniforms, with UploadShapes adding the mask data. A shader name can have two
 * programs, with and without mask code, so unmasked draws skip that work. False from Apply means
 * no shader mode was begun; after true it is still on when Apply returns.
 */
using System.Numerics;
using System.Text;
using Engine.Rendering;
using Engine.Rendering.Shaders;
using Raylib_cs;
using Engine.Core;

namespace Engine.Window;

/// <summary>Compiles the built-in shaders on first use (with or without mask shapes) and uploads a draw state's
/// uniforms. A shader that does not compile is reported once and drawn with the default shader.</summary>
internal sealed unsafe class ShaderPrograms(EngineLog log, Func<Engine.Assets.Texture, uint> textureId) : IDisposable
{
    /// <summary>
    /// raylib's default vertex shader feeds fragTexCoord and fragColor, and raylib finds texture0
    /// and colDiffuse by these names, so renaming any of them cuts the link. The closing blank line
    /// ends the text in a newline before the body is appended.
    /// </summary>
    private const string Prelude = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 texelSize;
        uniform vec2 targetSize;
        // The canvas's bottom-left corner in frame pixels, and frame pixels per canvas pixel.
        uniform vec4 canvasInFrame;
        out vec4 finalColor;
        vec2 canvasCoord() { return (gl_FragCoord.xy - canvasInFrame.xy) / canvasInFrame.zw; }

        """;

    // Shapes are tested in canvas pixels (y up, like the engine's screen space). A cutting shape keeps 1 − its coverage,
    // a keeping one its coverage.
    private const string ShapeFunctions = """
        uniform int _MaskCount;
        uniform vec3 _MaskU[4];
        uniform vec3 _MaskV[4];
        uniform vec4 _MaskUv[4];
        uniform int _MaskShaped[4];
        uniform int _MaskKeeps[4];
        uniform sampler2D _MaskTex0;
        uniform sampler2D _MaskTex1;
        uniform sampler2D _MaskTex2;
        uniform sampler2D _MaskTex3;
        float maskFactor(sampler2D tex, int i, vec3 p) {
            float u = dot(_MaskU[i], p);
            float v = dot(_MaskV[i], p);
            float inside = 0.0;
            if (u >= 0.0 && u <= 1.0 && v >= 0.0 && v <= 1.0)
                inside = _MaskShaped[i] == 0 ? 1.0 : texture(tex, _MaskUv[i].xy + vec2(u, 1.0 - v) * _MaskUv[i].zw).a;
            return _MaskKeeps[i] == 1 ? inside : 1.0 - inside;
        }
        float maskCoverage() {
            vec3 p = vec3(canvasCoord(), 1.0);
            float keep = 1.0;
            if (_MaskCount > 0) keep *= maskFactor(_MaskTex0, 0, p);
            if (_MaskCount > 1) keep *= maskFactor(_MaskTex1, 1, p);
            if (_MaskCount > 2) keep *= maskFactor(_MaskTex2, 2, p);
            if (_MaskCount > 3) keep *= maskFactor(_MaskTex3, 3, p);
            return keep;
        }

        """;

    /// <summary>
    /// Indexed by shape. The samplers are separate uniforms since GLSL 330 takes only constant
    /// indexes into sampler arrays. DrawState.MaxShapes must not exceed the four slots here and in
    /// the shader's arrays.
    /// </summary>
    private static readonly string[] MaskTextureNames = ["_MaskTex0", "_MaskTex1", "_MaskTex2", "_MaskTex3"];

    private sealed class Program(Shader shader)
    {
        /// <summary>
        /// Holds -1 too, the answer for a uniform the linked program does not have, so a missing
        /// name is also looked up once.
        /// </summary>
        private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);
        public Shader Shader { get; } = shader;

        public int Location(string name)
        {
            if (!_locations.TryGetValue(name, out int loc)) _locations[name] = loc = Raylib.GetShaderLocation(Shader, name);
            return loc;
        }
    }

    /// <summary>
    /// Keyed by shader name and masked. A null value records a failed compile, which keeps Get from
    /// compiling and warning again on each draw.
    /// </summary>
    private readonly Dictionary<(string, bool), Program?> _programs = [];

    /// <summary>Binds the state's program and uploads its uniforms; false when it draws with the default shader.</summary>
    /// <param name="canvasInFrame">The canvas's bottom-left corner in frame pixels (xy) and its scale (zw).</param>
    public bool Apply(DrawState state, Vector2 textureSize, Vector2 targetSize, Vector4 canvasInFrame)
    {
        var shader = state.Shader ?? ShaderLibrary.Find(ShaderLibrary.DefaultName)!;
        bool masked = state.Shapes.Count > 0;
        if (!masked && shader.Name == ShaderLibrary.DefaultName) return false;
        if (Get(shader, masked) is not { } program) return false;
        // Must come before the uploads: a change of shader flushes raylib's batch, and a flush
        // drops the extra texture bindings that SetShaderValueTexture makes.
        Raylib.BeginShaderMode(program.Shader);
        // A 256 by 128 texture gives (0.00390625, 0.0078125). The lower bound of 1 avoids dividing
        // by zero for an empty size.
        SetVec2(program, "texelSize", new Vector2(1 / Math.Max(textureSize.X, 1), 1 / Math.Max(textureSize.Y, 1)));
        SetVec2(program, "targetSize", targetSize);
        int view = program.Location("canvasInFrame");
        if (view >= 0) Raylib.SetShaderValue(program.Shader, view, canvasInFrame, ShaderUniformDataType.Vec4);
        // Uniform values stay in a program between draws, so each property is sent every time,
        // with its default when the material has none; otherwise the last material's value would
        // show.
        foreach (var property in shader.Properties)
            Upload(program, property.Name, state.Material?.Get(property.Name) ?? property.Default);
        if (masked) UploadShapes(program, state);
        return true;
    }

    public void Dispose()
    {
        // UnloadShader needs the graphics context, so this has to run before the window closes.
        // Clearing the cache makes a second call do nothing.
        foreach (var p in _programs.Values)
            if (p is not null) Raylib.UnloadShader(p.Shader);
        _programs.Clear();
    }

    private Program? Get(BuiltInShader shader, bool masked)
    {
        if (_programs.TryGetValue((shader.Name, masked), out var program)) return program;
        // The #version line has to come first, and the body must define shade(vec2, vec4), which
        // the generated main calls. The mask functions need the prelude above them for
        // canvasCoord.
        var source = new StringBuilder("#version 330\n").Append(Prelude).Append(shader.Body);
        if (masked) source.Append(ShapeFunctions);
        source.Append("void main() {\n    vec4 c = shade(fragTexCoord, fragColor * colDiffuse);\n");
        if (masked) source.Append("    c.a *= maskCoverage();\n");
        source.Append("    finalColor = c;\n}\n");
        // LoadShaderFromMemory takes a C string, hence the closing zero byte; the null vertex
        // source selects raylib's default vertex shader.
        var bytes = Encoding.UTF8.GetBytes(source.Append('\0').ToString());
        Shader compiled;
        fixed (byte* fs = bytes) compiled = Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        // raylib answers a failed compile with its default shader's id, so that counts as failure
        // just like 0.
        if (compiled.Id == 0 || compiled.Id == Rlgl.GetShaderIdDefault())
        {
            log.Warning($"shader '{shader.Name}' did not compile; drawing with the default shader");
            program = null;
        }
        else program = new Program(compiled);
        _programs[(shader.Name, masked)] = program;
        return program;
    }

    private void Upload(Program program, string name, MaterialValue value)
    {
        int loc = program.Location(name);
        if (loc < 0) return;
        switch (value.Kind)
        {
            case MaterialValueKind.Float:
                Raylib.SetShaderValue(program.Shader, loc, value.Float, ShaderUniformDataType.Float);
                break;
            case MaterialValueKind.Int:
                Raylib.SetShaderValue(program.Shader, loc, value.Int, ShaderUniformDataType.Int);
                break;
            case MaterialValueKind.Color:
                var c = value.Color;
                Raylib.SetShaderValue(program.Shader, loc, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
                break;
            case MaterialValueKind.Texture:
                // No texture binds raylib's default one, a single white pixel, so multiplying by
                // it changes nothing. Only the id matters for binding.
                uint id = value.Texture is { } t ? textureId(t) : Rlgl.GetTextureIdDefault();
                Raylib.SetShaderValueTexture(program.Shader, loc, new Texture2D { Id = id, Width = 1, Height = 1, Mipmaps = 1 });
                break;
        }
    }

    private void UploadShapes(Program program, DrawState state)
    {
        var shapes = state.Shapes;
        // Shapes past the limit are ignored. The arrays below are always sent whole, but the
        // shader stops at _MaskCount.
        int n = Math.Min(shapes.Count, DrawState.MaxShapes);
        Span<Vector3> us = stackalloc Vector3[DrawState.MaxShapes];
        Span<Vector3> vs = stackalloc Vector3[DrawState.MaxShapes];
        Span<Vector4> uvs = stackalloc Vector4[DrawState.MaxShapes];
        Span<int> shaped = stackalloc int[DrawState.MaxShapes];
        Span<int> keeps = stackalloc int[DrawState.MaxShapes];
        for (int i = 0; i < n; i++)
        {
            // Each column of the matrix becomes one vector, so that dot(_MaskU, (x, y, 1)) is the
            // position across the unit square. For an upright shape 200 pixels wide from x = 100,
            // M11 is 0.005 and M31 is -0.5: x = 150 gives 0.75 - 0.5 = 0.25.
            var m = shapes[i].ScreenToUnit;
            us[i] = new Vector3(m.M11, m.M21, m.M31);
            vs[i] = new Vector3(m.M12, m.M22, m.M32);
            var uv = shapes[i].Uv;
            uvs[i] = new Vector4(uv.X, uv.Y, uv.Width, uv.Height);
            keeps[i] = shapes[i].KeepsInside ? 1 : 0;
            if (shapes[i].Texture is { } t)
            {
                shaped[i] = 1;
                int loc = program.Location(MaskTextureNames[i]);
                if (loc >= 0) Raylib.SetShaderValueTexture(program.Shader, loc, new Texture2D { Id = textureId(t), Width = t.Width, Height = t.Height, Mipmaps = 1 });
            }
        }
        Raylib.SetShaderValue(program.Shader, program.Location("_MaskCount"), n, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(program.Shader, program.Location("_MaskU"), us, ShaderUniformDataType.Vec3, DrawState.MaxShapes);
        Raylib.SetShaderValueV(program.Shader, program.Location("_MaskV"), vs, ShaderUniformDataType.Vec3, DrawState.MaxShapes);
        Raylib.SetShaderValueV(program.Shader, program.Location("_MaskUv"), uvs, ShaderUniformDataType.Vec4, DrawState.MaxShapes);
        Raylib.SetShaderValueV(program.Shader, program.Location("_MaskShaped"), shaped, ShaderUniformDataType.Int, DrawState.MaxShapes);
        Raylib.SetShaderValueV(program.Shader, program.Location("_MaskKeeps"), keeps, ShaderUniformDataType.Int, DrawState.MaxShapes);
    }

    private static void SetVec2(Program program, string name, Vector2 value)
    {
        int loc = program.Location(name);
        if (loc >= 0) Raylib.SetShaderValue(program.Shader, loc, value, ShaderUniformDataType.Vec2);
    }
}
