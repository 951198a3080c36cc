/*
 * Compiles the instanced shader pair on construction, looks up its uniform locations once, and
 * lets SetLights write the lights into it. Construction, SetLights and Dispose all need the
 * window's OpenGL context. When compiling fails, IsValid is false and SetLights does nothing.
 */
using System.Numerics;
using Mergefront.Engine.Diagnostics;
using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// Draws many parts of one primitive in one instanced call: ambient plus one directional
/// light, lit per pixel in world space. Each instance matrix carries its part's colour in its
/// otherwise constant bottom row (see <see cref="ModelDrawer"/>), alpha plus 2 meaning unlit.
/// Normals use the cofactor matrix, right under non-uniform scale and mirroring.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The colour is read from the bottom row before that row is reset to 0, 0, 0, 1; otherwise it
    /// would distort the position. The cofactor matrix equals the inverse transpose times the
    /// determinant: a scale of (2, 1, 1) gives (1, 2, 2), the same direction as (0.5, 1, 1). The
    /// dot product is that determinant, so its sign turns normals back outward when a part is
    /// mirrored.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        flat out vec4 fragTint;
        void main()
        {
            mat4 m = instanceTransform;
            fragTint = vec4(m[0].w, m[1].w, m[2].w, m[3].w);
            m[0].w = 0.0;
            m[1].w = 0.0;
            m[2].w = 0.0;
            m[3].w = 1.0;
            mat3 l = mat3(m);
            mat3 cofactor = mat3(cross(l[1], l[2]), cross(l[2], l[0]), cross(l[0], l[1]));
            fragNormal = cofactor * vertexNormal * sign(dot(l[0], cofactor[0]));
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * m * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Lit alpha lies in 0 to 1 and unlit in 2 to 3, so 1.5 separates them: 2.4 means unlit with
    /// alpha 0.4. The normal is normalised here because scaling and interpolation change its
    /// length. The light direction points away from the light, hence the minus.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        flat in vec4 fragTint;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 ambientColor;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        out vec4 finalColor;
        void main()
        {
            bool unlit = fragTint.a > 1.5;
            vec4 tint = vec4(fragTint.rgb, unlit ? fragTint.a - 2.0 : fragTint.a);
            vec4 baseColor = texture(texture0, fragTexCoord) * colDiffuse * tint;
            if (unlit)
            {
                finalColor = baseColor;
                return;
            }
            float diffuse = max(dot(normalize(fragNormal), -lightDir), 0.0);
            finalColor = vec4(baseColor.rgb * (ambientColor + lightColor * diffuse), baseColor.a);
        }
        """;

    private readonly int ambientLoc;
    private readonly int lightDirLoc;
    private readonly int lightColorLoc;

    public unsafe LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsValid = Raylib.IsShaderValid(Shader);
        if (!IsValid)
        {
            Log.Error("The 3D shader did not compile: models will not be drawn");
            return;
        }

        // raylib 5.5 feeds instance matrices to the attribute in the model-matrix slot.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        ambientLoc = Raylib.GetShaderLocation(Shader, "ambientColor");
        lightDirLoc = Raylib.GetShaderLocation(Shader, "lightDir");
        lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
    }

    public Shader Shader { get; }

    public bool IsValid { get; }

    public void SetLights(Vector3 ambient, Vector3 direction, Vector3 color)
    {
        // After a failed compile the locations are still 0, which can be a real uniform's
        // location.
        if (!IsValid)
        {
            return;
        }

        Raylib.SetShaderValue(Shader, ambientLoc, ambient, ShaderUniformDataType.Vec3);
        // The shader takes the dot product as a cosine, so a direction of length 2 would double
        // the diffuse light. It must not be zero, which has no unit vector.
        Raylib.SetShaderValue(Shader, lightDirLoc, Vector3.Normalize(direction), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColorLoc, color, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
