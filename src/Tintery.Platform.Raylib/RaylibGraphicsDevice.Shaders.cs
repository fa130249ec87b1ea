/*
 * Compiles shaders and feeds them their textures and uniform values at each draw. Compiling stores
 * the program and its uniform locations in the shader's DeviceHandle, and draws find it there
 * through ShaderFor. For a draw, BindTextures puts textures on their units first; SetUniforms then
 * needs the program to be current, and writes the matching unit numbers and the other values.
 * Values come from the draw's transforms for built-in uniforms, and otherwise from the parameter
 * sets or a default.
 */
using System.Numerics;
using Raylib_cs;
using Material = Tintery.Engine.Rendering.Material;
using Shader = Tintery.Engine.Rendering.Shader;
using Tintery.Engine.Rendering;
using RlglApi = Raylib_cs.Rlgl;

namespace Tintery.Platform.Raylib;

internal sealed partial class RaylibGraphicsDevice
{
    /// <summary>
    /// On failure it returns false and leaves DeviceHandle as it was; the handle is set only once
    /// the program and its locations are complete.
    /// </summary>
    public unsafe bool CompileShader(Shader shader)
    {
        uint program;
        using (var vs = shader.Source.VertexSource.ToUtf8Buffer())
        using (var fs = shader.Source.FragmentSource.ToUtf8Buffer())
            program = RlglApi.LoadShaderCode(vs.AsPointer(), fs.AsPointer());
        // rlgl answers a failed link with its default program, and a failed compile with 0.
        if (program == 0 || program == RlglApi.GetShaderIdDefault()) return false;
        var uniforms = shader.Uniforms;
        // Parallel to the shader's uniform list: SetUniforms reads both by the same index, so
        // their order must stay the same. A name the linked program does not use gets -1.
        var locations = new int[uniforms.Count];
        for (int i = 0; i < uniforms.Count; i++)
        {
            using var name = uniforms[i].Name.ToUtf8Buffer();
            locations[i] = RlglApi.GetLocationUniform(program, name.AsPointer());
        }
        var gpu = new GpuShader(program, locations) { Label = "shader " + shader.Name };
        shader.DeviceHandle = gpu;
        live.Add(gpu);
        return true;
    }

    public void FreeShader(Shader shader)
    {
        if (shader.DeviceHandle is not GpuShader gpu) return;
        // Queued batch draws are sent while the program still exists.
        RlglApi.DrawRenderBatchActive();
        gpu.Free();
        live.Remove(gpu);
        shader.DeviceHandle = null;
    }

    /// <summary>
    /// Gives null for a shader that was not compiled, whose program was freed, or whose program is
    /// not among this device's live resources.
    /// </summary>
    GpuShader? ShaderFor(Shader shader) =>
        shader.DeviceHandle is GpuShader { Freed: false } gpu && live.Contains(gpu) ? gpu : null;

    /// <summary>
    /// Binds each sampler's texture to its unit. Runs before the program is made current: a texture uploaded on
    /// first use while the program was current left the next glUniform failing (GL_INVALID_OPERATION).
    /// </summary>
    void BindTextures(Material material, ParameterSet? block, ParameterSet globals)
    {
        var uniforms = material.Shader.Uniforms;
        for (int i = 0; i < uniforms.Count; i++)
        {
            var u = uniforms[i];
            if (u.Type != ShaderUniformType.Sampler2D) continue;
            var texture = Lookup(u.Name, material, block, globals, out var p) ? p.Texture : null;
            RlglApi.ActiveTextureSlot(u.TextureUnit);
            // A sampler with no texture gets rlgl's default one, so it does not sample whatever an
            // earlier draw left on that unit.
            RlglApi.EnableTexture(texture != null ? TextureIdFor(texture) : RlglApi.GetTextureIdDefault());
        }
    }

    /// <summary>
    /// The first set holding the name wins: the draw's block, then the material, then the globals.
    /// The kind is not looked at, so a block entry of the wrong kind still hides a usable one in
    /// the material.
    /// </summary>
    static bool Lookup(string name, Material material, ParameterSet? block, ParameterSet globals, out ShaderParameter p) =>
        (block != null && block.TryGet(name, out p)) || material.TryGet(name, out p) || globals.TryGet(name, out p);

    unsafe void SetUniforms(Material material, GpuShader gpu, in DrawTransforms t, ParameterSet? block, ParameterSet globals)
    {
        var uniforms = material.Shader.Uniforms;
        for (int i = 0; i < uniforms.Count; i++)
        {
            int location = gpu.Locations[i];
            // The program has no such active uniform, so there is nothing to set.
            if (location < 0) continue;
            var u = uniforms[i];
            switch (u.Builtin)
            {
                // With row vectors the leftmost matrix applies first: model, then view, then
                // projection.
                case BuiltinUniform.ModelViewProjection: SetMatrix(location, t.Model * t.View * t.Projection); continue;
                case BuiltinUniform.Model: SetMatrix(location, t.Model); continue;
                case BuiltinUniform.View: SetMatrix(location, t.View); continue;
                case BuiltinUniform.Projection: SetMatrix(location, t.Projection); continue;
                case BuiltinUniform.Normal:
                    // The inverse transpose keeps normals perpendicular to a surface under uneven
                    // scale: a model scaled by (2, 1, 1) scales a normal's X by 0.5. A model that
                    // cannot be inverted, such as one with a zero scale, gets the identity.
                    SetMatrix(location, Matrix4x4.Invert(t.Model, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity);
                    continue;
                case BuiltinUniform.CameraPosition:
                    SetVector(location, ShaderUniformType.Vec3, new Vector4(t.CameraPosition, 1f));
                    continue;
            }
            bool found = Lookup(u.Name, material, block, globals, out var p);
            switch (u.Type)
            {
                case ShaderUniformType.Sampler2D:
                    // A sampler uniform holds a unit number, not a texture; it is the unit
                    // BindTextures used for this same uniform.
                    int unit = u.TextureUnit;
                    RlglApi.SetUniform(location, &unit, (int)ShaderUniformDataType.Sampler2D, 1);
                    break;
                case ShaderUniformType.Mat4:
                    SetMatrix(location, found && p.Kind == ShaderParameterKind.Matrix ? p.Matrix : Matrix4x4.Identity);
                    break;
                case ShaderUniformType.Unsupported:
                    break;
                default:
                    // A missing parameter, or one that is a texture or matrix, falls back to the
                    // uniform's default. Floats are read from the parameter's vector as well.
                    bool numeric = found && p.Kind is ShaderParameterKind.Float or ShaderParameterKind.Vector;
                    SetVector(location, u.Type, numeric ? p.Vector : u.Default);
                    break;
            }
        }
    }

    // Row-vector matrices go up transposed, so GLSL's column-vector M * v gives the same as Vector4.Transform(v, M).
    static void SetMatrix(int location, Matrix4x4 rowVector) => RlglApi.SetUniformMatrix(location, Matrix4x4.Transpose(rowVector));

    /// <summary>
    /// The type decides how many leading components are read from the vector, so Vec2 takes X and Y
    /// and ignores the rest. Types not named below go up as Vec4.
    /// </summary>
    static unsafe void SetVector(int location, ShaderUniformType type, Vector4 value)
    {
        if (type == ShaderUniformType.Int)
        {
            // Rounds instead of truncating, so 2.9999 gives 3; exact halves go to the even number,
            // so 2.5 gives 2.
            int i = (int)MathF.Round(value.X);
            RlglApi.SetUniform(location, &i, (int)ShaderUniformDataType.Int, 1);
            return;
        }
        var dataType = type switch
        {
            ShaderUniformType.Float => ShaderUniformDataType.Float,
            ShaderUniformType.Vec2 => ShaderUniformDataType.Vec2,
            ShaderUniformType.Vec3 => ShaderUniformDataType.Vec3,
            _ => ShaderUniformDataType.Vec4,
        };
        RlglApi.SetUniform(location, &value, (int)dataType, 1);
    }
}
