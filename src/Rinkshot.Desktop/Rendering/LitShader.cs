using System.Numerics;
using Raylib_cs;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// The one lighting model of every mesh: a directional light (diffuse and a soft highlight), ambient
/// light, the material's colour, texture (with offset and scale), emission, unlit and transparent
/// switches, and exponential fog, worked out at every pixel or, for flat-faced meshes, at the corners.
/// Two programs of each share it: one per object (DrawMesh) and one for instanced draws, whose model matrix (and colour) is a vertex attribute. Each owns a raylib material whose first
/// map carries the texture and the colour of the draw at hand. Opaque surfaces take a texture's alpha
/// as fully opaque; the renderer sends a surface whose texture has see-through pixels (a net) to the
/// transparent pass instead. No fragment is ever discarded, which lets software GL test depth before
/// shading: an occluded pixel then costs almost nothing.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    const string VertexPlain = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragTint;
        void main()
        {
            fragTint = colDiffuse;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // raylib's instanced draw puts view x projection in mvp and each model matrix in instanceTransform.
    // The bottom row of an affine matrix is always 0 0 0 1, so it carries the instance's colour instead
    // (see InstanceMatrix): one draw then covers objects that differ only in colour.
    const string UnpackInstance = """
            mat4 model = instanceTransform;
            fragTint = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
        """;

    const string VertexInstanced = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragTint;
        void main()
        {
        """ + UnpackInstance + """
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(transpose(inverse(mat3(model))) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragTint;
        uniform sampler2D texture0;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 emission;
        uniform vec4 uvTransform;
        uniform vec2 surface;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord * uvTransform.xy + uvTransform.zw);
            bool transparent = surface.y > 0.5;
            vec4 base = texel * fragTint;
            vec3 rgb = base.rgb;
            if (surface.x < 0.5)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                float diffuse = max(dot(n, -lightDirection), 0.0);
                vec3 toEye = normalize(viewPosition - fragPosition);
                vec3 halfway = normalize(toEye - lightDirection);
                float highlight = diffuse > 0.0 ? pow(max(dot(n, halfway), 0.0), 40.0) * 0.18 : 0.0;
                rgb = base.rgb * (ambientColor + lightColor * diffuse) + lightColor * highlight;
            }
            rgb += emission;
            if (fogDensity > 0.0)
            {
                float f = exp(-fogDensity * length(viewPosition - fragPosition));
                rgb = mix(fogColor, rgb, clamp(f, 0.0, 1.0));
            }
            finalColor = vec4(rgb, transparent ? base.a : 1.0);
        }
        """;

    // Per-vertex lighting for flat-faced meshes: a face's normal is the same at its corners and the
    // light is directional, so the diffuse term is exact; the highlight and fog are interpolated
    // between corners, which on software GL saves most of the shading work of the large surfaces
    // (ice, boards, crowd) that cover most of the picture. Curved meshes keep per-pixel shading, where a
    // highlight shows. A face seen from behind has every corner behind it (it is planar), which stands
    // in for gl_FrontFacing.
    const string VertexShading = """
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform float fogDensity;
        out vec3 fragLight;
        out vec3 fragHighlight;
        out float fragFog;
        void shade(vec3 position, vec3 n)
        {
            vec3 toEye = normalize(viewPosition - position);
            if (dot(n, toEye) < 0.0) n = -n;
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 halfway = normalize(toEye - lightDirection);
            float highlight = diffuse > 0.0 ? pow(max(dot(n, halfway), 0.0), 40.0) * 0.18 : 0.0;
            fragLight = ambientColor + lightColor * diffuse;
            fragHighlight = lightColor * highlight;
            fragFog = fogDensity > 0.0 ? clamp(exp(-fogDensity * length(viewPosition - position)), 0.0, 1.0) : 1.0;
        }
        """;

    const string VertexPlainFlat = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        out vec2 fragTexCoord;
        out vec4 fragTint;
        """ + VertexShading + """
        void main()
        {
            fragTint = colDiffuse;
            fragTexCoord = vertexTexCoord;
            shade(vec3(matModel * vec4(vertexPosition, 1.0)), normalize(vec3(matNormal * vec4(vertexNormal, 0.0))));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string VertexInstancedFlat = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragTint;
        """ + VertexShading + """
        void main()
        {
        """ + UnpackInstance + """
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragTexCoord = vertexTexCoord;
            shade(world.xyz, normalize(transpose(inverse(mat3(model))) * vertexNormal));
            gl_Position = mvp * world;
        }
        """;

    const string FragmentFlat = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragTint;
        in vec3 fragLight;
        in vec3 fragHighlight;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec3 emission;
        uniform vec4 uvTransform;
        uniform vec2 surface;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord * uvTransform.xy + uvTransform.zw);
            vec4 base = texel * fragTint;
            vec3 rgb = surface.x < 0.5 ? base.rgb * fragLight + fragHighlight : base.rgb;
            rgb += emission;
            rgb = mix(fogColor, rgb, fragFog);
            finalColor = vec4(rgb, surface.y > 0.5 ? base.a : 1.0);
        }
        """;

    public Shader Shader { get; }
    public Material Material;

    readonly int _lightDirection, _lightColor, _ambient, _emission, _uvTransform, _surface, _viewPosition, _fogColor, _fogDensity;

    public bool IsValid { get; }

    /// <param name="instanced">Model matrix and colour per instance (DrawMeshInstanced) rather than per draw.</param>
    /// <param name="perVertex">Light and fog at the corners (flat-faced meshes) rather than at every pixel.</param>
    public LitShader(bool instanced, bool perVertex = false)
    {
        string vertex = perVertex ? (instanced ? VertexInstancedFlat : VertexPlainFlat) : (instanced ? VertexInstanced : VertexPlain);
        var shader = Raylib.LoadShaderFromMemory(vertex, perVertex ? FragmentFlat : Fragment);
        IsValid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        if (instanced && IsValid) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        Shader = shader;
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(shader, "ambientColor");
        _emission = Raylib.GetShaderLocation(shader, "emission");
        _uvTransform = Raylib.GetShaderLocation(shader, "uvTransform");
        _surface = Raylib.GetShaderLocation(shader, "surface");
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = shader;
    }

    /// <summary>
    /// A model matrix as raylib wants it for an instanced draw, with the instance's colour (0..1 RGBA)
    /// in the bottom row, where an affine transform always holds 0 0 0 1; the instanced shader reads the
    /// colour from there and puts the row back.
    /// </summary>
    public static Matrix4x4 InstanceMatrix(in Matrix4x4 raylibModel, Vector4 colour)
    {
        var m = raylibModel;
        m.M41 = colour.X;
        m.M42 = colour.Y;
        m.M43 = colour.Z;
        m.M44 = colour.W;
        return m;
    }

    /// <summary>Once a frame: the light, ambient, fog and eye, all in raylib's world space.</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 fogColor, float fogDensity, Vector3 eye)
    {
        Raylib.SetShaderValue(Shader, _lightDirection, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogDensity, fogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _viewPosition, eye, ShaderUniformDataType.Vec3);
    }

    /// <summary>Before the draws of one material: its texture and colour into the map, the rest into uniforms.</summary>
    public void SetSurface(Texture2D texture, Color color, Vector2 uvScale, Vector2 uvOffset, Vector3 emission, bool unlit, bool transparent)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.SetShaderValue(Shader, _uvTransform, new Vector4(uvScale.X, uvScale.Y, uvOffset.X, uvOffset.Y), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _surface, new Vector2(unlit ? 1f : 0f, transparent ? 1f : 0f), ShaderUniformDataType.Vec2);
    }

    /// <summary>The colour of the next separate draw (instanced draws carry theirs in the matrices).</summary>
    public void SetColour(Color color) => Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    public void Dispose()
    {
        // UnloadMaterial would also unload the map's texture, which belongs to the texture library.
        if (Material.Maps != null) Raylib.MemFree(Material.Maps);
        Material = default;
        if (IsValid) Raylib.UnloadShader(Shader);
    }
}
