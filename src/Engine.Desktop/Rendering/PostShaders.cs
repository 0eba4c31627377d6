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

    // Five reads at fixed offsets: where the brightness changes more up and down than sideways the edge runs sideways,
    // and a pixel is blended with its two neighbours along the edge as far as they differ from it. A straight edge
    // stays sharp (its neighbours along it match it); a stair-step softens. Reads that follow a direction worked out per
    // pixel smoothed a little better but cost half as much again on a software renderer, which reads best in step.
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
            vec3 n = texture(texture0, uv + vec2(0.0, texel.y)).rgb;
            vec3 s = texture(texture0, uv - vec2(0.0, texel.y)).rgb;
            vec3 e = texture(texture0, uv + vec2(texel.x, 0.0)).rgb;
            vec3 w = texture(texture0, uv - vec2(texel.x, 0.0)).rgb;
            float lm = dot(m, toLuma), ln = dot(n, toLuma), ls = dot(s, toLuma), le = dot(e, toLuma), lw = dot(w, toLuma);
            float lumaMin = min(lm, min(min(ln, ls), min(le, lw)));
            float lumaMax = max(lm, max(max(ln, ls), max(le, lw)));
            float range = lumaMax - lumaMin;
            if (range < max(0.0312, lumaMax * 0.125))
            {
                finalColor = vec4(m, 1.0);
                return;
            }
            bool sideways = abs(ln + ls - 2.0 * lm) >= abs(le + lw - 2.0 * lm);
            vec3 along = sideways ? 0.5 * (e + w) : 0.5 * (n + s);
            float blend = clamp(abs(dot(along, toLuma) - lm) / range, 0.0, 1.0);
            finalColor = vec4(mix(m, along, blend), 1.0);
        }
        """;
}
