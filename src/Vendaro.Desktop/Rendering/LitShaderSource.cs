namespace Vendaro.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources of the lit shader, on raylib's default attribute and uniform names, so raylib fills
/// the matrices and the draw tint (<c>colDiffuse</c>) itself.
/// </summary>
internal static class LitShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;

        uniform vec3 viewPos;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float emissive;

        out vec3 fragLight;
        out vec3 fragHighlight;
        out vec3 fragToView;
        out vec4 fragColor;

        // Light on a flat face is the same at every pixel, and on the small curved parts (heads, cans, wheels)
        // it varies little across a triangle, so it is worked out per vertex: what multiplies the colour and
        // what adds to it, the emissive blend already folded in.
        void Light(vec3 world, vec3 n)
        {
            vec3 toLight = -normalize(lightDirection);
            vec3 toView = viewPos - world;
            float diffuse = max(dot(n, toLight), 0.0);
            vec3 ambient = ambientColor * mix(0.62, 1.0, 0.5 + 0.5 * n.y);
            vec3 halfway = normalize(toLight + normalize(toView));
            float highlight = diffuse > 0.0 ? pow(max(dot(n, halfway), 0.0), 16.0) * 0.16 : 0.0;

            // A weak fill from the opposite side keeps faces turned from the light from going flat grey.
            vec3 fillDirection = normalize(vec3(-toLight.x, 0.0, -toLight.z) + vec3(0.0, 1e-4, 0.0));
            float fill = max(dot(n, fillDirection), 0.0) * 0.8;
            float e = clamp(emissive, 0.0, 1.0);
            fragLight = mix(ambient * (1.0 + fill) + lightColor * diffuse, vec3(1.0), e);
            fragHighlight = lightColor * highlight * (1.0 - e);
            fragToView = toView;
        }

        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            Light(world, normalize(vec3(matNormal * vec4(vertexNormal, 0.0))));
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

        uniform vec3 viewPos;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float emissive;

        out vec3 fragLight;
        out vec3 fragHighlight;
        out vec3 fragToView;
        out vec4 fragColor;

        // Light on a flat face is the same at every pixel, and on the small curved parts (heads, cans, wheels)
        // it varies little across a triangle, so it is worked out per vertex: what multiplies the colour and
        // what adds to it, the emissive blend already folded in.
        void Light(vec3 world, vec3 n)
        {
            vec3 toLight = -normalize(lightDirection);
            vec3 toView = viewPos - world;
            float diffuse = max(dot(n, toLight), 0.0);
            vec3 ambient = ambientColor * mix(0.62, 1.0, 0.5 + 0.5 * n.y);
            vec3 halfway = normalize(toLight + normalize(toView));
            float highlight = diffuse > 0.0 ? pow(max(dot(n, halfway), 0.0), 16.0) * 0.16 : 0.0;

            // A weak fill from the opposite side keeps faces turned from the light from going flat grey.
            vec3 fillDirection = normalize(vec3(-toLight.x, 0.0, -toLight.z) + vec3(0.0, 1e-4, 0.0));
            float fill = max(dot(n, fillDirection), 0.0) * 0.8;
            float e = clamp(emissive, 0.0, 1.0);
            fragLight = mix(ambient * (1.0 + fill) + lightColor * diffuse, vec3(1.0), e);
            fragHighlight = lightColor * highlight * (1.0 - e);
            fragToView = toView;
        }

        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            // The inverse transpose, as cofactors times the determinant (its sign keeps mirrored
            // matrices' normals outward); cheaper than inverse() for every vertex.
            mat3 m = mat3(instanceTransform);
            vec3 c0 = cross(m[1], m[2]);
            vec3 n = c0 * vertexNormal.x + cross(m[2], m[0]) * vertexNormal.y + cross(m[0], m[1]) * vertexNormal.z;
            Light(world.xyz, normalize(n * dot(m[0], c0)));
            fragColor = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    // Per pixel only what a vertex cannot give: distance fog towards the background (a triangle of the
    // street spans the whole fog ramp) and a dither against banding.
    public const string Fragment = """
        #version 330
        in vec3 fragLight;
        in vec3 fragHighlight;
        in vec3 fragToView;
        in vec4 fragColor;

        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform float fogDistance;

        out vec4 finalColor;

        void main()
        {
            vec3 color = colDiffuse.rgb * fragColor.rgb * fragLight + fragHighlight;
            if (fogDistance > 0.0)
            {
                color = mix(color, fogColor, smoothstep(fogDistance * 0.3, fogDistance, length(fragToView)));
            }

            // A little noise below one step of 8-bit colour hides banding in the floor's wide, soft gradients.
            float noise = fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715))));
            color += (noise - 0.5) / 255.0;

            finalColor = vec4(color, colDiffuse.a * fragColor.a);
        }
        """;
}
