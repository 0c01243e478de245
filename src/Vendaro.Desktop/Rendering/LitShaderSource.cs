/*
 * Holds the GLSL text that LitShader compiles: one of two vertex stages, paired with a shared
 * fragment stage. Both vertex stages must output the same fragPosition, fragNormal (both in world
 * space) and fragColor, since the fragment stage reads them by name. That stage darkens seams in
 * the base colour first, then lights it, blends back by emissive and applies fog last, so a fully
 * emissive surface keeps its seams and still fades with distance. With fogDistance 100, fog starts
 * at 30, is half at 65 and full at 100. LitShader finds uniforms by name, so a rename here must be
 * matched there.
 */
namespace Vendaro.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources of the lit shader, on raylib's default attribute and uniform names, so raylib fills
/// the matrices and the draw tint (<c>colDiffuse</c>) itself.
/// </summary>
internal static class LitShaderSource
{
    /// <summary>
    /// Used for meshes drawn one at a time. Here mvp already contains the model matrix, so it takes
    /// the raw vertexPosition; passing it the world position would apply the model twice. The
    /// position has w = 1.0 so that translation moves it, the normal w = 0.0 so that only its
    /// direction changes. Normals go through matNormal, the inverse transpose of the model, because
    /// uneven scaling would tilt them: under scale (2, 1, 1) a normal along (1, 1, 0) becomes (0.5,
    /// 1, 0), still square to the stretched surface. Its length changes too, hence the normalize.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;

        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The instanced variant: raylib feeds each instance's model matrix as the attribute
    /// <c>instanceTransform</c>, and its <c>mvp</c> is then view times projection only.
    /// </summary>
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;

        uniform mat4 mvp;

        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;

        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            // The inverse transpose, as cofactors times the determinant (its sign keeps mirrored
            // matrices' normals outward); cheaper than inverse() for every vertex.
            mat3 m = mat3(instanceTransform);
            vec3 c0 = cross(m[1], m[2]);
            vec3 n = c0 * vertexNormal.x + cross(m[2], m[0]) * vertexNormal.y + cross(m[0], m[1]) * vertexNormal.z;
            fragNormal = normalize(n * dot(m[0], c0));
            fragColor = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    // One directional light plus hemispheric ambient, a soft highlight, distance fog towards the
    // background, an emissive blend towards the unlit colour, and optional tile seams for floors (tileSize > 0), antialiased with fwidth.
    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;

        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform float fogDistance;
        uniform float tileSize;
        uniform float emissive;

        out vec4 finalColor;

        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 toLight = -normalize(lightDirection);
            vec3 toView = normalize(viewPos - fragPosition);

            float diffuse = max(dot(n, toLight), 0.0);
            vec3 ambient = ambientColor * mix(0.62, 1.0, 0.5 + 0.5 * n.y);
            vec3 halfway = normalize(toLight + toView);
            float highlight = diffuse > 0.0 ? pow(max(dot(n, halfway), 0.0), 16.0) * 0.16 : 0.0;

            vec3 base = colDiffuse.rgb * fragColor.rgb;
            if (tileSize > 0.0)
            {
                vec2 p = fragPosition.xz / tileSize;
                vec2 d = abs(fract(p - 0.5) - 0.5) / max(fwidth(p), vec2(1e-4));
                float seam = 1.0 - min(min(d.x, d.y), 1.0);
                base *= 1.0 - 0.09 * seam;
            }

            // A weak fill from the opposite side keeps faces turned from the light from going flat grey.
            vec3 fillDirection = normalize(vec3(-toLight.x, 0.0, -toLight.z) + vec3(0.0, 1e-4, 0.0));
            float fill = max(dot(n, fillDirection), 0.0) * 0.8;
            vec3 color = base * (ambient * (1.0 + fill) + lightColor * diffuse) + lightColor * highlight;
            color = mix(color, base, clamp(emissive, 0.0, 1.0));
            if (fogDistance > 0.0)
            {
                float distance = length(viewPos - fragPosition);
                color = mix(color, fogColor, smoothstep(fogDistance * 0.3, fogDistance, distance));
            }

            // A little noise below one step of 8-bit colour hides banding in the floor's wide, soft gradients.
            float noise = fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715))));
            color += (noise - 0.5) / 255.0;

            finalColor = vec4(color, colDiffuse.a * fragColor.a);
        }
        """;
}
