/*
 * Supplies the program text that LitShader compiles: one of two vertex stages, chosen by its
 * instanced flag, joined to the one fragment stage they share. The vertex stage works out the
 * finished colour and hands it on as fragColor, so that name and type must match across the
 * strings. LitShader finds the light, fog, view and emissive uniforms, and instanceTransform, by
 * name, so a rename must be made there too. The function Lit stands in full in both vertex
 * strings; a change to only one would shade the same mesh differently when drawn singly and when
 * instanced.
 */
namespace Vendaro.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources of the lit shader, on raylib's default attribute and uniform names, so raylib fills
/// the matrices and the draw tint (<c>colDiffuse</c>) itself.
/// </summary>
internal static class LitShaderSource
{
    /// <summary>
    /// Positions, viewPos and lightDirection must share one world space, and lightDirection must
    /// not be zero, which SetLight ensures. Ambient runs from 0.62 on a face pointing down, through
    /// 0.81 on a wall, to 1 on one pointing up. The diffuse test keeps the highlight off faces
    /// turned from the light, and the 1e-4 gives normalize a usable vector when the light falls
    /// straight down. Fog is mixed in after the emissive blend, so glowing things fade too: with
    /// fogDistance 100 it starts at 30, is half at 65 and full at 100. Alpha takes no part in light
    /// or fog.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;

        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float emissive;
        uniform vec3 fogColor;
        uniform float fogDistance;

        out vec4 fragColor;

        // Light on a flat face is the same at every pixel, and on the small curved parts (heads, cans, wheels)
        // it varies little across a triangle, so the whole colour is worked out per vertex: the highlight, the
        // emissive blend and the distance fog towards the background included. The fog begins beyond the
        // store's far corner as the camera sees it, where only the ground lies, in nearly the fog's colour.
        vec4 Lit(vec3 world, vec3 n, vec4 vertexTint)
        {
            vec3 toLight = -normalize(lightDirection);
            float diffuse = max(dot(n, toLight), 0.0);
            vec3 ambient = ambientColor * mix(0.62, 1.0, 0.5 + 0.5 * n.y);
            vec3 halfway = normalize(toLight + normalize(viewPos - world));
            // The 16th power as four squarings: pow() is an exp and a log per vertex to a software renderer.
            float h = max(dot(n, halfway), 0.0);
            h *= h;
            h *= h;
            h *= h;
            float highlight = diffuse > 0.0 ? h * h * 0.16 : 0.0;

            // A weak fill from the opposite side keeps faces turned from the light from going flat grey.
            vec3 fillDirection = normalize(vec3(-toLight.x, 0.0, -toLight.z) + vec3(0.0, 1e-4, 0.0));
            float fill = max(dot(n, fillDirection), 0.0) * 0.8;
            vec3 base = colDiffuse.rgb * vertexTint.rgb;
            vec3 color = base * (ambient * (1.0 + fill) + lightColor * diffuse) + lightColor * highlight;
            color = mix(color, base, clamp(emissive, 0.0, 1.0));
            if (fogDistance > 0.0)
            {
                color = mix(color, fogColor, smoothstep(fogDistance * 0.3, fogDistance, length(viewPos - world)));
            }

            return vec4(color, colDiffuse.a * vertexTint.a);
        }

        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            fragColor = Lit(world, normalize(vec3(matNormal * vec4(vertexNormal, 0.0))), vertexColor);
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

        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float emissive;
        uniform vec3 fogColor;
        uniform float fogDistance;

        out vec4 fragColor;

        // Light on a flat face is the same at every pixel, and on the small curved parts (heads, cans, wheels)
        // it varies little across a triangle, so the whole colour is worked out per vertex: the highlight, the
        // emissive blend and the distance fog towards the background included. The fog begins beyond the
        // store's far corner as the camera sees it, where only the ground lies, in nearly the fog's colour.
        vec4 Lit(vec3 world, vec3 n, vec4 vertexTint)
        {
            vec3 toLight = -normalize(lightDirection);
            float diffuse = max(dot(n, toLight), 0.0);
            vec3 ambient = ambientColor * mix(0.62, 1.0, 0.5 + 0.5 * n.y);
            vec3 halfway = normalize(toLight + normalize(viewPos - world));
            // The 16th power as four squarings: pow() is an exp and a log per vertex to a software renderer.
            float h = max(dot(n, halfway), 0.0);
            h *= h;
            h *= h;
            h *= h;
            float highlight = diffuse > 0.0 ? h * h * 0.16 : 0.0;

            // A weak fill from the opposite side keeps faces turned from the light from going flat grey.
            vec3 fillDirection = normalize(vec3(-toLight.x, 0.0, -toLight.z) + vec3(0.0, 1e-4, 0.0));
            float fill = max(dot(n, fillDirection), 0.0) * 0.8;
            vec3 base = colDiffuse.rgb * vertexTint.rgb;
            vec3 color = base * (ambient * (1.0 + fill) + lightColor * diffuse) + lightColor * highlight;
            color = mix(color, base, clamp(emissive, 0.0, 1.0));
            if (fogDistance > 0.0)
            {
                color = mix(color, fogColor, smoothstep(fogDistance * 0.3, fogDistance, length(viewPos - world)));
            }

            return vec4(color, colDiffuse.a * vertexTint.a);
        }

        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            // The inverse transpose, as cofactors times the determinant (its sign keeps mirrored
            // matrices' normals outward); cheaper than inverse() for every vertex.
            mat3 m = mat3(instanceTransform);
            vec3 c0 = cross(m[1], m[2]);
            vec3 n = c0 * vertexNormal.x + cross(m[2], m[0]) * vertexNormal.y + cross(m[0], m[1]) * vertexNormal.z;
            fragColor = Lit(world.xyz, normalize(n * dot(m[0], c0)), vertexColor);
            gl_Position = mvp * world;
        }
        """;

    // Per pixel nothing but the interpolated colour. A dither against banding (any arithmetic on the pixel's
    // position) cost a software renderer a fifth of the frame; the floor's gradients are gentle, and the grout
    // lines break up what 8-bit steps remain.
    public const string Fragment = """
        #version 330
        in vec4 fragColor;

        out vec4 finalColor;

        void main()
        {
            finalColor = fragColor;
        }
        """;
}
