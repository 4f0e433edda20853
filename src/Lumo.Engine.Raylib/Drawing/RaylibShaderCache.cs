using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using EngineShader = Lumo.Engine.Shader;

namespace Lumo.Engine.Raylib;

/// <summary>
/// GL programs of the engine's shaders, compiled on first use with the location of every declared
/// uniform, and the feeding of a material's values into them. A shader that does not compile is reported
/// to the engine and drawn with its fallback's program.
/// </summary>
internal sealed unsafe class RaylibShaderCache
{
    /// <summary>One compiled program and its uniforms.</summary>
    public sealed class Program
    {
        public Raylib_cs.Shader Handle;
        public bool Failed;
        public readonly List<(ShaderProperty Property, int Location)> Uniforms = new();

        /// <summary>The program reads "_ClipToObject": every draw gets its own uniforms.</summary>
        public bool PerDrawMatrices;

        /// <summary>The program reads "_ClipToWorld": draws batch only under the same world-to-clip matrix.</summary>
        public bool WorldMatrix;

        public uint Id => Handle.Id;
    }

    private readonly RaylibDrawBatch _batch;
    private readonly RaylibTextureCache _textures;
    private readonly Dictionary<EngineShader, Program> _programs = new();

    public RaylibShaderCache(RaylibDrawBatch batch, RaylibTextureCache textures)
    {
        _batch = batch;
        _textures = textures;
    }

    public Program For(EngineShader shader)
    {
        if (_programs.TryGetValue(shader, out var program)) return program;
        program = new Program();
        Raylib_cs.Shader handle = default;
        string log = RaylibLog.Capture(() => handle = Rl.LoadShaderFromMemory(shader.VertexSource, shader.FragmentSource));
        if (handle.Id == 0 || handle.Id == Rlgl.GetShaderIdDefault())
        {
            var fallback = BackendReports.ShaderFailed(shader, log);
            if (!ReferenceEquals(fallback, shader))
            {
                var shared = For(fallback);
                _programs[shader] = shared;
                return shared;
            }
            program.Handle = new Raylib_cs.Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
            program.Failed = true;
        }
        else
        {
            program.Handle = handle;
            foreach (var p in shader.Properties)
            {
                int location = Rl.GetShaderLocation(handle, p.Name);
                program.Uniforms.Add((p, location));
                if (location < 0) continue;
                if (p.Name == ClipSpace.ClipToObjectProperty) program.PerDrawMatrices = true;
                if (p.Name == ClipSpace.ClipToWorldProperty) program.WorldMatrix = true;
            }
        }
        _programs[shader] = program;
        return program;
    }

    /// <summary>
    /// Sets the program's uniforms from <paramref name="command"/>'s material now, while the program is free, so
    /// the batch is drawn with the values it was queued with; texture properties take the batch's next units, and
    /// the clip-space matrices come from the command.
    /// </summary>
    public void Apply(Program program, in DrawCommand command)
    {
        if (program.Failed) return;
        var material = command.MaterialView;
        Rlgl.EnableShader(program.Id);
        foreach (var (property, location) in program.Uniforms) SetUniform(property, location, material, command);
        Rlgl.DisableShader();
    }

    private void SetUniform(in ShaderProperty property, int location, in MaterialView material, in DrawCommand command)
    {
        if (location < 0 || property.Name == EngineShader.MainTextureProperty) return;
        if (property.Type == ShaderPropertyType.Matrix)
        {
            if (property.Name == ClipSpace.ClipToWorldProperty) Rlgl.SetUniformMatrix(location, ToGl(command.ClipToWorld));
            else if (property.Name == ClipSpace.ClipToObjectProperty) Rlgl.SetUniformMatrix(location, ToGl(command.ClipToObject));
            return;
        }
        var value = material.ValueFor(property);
        switch (property.Type)
        {
            case ShaderPropertyType.Float:
            {
                float f = value.Float;
                Rlgl.SetUniform(location, &f, (int)ShaderUniformDataType.Float, 1);
                break;
            }
            case ShaderPropertyType.Int:
            {
                int i = (int)value.Float;
                Rlgl.SetUniform(location, &i, (int)ShaderUniformDataType.Int, 1);
                break;
            }
            case ShaderPropertyType.Vector:
            {
                var v = value.Vector;
                float* f = stackalloc float[4] { v.X, v.Y, v.Z, v.W };
                var type = property.Components switch { 2 => ShaderUniformDataType.Vec2, 3 => ShaderUniformDataType.Vec3, _ => ShaderUniformDataType.Vec4 };
                Rlgl.SetUniform(location, f, (int)type, 1);
                break;
            }
            case ShaderPropertyType.Texture:
            {
                if (!_batch.HasFreeSampler) break;
                int unit = _batch.AddSampler(_textures.Id(value.Texture));
                Rlgl.SetUniform(location, &unit, (int)ShaderUniformDataType.Int, 1);
                break;
            }
        }
    }

    /// <summary>The engine's row-major matrix as rlgl lays one out (rows of System.Numerics are the engine's rows).</summary>
    private static System.Numerics.Matrix4x4 ToGl(in Matrix4x4 m) => new(
        m.M00, m.M01, m.M02, m.M03,
        m.M10, m.M11, m.M12, m.M13,
        m.M20, m.M21, m.M22, m.M23,
        m.M30, m.M31, m.M32, m.M33);

    /// <summary>Frees the program of <paramref name="shader"/>; false when it had none.</summary>
    public bool Release(EngineShader shader)
    {
        if (!_programs.Remove(shader, out var program)) return false;
        _batch.FlushAll();
        _batch.Invalidate();
        // a shader that failed shares its fallback's program: only the last entry frees it
        if (!program.Failed && !_programs.Values.Contains(program)) Rl.UnloadShader(program.Handle);
        return true;
    }

    public void ReleaseAll()
    {
        foreach (var s in _programs.Keys.ToList()) Release(s);
    }
}
