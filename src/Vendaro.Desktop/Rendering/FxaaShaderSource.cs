/*
 * Supplies the text that FxaaPass compiles on its first Begin and runs over the finished scene
 * texture in each End. FxaaPass finds the uniform texel by name and sets it to one over the
 * window's width and height. If that name is not found, Begin returns false and nothing is
 * smoothed, so a rename must be made in both places.
 */
namespace Vendaro.Desktop.Rendering;

/// <summary>
/// GLSL 330 fragment source of the edge smoothing pass: a fast approximate anti-aliasing on luma, with four
/// diagonal taps to find an edge's direction and two or four taps along it. Runs on raylib's default vertex
/// shader (<c>fragTexCoord</c>, <c>texture0</c>).
/// </summary>
internal static class FxaaShaderSource
{
    /// <summary>
    /// A bright row above a dark one (upper lumas 1, lower 0) gives dir (-2, 0) and reduce 0.0625,
    /// so scale is 16 and (-32, 0) is clamped to (-8, 0) texels along the edge. The taps then fall
    /// 1.33 texels to either side for rgbA, and 4 more for rgbB. reduce also keeps the divisor
    /// above zero when one part of dir is 0. The wider rgbB is dropped when its luma leaves the
    /// range of the five fetched pixels, as it has then reached across something else.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec2 texel;

        out vec4 finalColor;

        const float reduceMin = 1.0 / 128.0;
        const float reduceMul = 1.0 / 8.0;
        const float spanMax = 8.0;
        const vec3 toLuma = vec3(0.299, 0.587, 0.114);

        // The scene texture is drawn one to one, so the window pixel is the texture's pixel: the five taps that
        // find an edge are plain fetches, and only pixels on an edge pay for filtered taps.
        float luma(ivec2 p) { return dot(texelFetch(texture0, p, 0).rgb, toLuma); }

        void main()
        {
            ivec2 p = ivec2(gl_FragCoord.xy);
            vec3 rgbM = texelFetch(texture0, p, 0).rgb;
            float lumaNW = luma(p + ivec2(-1, 1));
            float lumaNE = luma(p + ivec2(1, 1));
            float lumaSW = luma(p + ivec2(-1, -1));
            float lumaSE = luma(p + ivec2(1, -1));
            float lumaM = dot(rgbM, toLuma);
            float lumaMin = min(lumaM, min(min(lumaNW, lumaNE), min(lumaSW, lumaSE)));
            float lumaMax = max(lumaM, max(max(lumaNW, lumaNE), max(lumaSW, lumaSE)));

            // Flat areas (most of the screen) keep their pixel.
            if (lumaMax - lumaMin < max(0.0312, lumaMax * 0.125))
            {
                finalColor = vec4(rgbM, 1.0);
                return;
            }

            vec2 dir = vec2(-((lumaNW + lumaNE) - (lumaSW + lumaSE)), (lumaNW + lumaSW) - (lumaNE + lumaSE));
            float reduce = max((lumaNW + lumaNE + lumaSW + lumaSE) * 0.25 * reduceMul, reduceMin);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-spanMax), vec2(spanMax)) * texel;

            vec2 uv = gl_FragCoord.xy * texel;
            vec3 rgbA = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb
                + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 rgbB = rgbA * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb
                + texture(texture0, uv + dir * 0.5).rgb);
            float lumaB = dot(rgbB, toLuma);
            finalColor = vec4((lumaB < lumaMin || lumaB > lumaMax) ? rgbA : rgbB, 1.0);
        }
        """;
}
