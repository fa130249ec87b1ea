using Tintery.Engine.Mathematics;

namespace Tintery.Engine.Rendering;

/// <summary>
/// A shader with named parameters and the state of its pass. "_MainTex" and "_Color" are the main texture and
/// colour by convention. Materials hold textures by reference and own nothing on the GPU.
/// </summary>
public sealed class Material : ParameterSet
{
    public const string MainTextureName = "_MainTex";
    public const string ColorName = "_Color";

    Shader shader;
    RenderState? renderState;
    int? renderQueue;

    public Material(Shader shader)
    {
        this.shader = shader ?? throw new ArgumentNullException(nameof(shader), "A material needs a shader (was the shader found?).");
        Name = shader.Name;
    }

    /// <summary>A copy: same shader, parameters and state; changing one leaves the other alone.</summary>
    public Material(Material source) : base(source)
    {
        shader = source.shader;
        renderState = source.renderState;
        renderQueue = source.renderQueue;
        Name = source.Name;
    }

    public string Name { get; set; }

    /// <summary>Setting another shader keeps the parameters and drops any state or queue set on this material.</summary>
    public Shader Shader
    {
        get => shader;
        set
        {
            shader = value ?? throw new ArgumentNullException(nameof(value), "A material needs a shader.");
            renderState = null;
            renderQueue = null;
            Version++;
        }
    }

    /// <summary>The pass state: the shader's unless set here.</summary>
    public RenderState RenderState
    {
        get => renderState ?? shader.RenderState;
        set
        {
            renderState = value;
            Version++;
        }
    }

    /// <summary>The draw order band: the shader's unless set here.</summary>
    public int RenderQueue
    {
        get => renderQueue ?? shader.RenderQueue;
        set
        {
            renderQueue = value;
            Version++;
        }
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureName);
        set => SetTexture(MainTextureName, value);
    }

    /// <summary>"_Color": the value set, else the shader's default for it, else white.</summary>
    public Color Color
    {
        get
        {
            if (IsSet(ColorName)) return GetColor(ColorName);
            var u = shader.FindUniform(ColorName);
            return u != null && u.Default != default ? Color.FromVector4(u.Default) : Color.White;
        }
        set => SetColor(ColorName, value);
    }

    /// <summary>Whether the shader declares the parameter or a value is set under its name.</summary>
    public bool HasProperty(string name) => shader.HasUniform(name) || IsSet(name);

    /// <summary>
    /// Makes this material's pass the one <see cref="Graphics.DrawMeshNow(Mesh, System.Numerics.Matrix4x4)"/> draws
    /// with. Shaders have one pass, 0. Returns false when the shader was freed.
    /// </summary>
    public bool SetPass(int pass) => RenderSystem.Current.SetPass(this, pass);

    public override string ToString() => $"Material({Name})";
}
