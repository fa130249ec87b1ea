using RlglApi = Raylib_cs.Rlgl;

namespace Tintery.Platform.Raylib;

/// <summary>A linked program and the location of each uniform the shader declares (-1 when the linker dropped it).</summary>
internal sealed class GpuShader : GpuResource
{
    public GpuShader(uint program, int[] locations)
    {
        Program = program;
        Locations = locations;
    }

    public uint Program { get; private set; }

    public int[] Locations { get; }

    protected override void Release()
    {
        if (Program != 0) RlglApi.UnloadShaderProgram(Program);
        Program = 0;
    }
}
