using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Our shader for shapes: Lambert lighting from up to <see cref="MaxLights"/> directional lights plus
/// the ambient colour, then the material's emission added unlit. Vectors are in the renderer's frame.
/// Between <see cref="Begin"/> and <see cref="End"/> it draws meshes itself, keeping the program bound:
/// raylib's DrawMesh binds and unbinds the program and a dozen texture units around every mesh, and each
/// such change makes the software driver check its whole state again.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// The fragment source writes this size out as 4 in both light arrays, so the two must change
    /// together.
    /// </summary>
    public const int MaxLights = 4;

    private const int GlFloat = 0x1406;

    /// <summary>
    /// The normal is given w = 0 so that no translation reaches it, and uses its own matrix so that
    /// uneven scaling does not tilt it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Many copies of one mesh in one draw: each instance brings its model matrix as an attribute.
    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        void main()
        {
            // The inverse transpose up to a factor, from cross products: cheaper than inverse() per vertex.
            mat3 m = mat3(instanceTransform);
            mat3 normalMatrix = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            fragNormal = normalize(normalMatrix * vertexNormal);
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Directions point the way the light travels, hence the minus: light going (0, -1, 0) on a
    /// normal (0, 1, 0) gives 1, full strength, while a face turned away is clamped to 0. The
    /// normal is normalised again because interpolation between vertices shortens it. Emission is
    /// added after the light and alpha passes through unlit.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 ambient;
        uniform int lightCount;
        uniform vec3 lightDirections[4];
        uniform vec3 lightColours[4];
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(fragNormal);
            vec3 light = ambient;
            for (int i = 0; i < lightCount; i++)
            {
                light += lightColours[i] * max(dot(normal, -lightDirections[i]), 0.0);
            }
            finalColor = vec4(colDiffuse.rgb * light + emission, colDiffuse.a);
        }
        """;

    private readonly int _emission;
    private readonly int _ambient;
    private readonly int _lightCount;
    private readonly int _lightDirections;
    private readonly int _lightColours;
    private readonly Vector3[] _directions = new Vector3[MaxLights];
    private readonly Vector3[] _colours = new Vector3[MaxLights];
    private Matrix4x4 _viewProjection;
    private bool _modelIsIdentity;
    private uint _instanceBuffer;

    public LitShader(bool instanced = false)
    {
        Shader = Raylib.LoadShaderFromMemory(instanced ? InstancedVertexSource : VertexSource, FragmentSource);
        if (instanced)
        {
            // Raylib feeds instance matrices to the attribute at the model-matrix location.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        }
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _lightCount = Raylib.GetShaderLocation(Shader, "lightCount");
        _lightDirections = Raylib.GetShaderLocation(Shader, "lightDirections");
        _lightColours = Raylib.GetShaderLocation(Shader, "lightColours");
    }

    public Shader Shader { get; }

    /// <summary>The scene's lights and ambient colour for the coming draws.</summary>
    public void SetLights(IReadOnlyList<DirectionalLight> lights, Colour ambient)
    {
        // Lights past the limit are dropped in list order: of six, the first four count.
        int count = Math.Min(lights.Count, MaxLights);
        for (int i = 0; i < count; i++)
        {
            // Brought into the same frame as the normals and made unit length, so that the
            // shader's dot product is the cosine of the angle.
            _directions[i] = Vector3.Normalize(WorldFrame.ToRenderer(lights[i].Direction));
            // Intensity is folded into the colour, so the shader needs no uniform for it.
            Colour colour = lights[i].Colour * lights[i].Intensity;
            _colours[i] = new Vector3(colour.R, colour.G, colour.B);
        }
        Raylib.SetShaderValue(Shader, _ambient, new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightCount, count, ShaderUniformDataType.Int);
        // Whole arrays are sent; slots past the count may hold lights from an earlier call, but
        // the shader's loop stops at lightCount.
        Raylib.SetShaderValueV(Shader, _lightDirections, _directions, ShaderUniformDataType.Vec3, MaxLights);
        Raylib.SetShaderValueV(Shader, _lightColours, _colours, ShaderUniformDataType.Vec3, MaxLights);
    }

    public void SetEmission(Colour emission) =>
        Raylib.SetShaderValue(Shader, _emission, new Vector3(emission.R, emission.G, emission.B), ShaderUniformDataType.Vec3);

    /// <summary>Binds the program for a run of <see cref="Draw"/> calls under one view (row vectors).</summary>
    public void Begin(Matrix4x4 viewProjection)
    {
        Rlgl.EnableShader(Shader.Id);
        _viewProjection = viewProjection;
        _modelIsIdentity = false;
    }

    /// <summary>
    /// Draws <paramref name="mesh"/> placed by <paramref name="model"/> (renderer frame, row vectors) in the
    /// look's colours, as raylib's DrawMesh would with this shader.
    /// </summary>
    public void Draw(Mesh mesh, Matrix4x4 model, Engine.Material look)
    {
        SetModel(model);
        SetColours(look);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        DrawCalls.Mesh();
    }

    /// <summary>
    /// For the instanced shader, between <see cref="Begin"/> and <see cref="End"/>: uploads the model matrices
    /// (renderer frame, row vectors) of every instanced draw of the frame in one new buffer. Updating one buffer
    /// in place between draws would make the software driver finish the draws that read it first.
    /// </summary>
    public void LoadInstances(ReadOnlySpan<Matrix4x4> models)
    {
        fixed (Matrix4x4* data = models)
        {
            _instanceBuffer = Rlgl.LoadVertexBuffer(data, models.Length * sizeof(Matrix4x4), false);
        }
    }

    /// <summary>Draws <paramref name="count"/> copies of the mesh placed by the loaded matrices from <paramref name="first"/> on.</summary>
    public void DrawInstances(Mesh mesh, int first, int count, Engine.Material look)
    {
        // The model matrix comes with each instance; the uniform is the view and projection alone.
        SetModel(Matrix4x4.Identity);
        SetColours(look);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(_instanceBuffer);
        uint location = (uint)Shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        for (uint column = 0; column < 4; column++)
        {
            // A row-vector matrix in memory reads as GL's column-vector one, a column per attribute.
            Rlgl.EnableVertexAttribute(location + column);
            Rlgl.SetVertexAttribute(location + column, 4, GlFloat, false, sizeof(Matrix4x4), (first * sizeof(Matrix4x4)) + (int)(column * sizeof(Vector4)));
            Rlgl.SetVertexAttributeDivisor(location + column, 1);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        Rlgl.DisableVertexBuffer();
        DrawCalls.Mesh();
    }

    private void SetModel(Matrix4x4 model)
    {
        bool identity = model.IsIdentity;
        if (identity && _modelIsIdentity)
        {
            return;
        }
        // GL's matrices are column-vector ones: the transpose of System.Numerics'. The normals' matrix is the
        // model's inverse transpose, which for a row-vector model is its plain inverse, seen by GL.
        Rlgl.SetUniformMatrix(Shader.Locs[(int)ShaderLocationIndex.MatrixMvp], Matrix4x4.Transpose(model * _viewProjection));
        Rlgl.SetUniformMatrix(Shader.Locs[(int)ShaderLocationIndex.MatrixNormal], Matrix4x4.Invert(model, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity);
        _modelIsIdentity = identity;
    }

    private void SetColours(Engine.Material look)
    {
        // Through bytes, as a raylib material's colour goes, so that the picture is the same either way.
        (byte r, byte g, byte b, byte a) = look.Colour.ToBytes();
        var diffuse = new Vector4(r / 255f, g / 255f, b / 255f, a / 255f);
        Rlgl.SetUniform(Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse], &diffuse, (int)ShaderUniformDataType.Vec4, 1);
        SetEmission(look.Emission);
    }

    /// <summary>Unbinds what <see cref="Draw"/> bound.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        if (_instanceBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_instanceBuffer);
            _instanceBuffer = 0;
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
