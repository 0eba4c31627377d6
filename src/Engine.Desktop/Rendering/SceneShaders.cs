namespace Engine.Desktop.Rendering;

/// <summary>
/// The GLSL 330 sources of the scene layer. Attribute and uniform names are the library's defaults where it fills them
/// (vertexPosition, vertexNormal, vertexColor, mvp, matModel, matNormal, colDiffuse, texture1); the rest are set by
/// <see cref="LitShader"/> and <see cref="SkyPainter"/>. The lighting program is compiled per <see cref="LitFeatures"/>. Every matrix here is column-vector, as the library uploads it.
/// </summary>
internal static class SceneShaders
{
    public const int MaxPointLights = 8;

    /// <summary>The vertex source of the lighting program with <paramref name="features"/>.</summary>
    public static string LitVertex(LitFeatures features) => "#version 330\n" + features.Defines() + LitVertexBody;

    /// <summary>The fragment source of the lighting program with <paramref name="features"/>.</summary>
    public static string LitFragment(LitFeatures features) => "#version 330\n" + features.Defines() + LitFragmentBody;

    // The instanced program takes each instance's model matrix from the attribute its model-matrix location names,
    // pinned to locations 10..13, past the library's own: the library leaves them enabled on the mesh after an
    // instanced draw, and a location the linker chose could fall on another program's normal or colour and break its
    // next draw of that mesh (seen: nothing drawn after the shadow pass). The transform's bottom row carries the
    // instance's colour and emission (see InstanceTint) and is put back to 0, 0, 0, 1 before use. Merged meshes carry
    // their emission in the tangent.
    private const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 lightVP;
        out vec3 posW;
        out vec3 normW;
        out vec4 vcol;
        out vec3 vemit;
        out vec3 shadowPos;
        #if VERTICES == 1
        layout(location = 10) in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        in vec4 vertexTangent;
        #endif
        void main()
        {
        #if VERTICES == 1
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0;
            m[1][3] = 0.0;
            m[2][3] = 0.0;
            m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            // The cofactor matrix is the inverse transpose times the determinant: no inverse per vertex, and the
            // determinant's sign keeps a mirrored instance's normals pointing out.
            mat3 a = mat3(m);
            vec3 c0 = cross(a[1], a[2]);
            normW = mat3(c0, cross(a[2], a[0]), cross(a[0], a[1])) * vertexNormal * sign(dot(a[0], c0));
            vcol = vertexColor * vec4(mod(tint.rgb, 256.0), tint.a) / 255.0;
            vemit = floor(tint.rgb / 256.0) / 255.0;
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            normW = mat3(matNormal) * vertexNormal;
            vcol = vertexColor * colDiffuse;
        #if VERTICES == 2
            vemit = vertexTangent.rgb;
        #else
            vemit = emission;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            posW = world.xyz;
        #if SHADOW_TAPS > 0
            shadowPos = (lightVP * world).xyz * 0.5 + 0.5;
        #else
            shadowPos = vec3(0.0);
        #endif
        }
        """;

    // The shadow map compares in the sampler (linear filtering, so each read weighs the four texels round it): one
    // read already has soft edges, four and nine widen them.
    private const string LitFragmentBody = """
        in vec3 posW;
        in vec3 normW;
        in vec4 vcol;
        in vec3 vemit;
        in vec3 shadowPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 camPos;
        uniform int pointCount;
        uniform vec3 pointPos[8];
        uniform vec3 pointColor[8];
        uniform float pointRange[8];
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform sampler2DShadow texture1;
        uniform vec3 shadowBias;
        out vec4 finalColor;

        #if SHADOW_TAPS > 0
        // The sun's projection is orthographic, so its map position is carried from the vertices unchanged. The bias
        // grows with the slope of the surface to the sun (shadowBias: constant, per unit of slope, one texel in uv).
        float sunShadow(vec3 s, float ndl)
        {
            if (s.x <= 0.0 || s.x >= 1.0 || s.y <= 0.0 || s.y >= 1.0 || s.z >= 1.0)
                return 1.0;
            float slope = min(sqrt(max(1.0 - ndl * ndl, 0.0)) / max(ndl, 0.1), 8.0);
            float z = s.z - shadowBias.x - shadowBias.y * slope;
            float t = shadowBias.z;
        #if SHADOW_TAPS == 1
            float lit = texture(texture1, vec3(s.xy, z));
        #elif SHADOW_TAPS == 4
            float lit = 0.25 * (texture(texture1, vec3(s.xy + vec2(-0.5, -0.5) * t, z))
                + texture(texture1, vec3(s.xy + vec2(0.5, -0.5) * t, z))
                + texture(texture1, vec3(s.xy + vec2(-0.5, 0.5) * t, z))
                + texture(texture1, vec3(s.xy + vec2(0.5, 0.5) * t, z)));
        #else
            float lit = 0.0;
            for (int y = -1; y <= 1; y++)
                for (int x = -1; x <= 1; x++)
                    lit += texture(texture1, vec3(s.xy + vec2(x, y) * t, z));
            lit /= 9.0;
        #endif
            // Fade out toward the edge of the shadowed area instead of stopping at a line.
            vec2 edge = min(s.xy, 1.0 - s.xy);
            float fade = clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0);
            return mix(1.0, lit, fade);
        }
        #endif

        float fogAmount(float d)
        {
        #if FOG_MODE == 1
            return fogParams.y > fogParams.x ? clamp((d - fogParams.x) / (fogParams.y - fogParams.x), 0.0, 1.0) : step(fogParams.x, d);
        #elif FOG_MODE == 2
            return clamp(1.0 - exp(-fogParams.z * d), 0.0, 1.0);
        #elif FOG_MODE == 3
            return clamp(1.0 - exp(-(fogParams.z * d) * (fogParams.z * d)), 0.0, 1.0);
        #else
            return 0.0;
        #endif
        }

        void main()
        {
            vec3 n = normalize(normW);
            vec3 base = vcol.rgb;
            float ndl = max(dot(n, sunDir), 0.0);
        #if SHADOW_TAPS > 0
            // A face turned from the sun gets none of its light whatever the map says, so its pixels skip the reads:
            // the rasteriser then passes over whole blocks of them.
            float shadow = ndl > 0.0 ? sunShadow(shadowPos, ndl) : 1.0;
        #else
            float shadow = 1.0;
        #endif
            // A little more ambient from above than from below keeps unlit faces apart.
            vec3 light = ambient * (0.8 + 0.2 * n.y) + sunColor * ndl * shadow;
        #if POINT_LIGHTS
            for (int i = 0; i < pointCount; i++)
            {
                vec3 toLight = pointPos[i] - posW;
                float d = length(toLight);
                float x = clamp(d / pointRange[i], 0.0, 1.0);
                float falloff = (1.0 - x * x) * (1.0 - x * x);
                light += pointColor[i] * falloff * max(dot(n, toLight / max(d, 1e-4)), 0.0);
            }
        #endif
            vec3 c = base * light + vemit;
        #if FOG_MODE > 0
            c = mix(c, fogColor, fogAmount(length(posW - camPos)));
        #endif
            finalColor = vec4(c, vcol.a);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DepthInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    // The sky is a quad given straight in clip space on the far plane, drawn after the opaque meshes: the depth test
    // then leaves every pixel they covered unshaded.
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        void main()
        {
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    // Each pixel's view direction comes from its clip position carried back to the world; its height picks the colour.
    public const string SkyFragment = """
        #version 330
        uniform mat4 invViewProj;
        uniform vec2 screenSize;
        uniform vec3 camPos;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 cloudColor;
        out vec4 finalColor;
        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p)
        {
            vec2 i = floor(p), f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
        }
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / screenSize * 2.0 - 1.0;
            vec4 far = invViewProj * vec4(ndc, 1.0, 1.0);
            vec3 dir = normalize(far.xyz / far.w - camPos);
            vec3 c = dir.y >= 0.0 ? mix(skyHorizon, skyTop, min(dir.y, 1.0)) : mix(skyHorizon, skyBottom, min(-dir.y, 1.0));
            if (dir.y > 0.0)
            {
                // The sun's disc and glow, then a layer of cloud seen from below, thinning to the horizon.
                vec3 toSun = sunDir;
                float s = max(dot(dir, toSun), 0.0);
                vec3 sun = min(sunColor, vec3(1.5));
                c += sun * (pow(s, 1200.0) * 3.0 + pow(s, 16.0) * 0.18);
                vec2 uv = dir.xz / (dir.y + 0.12) * 0.8 + camPos.xz * 0.002;
                float n = noise(uv) * 0.62 + noise(uv * 2.3 + 7.1) * 0.38;
                float cover = smoothstep(0.44, 0.72, n) * smoothstep(0.02, 0.3, dir.y);
                vec3 cloud = mix(vec3(0.95, 0.96, 0.98), vec3(0.7, 0.73, 0.79), smoothstep(0.62, 0.95, n));
                c = mix(c, cloud * cloudColor * (0.8 + 0.2 * max(toSun.y, 0.0)), cover * 0.85);
            }
            finalColor = vec4(c, 1.0);
        }
        """;
}
