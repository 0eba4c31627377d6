namespace Engine.Desktop.Rendering;

/// <summary>
/// The GLSL 330 sources of the after-effect passes. Each pass draws one quad given straight in clip space, so a
/// texture is read in its own orientation whichever target the pass writes to; every pass writes an opaque alpha, so
/// the library's blending leaves what it draws as it is.
/// </summary>
internal static class PostShaders
{
    public const string QuadVertex = """
        #version 330
        in vec3 vertexPosition;
        out vec2 uv;
        void main()
        {
            uv = vertexPosition.xy * 0.5 + 0.5;
            gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    // Four bilinear reads at the centres of the four 2 x 2 quadrants of a 4 x 4 block average all sixteen texels, so
    // the quarter-size target sees every source pixel. The knee lets glow fade in below the threshold instead of at a line.
    public const string BrightPassFragment = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform float threshold;
        out vec4 finalColor;
        void main()
        {
            vec3 c = 0.25 * (texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb
                + texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb
                + texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb
                + texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb);
            float bright = max(c.r, max(c.g, c.b));
            float knee = 0.5 * threshold + 1e-4;
            float soft = clamp(bright - threshold + knee, 0.0, 2.0 * knee);
            soft = soft * soft / (4.0 * knee);
            float weight = max(soft, bright - threshold) / max(bright, 1e-4);
            finalColor = vec4(c * weight, 1.0);
        }
        """;

    // A nine-texel Gaussian along one axis in five reads: the bilinear filter blends each pair of outer texels.
    public const string BlurFragment = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        uniform vec2 step;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, uv).rgb * 0.2270270270;
            c += (texture(texture0, uv + step * 1.3846153846).rgb + texture(texture0, uv - step * 1.3846153846).rgb) * 0.3162162162;
            c += (texture(texture0, uv + step * 3.2307692308).rgb + texture(texture0, uv - step * 3.2307692308).rgb) * 0.0702702703;
            finalColor = vec4(c, 1.0);
        }
        """;

    // The scene plus its glow, then the colour grade as one affine matrix; either part is switched off by its uniform.
    public const string CompositeFragment = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform int bloomOn;
        uniform float bloomIntensity;
        uniform int gradeOn;
        uniform mat4 grade;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, uv).rgb;
            if (bloomOn == 1)
                c += texture(texture1, uv).rgb * bloomIntensity;
            if (gradeOn == 1)
                c = (grade * vec4(c, 1.0)).rgb;
            finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
        }
        """;

    // Finds the direction of the local edge from the brightness of the four diagonal neighbours and blends along it;
    // pixels whose neighbourhood barely changes in brightness are left after five reads.
    public const string EdgeFilterFragment = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        const vec3 toLuma = vec3(0.299, 0.587, 0.114);
        void main()
        {
            vec3 m = texture(texture0, uv).rgb;
            float lumaNW = dot(texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb, toLuma);
            float lumaNE = dot(texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb, toLuma);
            float lumaSW = dot(texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb, toLuma);
            float lumaSE = dot(texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb, toLuma);
            float lumaM = dot(m, toLuma);
            float lumaMin = min(lumaM, min(min(lumaNW, lumaNE), min(lumaSW, lumaSE)));
            float lumaMax = max(lumaM, max(max(lumaNW, lumaNE), max(lumaSW, lumaSE)));
            if (lumaMax - lumaMin < max(0.0312, lumaMax * 0.125))
            {
                finalColor = vec4(m, 1.0);
                return;
            }
            // Texture y runs up; the blend runs along the edge, square to the brightness gradient.
            vec2 dir = vec2((lumaSW + lumaSE) - (lumaNW + lumaNE), (lumaNE + lumaSE) - (lumaNW + lumaSW));
            float reduce = max((lumaNW + lumaNE + lumaSW + lumaSE) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, uv - dir / 6.0).rgb + texture(texture0, uv + dir / 6.0).rgb);
            vec3 b = 0.5 * a + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lumaB = dot(b, toLuma);
            finalColor = vec4((lumaB < lumaMin || lumaB > lumaMax) ? a : b, 1.0);
        }
        """;
}
