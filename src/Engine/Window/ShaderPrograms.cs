using System.Numerics;
using System.Text;
using Engine.Rendering;
using Engine.Rendering.Shaders;
using Raylib_cs;

namespace Engine.Window;

/// <summary>Compiles the built-in shaders on first use (with or without mask holes) and uploads a draw state's
/// uniforms. A shader that does not compile is reported once and drawn with the default shader.</summary>
internal sealed unsafe class ShaderPrograms(EngineLog log, Func<Engine.Assets.Texture, uint> textureId) : IDisposable
{
    private const string Prelude = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 texelSize;
        uniform vec2 targetSize;
        out vec4 finalColor;

        """;

    // Holes are tested in frame pixels (gl_FragCoord is y-up like the engine's screen space).
    private const string HoleFunctions = """
        uniform int _HoleCount;
        uniform vec3 _HoleU[4];
        uniform vec3 _HoleV[4];
        uniform vec4 _HoleUv[4];
        uniform int _HoleShaped[4];
        uniform sampler2D _HoleTex0;
        uniform sampler2D _HoleTex1;
        uniform sampler2D _HoleTex2;
        uniform sampler2D _HoleTex3;
        float holeAlpha(sampler2D tex, int i, vec3 p) {
            float u = dot(_HoleU[i], p);
            float v = dot(_HoleV[i], p);
            if (u < 0.0 || u > 1.0 || v < 0.0 || v > 1.0) return 0.0;
            if (_HoleShaped[i] == 0) return 1.0;
            return texture(tex, _HoleUv[i].xy + vec2(u, 1.0 - v) * _HoleUv[i].zw).a;
        }
        float keepOutsideHoles() {
            vec3 p = vec3(gl_FragCoord.xy, 1.0);
            float keep = 1.0;
            if (_HoleCount > 0) keep *= 1.0 - holeAlpha(_HoleTex0, 0, p);
            if (_HoleCount > 1) keep *= 1.0 - holeAlpha(_HoleTex1, 1, p);
            if (_HoleCount > 2) keep *= 1.0 - holeAlpha(_HoleTex2, 2, p);
            if (_HoleCount > 3) keep *= 1.0 - holeAlpha(_HoleTex3, 3, p);
            return keep;
        }

        """;

    private sealed class Program(Shader shader)
    {
        private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);
        public Shader Shader { get; } = shader;

        public int Location(string name)
        {
            if (!_locations.TryGetValue(name, out int loc)) _locations[name] = loc = Raylib.GetShaderLocation(Shader, name);
            return loc;
        }
    }

    private readonly Dictionary<(string, bool), Program?> _programs = [];

    /// <summary>Binds the state's program and uploads its uniforms; false when it draws with the default shader.</summary>
    public bool Apply(DrawState state, Vector2 textureSize, Vector2 targetSize)
    {
        var shader = state.Shader ?? ShaderLibrary.Find(ShaderLibrary.DefaultName)!;
        bool holes = state.Holes.Count > 0;
        if (!holes && shader.Name == ShaderLibrary.DefaultName) return false;
        if (Get(shader, holes) is not { } program) return false;
        Raylib.BeginShaderMode(program.Shader);
        SetVec2(program, "texelSize", new Vector2(1 / Math.Max(textureSize.X, 1), 1 / Math.Max(textureSize.Y, 1)));
        SetVec2(program, "targetSize", targetSize);
        foreach (var property in shader.Properties)
            Upload(program, property.Name, state.Material?.Get(property.Name) ?? property.Default);
        if (holes) UploadHoles(program, state);
        return true;
    }

    public void Dispose()
    {
        foreach (var p in _programs.Values)
            if (p is not null) Raylib.UnloadShader(p.Shader);
        _programs.Clear();
    }

    private Program? Get(BuiltInShader shader, bool holes)
    {
        if (_programs.TryGetValue((shader.Name, holes), out var program)) return program;
        var source = new StringBuilder("#version 330\n").Append(Prelude).Append(shader.Body);
        if (holes) source.Append(HoleFunctions);
        source.Append("void main() {\n    vec4 c = shade(fragTexCoord, fragColor * colDiffuse);\n");
        if (holes) source.Append("    c.a *= keepOutsideHoles();\n");
        source.Append("    finalColor = c;\n}\n");
        var bytes = Encoding.UTF8.GetBytes(source.Append('\0').ToString());
        Shader compiled;
        fixed (byte* fs = bytes) compiled = Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        if (compiled.Id == 0 || compiled.Id == Rlgl.GetShaderIdDefault())
        {
            log.Warning($"shader '{shader.Name}' did not compile; drawing with the default shader");
            program = null;
        }
        else program = new Program(compiled);
        _programs[(shader.Name, holes)] = program;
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
                uint id = value.Texture is { } t ? textureId(t) : Rlgl.GetTextureIdDefault();
                Raylib.SetShaderValueTexture(program.Shader, loc, new Texture2D { Id = id, Width = 1, Height = 1, Mipmaps = 1 });
                break;
        }
    }

    private void UploadHoles(Program program, DrawState state)
    {
        var holes = state.Holes;
        int n = Math.Min(holes.Count, DrawState.MaxHoles);
        Span<Vector3> us = stackalloc Vector3[DrawState.MaxHoles];
        Span<Vector3> vs = stackalloc Vector3[DrawState.MaxHoles];
        Span<Vector4> uvs = stackalloc Vector4[DrawState.MaxHoles];
        Span<int> shaped = stackalloc int[DrawState.MaxHoles];
        for (int i = 0; i < n; i++)
        {
            var m = holes[i].ScreenToUnit;
            us[i] = new Vector3(m.M11, m.M21, m.M31);
            vs[i] = new Vector3(m.M12, m.M22, m.M32);
            var uv = holes[i].Uv;
            uvs[i] = new Vector4(uv.X, uv.Y, uv.Width, uv.Height);
            if (holes[i].Texture is { } t)
            {
                shaped[i] = 1;
                int loc = program.Location("_HoleTex" + i);
                if (loc >= 0) Raylib.SetShaderValueTexture(program.Shader, loc, new Texture2D { Id = textureId(t), Width = t.Width, Height = t.Height, Mipmaps = 1 });
            }
        }
        Raylib.SetShaderValue(program.Shader, program.Location("_HoleCount"), n, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(program.Shader, program.Location("_HoleU"), us, ShaderUniformDataType.Vec3, DrawState.MaxHoles);
        Raylib.SetShaderValueV(program.Shader, program.Location("_HoleV"), vs, ShaderUniformDataType.Vec3, DrawState.MaxHoles);
        Raylib.SetShaderValueV(program.Shader, program.Location("_HoleUv"), uvs, ShaderUniformDataType.Vec4, DrawState.MaxHoles);
        Raylib.SetShaderValueV(program.Shader, program.Location("_HoleShaped"), shaped, ShaderUniformDataType.Int, DrawState.MaxHoles);
    }

    private static void SetVec2(Program program, string name, Vector2 value)
    {
        int loc = program.Location(name);
        if (loc >= 0) Raylib.SetShaderValue(program.Shader, loc, value, ShaderUniformDataType.Vec2);
    }
}
